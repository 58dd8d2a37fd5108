/*
 * Checks when EventHub runs its callbacks, for frame updates, timeouts and touches. Each test
 * registers callbacks, feeds input to a headless host and steps it frame by frame; the callbacks
 * write to one shared log, whose content and order are then compared. Timeouts wait in the same
 * update list as the frame callbacks, which is why some tests end by checking that UpdateCallbacks
 * is empty.
 */
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Tests.App;

public sealed class EventHubTests
{
    readonly HeadlessHost host;
    readonly List<string> log = [];

    /// <summary>
    /// xUnit builds a new instance for each test, so every test starts with an empty log, a reset
    /// game and a hub of its own. The hub component is in place before the host takes its first
    /// step.
    /// </summary>
    public EventHubTests()
    {
        Fresh.Run();
        new GameObject("hub").AddComponent<EventHub>();
        host = new HeadlessHost(1080, 1920);
    }

    /// <summary>
    /// A callback with an identity: two probes differ as targets even though they share the method
    /// Run, while two callbacks made from one probe's Run count as the same. The label is logged
    /// before Extra runs, so a probe that removes itself or clears the lists still shows that it
    /// ran.
    /// </summary>
    sealed class Probe(string label, List<string> log)
    {
        public Action? Extra;
        public void Run()
        {
            log.Add(label);
            Extra?.Invoke();
        }
    }

    /// <summary>
    /// The second add of a.Run is dropped although it is a new Callback object, because target and
    /// operation match. Removal matches in the same way, so the first frame logs a and b and the
    /// second only b.
    /// </summary>
    [Fact]
    public void A_callback_is_held_once_per_target_and_operation()
    {
        var a = new Probe("a", log);
        var b = new Probe("b", log);
        EventHub.AddUpdate(new Callback(a.Run));
        EventHub.AddUpdate(new Callback(a.Run));
        EventHub.AddUpdate(new Callback(b.Run));
        host.Step();
        Assert.Equal(["a", "b"], log);
        EventHub.RemoveUpdate(new Callback(a.Run));
        host.Step();
        Assert.Equal(["a", "b", "b"], log);
    }

    /// <summary>
    /// The pass starts with first and removed in the list. While first runs, the list becomes first
    /// and added, and the same pass must follow that change: added runs in this very frame and
    /// removed does not run at all.
    /// </summary>
    [Fact]
    public void Entries_added_in_a_pass_run_in_it_and_removed_later_ones_do_not()
    {
        var first = new Probe("first", log);
        var added = new Probe("added", log);
        var removed = new Probe("removed", log);
        first.Extra = () =>
        {
            EventHub.AddUpdate(new Callback(added.Run));
            EventHub.RemoveUpdate(new Callback(removed.Run));
        };
        EventHub.AddUpdate(new Callback(first.Run));
        EventHub.AddUpdate(new Callback(removed.Run));
        host.Step();
        Assert.Equal(["first", "added"], log);
    }

    /// <summary>
    /// Removing the running entry moves the following ones up a place. A pass that simply went on
    /// to the next index would skip next until the following frame.
    /// </summary>
    [Fact]
    public void An_entry_that_removes_itself_does_not_delay_the_next_one()
    {
        var once = new Probe("once", log);
        var next = new Probe("next", log);
        once.Extra = () => EventHub.RemoveUpdate(new Callback(once.Run));
        EventHub.AddUpdate(new Callback(once.Run));
        EventHub.AddUpdate(new Callback(next.Run));
        host.Step();
        Assert.Equal(["once", "next"], log);
    }

    /// <summary>
    /// Later was registered before the pass began, so only a pass that notices the emptied list
    /// leaves it out.
    /// </summary>
    [Fact]
    public void ClearLists_from_inside_a_pass_ends_the_pass()
    {
        var clear = new Probe("clear", log) { Extra = EventHub.ClearLists };
        var later = new Probe("later", log);
        EventHub.AddUpdate(new Callback(clear.Run));
        EventHub.AddUpdate(new Callback(later.Run));
        host.Step();
        Assert.Equal(["clear"], log);
        Assert.Empty(EventHub.UpdateCallbacks);
    }

    [Fact]
    public void A_zero_timeout_from_the_frame_pass_runs_at_once_and_from_a_touch_in_the_next_frame()
    {
        var fromFrame = new Probe("frame timeout", log);
        var setter = new Probe("setter", log);
        // The setter removes itself, since as an update callback it would otherwise set a new
        // timeout in each frame.
        setter.Extra = () =>
        {
            EventHub.SetTimeout(new Callback(fromFrame.Run), 0f);
            EventHub.RemoveUpdate(new Callback(setter.Run));
        };
        EventHub.AddUpdate(new Callback(setter.Run));
        host.Step();
        Assert.Equal(["setter", "frame timeout"], log);

        log.Clear();
        var fromTouch = new Probe("touch timeout", log);
        // The touch handler logs nothing itself, so the empty log after the first step shows that
        // the timeout has not yet run in the frame that handled the press.
        EventHub.AddTouchStart(new Callback(() => EventHub.SetTimeout(new Callback(fromTouch.Run), 0f)));
        host.MouseDown(new Vector2(100, 100));
        host.Step();
        Assert.Empty(log);
        host.Step();
        Assert.Equal(["touch timeout"], log);
    }

    [Fact]
    public void A_cleared_timeout_never_runs_and_clearing_after_it_ran_does_nothing()
    {
        var probe = new Probe("t", log);
        var cancel = EventHub.SetTimeout(new Callback(probe.Run), 0.5f);
        // At 60 frames a second, 10 steps are about 0.17 s, short of the 0.5 s timeout. The 60
        // steps after the clear go well past the moment it was due.
        host.Step(10);
        EventHub.ClearTimeout(cancel);
        host.Step(60);
        Assert.Empty(log);

        var second = EventHub.SetTimeout(new Callback(probe.Run), 0.1f);
        host.Step(10);
        Assert.Equal(["t"], log);
        // The timeout of 0.1 s ran within the 10 steps and took its own entry out of the list, so
        // clearing it now must neither throw nor leave anything behind.
        EventHub.ClearTimeout(second);
        Assert.Empty(EventHub.UpdateCallbacks);
    }

    /// <summary>
    /// Timeouts are not merged as AddUpdate merges equal callbacks. Both use the same target and
    /// method, fall due after about 3 and 6 frames, and must each log once.
    /// </summary>
    [Fact]
    public void Two_timeouts_of_one_operation_both_run()
    {
        var probe = new Probe("t", log);
        EventHub.SetTimeout(new Callback(probe.Run), 0.05f);
        EventHub.SetTimeout(new Callback(probe.Run), 0.1f);
        host.Step(10);
        Assert.Equal(["t", "t"], log);
    }

    /// <summary>
    /// Registers one logging handler for each kind of touch event. A move logs the prior point as
    /// well as the current one, so the tests also see whether the prior point keeps up from one
    /// move to the next.
    /// </summary>
    void Record()
    {
        EventHub.AddTouchStart(new Callback(() => log.Add($"start {EventHub.TouchPoint.X}")));
        EventHub.AddTouchMove(new Callback(() => log.Add($"move {EventHub.PriorTouchPoint.X}->{EventHub.TouchPoint.X}")));
        EventHub.AddTouchEnd(new Callback(() => log.Add("end")));
        EventHub.AddSecondFingerStart(new Callback(() => log.Add($"start1 {EventHub.SecondTouchPoint.X}")));
        EventHub.AddTouchMove1(new Callback(() => log.Add($"move1 {EventHub.SecondTouchPoint.X}")));
    }

    [Fact]
    public void A_mouse_drag_gives_one_start_one_move_per_moved_frame_and_one_end()
    {
        Record();
        host.MouseDown(new Vector2(100, 500));
        host.Step();
        host.MouseMove(new Vector2(150, 500));
        host.Step();
        host.Step();                          // no movement: no move
        host.MouseMove(new Vector2(200, 500));
        host.Step();
        host.MouseUp();
        host.Step();
        Assert.Equal(["start 100", "move 100->150", "move 150->200", "end"], log);
        Assert.False(EventHub.IsTouch);
    }

    /// <summary>
    /// Press and release both arrive before the single step, so the hub must report the start and
    /// the end in one frame instead of losing the touch. The log is complete straight after Click,
    /// without another step here.
    /// </summary>
    [Fact]
    public void A_press_and_release_in_one_frame_is_a_whole_touch_and_the_next_press_starts_afresh()
    {
        Record();
        host.MouseDown(new Vector2(100, 500));
        host.MouseUp();
        host.Step();
        Assert.Equal(["start 100", "end"], log);
        Assert.False(EventHub.IsTouch);
        host.Click(new Vector2(300, 500));
        Assert.Equal(["start 100", "end", "start 300", "end"], log);
    }

    [Fact]
    public void One_finger_moves_once_per_frame_whatever_the_passes()
    {
        Record();
        host.Touches(new Touch(0, new Vector2(10, 10), TouchPhase.Began));
        host.Step();
        host.Touches(new Touch(0, new Vector2(20, 10), TouchPhase.Moved));
        host.Step();
        // The step before has already reported the move to 20. Polling again in that frame sees
        // the same Moved touch, and the log must still hold the move once.
        EventHub.PollInput();                        // a second interface pass in the same frame
        host.Touches(new Touch(0, new Vector2(20, 10), TouchPhase.Ended));
        host.Step();
        Assert.Equal(["start 10", "move 10->20", "end"], log);
    }

    /// <summary>
    /// Finger 0 stays still, so only the second finger's start and move are logged. Both fingers
    /// then lift in one frame, which gives a single end. The later move and lift of finger 1 add
    /// nothing, because it belongs to a touch that is already over.
    /// </summary>
    [Fact]
    public void A_second_finger_starts_a_twist_and_either_lift_ends_it_once_then_the_rest_is_ignored()
    {
        Record();
        host.Touches(new Touch(0, new Vector2(10, 10), TouchPhase.Began));
        host.Step();
        host.Touches(new Touch(0, new Vector2(10, 10), TouchPhase.Stationary), new Touch(1, new Vector2(300, 10), TouchPhase.Began));
        host.Step();
        host.Touches(new Touch(0, new Vector2(10, 10), TouchPhase.Stationary), new Touch(1, new Vector2(310, 20), TouchPhase.Moved));
        host.Step();
        host.Touches(new Touch(0, new Vector2(10, 10), TouchPhase.Ended), new Touch(1, new Vector2(310, 20), TouchPhase.Ended));
        host.Step();
        host.Touches(new Touch(1, new Vector2(320, 20), TouchPhase.Moved));
        host.Step();
        host.Touches(new Touch(1, new Vector2(320, 20), TouchPhase.Ended));
        host.Step();
        Assert.Equal(["start 10", "start1 300", "move1 310", "end"], log);
    }

    /// <summary>
    /// Canceled has to log an end just as Ended does. The second Began reuses finger id 0, so it
    /// counts as a new start only if the first touch was closed.
    /// </summary>
    [Fact]
    public void A_cancelled_touch_ends_so_the_next_touch_starts_afresh()
    {
        Record();
        host.Touches(new Touch(0, new Vector2(10, 10), TouchPhase.Began));
        host.Step();
        host.Touches(new Touch(0, new Vector2(10, 10), TouchPhase.Canceled));
        host.Step();
        host.Touches(new Touch(0, new Vector2(50, 10), TouchPhase.Began));
        host.Step();
        Assert.Equal(["start 10", "end", "start 50"], log);
    }
}
