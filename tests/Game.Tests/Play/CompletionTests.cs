/*
 * Checks what follows a solved puzzle: points, records, stars, the statistics panel and its
 * count-up, and the buttons that lead on from it. Some tests play through, waiting for a level
 * time and solving by tap; others set Run.Progress and Run.Times themselves and call CompleteLevel
 * or SetPoints directly, which skips the glow. Results are read from Run, from PlayerPrefs and
 * from the texts and objects found by name in World. Points and times have to be set before the
 * completion is run, since it scores from them.
 */
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;
using Zentrile3D.Puzzle;

namespace Zentrile3D.Tests.Play;

public sealed class CompletionTests
{
    /// <summary>
    /// Counts how many of Star1 to Star3 World.Find returns, so a star it does not find is taken as
    /// not awarded.
    /// </summary>
    static int ActiveStars() => Enumerable.Range(1, 3).Count(i => World.Find("Star" + i) is not null);

    /// <summary>
    /// One puzzle solved three times, because each result depends on the record left by the one
    /// before: 15 s earns 100, 30 s is a slower repeat and earns half of 50 (125 in all), and 12 s
    /// beats the record and earns the full 100 again (225).
    /// </summary>
    [Fact]
    public void A_first_solve_a_slower_repeat_and_a_faster_one_score_record_and_rate_the_time()
    {
        var play = PlayHost.Open("Main/12");
        play.WaitUntilLevelTime(15f);
        var firstConts = Run.Scene.Pieces;
        // Taken before the solve, because the glow changes the line widths; the loop below checks
        // that they are back where they were.
        var widths = Run.Picture.Lines.Select(l => l.Renderer!.StartWidth).ToArray();
        play.SolveByTap();
        Assert.InRange(Run.Times.SpentTime, 15f, 15.1f);
        Assert.Equal(1, PlayerPrefs.GetInt("Main12"));
        Assert.Equal(Run.Times.SpentTime, PlayerPrefs.GetFloat("rec0Main12", 0f));
        Assert.Equal(100, Run.Progress.Points);
        Assert.Equal(100, PlayerPrefs.GetInt("points"));
        Assert.Equal("personal Record", PlayHost.TextOf("record"));
        Assert.Equal("+100", PlayHost.TextOf("AddedPoints"));
        Assert.Equal("12", PlayHost.TextOf("completeLevelText"));
        Assert.Equal(Completion.TimeText(Run.Times.SpentTime), PlayHost.TextOf("Time"));
        Assert.Equal(3, ActiveStars());
        Assert.All(Enumerable.Range(1, 3), i => Assert.Equal(Vector3.One, World.Find("Star" + i)!.Transform.LocalScale));
        for (var i = 0; i < widths.Length; i++)
            Assert.Equal(widths[i], Run.Picture.Lines[i].Renderer!.StartWidth, 3);
        // The total itself is already 100 above; only the text lags behind, so it is read once the
        // count-up has ended.
        Assert.True(play.host.StepUntil(() => !Run.Scene.Completion!.IsCountingUp, 200));
        Assert.Equal("100 points", PlayHost.TextOf("Points"));

        // Copied, so that the comparison after the reload is with the first build's points.
        var points = Run.Picture.Points.ToArray();
        play.host.Step(30);
        play.Click("btnReload");
        play.WaitForClear();
        Assert.Equal(2, Run.PuzzleScene.PuzzlesBuilt);
        Assert.Equal(12, Run.Puzzle.PictureId);
        Assert.Equal(points, Run.Picture.Points);
        // The reload must make new pieces and destroy the old ones, not reset them in place.
        Assert.NotSame(firstConts[0], Run.Scene.Pieces[0]);
        Assert.True(firstConts[0].Object.IsDestroyed);
        Assert.Null(World.Find("completeStatsLayer"));
        Assert.Equal(0, ActiveStars());

        play.WaitUntilLevelTime(30f);
        play.SolveByTap();
        Assert.Equal(125, Run.Progress.Points);
        Assert.Null(World.Find("record"));
        Assert.Equal("+25", PlayHost.TextOf("AddedPoints"));
        Assert.Equal(2, ActiveStars());
        // The slower time of 30 s must not overwrite the stored 15 s.
        Assert.InRange(PlayerPrefs.GetFloat("rec0Main12", 0f), 15f, 15.1f);

        play.host.Step(30);
        play.Click("btnReload");
        play.WaitForClear();
        play.WaitUntilLevelTime(12f);
        play.SolveByTap();
        Assert.Equal(225, Run.Progress.Points);
        Assert.InRange(PlayerPrefs.GetFloat("rec0Main12", 0f), 12f, 12.1f);
        Assert.Equal("personal Record", PlayHost.TextOf("record"));

        play.host.Step(30);
        play.Click("btnNextLevel");
        play.WaitForClear();
        Assert.Equal(13, Run.Puzzle.PictureId);
        Assert.Equal("13", PlayHost.TextOf("levelText"));
        Assert.True(play.Control.IsPlaying);
        play.AssertNoFault();
    }

    [Fact]
    public void A_time_under_the_absolute_record_of_a_main_level_is_reported_as_such()
    {
        var play = PlayHost.Open("Main/12");
        var reported = 0;
        // The run is fresh for every test, so the stand-in goes with it.
        Run.Rating.ReportAbsoluteRecord = () => reported++;
        // Records are indexed from zero, so picture 12 is at index 11. Its 30 s is beaten by the 5
        // s played below.
        Run.Times.NormalRecords = Enumerable.Repeat(100f, 100).ToArray();
        Run.Times.NormalRecords[11] = 30f;
        play.WaitUntilLevelTime(5f);
        play.SolveByTap();
        Assert.Equal("absolute Record", PlayHost.TextOf("record"));
        Assert.Equal(1, reported);
    }

    /// <summary>
    /// Stars and points go by different scales: 65 s is past the 60 s limit for two stars at any
    /// difficulty, while the points for the same time are 100 here and would be 10 at difficulty 0.
    /// </summary>
    [Fact]
    public void Super_hard_in_65_seconds_earns_100_points_and_one_star()
    {
        var play = PlayHost.Open("Main/12", difficulty: 2);
        play.WaitUntilLevelTime(65f);
        play.SolveByTap();
        Assert.Equal(100, Run.Progress.Points);
        Assert.Equal(1, ActiveStars());
        Assert.Equal("personal Record", PlayHost.TextOf("record"));
        Assert.True(PlayerPrefs.HasKey("rec2Main12"));
    }

    /// <summary>
    /// A repeat is halved here although no record is stored: the first solve earns 100, the
    /// reloaded one 50.
    /// </summary>
    [Fact]
    public void A_random_puzzle_keeps_no_record_and_its_reload_earns_half()
    {
        var play = PlayHost.Open(level: null);
        Assert.True(Run.Puzzle.IsRandomPuzzle);
        play.WaitUntilLevelTime(5f);
        play.SolveByTap();
        Assert.Equal(100, Run.Progress.Points);
        Assert.Null(World.Find("record"));
        Assert.False(PlayerPrefs.HasKey(Run.Scene.InPlay!.LevelRecordKey));
        play.host.Step(30);
        play.Click("btnReload");
        play.WaitForClear();
        play.WaitUntilLevelTime(5f);
        play.SolveByTap();
        Assert.Equal(150, Run.Progress.Points);
    }

    /// <summary>
    /// Exactly 20 s still gives three stars and exactly 60 s two. The points below treat the same
    /// limits the other way: 20 s already falls to the next tier.
    /// </summary>
    [Theory]
    [InlineData(20f, 3)]
    [InlineData(20.001f, 2)]
    [InlineData(60f, 2)]
    [InlineData(60.01f, 1)]
    [InlineData(3f, 3)]
    public void Stars_rate_a_time_with_both_limits_included(float seconds, int stars)
    {
        Fresh.Run();
        Assert.Equal(stars, StarRating.StarsFor(Run.Times, seconds));
    }

    /// <summary>
    /// The factor divides the tier's points: at difficulty 0, 59.9 s is worth 50, and a factor of 2
    /// leaves 25. A time of exactly 20 s or 60 s belongs to the slower tier.
    /// </summary>
    [Theory]
    [InlineData(0, 15f, 1, 100)]
    [InlineData(0, 20f, 1, 50)]
    [InlineData(0, 59.9f, 2, 25)]
    [InlineData(0, 60f, 1, 10)]
    [InlineData(0, 61f, 2, 5)]
    [InlineData(1, 10f, 1, 500)]
    [InlineData(1, 30f, 2, 125)]
    [InlineData(2, 45f, 1, 500)]
    [InlineData(2, 70f, 2, 50)]
    public void Points_go_by_difficulty_and_time_tier_and_a_repeat_halves_them(int difficulty, float seconds, int factor, int expected)
    {
        PlayHost.Open("Main/12", difficulty);
        // Starts from a total other than zero, to show that the gain is added to it and the sum
        // saved.
        Run.Progress.Points = 7;
        Run.Times.SpentTime = seconds;
        Run.Scene.Completion!.PointsFactor = factor;
        Run.Scene.Completion.SetPoints(3 * difficulty);
        Assert.Equal(expected, Run.Scene.Completion.AddedPoints);
        Assert.Equal(7 + expected, Run.Progress.Points);
        Assert.Equal(7 + expected, PlayerPrefs.GetInt("points"));
    }

    /// <summary>
    /// Rounded to three places, then stripped of trailing zeros: 12.3456 becomes 12.346, and 7
    /// keeps no decimal point.
    /// </summary>
    [Theory]
    [InlineData(12.3456f, "12.346 seconds")]
    [InlineData(7f, "7 seconds")]
    [InlineData(12.3f, "12.3 seconds")]
    [InlineData(20f, "20 seconds")]
    [InlineData(0.0005f, "0.001 seconds")]
    public void The_time_reads_to_three_places_without_trailing_zeros(float seconds, string text) => Assert.Equal(text, Completion.TimeText(seconds));

    /// <summary>
    /// Runs the end of the glow on a prepared total and returns every total the count-up showed, one entry per change.
    /// </summary>
    static List<string> CountUp(PlayHost play, int difficulty, float seconds, bool repeat)
    {
        // A stored record of 1 s makes the solve a repeat that none of the times used here can
        // beat, so its points are halved.
        if (repeat)
            PlayerPrefs.SetFloat(Run.Scene.InPlay!.LevelRecordKey, 1f);
        Run.Progress.Points = 1000;
        Run.Times.SpentTime = seconds;
        Run.Scene.Completion!.CompleteLevel();
        // The first entry is the text before any frame has run, which is the old total.
        var shown = new List<string> { PlayHost.TextOf("Points") };
        // The limit of 400 frames keeps a count-up that never stops from hanging the test; the
        // assertion after the loop then fails.
        for (var frame = 0; frame < 400 && Run.Scene.Completion.IsCountingUp; frame++)
        {
            play.host.Step();
            var text = PlayHost.TextOf("Points");
            if (text != shown[^1])
                shown.Add(text);
        }
        Assert.False(Run.Scene.Completion.IsCountingUp);
        return shown;
    }

    [Fact]
    public void A_gain_of_100_counts_up_by_5_on_every_4th_frame()
    {
        var play = PlayHost.Open("Main/12");
        var shown = CountUp(play, 0, 15f, repeat: false);
        // From 1000 to 1100 by fives makes 21 texts, the old total included.
        Assert.Equal(Enumerable.Range(0, 21).Select(i => (1000 + 5 * i) + " points"), shown);
    }

    /// <summary>
    /// The gains are halved ones: 250 / 2 = 125 gives 1125, and 10 / 2 = 5 gives 1005.
    /// </summary>
    [Theory]
    [InlineData(1, 30f, 1125)]
    [InlineData(0, 70f, 1005)]
    [InlineData(0, 65f, 1005)]
    public void A_count_up_whose_step_does_not_divide_the_gain_still_ends_at_the_new_total_and_stops(int difficulty, float seconds, int total)
    {
        var play = PlayHost.Open("Main/12", difficulty);
        var shown = CountUp(play, difficulty, seconds, repeat: true);
        Assert.Equal(total + " points", shown[^1]);
        Assert.Equal(total, Run.Progress.Points);
        // No text may come up twice, so the count never falls back to a total already shown.
        Assert.Equal(shown.Count, shown.Distinct().Count());
    }

    [Fact]
    public void The_gain_rises_8_units_a_frame_then_fades_out_and_stops()
    {
        var play = PlayHost.Open("Main/12");
        Run.Progress.Points = 0;
        Run.Times.SpentTime = 15f;
        Run.Scene.Completion!.CompleteLevel();
        var text = World.Find("AddedPoints")!;
        Assert.Equal(new Vector3(0f, -100f, 0f), text.Transform.LocalPosition);
        play.host.Step(10);
        // Ten frames at 8 units lift it by 80, from -100 to -20.
        Assert.Equal(-20f, text.Transform.LocalPosition.Y, 3);
        // Starts at 10 for the frames already stepped, so the range below covers the whole
        // animation, 76 to 79 frames.
        var frames = 10;
        while (Run.Scene.Completion.IsRisingText && frames < 300)
        {
            play.host.Step();
            frames++;
        }
        Assert.InRange(frames, 57 + 19, 57 + 22);
        Assert.False(text.ActiveSelf);
    }
}

/// <summary>
/// Checks that a tutorial solve gets the panel and the stars but leaves points and records alone.
/// IsTutorial is set before CompleteLevel, and the 10 s would otherwise earn 100 points.
/// </summary>
public sealed class TutorialCompletionTests
{
    [Fact]
    public void The_tutorial_shows_the_panel_and_stars_but_scores_nothing()
    {
        var play = PlayHost.Open("Main/12");
        Run.Scene.IsTutorial = true;
        Run.Progress.Points = 40;
        Run.Times.SpentTime = 10f;
        Run.Scene.Completion!.CompleteLevel();
        play.host.Step(40);
        Assert.Equal(40, Run.Progress.Points);
        Assert.NotNull(World.Find("completeStatsLayer"));
        Assert.NotNull(World.Find("Star3"));
        Assert.False(PlayerPrefs.HasKey(Run.Scene.InPlay!.LevelRecordKey));
        Assert.False(Run.Scene.Completion.IsCountingUp);
    }
}

/// <summary>
/// Checks that closing the statistics leaves the next-level button in place and working: it still
/// leads from picture 12 to 13.
/// </summary>
public sealed class PanelCloseTests
{
    [Fact]
    public void The_close_button_puts_the_statistics_away_and_leaves_the_picture_and_the_buttons()
    {
        var play = PlayHost.Open("Main/12");
        play.WaitUntilLevelTime(5f);
        play.SolveByTap();
        play.Click("btnCloseStats");
        play.host.Step(20);
        Assert.Null(World.Find("completeStatsLayer"));
        Assert.NotNull(World.Find("btnNextLevel"));
        play.Click("btnNextLevel");
        play.WaitForClear();
        Assert.Equal(13, Run.Puzzle.PictureId);
    }
}

/// <summary>
/// Checks that building a puzzle while the last one still glows drops the pending completion, so
/// nothing of it reaches the new puzzle.
/// </summary>
public sealed class RebuildDuringCompletionTests
{
    [Fact]
    public void A_puzzle_built_during_the_glow_neither_glows_nor_scores()
    {
        var play = PlayHost.Open("Main/12");
        play.WaitForPlay();
        // Identity is the solved orientation, so the tap that follows starts the completion.
        PlayHost.SetOrientations(Quaternion.Identity);
        play.Tap();
        Assert.True(play.host.StepUntil(() => Run.Scene.Completion!.IsGlowing, 100));
        play.host.Step(20);
        // Builds at once, without the transition the buttons go through, so the change falls in
        // the middle of the glow.
        World.Find("game")!.GetComponent<PuzzleScene>()!.Play(Run.Scene.InPlay!.Replay());
        Assert.False(Run.Scene.Completion!.IsGlowing);
        // Taken from the new picture. A glow still running would change these widths during the
        // 200 frames that follow, and its end would score and open the panel.
        var widths = Run.Picture.Lines.Select(l => l.Renderer!.StartWidth).ToArray();
        play.host.Step(200);
        Assert.Equal(0, Run.Progress.Points);
        Assert.Null(World.Find("completeStatsLayer"));
        Assert.Equal(widths, Run.Picture.Lines.Select(l => l.Renderer!.StartWidth));
        Assert.True(play.Control.IsPlaying);
    }
}
