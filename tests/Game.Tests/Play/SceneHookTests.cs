/*
 * Checks the links between PuzzleSceneObjects and the parts that carry out its requests, both with
 * a part missing and in a running game. Bare scene objects, built without a game, show which
 * missing parts throw and which only log an error. The tests that boot a game then follow the same
 * requests through to visible results: the top bar's backdrop, the wheel, the switch button and
 * the suspended turning. Log checks look for a phrase of the message, so rewording a message can
 * fail them.
 */
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Puzzle;

using Zentrile3D.Tests.Flow;

namespace Zentrile3D.Tests.Play;

/// <summary>
/// The scene's objects pass the completion panel's way on, the wheel and the rotate hint to the part that does them;
/// a scene missing that part is a fault that is reported, not a press that quietly does nothing.
/// </summary>
public sealed class SceneHookTests
{
    static void Ask(PuzzleSceneObjects scene, string hook)
    {
        // The names come from the test data. A name without a case throws
        // ArgumentOutOfRangeException, which Assert.Throws does not accept as
        // InvalidOperationException, so a misspelt name fails the test.
        switch (hook)
        {
            case "the way on": scene.SetPuzzle(1); break;
            case "the wheel": scene.BeginWheelTouch(new Vector2(540f, 960f)); break;
            case "the rotate hint": scene.BeginRotateHint(); break;
            case "a puzzle to play": scene.PlayBehindFade(Zentrile3D.Content.PuzzleRequest.Level("Main", 1, 0)); break;
            default: throw new ArgumentOutOfRangeException(nameof(hook), hook, null);
        }
    }

    [Theory]
    [InlineData("the way on", "way on")]
    [InlineData("the wheel", "rotation control")]
    [InlineData("the rotate hint", "rotation control")]
    [InlineData("a puzzle to play", "puzzle player")]
    public void A_hook_whose_part_is_missing_throws_naming_it(string hook, string part)
    {
        var fault = Assert.Throws<InvalidOperationException>(() => Ask(new PuzzleSceneObjects(), hook));
        Assert.Contains(part, fault.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_without_its_top_bar_is_told_so_when_the_backdrop_is_asked_for()
    {
        var fault = Assert.Throws<InvalidOperationException>(() => new TopBarState().ShowBackdrop(true));
        Assert.Contains("no top bar", fault.Message, StringComparison.Ordinal);
    }

    /// <summary>The top bar's backdrop sits behind its buttons over the menus' lists and goes over a puzzle.</summary>
    [Fact]
    public void The_top_bar_has_its_backdrop_in_the_menus_and_none_over_a_puzzle()
    {
        var flow = FlowHost.BootPastTutorial();
        flow.WaitForScene("Menu");
        // This one Image is held through the scene changes below, so the test relies on the top
        // bar outliving the menu and puzzle scenes; a bar built anew per scene would leave it
        // watching an old object.
        var backdrop = World.Find("topBtnsLayer")!.GetComponent<Image>()!;
        Assert.True(flow.host.StepUntil(() => backdrop.Enabled, 120), "the menu shows the top bar's backdrop");
        flow.Click("Crystals");
        flow.WaitForScene("SubMenu");
        flow.Click("level2");
        flow.WaitForScene("GameScene");
        Assert.True(flow.host.StepUntil(() => !backdrop.Enabled, 120), "over a puzzle the top bar has no backdrop");
        flow.host.TapKey(Key.Escape);
        flow.WaitForScene("SubMenu");
        Assert.True(flow.host.StepUntil(() => backdrop.Enabled, 120), "back in the menu the backdrop is shown again");
        flow.AssertNoFault();
    }

    [Theory]
    [InlineData("the switch button", "no switch button")]
    [InlineData("the wheel button", "no wheel button")]
    [InlineData("the completion", "no completion")]
    public void A_display_part_that_is_missing_is_logged_as_an_error(string part, string logged)
    {
        var scene = new PuzzleSceneObjects();
        // Lines logged before this point are skipped, so an earlier error with the same words
        // cannot satisfy the check.
        var seen = Log.Recent.Count;
        switch (part)
        {
            case "the switch button": scene.SwitchPieceButton.ShowFor(2); break;
            case "the wheel button": scene.WheelButton.SwitchOff(); break;
            case "the completion": scene.CompletionParts.ReachHome(); break;
        }
        Assert.Contains(Log.Recent.Skip(seen), line => line.Contains("Error", StringComparison.OrdinalIgnoreCase) && line.Contains(logged, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void A_new_puzzle_reaches_the_scene_switch_and_wheel_buttons(int difficulty, bool switchShown)
    {
        var play = PlayHost.Open("Main/12", difficulty);
        Assert.False(World.Find("topBtnsLayer")!.GetComponent<Image>()!.Enabled, "over a puzzle the top bar has no backdrop");
        play.WaitForPlay();
        play.Click("btnZrotation");
        Assert.True(Run.Scene.IsWheelOn);
        var seen = Log.Recent.Count;
        // Asks for the next build with the wheel still on, so that IsWheelOn being false
        // afterwards shows the new puzzle reached the wheel button.
        Run.Scene.SetPuzzle(0);
        Assert.True(play.host.StepUntil(() => Run.PuzzleScene.PuzzlesBuilt == 2, 100));
        Assert.False(Run.Scene.IsWheelOn);
        // The switch button depends on the difficulty: absent at 0, present at 2.
        Assert.Equal(switchShown, World.Find("switchPieceGroup") is not null);
        Assert.DoesNotContain(Log.Recent.Skip(seen), line => line.Contains("the scene has no", StringComparison.Ordinal));
        play.AssertNoFault();
    }

    [Fact]
    public void The_way_on_reaches_the_step_the_scene_offered()
    {
        var scene = new PuzzleSceneObjects();
        var steps = new List<int>();
        scene.OfferWayOn(steps.Add);
        // Passes through the callback given to OfferWayOn; without that offer the same call
        // throws, as the missing part test shows.
        scene.SetPuzzle(0);
        scene.SetPuzzle(1);
        Assert.Equal([0, 1], steps);
    }

    [Fact]
    public void The_tutorial_which_turns_nothing_by_input_lets_a_wheel_touch_pass()
    {
        // IsTutorial is the only difference from the missing part case, where the same touch
        // throws for want of a rotation control.
        var scene = new PuzzleSceneObjects { IsTutorial = true };
        scene.BeginWheelTouch(new Vector2(540f, 960f));
        Assert.Null(scene.Control);
    }

    [Fact]
    public void In_the_game_scene_a_rotate_hint_without_its_control_is_a_logged_fault_and_one_with_it_suspends_turning()
    {
        var play = PlayHost.Open("Main/12");
        play.WaitUntilLevelTime(3.6f);
        var control = Run.Scene.Control;
        // Takes the control out of a running scene, keeping it in a local so the second click can
        // be tried with it back. The loop catches the exception and counts it, so the game goes on
        // stepping.
        Run.Scene.Control = null;
        play.Click("btnTurnHint");
        Assert.Equal(1, play.host.Loop.FaultCount);
        Assert.Contains(Log.Recent, line => line.Contains("rotate hint", StringComparison.Ordinal));
        // The failed hint must not leave turning suspended, since no help would be running to end
        // it.
        Assert.False(Run.Scene.IsTurningSuspended);

        Run.Scene.Control = control;
        play.Click("btnTurnHint");
        Assert.True(Run.Scene.IsTurningSuspended);
    }
}
