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
        "<color=#7FE9FF><b>In the menus</b></color>\nArrows or Tab: move the ring.  Enter: press.\nEscape: go back.\nF2 in a text field: the on-screen keyboard.");

    /// <summary>The gamepad's help; {0} … {5} are the pad's own names of its face buttons (lower, right, left, upper), Start and Back.</summary>
    public static readonly string GamepadHelpFormat = Catalogue.Mark(
        "Turn the pieces until the picture appears whole.\n\n" +
        "<color=#7FE9FF><b>With a gamepad</b></color>\nLeft stick: turn the active piece.\nShoulder buttons or the right stick: turn it about the view axis.\n{2}: switch to the next piece.\n{3}: the turning hint.\n{1}: the finished picture.\n\n" +
        "<color=#7FE9FF><b>In the menus</b></color>\nD-pad: move the ring.  {0}: press.\n{5} or {4}: go back.\n" +
        "{0} on a text field: the on-screen keyboard ({0} types, {2} deletes, {3} or {4} OK, {1} cancels).");

    static readonly PadMessage gamepadHelp = new(GamepadHelpFormat, layout =>
        [PadButtonNames.Of(PadButton.FaceDown, layout), PadButtonNames.Of(PadButton.FaceRight, layout),
         PadButtonNames.Of(PadButton.FaceLeft, layout), PadButtonNames.Of(PadButton.FaceUp, layout),
         PadButtonNames.Of(PadButton.Start, layout), PadButtonNames.Of(PadButton.Back, layout)]);

    /// <summary>The gamepad's help in the current language, the buttons named as a pad of that family labels them.</summary>
    public static string GamepadHelp(PadLayout layout) => gamepadHelp.For(layout);

    /// <summary>Said under the help once the player has changed a key or a button: the lines above name the game's own.</summary>
    public static readonly string ChangedNote = Catalogue.Mark("Some keys are your own: see Settings, Controls.");

    Text? text;
    InputBindings? comparedTable;
    bool ownBindings;
    (string Help, int Language, string Noted)? notedHelp;
    (int Language, string Frame)? noteFrame;

    protected override void Awake() => text = GetComponent<Text>();

    protected override void Update()
    {
        if (text is null)
            return;
        // The gamepad's help is translated already (its button names are filled into the translation); the others
        // are messages the text translates itself.
        var own = OwnBindings();
        if (Input.LastDevice == InputDevice.Gamepad)
            text.Content = own ? Noted(GamepadHelp(PadButtonNames.Current)) : GamepadHelp(PadButtonNames.Current);
        else
            text.SetMessage(For(Input.LastDevice), own ? NoteFrame() : "{0}");
    }

    /// <summary>The player's table is not the game's (compared again only when the table changes).</summary>
    bool OwnBindings()
    {
        if (!ReferenceEquals(comparedTable, Actions.Bindings))
        {
            comparedTable = Actions.Bindings;
            ownBindings = comparedTable.Serialise() != InputBindings.Defaults.Serialise();
        }
        return ownBindings;
    }

    const string NoteColour = "#FFDC8C";

    // The note is made once per language, so a help on screen makes no new text every frame.
    string NoteFrame()
    {
        if (noteFrame is not { } made || made.Language != Catalogue.Version)
            noteFrame = made = (Catalogue.Version, "{0}\n\n<color=" + NoteColour + ">" + Catalogue.Translate(ChangedNote) + "</color>");
        return made.Frame;
    }

    string Noted(string help)
    {
        if (notedHelp is not { } made || !ReferenceEquals(made.Help, help) || made.Language != Catalogue.Version)
            notedHelp = made = (help, Catalogue.Version, NoteFrame().Replace("{0}", help, StringComparison.Ordinal));
        return made.Noted;
    }

    public static string For(InputDevice device) => device switch
    {
        InputDevice.Keyboard => KeyboardHelp,
        InputDevice.Gamepad => GamepadHelp(PadButtonNames.Current),
        _ => PointerHelp,
    };
}
