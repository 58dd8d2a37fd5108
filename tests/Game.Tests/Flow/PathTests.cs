using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Puzzle;

namespace Zentrile3D.Tests.Flow;

/// <summary>The whole road of a player, by clicks on the named buttons: splash, menus, levels, a collection, a random puzzle, quit.</summary>
public sealed class PathTests
{
    static float ListY => World.Find("content")!.Transform.LocalPosition.Y;

    [Fact]
    public void A_player_goes_from_the_splash_through_the_menus_into_levels_and_back_and_quits_from_the_menu()
    {
        var flow = FlowHost.BootPastTutorial();
        Assert.Equal("Begin", FlowHost.Scene);
        flow.WaitForScene("Menu");
        Assert.True(World.Find("topBtnsLayer")!.ActiveSelf);

        // A level of the main collection, and home again.
        flow.Click("level1");
        flow.WaitForScene("GameScene");
        Assert.Equal(("Main", 1, false), (Run.Puzzle.CollectionName, Run.Puzzle.PictureId, Run.Puzzle.IsRandomPuzzle));
        Assert.True(flow.host.StepUntil(() => Run.PuzzleScene.PuzzlesBuilt == 1, 60));
        Assert.Single(Run.Scene.Pieces);
        flow.Click("btnHome");
        flow.WaitForScene("Menu");

        // Down the list with the keyboard to the collection buttons; the place is stored under "Main".
        flow.host.KeyDown(Key.PageDown);
        flow.Step();
        flow.host.KeyDown(Key.PageDown);
        flow.Step();
        flow.host.KeyDown(Key.PageDown);
        flow.Step();
        Assert.True(ListY > 5000f);
        Assert.Equal(ListY, PlayerPrefs.GetFloat("Main"));
        var mainPlace = ListY;

        // A themed collection, one of its levels, and back up through its menu.
        flow.Click("Hearts");
        flow.WaitForScene("SubMenu");
        Assert.Equal("Hearts", Run.Puzzle.CollectionName);
        Assert.False(Run.Puzzle.IsRandomPuzzle);
        flow.Click("level3");
        flow.WaitForScene("GameScene");
        Assert.Equal(("Hearts", 3, false), (Run.Puzzle.CollectionName, Run.Puzzle.PictureId, Run.Puzzle.IsRandomPuzzle));
        flow.Click("btnHome");
        flow.WaitForScene("SubMenu");
        flow.Click("btnHome");
        flow.WaitForScene("Menu");
        Assert.Equal("Main", Run.Puzzle.CollectionName);
        Assert.Equal(mainPlace, ListY);

        // Back to the top and into a random puzzle.
        flow.host.KeyDown(Key.Home);
        flow.Step();
        Assert.Equal(0f, ListY);
        Assert.Equal(0f, PlayerPrefs.GetFloat("Main"));
        flow.Click("Generator0");
        flow.WaitForScene("GameScene");
        Assert.Equal(("Main", 1, true), (Run.Puzzle.CollectionName, Run.Puzzle.PictureId, Run.Puzzle.IsRandomPuzzle));
        Assert.True(flow.host.StepUntil(() => Run.PuzzleScene.PuzzlesBuilt == 1, 60));
        flow.Click("btnHome");
        flow.WaitForScene("Menu");

        // Home in the main menu quits.
        Assert.False(flow.platform.QuitRequested);
        flow.Click("btnHome");
        Assert.True(flow.platform.QuitRequested);
        Assert.Equal("false", PlayerPrefs.GetString("isFirst"));
        flow.AssertNoFault();
    }
}
