using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>The information panel's help: the controls of the device the player is using (mouse and touch, keyboard, gamepad).</summary>
public sealed class ControlsHelp : Component
{
    public static readonly string PointerHelp = Catalogue.Mark(
        "Turn the pieces until the picture appears whole.\n\n" +
        "<color=#7FE9FF><b>With a mouse</b></color>\nLeft-drag: turn the active piece.\nRight-drag around the centre, or the wheel: turn it about the view axis.\nTab or Space: switch to the next piece.\nEscape: go back.\n\n" +
        "<color=#7FE9FF><b>On a touch screen</b></color>\nDrag one finger: turn the active piece.\nTurn two fingers, or drag with the wheel button on: turn it about the view axis.\nThe piece button: switch to the next piece.");

    public static readonly string KeyboardHelp = Catalogue.Mark(
        "Turn the pieces until the picture appears whole.\n\n" +
        "<color=#7FE9FF><b>With the keyboard</b></color>\nArrow keys or W A S D: turn the active piece (hold to speed up).\nQ and E: turn it about the view axis.\nTab or Space: switch to the next piece.\nH: the turning hint.  P: the finished picture.\nR: start the puzzle over.\n" +
        "After a solve: Enter goes on, R plays it again.\n\n" +
        "<color=#7FE9FF><b>In the menus</b></color>\nArrows or Tab: move the ring.  Enter: press.\nEscape: go back.");

    public static readonly string GamepadHelp = Catalogue.Mark(
        "Turn the pieces until the picture appears whole.\n\n" +
        "<color=#7FE9FF><b>With a gamepad</b></color>\nLeft stick: turn the active piece.\nShoulder buttons or the right stick: turn it about the view axis.\nLeft face button: switch to the next piece.\nUpper face button: the turning hint.\nRight face button: the finished picture.\n\n" +
        "<color=#7FE9FF><b>In the menus</b></color>\nD-pad: move the ring.  Lower face button: press.\nBack or Start: go back.");

    Text? text;

    protected override void Awake() => text = GetComponent<Text>();

    protected override void Update()
    {
        if (text is null)
            return;
        var help = For(Input.LastDevice);
        text.SetMessage(help);
    }

    public static string For(InputDevice device) => device switch
    {
        InputDevice.Keyboard => KeyboardHelp,
        InputDevice.Gamepad => GamepadHelp,
        _ => PointerHelp,
    };
}
