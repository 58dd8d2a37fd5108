/*
 * Checks the fades of FadingGroup and FadingText on a small canvas tree. Both find their object by
 * name; a test starts a show or hide, steps the headless host and reads the alpha or the active
 * state after each frame. The group's fade advances through an update callback in EventHub, so the
 * hub object must exist before a fade starts.
 */
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.App;

public sealed class FadingGroupTests
{
    readonly HeadlessHost host;

    /// <summary>
    /// Builds canvas, panel and label as a chain of parents, with the names the tests look up. The
    /// label starts fully opaque, and its three colour channels differ so that a change of hue
    /// would show.
    /// </summary>
    public FadingGroupTests()
    {
        Fresh.Run();
        new GameObject("hub").AddComponent<EventHub>();
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        var panel = new GameObject("panel");
        panel.Transform.SetParent(canvas.Transform);
        panel.AddComponent<RectTransform>();
        var label = new GameObject("label");
        label.Transform.SetParent(panel.Transform);
        label.AddComponent<RectTransform>();
        label.AddComponent<Text>().Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        host = new HeadlessHost();
    }

    /// <summary>
    /// Steps the host and notes the group's alpha after each frame, so seen[0] is the value after
    /// the first step and not the starting value.
    /// </summary>
    List<float> Run(FadingGroup g, int frames)
    {
        var seen = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            seen.Add(g.Group.Alpha);
        }
        return seen;
    }

    /// <summary>
    /// Each frame at 60 adds 0.08, so 12 frames reach 0.96 and the 13th would reach 1.04 but is
    /// held at 1. Once done, the group has also taken its callback out of the hub.
    /// </summary>
    [Fact]
    public void A_show_from_hidden_is_active_at_once_and_ends_after_its_fade_seconds_in_the_13th_frame_at_60()
    {
        var g = new FadingGroup("panel");
        g.SetActive(false);
        g.StartShow();
        Assert.True(g.Object.ActiveSelf);
        var seen = Run(g, 13);
        Assert.Equal(12.5f / 60f, FadingGroup.FadeSeconds, 6);
        Assert.Equal(0.08f, seen[0], 4);
        Assert.Equal(0.16f, seen[1], 4);
        // It stops on full alpha rather than past it, so a hide that follows starts from what is on the screen.
        Assert.Equal(1f, seen[12], 4);
        Assert.False(g.InProcess);
        Assert.DoesNotContain(EventHub.UpdateCallbacks, c => c.Target == g);
    }

    [Fact]
    public void A_hide_during_a_show_turns_back_from_where_it_was()
    {
        var g = new FadingGroup("panel");
        g.SetActive(false);
        g.StartShow();
        Run(g, 6);
        Assert.Equal(0.48f, g.Group.Alpha, 4);
        // Six frames of showing gave 6 x 0.08 = 0.48. The hide takes the same steps down from
        // there, 0.40 then 0.32, and reaches zero in its sixth frame, where the object goes off.
        g.StartHide();
        var seen = Run(g, 6);
        Assert.Equal(0.40f, seen[0], 4);
        Assert.Equal(0.32f, seen[1], 4);
        Assert.False(g.Object.ActiveSelf);
        Assert.False(g.InProcess);
    }

    [Fact]
    public void A_show_of_a_shown_group_takes_one_step()
    {
        var g = new FadingGroup("panel");
        g.StartShow();
        var seen = Run(g, 1);
        Assert.Equal(1f, seen[0], 4);
        Assert.False(g.InProcess);
    }

    [Fact]
    public void Hiding_at_once_during_a_show_leaves_the_object_off_while_the_fade_runs_out()
    {
        var g = new FadingGroup("panel");
        g.SetActive(false);
        g.StartShow();
        Run(g, 3);
        // Switching the object off does not stop the running fade: alpha goes on from 0.24 to
        // full, yet the fade must not switch the object on again.
        g.SetActive(false);
        var seen = Run(g, 20);
        Assert.False(g.Object.ActiveSelf);
        Assert.True(seen[^1] >= 1f);
    }

    /// <summary>
    /// The first row runs at a steady 30 frames a second; the second has one long frame of 0.15 s
    /// and then 60 a second.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f, 1f / 30f)]
    [InlineData(1f / 60f, 0.15f)]
    public void A_show_then_a_hide_take_their_seconds_at_any_frame_rate_or_across_a_long_frame(float frameSeconds, float firstFrameSeconds)
    {
        var g = new FadingGroup("panel");
        g.SetActive(false);
        // Starts a fade and returns the game time until it is over. Only the first step uses
        // firstFrameSeconds, and the limit of 100 frames keeps a fade that never ends from hanging
        // the test. At 30 frames a second the 0.2083 s fade is over in the 7th frame, at 0.2333 s.
        float Fade(Action start)
        {
            start();
            var from = FrameClock.Time;
            host.FrameSeconds = firstFrameSeconds;
            for (var frame = 0; frame < 100 && g.InProcess; frame++)
            {
                host.Step();
                host.FrameSeconds = frameSeconds;
            }
            return FrameClock.Time - from;
        }
        // Seen over in the first frame at or after its end, as at 60 frames a second (13 frames, 0.2167 s).
        var slack = MathF.Max(frameSeconds, 1f / 60f) + 0.001f;
        Assert.InRange(Fade(g.StartShow), FadingGroup.FadeSeconds, FadingGroup.FadeSeconds + slack);
        Assert.Equal(1f, g.Group.Alpha, 4);
        Assert.InRange(Fade(g.StartHide), FadingGroup.FadeSeconds, FadingGroup.FadeSeconds + slack);
        Assert.False(g.Object.ActiveSelf);
    }

    [Fact]
    public void A_text_fades_out_in_its_fade_seconds_20_frames_at_60_keeping_its_hue()
    {
        var t = new FadingText("label");
        t.StartHide();
        // The second call must not double the speed: the label is still active after 19 frames and
        // goes off in the 20th.
        t.StartHide();
        Assert.Equal(20f / 60f, FadingText.FadeSeconds, 6);
        host.Step(19);
        Assert.True(t.Object.ActiveSelf);
        host.Step();
        Assert.False(t.Object.ActiveSelf);
        Assert.Equal(0.2f, t.Text.Color.R, 4);
        Assert.True(t.Text.Color.A <= 0f);
    }

    [Fact]
    public void A_missing_object_is_named_in_the_failure()
    {
        var e = Assert.Throws<InvalidOperationException>(() => new FadingGroup("nowhere"));
        Assert.Contains("nowhere", e.Message);
    }
}
