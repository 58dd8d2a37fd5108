/*
 * Drives a headless game to check that a puzzle can be begun again in mid-play and from the
 * completion panel. Both tests open a puzzle through PlayHost, act, step frames until PuzzlesBuilt
 * goes up, and then read the outcome from the shared Run state. The counter is what shows that a
 * new build took place, since a restarted picture keeps its id.
 */
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Tests.Play;

/// <summary>Starting the same puzzle over at any time: R or the button beside the level's name, with the timer started anew.</summary>
public sealed class PuzzleRestartTests
{
    [Theory]
    [InlineData(true, "Main/12")]
    [InlineData(false, "Main/12")]
    [InlineData(true, null)]
    public void R_or_the_restart_button_starts_the_same_puzzle_over_with_its_timer_anew(bool byKey, string? level)
    {
        var play = PlayHost.Open(level, difficulty: 1);
        play.WaitForPlay();
        // The wait has to be longer than the five seconds asked for below: a restart two seconds
        // in would move StartTime by too little to pass.
        play.WaitUntilLevelTime(6f);
        var picture = (Run.Puzzle.CollectionName, Run.Puzzle.PictureId);
        var lines = Run.Scene.Pieces.Sum(p => p.Lines.Count);
        var started = Run.Times.StartTime;
        if (byKey)
            play.host.TapKey(Key.R);
        else
            play.Click("btnRestartPuzzle");
        Assert.True(play.host.StepUntil(() => Run.PuzzleScene.PuzzlesBuilt == 2, 200), "the puzzle is built again");
        play.WaitForClear();
        Assert.Equal(picture, (Run.Puzzle.CollectionName, Run.Puzzle.PictureId));
        Assert.Equal(lines, Run.Scene.Pieces.Sum(p => p.Lines.Count));
        Assert.True(Run.Times.StartTime > started + 5f, "the timer starts anew");
        Assert.True(FrameClock.Time - Run.Times.StartTime < 2f);
        Assert.True(play.Control.IsPlaying);
        Assert.Equal(0, play.Control.ActivePieceId);
        play.AssertNoFault();
    }

    [Fact]
    public void On_the_completion_panel_r_plays_the_picture_again_and_enter_goes_on()
    {
        var play = PlayHost.Open("Main/12", 0);
        play.WaitForPlay();
        play.SolveByTap();
        play.host.TapKey(Key.R);
        Assert.True(play.host.StepUntil(() => Run.PuzzleScene.PuzzlesBuilt == 2, 200));
        // R builds picture 12 a second time; Enter after the next solve builds 13, which brings
        // the counter to 3.
        Assert.Equal(12, Run.Puzzle.PictureId);
        play.WaitForPlay();
        play.SolveByTap();
        play.host.TapKey(Key.Enter);
        Assert.True(play.host.StepUntil(() => Run.PuzzleScene.PuzzlesBuilt == 3, 200));
        Assert.Equal(13, Run.Puzzle.PictureId);
        play.AssertNoFault();
    }
}
