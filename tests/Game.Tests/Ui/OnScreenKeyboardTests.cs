using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Tests.Flow;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Ui;

/// <summary>The on-screen keyboard's rules: what each field takes, delete, cancel and the pad's own button names.</summary>
// Its layout is checked on the texts as shown, in the process's language: apart from the tests that change it.
[Collection(SerialTests.Name)]
public sealed class OnScreenKeyboardTests
{
    static InputField CodeInput => World.Find("codeInput")!.GetComponent<InputField>()!;

    static FlowHost MenuWithPad(string padName = "")
    {
        var flow = FlowHost.BootPastTutorial(540, 960);
        flow.WaitForScene("Menu");
        if (padName.Length > 0)
            flow.host.PadName(padName);
        return flow;
    }

    /// <summary>The name dialog of a player without a name, opened as the rating button opens it.</summary>
    static InputField OpenNameDialog(FlowHost flow)
    {
        Run.Rating.RatingRequest!.Open();
        Assert.True(flow.host.StepUntil(() => World.Find("login") is not null, 60));
        return Run.Rating.RatingRequest.LoginInput;
    }

    [Theory]
    // A code takes its own characters only, small letters as capitals, up to the field's 12.
    [InlineData("code", "a1I,o-9x", "A9X")]
    [InlineData("code", "2345678923456789", "234567892345")]
    // A name takes letters, digits, its marks and spaces; no comma, no markup, no character outside its keys.
    [InlineData("name", "a,b<ç 🦆Z.", "ab Z.")]
    [InlineData("name", "abcdefghijklmnop", "abcdefghijkl")]
    public void Typing_on_the_keyboard_holds_to_the_fields_characters_and_length(string which, string typed, string expected)
    {
        var flow = MenuWithPad();
        var field = which == "code" ? CodeInput : OpenNameDialog(flow);
        var keyboard = PadDriver.OpenKeyboard(flow.host, field.GameObject.Name);
        Assert.Same(field, keyboard.Field);
        // The real keyboard's characters go through the same rules as the keys.
        flow.host.Type(typed);
        flow.Step();
        Assert.Equal(expected, field.Text);
        flow.AssertNoFault();
    }

    [Fact]
    public void The_keys_type_X_deletes_and_the_shift_key_makes_small_letters()
    {
        var flow = MenuWithPad();
        var field = OpenNameDialog(flow);
        PadDriver.OpenKeyboard(flow.host, "loginInput");
        PadDriver.Type(flow.host, "Kite");
        flow.host.TapPad(PadButton.FaceLeft);
        Assert.Equal("Kit", field.Text);
        PadDriver.Type(flow.host, "E");
        Assert.Equal("KitE", field.Text);
        Assert.True(OnScreenKeyboard.IsOpen);
    }

    [Theory]
    [InlineData(PadButton.FaceRight, Key.None)]
    [InlineData(PadButton.Back, Key.None)]
    [InlineData(PadButton.None, Key.Escape)]
    public void Cancel_gives_the_old_text_back_and_closes_only_the_keyboard(PadButton button, Key key)
    {
        var flow = MenuWithPad();
        var field = OpenNameDialog(flow);
        field.Text = "moss";
        PadDriver.OpenKeyboard(flow.host, "loginInput");
        PadDriver.Type(flow.host, "Y");
        flow.host.TapPad(PadButton.FaceLeft);
        flow.host.TapPad(PadButton.FaceLeft);
        Assert.Equal("mos", field.Text);
        if (key != Key.None)
            flow.host.TapKey(key);
        else
            flow.host.TapPad(button);
        Assert.False(OnScreenKeyboard.IsOpen);
        Assert.Equal("moss", field.Text);
        // The dialog under it stays, with the ring back on its field.
        flow.Step(30);
        Assert.NotNull(World.Find("login"));
        Assert.Equal("loginInput", World.Current.Focus.FocusedName);
        Assert.False(flow.platform.QuitRequested);
    }

    [Fact]
    public void F2_opens_the_keyboard_for_the_field_being_typed_in_and_its_OK_does_what_Enter_does()
    {
        var flow = MenuWithPad();
        flow.Click("codeInput");
        flow.host.TapKey(Key.F2);
        var keyboard = OnScreenKeyboard.Find();
        Assert.NotNull(keyboard);
        Assert.Same(CodeInput, keyboard.Field);
        flow.host.Type("zzz");
        flow.Step();
        Assert.Equal(OnScreenKeyboardTexts.KeyHint, World.Find("keyboardHint")!.GetComponent<Text>()!.Content);
        // The keyboard's OK: a code that is none keeps the menu and says why, as Enter in the field would.
        flow.Click("keyDone");
        Assert.False(OnScreenKeyboard.IsOpen);
        flow.Step(5);
        Assert.Equal("Menu", FlowHost.Scene);
        Assert.Equal("ZZZ", CodeInput.Text);
        Assert.True(ShareNotice.IsShown);
        Assert.Contains("8 characters", ShareNotice.Message);
    }

    [Theory]
    [InlineData("Xbox 360 Controller", PadLayout.Xbox, "A: type   X: delete   Y or Menu: OK   B: cancel", "A: press")]
    [InlineData("Sony Interactive Entertainment Wireless Controller", PadLayout.PlayStation, "Cross: type   Square: delete   Triangle or Options: OK   Circle: cancel", "Cross: press")]
    [InlineData("PS4 Controller (DualShock 4)", PadLayout.PlayStation, null, "Square: switch")]
    [InlineData("Nintendo Switch Pro Controller", PadLayout.Nintendo, "B: type   Y: delete   X or +: OK   A: cancel", "B: press")]
    [InlineData("Joy-Con (L/R)", PadLayout.Nintendo, null, "A: the finished picture")]
    [InlineData("8BitDo Generic Gamepad", PadLayout.Xbox, null, "View or Menu: go back")]
    public void The_keyboard_and_the_help_name_the_buttons_as_the_pad_in_use_labels_them(string padName, PadLayout layout, string? hint, string inHelp)
    {
        Assert.Equal(layout, PadButtonNames.LayoutOf(padName));
        Assert.Contains(inHelp, ControlsHelp.GamepadHelp(layout));
        if (hint is null)
            return;
        var flow = MenuWithPad(padName);
        PadDriver.OpenKeyboard(flow.host, "codeInput");
        flow.Step();
        Assert.Equal(hint, World.Find("keyboardHint")!.GetComponent<Text>()!.Content);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void The_keyboard_lies_on_the_screen_under_the_top_bar_and_its_keys_keep_apart(int width, int height)
    {
        var flow = FlowHost.BootPastTutorial(width, height);
        flow.WaitForScene("Menu");
        PadDriver.OpenKeyboard(flow.host, "codeInput");
        flow.Step(2);
        var box = ScreenBox.Of("keyboardBox");
        var bar = ScreenBox.Of("topBtnsLayer");
        Assert.True(box.Inside(new ScreenBox(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(width, height))), $"the keyboard {box} lies on the screen");
        Assert.True(box.Max.Y <= bar.Min.Y + 0.5f, $"the keyboard {box} keeps under the top bar {bar}");
        var faults = LayoutCheck.Faults(width, height);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
