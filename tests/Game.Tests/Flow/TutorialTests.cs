/*
 * Plays the tutorial through a booted game and checks its pieces, its stages and what it leaves in
 * the stored preferences. A boot without the tutorial marked as passed lands in StartingGameScene,
 * where the tests step the host until the Tutorial component reports a named stage. The stages are
 * awaited in the order they run: spin, indicator in, indicator slides, turning home, done. The
 * stored "isFirst" tells whether the tutorial is still due, and the tests read it before and after
 * leaving.
 */
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Puzzle;
using Zentrile3D.Tests.Play;

namespace Zentrile3D.Tests.Flow;

public sealed class TutorialTests
{
    static Tutorial Tutorial() => World.Find("startingGame")!.GetComponent<Tutorial>()!;

    /// <summary>
    /// A rotation's W is the cosine of half its angle, so W = 0.5 gives 2 * 60 = 120 degrees. The
    /// absolute value makes a quaternion and its negative, the same rotation, give the same angle;
    /// the clamp keeps a W rounded just past 1 from turning Acos into NaN.
    /// </summary>
    static float TurnOf(PuzzlePiece c) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(c.Transform.LocalRotation.W), 0f, 1f)) * Rotation.Rad2Deg;

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_tutorial_sets_up_its_pieces_and_parts_like_the_game_scene(int difficulty, bool switchShown)
    {
        // Taken before the boot, so the log check at the end skips lines written earlier in the
        // process.
        var seen = Log.Recent.Count;
        var flow = FlowHost.Boot(prepare: store => store.SetInt("difficulty", difficulty));
        flow.WaitForScene("StartingGameScene");
        // Difficulty 0 gives one piece and 1 gives two; the switch button is expected only with
        // the second.
        Assert.Equal(difficulty + 1, Run.Scene.Pieces.Length);
        Assert.Equal(difficulty + 1, Run.Scene.InPlay!.PieceCount);
        Assert.Equal(switchShown, World.Find("switchPieceGroup") is not null);
        Assert.Null(World.Find("completeStatsLayer"));
        Assert.DoesNotContain(Log.Recent.Skip(seen), line => line.Contains("the scene has no", StringComparison.Ordinal));
        flow.AssertNoFault();
    }

    [Fact]
    public void A_first_start_shows_the_demonstration_and_its_next_button_ends_the_tutorial_for_good()
    {
        var flow = FlowHost.Boot();
        flow.WaitForScene("StartingGameScene");
        var tutorial = Tutorial();
        Assert.True(Run.Scene.IsTutorial);
        Assert.Single(Run.Scene.Pieces);
        Assert.Equal("spin", tutorial.Stage);

        // The spin takes the piece about 114 degrees away, then the indicator fades in and slides to x = 3.
        Assert.True(flow.host.StepUntil(() => tutorial.Stage == "indicator in", 200));
        Assert.InRange(TurnOf(Run.Scene.Pieces[0]), 105f, 125f);
        Assert.True(flow.host.StepUntil(() => tutorial.Stage == "indicator slides", 60));
        var circle = World.Find("touchCircle")!;
        Assert.True(flow.host.StepUntil(() => tutorial.Stage == "turning home", 120));
        Assert.True(circle.Transform.Position.X >= 3f);
        var trail = World.Find("touchPath")!.GetComponent<SpriteRenderer>()!;
        // The trail's length follows the circle from x = -3: with the circle at 3 it is 6 long.
        Assert.Equal(circle.Transform.Position.X + 3f, trail.Size.Y, 3);

        // Home, then the glow and the panel with three stars, and no points.
        Assert.True(flow.host.StepUntil(() => tutorial.Stage == "done" && Run.Scene.Pieces[0].Transform.LocalRotation == Quaternion.Identity, 400));
        Assert.True(flow.host.StepUntil(() => World.Find("btnNextLevel") is not null && World.Find("Star3") is not null, 400));
        Assert.Equal(0, Run.Progress.Points);
        // Further frames with the panel open must not end the tutorial: "isFirst" turns false only
        // after the button is clicked.
        flow.Step(60);
        Assert.Equal("true", PlayerPrefs.GetString("isFirst"));
        flow.Click("btnNextLevel");
        flow.WaitForScene("Menu");
        Assert.Equal("false", PlayerPrefs.GetString("isFirst"));
        Assert.False(Run.Progress.TutorialPending);
        flow.AssertNoFault();
    }

    [Fact]
    public void With_a_stored_hard_difficulty_only_the_first_of_three_pieces_turns()
    {
        var flow = FlowHost.Boot(prepare: s => s.SetInt("difficulty", 2));
        flow.WaitForScene("StartingGameScene");
        Assert.Equal(3, Run.Scene.Pieces.Length);
        var tutorial = Tutorial();
        Assert.True(flow.host.StepUntil(() => tutorial.Stage == "turning home", 400));
        // Read as the turn home begins, while the first piece is still well away from its rest.
        Assert.True(TurnOf(Run.Scene.Pieces[0]) > 10f);
        // Compared exactly, since a piece that was never turned carries no rounding.
        Assert.Equal(Quaternion.Identity, Run.Scene.Pieces[1].Transform.LocalRotation);
        Assert.Equal(Quaternion.Identity, Run.Scene.Pieces[2].Transform.LocalRotation);
        // The switch button shows and a press on it does no harm.
        flow.Click("switchPieceGroup");
        Assert.True(flow.host.StepUntil(() => tutorial.Stage == "done", 400));
        flow.AssertNoFault();
    }

    [Fact]
    public void Leaving_the_tutorial_by_the_back_key_keeps_it_for_the_next_start()
    {
        var flow = FlowHost.Boot();
        flow.WaitForScene("StartingGameScene");
        flow.host.KeyDown(Key.Escape);
        flow.WaitForScene("Menu");
        Assert.Equal("true", PlayerPrefs.GetString("isFirst"));

        // The tutorial left early is not the next puzzle: its solve scores and keeps its best time.
        flow.Click("level1");
        flow.WaitForScene("GameScene");
        // The puzzle must be built before it can be solved.
        Assert.True(flow.host.StepUntil(() => Run.PuzzleScene.PuzzlesBuilt == 1, 200));
        flow.SolveInPlace();
        Assert.Equal(100, Run.Progress.Points);
        Assert.True(PlayerPrefs.HasKey("rec0Main1"));
        Assert.NotEqual("0 seconds", PlayHost.TextOf("Time"));
        flow.AssertNoFault();
    }
}
