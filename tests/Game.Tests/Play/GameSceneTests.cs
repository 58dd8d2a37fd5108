/*
 * Checks the game scene as a whole: the objects it must contain, what is reset when a new puzzle
 * is built, when the difficulty selector appears and what survives a scene load. Building takes
 * several frames, so after SetPuzzle or GoToScene the tests step until
 * Run.PuzzleScene.PuzzlesBuilt reaches the expected count before they look at anything.
 */
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Puzzle;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Play;

public sealed class GameSceneTests
{
    [Fact]
    public void The_scene_holds_every_object_the_game_looks_up()
    {
        PlayHost.Open("Main/12");
        // These strings must match the object names in the scene exactly. The search includes
        // inactive objects, because a layer that is hidden at the start must exist all the same.
        string[] names =
        [
            "gameScene", "levelText", "bottomGUILayer", "bottomControlBtns", "btnZrotation", "switchPieceGroup", "completeStatsLayer",
            "btnsCompleteLayer", "Time", "Points", "completeLevelText", "record", "AddedPoints", "Star1", "Star2", "Star3", "btnStar",
            "btnReload", "btnNextLevel", "btnShowPicture", "btnTurnHint", "rot360", "preview", "previewImg", "topBtnsLayer", "networkGroup",
        ];
        Assert.All(names, n => Assert.NotNull(World.FindIncludingInactive(n)));
    }

    [Fact]
    public void Every_new_puzzle_starts_with_the_wheel_off_and_a_new_set_of_containers()
    {
        var play = PlayHost.Open("Main/12", difficulty: 1);
        play.WaitForPlay();
        play.Click("btnZrotation");
        Assert.True(Run.Scene.IsWheelOn);
        // Kept before the change, because Run.Scene.Pieces refers to the new set afterwards.
        var old = Run.Scene.Pieces;
        // An argument of 1 moves on by one picture, here from 12 to 13.
        Run.Scene.SetPuzzle(1);
        Assert.True(play.host.StepUntil(() => Run.PuzzleScene.PuzzlesBuilt == 2, 100));
        Assert.False(Run.Scene.IsWheelOn);
        Assert.Equal(Color.White, World.Find("btnZrotation")!.GetComponent<Image>()!.Color);
        Assert.Equal(13, Run.Puzzle.PictureId);
        Assert.Equal(2, Run.Scene.Pieces.Length);
        Assert.All(old, c => Assert.True(c.Object.IsDestroyed));
        // The child count shows that no old container is left beside the two new ones.
        Assert.Equal(Run.Scene.Pieces.Length, World.Find("gameScene")!.Transform.ChildCount);
    }

    /// <summary>
    /// The count goes up with the new puzzle: 19 becomes 20 and 39 becomes 40, which offer the
    /// selector, while 20 becomes 21 and does not.
    /// </summary>
    [Theory]
    [InlineData(19, false, true)]
    [InlineData(19, true, false)]
    [InlineData(20, false, false)]
    [InlineData(39, false, true)]
    public void Every_twentieth_puzzle_offers_the_difficulty_selector_unless_it_was_just_changed(int before, bool changed, bool offered)
    {
        var play = PlayHost.Open("Main/12");
        play.WaitForPlay();
        // Hidden first, so that an active layer afterwards can only come from the new puzzle.
        Run.Difficulty.DifficultyLayer!.SetActive(false);
        Run.Puzzle.PuzzlesThisRun = before;
        Run.Difficulty.IsChanged = changed;
        Run.Scene.SetPuzzle(0);
        Assert.True(play.host.StepUntil(() => Run.PuzzleScene.PuzzlesBuilt == 2, 100));
        Assert.Equal(offered, Run.Difficulty.DifficultyLayer.Object.ActiveSelf);
        // The flag is used up by one new puzzle whether or not the selector was offered, so it
        // holds back a single offer.
        Assert.False(Run.Difficulty.IsChanged);
    }

    [Fact]
    public void A_scene_load_in_the_middle_of_a_guided_rotation_does_not_keep_touch_turning_off()
    {
        var play = PlayHost.Open("Main/12");
        play.WaitUntilLevelTime(3.6f);
        play.Click("btnTurnHint");
        Assert.True(Run.Scene.IsTurningSuspended);
        // The same scene is loaded again, so its name could not show the change; the id can.
        var scene = World.Current.ActiveSceneId;
        SceneTransition.GoToScene("GameScene");
        Assert.True(play.host.StepUntil(() => World.Current.ActiveSceneId != scene, 100));
        // The count is 1 and not 2, because it starts anew with the loaded scene. The pattern on
        // Control also covers the time when there is none yet.
        Assert.True(play.host.StepUntil(() => Run.PuzzleScene.PuzzlesBuilt == 1 && Run.Scene.Control is { IsPlaying: true } && !Run.Scene.IsTurningSuspended && !SceneTransition.IsBusy, 200));
        play.WaitForPlay();
        var before = play.Active.Transform.Rotation;
        // The drag is the real proof: the flag being clear is not enough, the container has to
        // follow the pointer again.
        play.SlowDrag(play.Centre, play.Centre + new System.Numerics.Vector2(100f, 0f));
        Assert.NotEqual(before, play.Active.Transform.Rotation);
    }
}
