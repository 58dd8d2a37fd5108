/*
 * Drives the difficulty layer by clicks and checks that three things agree: whether the layer is
 * open, which choice is highlighted and stored, and whether a puzzle restarts. Each test boots its
 * own FlowHost, then reads the outcome from the global Run, World and SceneTransition state.
 * IsVisible turns with the accepted press itself, while ActiveSelf is checked as off only after
 * the fade has had its frames, so the steps between clicks matter.
 */
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Puzzle;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Flow;

public sealed class DifficultyTests
{
    /// <summary>
    /// A closed layer is inactive, so the lookup has to include inactive objects; it is looked up
    /// afresh on each use.
    /// </summary>
    static GameObject Layer => World.FindIncludingInactive("difficultyLayer")!;

    /// <summary>
    /// Names serves both as the object names and as the plain label texts. With id 1, the labels of
    /// entries 0 and 2 must equal their bare names and only entry 1 its highlighted form, so a
    /// highlight left behind on an earlier choice fails too.
    /// </summary>
    static void AssertOnlyHighlighted(int id)
    {
        for (var i = 0; i < 3; i++)
        {
            var expected = i == id ? DifficultySelector.Highlighted(DifficultySelector.Names[i]) : DifficultySelector.Names[i];
            Assert.Equal(expected, World.FindIncludingInactive(DifficultySelector.Names[i])!.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Content);
        }
    }

    /// <summary>
    /// The 15 frames let the fade-in end; a click on the button before that would be ignored.
    /// </summary>
    static FlowHost OpenLayerInMenu(Action<PreferenceStore>? prepare = null)
    {
        var flow = FlowHost.BootPastTutorial(prepare: prepare);
        flow.WaitForScene("Menu");
        flow.Click("btnDifficulty");
        flow.Step(15);
        Assert.True(Layer.ActiveSelf);
        return flow;
    }

    [Fact]
    public void The_stored_difficulty_is_highlighted_from_the_start()
    {
        var flow = FlowHost.BootPastTutorial(prepare: s => s.SetInt("difficulty", 1));
        flow.WaitForScene("Menu");
        Assert.False(Layer.ActiveSelf);
        AssertOnlyHighlighted(1);
        Assert.Equal("<color=#00FAFF>● <b><size=46>HARD +500</size></b> ●</color>", DifficultySelector.LabelOf(1));
    }

    [Fact]
    public void A_press_while_the_layer_fades_is_ignored_and_a_press_after_it_closes_it()
    {
        var flow = FlowHost.BootPastTutorial();
        flow.WaitForScene("Menu");
        flow.Click("btnDifficulty");
        Assert.True(Run.Difficulty.IsVisible);
        // No frames are stepped after the first press, so the layer is still fading in. Had this
        // press counted, IsVisible would have turned false.
        flow.Click("btnDifficulty");
        Assert.True(Run.Difficulty.IsVisible);
        flow.Step(15);
        Assert.True(Layer.GetComponent<CanvasGroup>()!.Alpha >= 1f);
        flow.Click("btnDifficulty");
        Assert.False(Run.Difficulty.IsVisible);
        flow.Step(15);
        Assert.False(Layer.ActiveSelf);
    }

    [Fact]
    public void In_the_menu_a_choice_is_stored_and_highlighted_and_restarts_nothing()
    {
        var flow = OpenLayerInMenu();
        flow.Click("SUPER HARD +1000");
        Assert.Equal(2, Run.Progress.DifficultyId);
        Assert.Equal(2, PlayerPrefs.GetInt("difficulty"));
        AssertOnlyHighlighted(2);
        // In the menu there is no puzzle to restart, so neither the changed mark nor a scene fade
        // may appear.
        Assert.False(Run.Difficulty.IsChanged);
        Assert.False(Run.Puzzle.IsReplay);
        Assert.False(SceneTransition.IsBusy);
        flow.Step(15);
        Assert.False(Layer.ActiveSelf);
        Assert.Equal("Menu", FlowHost.Scene);
    }

    [Fact]
    public void In_the_game_the_same_choice_only_closes_the_layer_and_another_one_restarts_the_puzzle()
    {
        var flow = FlowHost.BootPastTutorial();
        flow.WaitForScene("Menu");
        flow.Click("level1");
        flow.WaitForScene("GameScene");
        Assert.True(flow.host.StepUntil(() => Run.PuzzleScene.PuzzlesBuilt == 1, 60));

        flow.Click("btnDifficulty");
        flow.Step(15);
        flow.Click("NORMAL +100");
        Assert.True(Run.Difficulty.IsChanged);
        Assert.False(Run.Puzzle.IsReplay);
        Assert.False(SceneTransition.IsBusy);
        // The 30 frames give an unwanted restart time to show up as a second built puzzle.
        flow.Step(30);
        Assert.Equal(1, Run.PuzzleScene.PuzzlesBuilt);

        flow.Click("btnDifficulty");
        flow.Step(15);
        flow.Click("HARD +500");
        Assert.True(SceneTransition.IsBusy);
        // The count going from 1 to 2 while PictureId stays 1 shows that the same picture was
        // built anew.
        Assert.True(flow.host.StepUntil(() => Run.PuzzleScene.PuzzlesBuilt == 2, 40));
        Assert.Equal(2, Run.Scene.Pieces.Length);
        Assert.Equal(1, Run.Puzzle.PictureId);
        flow.host.StepUntil(() => !SceneTransition.IsBusy, 40);
        AssertOnlyHighlighted(1);
        flow.AssertNoFault();
    }

    [Fact]
    public void After_the_game_shows_the_layer_itself_the_close_button_hides_it_and_one_press_opens_it()
    {
        var flow = FlowHost.BootPastTutorial();
        flow.WaitForScene("Menu");
        // The layer is activated without the button, so no press has told the selector that it is
        // open.
        Run.Difficulty.DifficultyLayer!.SetActive(true);
        flow.Step();
        flow.Click("btnCloseDifficulty");
        flow.Step(15);
        Assert.False(Layer.ActiveSelf);
        flow.Click("btnDifficulty");
        flow.Step(15);
        Assert.True(Layer.ActiveSelf);
        Assert.True(Run.Difficulty.IsVisible);
    }

    [Fact]
    public void A_scene_change_in_the_middle_of_a_fade_does_not_leave_the_button_dead()
    {
        var flow = FlowHost.BootPastTutorial();
        flow.WaitForScene("Menu");
        flow.Click("Hearts");
        flow.WaitForScene("SubMenu");
        flow.Click("btnDifficulty");
        // Back to the main menu while the layer is still fading in: the Home action empties the hub's lists under it.
        flow.Click("btnHome");
        flow.WaitForScene("Menu");
        Assert.True(Layer.ActiveSelf);
        // Proves that the scene change came in mid-fade; with a finished fade the test would pass
        // without trying its case.
        Assert.True(Layer.GetComponent<CanvasGroup>()!.Alpha < 0.5f);
        flow.Click("btnDifficulty");
        flow.Step(15);
        Assert.False(Layer.ActiveSelf);
        flow.Click("btnDifficulty");
        flow.Step(15);
        Assert.True(Layer.ActiveSelf);
        Assert.True(Layer.GetComponent<CanvasGroup>()!.Alpha >= 1f);
    }
}
