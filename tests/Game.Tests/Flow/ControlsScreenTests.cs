using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Flow;

/// <summary>
/// The controls screen played through the real input path: a binding changed there changes what the game does, a
/// clash is settled as the player chooses, the back key steps out one level at a time, the defaults come back in one
/// press, and what is kept is read back by the next start, however damaged the stored line.
/// </summary>
public sealed class ControlsScreenTests
{
    static ControlsScreen Screen => ControlsScreen.Find() ?? throw new Xunit.Sdk.XunitException("the controls screen is not open");

    static FlowHost Menu(Action<PreferenceStore>? prepare = null)
    {
        var flow = FlowHost.BootPastTutorial(prepare: prepare);
        flow.WaitForScene("Menu");
        return flow;
    }

    static void OpenControls(FlowHost flow) => OpenControls(flow, flow.Click, () => { });

    /// <summary>The gear, then the settings' controls row, each reached and pressed as the player would.</summary>
    static void OpenControls(FlowHost flow, Action<string> reach, Action press)
    {
        reach("btnSettings");
        press();
        Assert.True(flow.host.StepUntil(() => World.Find("btnControls") is not null, 60), "the settings panel opens");
        flow.Step(30);
        reach("btnControls");
        press();
        Assert.True(ControlsScreen.IsOpen);
    }

    /// <summary>Turns the screen's pages until the action's row shows.</summary>
    static void ShowRowOf(FlowHost flow, InputAction action)
    {
        for (var i = 0; i < ControlsTexts.Pages.Length && World.Find("row" + action) is null; i++)
            flow.Click("btnControlsNext");
        Assert.NotNull(World.Find("row" + action));
    }

    static string ChipText(string chip) => UiNodes.LabelOf(World.Find(chip)!.GetComponent<Button>()!).Content;

    /// <summary>Into level 1, and waits until it can be played.</summary>
    static void PlayLevel(FlowHost flow)
    {
        flow.Click("level1");
        flow.WaitForScene("GameScene");
        Assert.True(flow.host.StepUntil(() => Run.PuzzleScene.PuzzlesBuilt == 1 && Run.Scene.Control is { IsDrifting: false } && !SceneTransition.IsBusy, 600));
    }

    /// <summary>The old input no longer starts the puzzle over; the new one does.</summary>
    static void AssertRestartsWith(FlowHost flow, Action oldInput, Action newInput)
    {
        oldInput();
        flow.Step(30);
        Assert.Equal(1, Run.PuzzleScene.PuzzlesBuilt);
        newInput();
        Assert.True(flow.host.StepUntil(() => Run.PuzzleScene.PuzzlesBuilt == 2, 120), "the new input starts the puzzle over");
        flow.AssertNoFault();
    }

    [Fact]
    public void Restart_moved_to_K_on_the_screen_restarts_with_K_and_not_R_in_this_run_and_the_next()
    {
        // The keyboard alone: the arrows move the ring, Enter presses.
        var flow = Menu();
        OpenControls(flow, name => PadDriver.FocusOnWithKeys(flow.host, name), () => flow.host.TapKey(Key.Enter));
        PadDriver.FocusOnWithKeys(flow.host, "bindRestart0");
        flow.host.TapKey(Key.Enter);
        Assert.True(Screen.IsCapturing);
        flow.host.TapKey(Key.K);
        Assert.False(Screen.IsCapturing);
        Assert.Equal([Binding.Of(Key.K)], Actions.Bindings[InputAction.Restart]);
        Assert.Equal("K", ChipText("bindRestart0"));
        Assert.Contains("Restart=key:K;", PlayerPrefs.GetString(PlayerSettings.BindingsKey));
        // The back key leaves the screen for the settings, then the settings.
        flow.host.TapKey(Key.Escape);
        Assert.False(ControlsScreen.IsOpen);
        Assert.True(Panels.AnyOpen);
        flow.host.TapKey(Key.Escape);
        Assert.True(flow.host.StepUntil(() => !Panels.AnyOpen, 60));
        Assert.Equal("Menu", FlowHost.Scene);
        PlayLevel(flow);
        AssertRestartsWith(flow, () => flow.host.TapKey(Key.R), () => flow.host.TapKey(Key.K));

        var stored = PlayerPrefs.GetString(PlayerSettings.BindingsKey);
        var again = Menu(s => s.SetString(PlayerSettings.BindingsKey, stored));
        Assert.Equal([Binding.Of(Key.K)], Actions.Bindings[InputAction.Restart]);
        PlayLevel(again);
        AssertRestartsWith(again, () => again.host.TapKey(Key.R), () => again.host.TapKey(Key.K));
    }

    [Fact]
    public void With_a_pad_alone_a_button_is_added_its_clash_settled_and_it_restarts_the_puzzle()
    {
        var flow = Menu();
        flow.host.PadName("DualSense Wireless Controller");
        OpenControls(flow, name => PadDriver.FocusOn(flow.host, name), () => flow.host.TapPad(PadButton.FaceDown));
        // The empty slot after R: Triangle is the turning hint's, so the screen asks.
        PadDriver.FocusOn(flow.host, "bindRestart1");
        Assert.Equal("+", ChipText("bindRestart1"));
        flow.host.TapPad(PadButton.FaceDown);
        Assert.True(Screen.IsCapturing);
        flow.host.TapPad(PadButton.FaceUp);
        Assert.True(Screen.IsAsking);
        Assert.Equal("Triangle already does “Turning hint”.", World.Find("conflictText")!.GetComponent<Text>()!.Content);
        // An empty slot has nothing to give back, so there is no swap.
        Assert.Null(World.Find("btnConflictSwap"));
        PadDriver.FocusOn(flow.host, "btnConflictTake");
        flow.host.TapPad(PadButton.FaceDown);
        Assert.False(Screen.IsAsking);
        Assert.Equal([Binding.Of(Key.R), Binding.Of(PadButton.FaceUp)], Actions.Bindings[InputAction.Restart]);
        Assert.Equal([Binding.Of(Key.H)], Actions.Bindings[InputAction.TurnHint]);
        Assert.Equal(("Triangle", "bindRestart1"), (ChipText("bindRestart1"), World.Current.Focus.FocusedName));
        flow.host.TapPad(PadButton.Back);
        flow.host.TapPad(PadButton.Back);
        Assert.True(flow.host.StepUntil(() => !Panels.AnyOpen, 60));
        PadDriver.FocusOn(flow.host, "level1");
        flow.host.TapPad(PadButton.FaceDown);
        flow.WaitForScene("GameScene");
        Assert.True(flow.host.StepUntil(() => Run.PuzzleScene.PuzzlesBuilt == 1 && Run.Scene.Control is { IsDrifting: false } && !SceneTransition.IsBusy, 600));
        AssertRestartsWith(flow, () => flow.host.TapKey(Key.H), () => flow.host.TapPad(PadButton.FaceUp));
    }

    [Fact]
    public void The_back_key_steps_out_of_the_wait_and_the_question_a_swap_and_a_refusal_are_shown_and_defaults_undo_all()
    {
        var flow = Menu();
        OpenControls(flow);
        Assert.Equal("Backspace or (X) on a key or button: remove it", Screen.Status);
        var before = Actions.Bindings;
        flow.Click("bindRestart0");
        flow.host.TapKey(Key.Escape);
        Assert.False(Screen.IsCapturing);
        flow.Click("bindRestart0");
        flow.host.TapKey(Key.H);
        Assert.True(Screen.IsAsking);
        flow.host.TapKey(Key.Escape);
        Assert.False(Screen.IsAsking);
        Assert.Same(before, Actions.Bindings);

        flow.Click("bindRestart0");
        flow.host.TapKey(Key.H);
        flow.Click("btnConflictSwap");
        Assert.Equal([Binding.Of(Key.H)], Actions.Bindings[InputAction.Restart]);
        Assert.Equal([Binding.Of(Key.R), Binding.Of(PadButton.FaceUp)], Actions.Bindings[InputAction.TurnHint]);

        // Up for the ring's way down: swapping is fine, taking Up from the ring's way up would leave it no key.
        ShowRowOf(flow, InputAction.FocusDown);
        flow.Click("bindFocusDown0");
        flow.host.TapKey(Key.Up);
        Assert.NotNull(World.Find("btnConflictSwap"));
        Assert.Null(World.Find("btnConflictTake"));
        Assert.Contains("“Ring up” must keep a key.", World.Find("conflictText")!.GetComponent<Text>()!.Content);
        flow.Click("btnConflictCancel");
        // Nor can the press lose its only key, and the screen says so.
        flow.Click("bindConfirm0");
        flow.Click("btnCaptureRemove");
        Assert.Equal(InputBindings.Defaults[InputAction.Confirm], Actions.Bindings[InputAction.Confirm]);
        Assert.Equal("“Press the button” must keep a key.", Screen.Status);
        // A wait nobody answers ends by itself.
        flow.Click("bindConfirm0");
        flow.Step((int)(ControlsScreen.CaptureSeconds * 60f) + 2);
        Assert.False(Screen.IsCapturing);
        // Without a pointer: Backspace on a chip takes it off, unless that leaves going back without a key.
        PadDriver.FocusOnWithKeys(flow.host, "bindBack1");
        flow.host.TapKey(Key.Backspace);
        Assert.Equal([Binding.Of(Key.Escape), Binding.Of(PadButton.Start)], Actions.Bindings[InputAction.Back]);
        PadDriver.FocusOnWithKeys(flow.host, "bindBack0");
        flow.host.TapKey(Key.Backspace);
        Assert.Equal("“Go back” must keep a key.", Screen.Status);
        Assert.Equal(2, Actions.Bindings[InputAction.Back].Count);

        flow.Click("btnRestoreDefaults");
        Assert.Equal(InputBindings.Defaults.Serialise(), Actions.Bindings.Serialise());
        Assert.Equal(InputBindings.Defaults.Serialise(), PlayerPrefs.GetString(PlayerSettings.BindingsKey));
        Assert.Equal(("Esc", "D-pad ↓"), (ChipText("bindBack0"), ChipText("bindFocusDown1")));
        flow.AssertNoFault();
    }

    [Fact]
    public void A_key_is_bound_by_its_place_and_shown_as_the_keyboard_prints_it_in_this_run_and_the_next()
    {
        var flow = Menu();
        // A French keyboard: the keys in the places of W and Z type z and w.
        flow.host.KeyDown(Key.W);
        flow.host.Type("z");
        flow.Step();
        OpenControls(flow);
        ShowRowOf(flow, InputAction.TurnUp);
        Assert.Equal("Z", ChipText("bindTurnUp1"));
        flow.Click("bindTurnUp3");
        flow.host.KeyDown(Key.Z);
        flow.host.Type("w");
        flow.Step();
        Assert.Equal(Binding.Of(Key.Z), Actions.Bindings[InputAction.TurnUp][3]);
        Assert.Equal("W", ChipText("bindTurnUp3"));
        var (bindings, labels) = (PlayerPrefs.GetString(PlayerSettings.BindingsKey), PlayerPrefs.GetString(PlayerSettings.KeyLabelsKey));
        Assert.Equal("W=Z;Z=W", labels);

        var again = Menu(s =>
        {
            s.SetString(PlayerSettings.BindingsKey, bindings);
            s.SetString(PlayerSettings.KeyLabelsKey, labels);
        });
        OpenControls(again);
        ShowRowOf(again, InputAction.TurnUp);
        Assert.Equal(("Z", "W"), (ChipText("bindTurnUp1"), ChipText("bindTurnUp3")));
        again.AssertNoFault();
    }

    [Theory]
    [InlineData(InputAction.TurnUp, 3, true)]
    [InlineData(InputAction.Restart, 1, false)]
    public void A_stick_pushed_well_over_is_taken_for_turning_and_refused_for_a_press(InputAction action, int slot, bool taken)
    {
        var flow = Menu();
        OpenControls(flow);
        ShowRowOf(flow, action);
        flow.Click($"bind{action}{slot}");
        // A stick resting a little off its middle is no choice.
        flow.host.PadStick(PadAxis.RightY, 0.3f);
        flow.Step(3);
        Assert.True(Screen.IsCapturing);
        flow.host.PadStick(PadAxis.RightY, 0.9f);
        flow.Step();
        flow.host.PadStick(PadAxis.RightY, 0f);
        Assert.False(Screen.IsCapturing);
        Assert.Equal(taken, Actions.Bindings[action].Contains(Binding.Stick(PadAxis.RightY, true)));
        Assert.Equal(taken ? "Kept." : "A stick can only turn a piece.", Screen.Status);
        if (taken)
            Assert.Equal("R stick ↑", ChipText($"bind{action}{slot}"));
    }

    [Theory]
    [InlineData(false, InputDevice.Keyboard)]
    [InlineData(true, InputDevice.Keyboard)]
    [InlineData(true, InputDevice.Gamepad)]
    public void The_help_names_the_games_keys_and_says_so_once_the_player_has_their_own(bool own, InputDevice device)
    {
        var line = InputBindings.Defaults.With(InputAction.Restart, Binding.Of(Key.K)).Serialise();
        var flow = Menu(s => s.SetString(PlayerSettings.BindingsKey, own ? line : ""));
        flow.Click("btnInfo");
        flow.Step(30);
        if (device == InputDevice.Keyboard)
            flow.host.TapKey(Key.Down);
        else
            flow.host.TapPad(PadButton.DpadDown);
        var help = World.Find("infoText")!.GetComponent<Text>()!.Shown;
        Assert.Contains(device == InputDevice.Keyboard ? "With the keyboard" : "With a gamepad", help);
        Assert.Equal(own, help.Contains("Some keys are your own: see Settings, Controls.", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Back=pad:Back;Confirm=pad:FaceDown;FocusDown=key:Escape")]
    [InlineData("Back=key:Enter;Confirm=key:Enter;FocusUp=stick:LeftY+;Restart=key:Escape,key:Escape,mouse:0")]
    [InlineData("Back=\u0000\n;;;===,,,;Confirm=key:Enter\u0000;Next=" + "key:K,")]
    public void A_hostile_stored_table_starts_a_game_whose_keys_still_go_back_and_press(string line)
    {
        var flow = Menu(s =>
        {
            s.SetString(PlayerSettings.BindingsKey, line + new string(';', 3000));
            s.SetString(PlayerSettings.KeyLabelsKey, "W=\u0000;" + line);
        });
        Assert.Null(Rebinding.LockedOut(Actions.Bindings));
        Assert.Contains(Binding.Of(Key.Escape), Actions.Bindings[InputAction.Back]);
        // The keys do their work: the arrows take the ring to the gear, Enter opens the settings, Escape closes them.
        PadDriver.FocusOnWithKeys(flow.host, "btnSettings");
        flow.host.TapKey(Key.Enter);
        Assert.True(flow.host.StepUntil(() => Panels.AnyOpen, 30));
        flow.host.TapKey(Key.Escape);
        Assert.True(flow.host.StepUntil(() => !Panels.AnyOpen, 60));
        Assert.Equal("Menu", FlowHost.Scene);
        flow.AssertNoFault();
    }
}
