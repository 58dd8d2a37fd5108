/*
 * Plays the daily puzzle and typed puzzle codes from the main menu with the date under the test's
 * control. MenuOn boots the game with stored preferences, puts a SetCalendar on FrameClock and
 * waits for the menu. The tests then click, type and step frames, and read the outcome from Run,
 * DailyProgress and the labels on screen. The calendar and the current World are shared static
 * state, so both classes carry the SerialTests collection.
 */
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;
using Zentrile3D.Puzzle;
using Zentrile3D.Tests.Play;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Flow;

/// <summary>A clock the test sets: the game's UTC date.</summary>
[Collection(SerialTests.Name)]
public sealed class SetCalendar(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    /// <summary>
    /// The base class derives GetLocalNow from this value and the local time zone, so overriding
    /// UTC alone sets both.
    /// </summary>
    public override DateTimeOffset GetUtcNow() => Now;
}

/// <summary>The daily's flow, played in a time zone whose date is a day ahead of UTC at the set hour.</summary>
[Collection(SerialTests.Name)]
public sealed class DailyFlowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the zone is created before the test body and
    /// disposed after it.
    /// </summary>
    readonly FarTimeZone zone = new();

    public void Dispose() => zone.Dispose();

    [Fact]
    public void The_far_time_zone_is_a_day_ahead_of_the_set_UTC_hour()
    {
        // At 23:00 UTC on 25 December, a zone one hour or more ahead already has the 26th. Both
        // routes to local time are checked, since a daily that used either would pick the wrong
        // day.
        var evening = new SetCalendar(new DateTimeOffset(Christmas.ToDateTime(new TimeOnly(23, 0)), TimeSpan.Zero));
        Assert.Equal(Christmas.AddDays(1), DateOnly.FromDateTime(evening.GetLocalNow().DateTime));
        Assert.Equal(Christmas.AddDays(1), DateOnly.FromDateTime(evening.GetUtcNow().UtcDateTime.ToLocalTime()));
    }
    static readonly DateOnly Christmas = new(2026, 12, 25);

    /// <summary>
    /// The caller's preparation runs after the difficulty is stored, so it can override that too.
    /// </summary>
    static FlowHost MenuOn(DateOnly today, int difficulty = 0, Action<PreferenceStore>? prepare = null)
    {
        var flow = FlowHost.BootPastTutorial(prepare: store =>
        {
            store.SetInt("difficulty", difficulty);
            prepare?.Invoke(store);
        });
        FrameClock.Calendar = new SetCalendar(new DateTimeOffset(today.ToDateTime(new TimeOnly(23, 0)), TimeSpan.Zero));
        flow.WaitForScene("Menu");
        World.Find("levelsList")!.GetComponent<ScrollList>()!.Position = 900f;
        flow.Step(5);
        return flow;
    }

    /// <summary>
    /// Looked up at each read, so after a second boot it gives the new menu's text.
    /// </summary>
    static string DailyLabel => World.Find("dailyText")!.GetComponent<Text>()!.Content;

    [Fact]
    public void The_daily_button_plays_the_days_puzzle_and_the_solve_counts_for_the_streak()
    {
        var boards = new List<(DateOnly, string)>();
        var flow = MenuOn(Christmas, difficulty: 2, prepare: store =>
        {
            // Yesterday's solve keeps the streak of 4 alive while today is unsolved; solving today
            // makes it 5.
            store.SetString(DailyProgress.LastKey, "2026-12-24");
            store.SetInt(DailyProgress.StreakKey, 4);
        });
        // Records the request for the board in a list, which is checked once the delay has passed.
        Run.Daily.ShowBoard = (day, diff) => boards.Add((day, diff));
        Assert.Contains("2026-12-25  ·  not solved yet", DailyLabel);
        Assert.Contains("streak 4 days", DailyLabel);

        flow.Click("btnDaily");
        flow.WaitForScene("GameScene");
        Assert.True(flow.host.StepUntil(() => Run.PuzzleScene.PuzzlesBuilt == 1, 200));

        Assert.Equal(DailyPuzzle.CodeFor(Christmas, 1), Run.Puzzle.Code);
        Assert.Equal(2, Run.Scene.Pieces.Length);
        Assert.Equal(Christmas, Run.Puzzle.DailyDay);
        // The puzzle's own screen says it is the daily one.
        Assert.Equal(DailyButton.Title + " " + Run.Puzzle.Code!.Value.Text, PlayHost.TextOf("levelText"));
        flow.SolveInPlace();
        Assert.Equal("DAILY 2026-12-25", PlayHost.TextOf("completeLevelLabel"));
        Assert.Equal(Run.Puzzle.Code!.Value.Text, PlayHost.TextOf("completeLevelText"));
        Assert.Equal(5, DailyProgress.Streak(Christmas));
        // The expected time is rounded to three decimals, as 2.7184 to 2.718, because the
        // comparison is exact.
        Assert.Equal([new DailyProgress.PendingTime(Christmas, DailyPuzzle.Hard, (float)Math.Round(Run.Times.SpentTime, 3, MidpointRounding.AwayFromZero))], DailyProgress.Pending());
        // The delay in seconds becomes frames at 60 a second, with 30 more to spare: 1.5 seconds
        // would give 120 steps.
        flow.Step((int)(CodedSolve.BoardDelay * 60) + 30);
        Assert.Equal([(Christmas, DailyPuzzle.Hard)], boards);

        // Going on from the daily must leave it: the second puzzle has no day and another code.
        CompletionButtons.NextLevel(Run);
        Assert.True(flow.host.StepUntil(() => Run.PuzzleScene.PuzzlesBuilt == 2, 400));
        Assert.Null(Run.Puzzle.DailyDay);
        Assert.NotEqual(DailyPuzzle.CodeFor(Christmas, 1), Run.Puzzle.Code);
    }

    [Fact]
    public void The_button_shows_a_solved_day_and_a_streak_a_missed_day_has_ended()
    {
        MenuOn(Christmas, prepare: store =>
        {
            store.SetString(DailyProgress.LastKey, "2026-12-25");
            store.SetInt(DailyProgress.StreakKey, 1);
        });
        Assert.Contains("2026-12-25  ·  solved", DailyLabel);
        Assert.Contains("streak 1 day", DailyLabel);

        // The last solve was on the 25th and today is the 27th, so the missed 26th makes the
        // stored 9 show as 0.
        MenuOn(Christmas.AddDays(2), prepare: store =>
        {
            store.SetString(DailyProgress.LastKey, "2026-12-25");
            store.SetInt(DailyProgress.StreakKey, 9);
        });
        Assert.Contains("2026-12-27  ·  not solved yet", DailyLabel);
        Assert.Contains("streak 0 days", DailyLabel);
    }

    [Fact]
    public void A_typed_code_plays_its_puzzle_and_a_mistyped_one_says_why_and_stays()
    {
        var flow = MenuOn(Christmas);
        var field = World.Find("codeInput")!.GetComponent<InputField>()!;

        flow.Click("codeInput");
        flow.host.Type("d9cw-t4ya");
        flow.Step();
        flow.Click("btnPlayCode");
        flow.Step(2);
        Assert.Equal("Menu", FlowHost.Scene);
        Assert.Contains("mistyped", ShareNotice.Message);
        Assert.Equal("d9cw-t4ya", field.Text);

        // Pressing the button came after the typing, so the field is clicked again before its last
        // character is replaced. The code then reads d9cw-t4y9, which is played as D9CWT4Y9,
        // without the dash and in capitals.
        flow.Click("codeInput");
        flow.host.KeyDown(Key.Backspace);
        flow.Step();
        flow.host.Type("9");
        flow.Step();
        flow.host.KeyDown(Key.Enter);
        flow.Step();
        flow.WaitForScene("GameScene");
        Assert.True(flow.host.StepUntil(() => Run.PuzzleScene.PuzzlesBuilt == 1, 200));
        Assert.Equal("D9CWT4Y9", Run.Puzzle.Code?.Text);
        Assert.Null(Run.Puzzle.DailyDay);
    }

    [Fact]
    public void Enter_in_the_code_field_plays_or_refuses_as_its_button_does_and_keeps_the_field_and_the_menu_where_they_are()
    {
        var flow = MenuOn(Christmas);
        var field = World.Find("codeInput")!.GetComponent<InputField>()!;
        var content = World.Find("content")!.Transform;
        // Taken before the field is clicked, so the later comparison covers scrolling by the click
        // as well as by Enter.
        var scrolled = content.LocalPosition;
        flow.Click("codeInput");
        flow.host.Type("d9cw-t4ya");
        flow.Step();
        // The second press shows that a refusal leaves the field ready to answer Enter again.
        for (var press = 0; press < 2; press++)
        {
            flow.host.TapKey(Key.Enter);
            flow.Step(10);
            Assert.Contains("mistyped", ShareNotice.Message);
            Assert.Equal("Menu", FlowHost.Scene);
            Assert.False(SceneTransition.IsBusy, "no level opens");
            Assert.Equal("codeInput", World.Current.Focus.FocusedName);
            Assert.True(field.IsFocused, "the field still takes typing, to mend the code");
            Assert.Equal(scrolled, content.LocalPosition);
        }
        // No click comes first here: the correction works only if the field kept its focus through
        // both refusals.
        flow.host.KeyDown(Key.Backspace);
        flow.Step();
        flow.host.Type("9");
        flow.host.TapKey(Key.Enter);
        flow.WaitForScene("GameScene");
        Assert.Equal("D9CWT4Y9", Run.Puzzle.Code?.Text);
    }
}
