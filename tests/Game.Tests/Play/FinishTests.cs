/*
 * Checks when a puzzle counts as solved and what follows from it. The tests set the container
 * orientations directly, then tap, because the end of a touch runs the finish test. A solve ends
 * play, records the level in PlayerPrefs, turns the containers home to the identity and raises
 * HomeReached, which starts the glow. Orientations must be set after WaitForPlay, or the opening
 * drift would turn them away again.
 */
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Puzzle;

namespace Zentrile3D.Tests.Play;

public sealed class FinishTests
{
    /// <summary>
    /// The tilt of 1 degree gives x and y parts of at most sin(0.5 degrees), about 0.009, at any
    /// roll. That is well under 0.025, so the rolls decide these cases.
    /// </summary>
    static Quaternion Tilted(float rollDegrees) => Turns.About(Vector3.UnitX, 1f) * Turns.About(Vector3.UnitZ, rollDegrees);

    /// <summary>
    /// Sets x and y exactly, with no roll, and takes w from the unit length. The squares of x and y
    /// may not add up to more than 1, or the root is not a number.
    /// </summary>
    static Quaternion Components(float x, float y) => new(x, y, 0f, MathF.Sqrt(1f - x * x - y * y));

    /// <summary>
    /// The tilt limit is strict and holds for x and y separately: 0.025 fails, while 0.024 in both
    /// passes although their joint length is 0.034. The roll limit includes 7 itself and compares
    /// neighbours, so 0, 6.5 and 13 pass with 13 degrees between the ends, and 0, 3 and 11 fail on
    /// the gap of 8. A 3 degree tilt gives sin(1.5 degrees) = 0.026, and one such container is
    /// enough to fail all three.
    /// </summary>
    public static TheoryData<string, int, Quaternion[], bool> Cases => new()
    {
        { "a pure roll of 90 degrees", 0, [new Quaternion(0f, 0f, 0.7071068f, 0.7071068f)], true },
        { "x at 0.03", 0, [Components(0.03f, 0f)], false },
        { "x at 0.024 and y at -0.024", 0, [Components(0.024f, -0.024f)], true },
        { "x at exactly 0.025", 0, [Components(0.025f, 0f)], false },
        { "rolls 0 and 353: 7 degrees apart, the limit itself, pass", 1, [Tilted(0f), Tilted(-7f)], true },
        { "rolls 10 and 16", 1, [Tilted(10f), Tilted(16f)], true },
        { "rolls 10 and 18", 1, [Tilted(10f), Tilted(18f)], false },
        { "rolls 359 and 3", 1, [Tilted(359f), Tilted(3f)], true },
        { "rolls 179 and 183", 1, [Tilted(179f), Tilted(183f)], false },
        { "rolls 0, 6.5 and 13: only neighbours count", 2, [Tilted(0f), Tilted(6.5f), Tilted(13f)], true },
        { "rolls 0, 3 and 11", 2, [Tilted(0f), Tilted(3f), Tilted(11f)], false },
        { "one of three tilted by 3 degrees", 2, [Tilted(0f), Turns.About(Vector3.UnitY, 3f), Tilted(0f)], false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_finish_test_at_a_touch_end_takes_tilts_under_0_025_and_neighbour_rolls_within_7_degrees(string name, int difficulty, Quaternion[] orientations, bool solved)
    {
        var play = PlayHost.Open(difficulty: difficulty);
        play.WaitForPlay();
        PlayHost.SetOrientations(orientations);
        play.Tap();
        Assert.True(solved == !play.Control.IsPlaying, name);
        Assert.Equal(solved, play.Control.IsTurningHome);
        // The key is the collection name followed by the picture number, and it may exist only
        // after a solve.
        Assert.Equal(solved, PlayerPrefs.HasKey("Main12"));
    }

    [Theory]
    [InlineData(90f, 43)]
    [InlineData(10f, 28)]
    [InlineData(180f, 86)]
    public void The_turn_home_ends_exactly_at_the_identity_and_starts_the_glow_once(float roll, int frames)
    {
        var play = PlayHost.Open(difficulty: 1);
        play.WaitForPlay();
        var glows = 0;
        Run.Scene.CompletionParts.HomeReached += () => glows++;
        // A roll of exactly 180 degrees with no tilt has w = 0, which the turn home must not stall on.
        var q = roll == 180f ? new Quaternion(0f, 0f, 1f, 0f) : Turns.About(Vector3.UnitZ, roll);
        PlayHost.SetOrientations(q, q);
        var start = Run.Times.StartTime;
        play.Tap();
        // The time spent is fixed at the tap that solves the puzzle, so the frames of the turn
        // home do not count.
        Assert.Equal(FrameClock.Time - start, Run.Times.SpentTime, 4);
        Assert.Equal(1, PlayerPrefs.GetInt("Main12"));
        var taken = 0;
        // The cap of 500 makes a turn that never ends fail on the frame count instead of hanging
        // the test run.
        while (play.Control.IsTurningHome && taken < 500)
        {
            play.host.Step();
            taken++;
        }
        Assert.Equal(frames, taken);
        // Exact equality, with no tolerance: the last frame must land on the identity itself and
        // not merely close to it.
        Assert.All(Run.Scene.Pieces, c => Assert.Equal(Quaternion.Identity, c.Transform.Rotation));
        Assert.Equal(1, glows);
        // Another touch after the end must not run the finish again, so the glow count stays at 1.
        play.Tap();
        play.host.Step(30);
        Assert.Equal(1, glows);
    }

    /// <summary>In the puzzle such a click is a tap: its end runs the finish test.</summary>
    [Fact]
    public void A_click_whose_press_and_release_come_in_one_frame_finishes_a_solved_puzzle()
    {
        var play = PlayHost.Open();
        play.WaitForPlay();
        PlayHost.SetOrientations([Quaternion.Identity]);
        play.host.MouseDown(new Vector2(play.host.Width * 0.5f, play.host.Height * 0.7f));
        // No step between press and release: both reach the game in the same frame, and neither
        // may be lost.
        play.host.MouseUp();
        play.host.Step();
        Assert.True(play.Control.IsTurningHome || !play.Control.IsPlaying, "the quick click's end ran the finish test");
    }

    [Fact]
    public void Solving_random_puzzles_marks_no_level_of_the_menus_as_solved()
    {
        var play = PlayHost.Open(level: null);
        for (var puzzle = 1; puzzle <= 2; puzzle++)
        {
            play.WaitForPlay();
            Assert.True(Run.Puzzle.IsRandomPuzzle);
            play.SolveByTap();
            Assert.True(Run.Scene.InPlay!.IsGenerated);
            play.Click("btnNextLevel");
            Assert.True(play.host.StepUntil(() => Run.PuzzleScene.PuzzlesBuilt == puzzle + 1, 400), "the next random puzzle is built");
        }
        // Shows that the solves really were recorded, without which the missing keys below would
        // prove nothing.
        Assert.True(PlayerPrefs.GetInt("points") > 0, "the random solves were scored");
        // The random puzzle's own collection name is searched too, in case a solve was stored
        // under it.
        foreach (var collection in new[] { "Main", "Hearts", "Crystals", "Butterflies", Run.Puzzle.CollectionName })
            Assert.All(Enumerable.Range(1, 100), id => Assert.False(PlayerPrefs.HasKey(collection + id), $"{collection}{id} marked solved"));
    }

    [Fact]
    public void A_solve_fades_the_other_containers_back_up_and_touches_turn_nothing_more()
    {
        var play = PlayHost.Open(difficulty: 2);
        play.WaitForPlay();
        // The other containers need this time to fade down first, or finding them at full alpha
        // later would not show a fade up.
        play.host.Step(30);
        // Keeps the end of the turn home from starting the glow, so the alpha read below comes
        // from the fade. Removal works by equal target and method, so it must name the current
        // Completion object.
        Run.Scene.CompletionParts.HomeReached -= Run.Scene.Completion!.BeginGlow;
        PlayHost.SetOrientations(Quaternion.Identity, Quaternion.Identity, Quaternion.Identity);
        play.Tap();
        play.host.Step(80);
        Assert.All(Run.Scene.Pieces, c => Assert.InRange(c.Dots!.Particles[0].StartColor.A, 250, 255));
        play.SlowDrag(play.Centre, play.Centre + new Vector2(300f, 100f));
        Assert.All(Run.Scene.Pieces, c => Assert.Equal(Quaternion.Identity, c.Transform.Rotation));
    }
}
