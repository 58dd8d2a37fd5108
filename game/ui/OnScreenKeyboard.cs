using System.Globalization;
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;

using static Zentrile3D.RunAccess;

namespace Zentrile3D.Ui;

/// <summary>
/// A keyboard drawn by the game over a text field, so a gamepad can type: the focus ring moves over its keys with
/// the D-pad, the lower face button types the key under the ring, the left one deletes, the upper one or Start takes
/// the text (what the field's OK does), the right one or the back key gives the old text back. It types into the
/// field it was opened for and only what that field takes, up to the field's length. It is a panel: it takes all
/// input while it is open (see <see cref="Panels"/>).
/// </summary>
public sealed class OnScreenKeyboard : Component
{
    public const string LayerName = "onScreenKeyboard";

    const float BoxWidth = 1040f;
    const float KeySize = 92f;
    const float KeyGap = 8f;
    const float RowHeight = KeySize + 10f;
    const float CommandHeight = 96f;
    const int KeyFontSize = 44;
    const int CommandFontSize = 36;

    readonly List<(Text Label, char Key)> letterKeys = [];
    OnScreenKeyboardField owner = null!;
    InputField target = null!;
    OnScreenKeyboardKeys keys = null!;
    string original = "";
    bool shifted;
    Text preview = null!;
    Text hint = null!;
    string? shownText;

    /// <summary>The field the keyboard types into.</summary>
    public InputField Field => target;

    /// <summary>The open keyboard of the screen, if there is one.</summary>
    /// <remarks>Asked in every frame by the panel rule, so it is a look at the run's state, not a search.</remarks>
    public static OnScreenKeyboard? Find() =>
        Run.Panels.Keyboard is { IsDestroyed: false, GameObject.ActiveInHierarchy: true } keyboard ? keyboard : null;

    public static bool IsOpen => Find() is not null;

    /// <summary>The shift key is on: the letter keys type small letters.</summary>
    public bool Shifted => shifted;

    /// <summary>
    /// The back key cancels the open keyboard; it is also used up in the frame the keyboard closed (Start both takes
    /// the text and is a back key: it must not close the dialog under the keyboard too). False when neither.
    /// </summary>
    public static bool CloseOpen()
    {
        if (Find() is { } keyboard)
        {
            keyboard.Cancel();
            return true;
        }
        return OnScreenKeyboardField.AnyClosedThisFrame();
    }

    /// <summary>Opens a keyboard over the canvas that holds the field.</summary>
    internal static OnScreenKeyboard? Open(OnScreenKeyboardField owner, InputField target, OnScreenKeyboardKeys keys)
    {
        if (IsOpen || UiNodes.CanvasOf(target.Transform) is not { } canvas)
            return null;
        var layer = UiNodes.Node(LayerName, canvas, Vector2.Zero, Vector2.Zero);
        var rect = layer.GetComponent<RectTransform>()!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // Drawn over everything on that canvas, and a shade that takes the pointer's presses too.
        layer.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.63f);
        layer.AddComponent<FocusScope>();
        var keyboard = layer.AddComponent<OnScreenKeyboard>();
        keyboard.owner = owner;
        keyboard.target = target;
        keyboard.keys = keys;
        keyboard.original = target.Text;
        keyboard.Build(layer.Transform);
        Run.Panels.Keyboard = keyboard;
        // The field stops taking the real keyboard's typing: the keyboard passes that on by the field's rules.
        target.DeactivateInputField();
        return keyboard;
    }

    void Build(Transform layer)
    {
        var rows = keys.Rows().ToArray();
        var commands = new List<(string Name, string Label, Action Run)>();
        if (keys.HasShift)
        {
            commands.Add(("keyShift", OnScreenKeyboardTexts.Shift, ToggleShift));
            commands.Add(("keySpace", OnScreenKeyboardTexts.Space, () => Type(' ')));
        }
        commands.Add(("keyDelete", OnScreenKeyboardTexts.Delete, Delete));
        commands.Add(("keyDone", OnScreenKeyboardTexts.Done, Done));
        commands.Add(("keyCancel", OnScreenKeyboardTexts.Cancel, Cancel));
        // A larger text size puts the command keys on two lines, each key wide enough for its word.
        var commandLines = Interface.TextScale > 1.25f ? 2 : 1;
        // The hint under the keys takes two lines of its grown text.
        var hintHeight = 90f * Interface.TextScale;
        var height = 40f + 60f + 100f + 20f + rows.Length * RowHeight + commandLines * CommandHeight + 20f + hintHeight + 30f;
        var box = UiNodes.Node("keyboardBox", layer, Vector2.Zero, new Vector2(BoxWidth, height));
        box.AddComponent<Image>().Color = new Color(0.027f, 0.043f, 0.11f, 0.96f);
        var frame = UiNodes.Node("keyboardFrame", box.Transform, Vector2.Zero, Vector2.Zero);
        UiNodes.Stretch(frame);
        var frameImage = frame.AddComponent<Image>();
        frameImage.Sprite = Resources.LoadSprite("textures/ui/panel");
        frameImage.Type = ImageType.Sliced;
        frameImage.RaycastTarget = false;

        var y = height / 2f - 40f;
        UiNodes.Label(box.Transform, "keyboardTitle", new Vector2(0f, y - 30f), new Vector2(BoxWidth - 60f, 60f), 40, new Color(0.5f, 0.91f, 1f, 1f)).SetMessage(keys.Title);
        y -= 60f;
        preview = UiNodes.Label(box.Transform, "keyboardText", new Vector2(0f, y - 50f), new Vector2(BoxWidth - 60f, 100f), 56, Color.White);
        preview.RichText = false;
        y -= 120f;

        var first = true;
        foreach (var row in rows)
        {
            var left = -(row.Length * (KeySize + KeyGap) - KeyGap) / 2f + KeySize / 2f;
            for (var i = 0; i < row.Length; i++)
            {
                var key = row[i];
                var button = UiNodes.Button(box.Transform, "key" + key.ToString(CultureInfo.InvariantCulture), key.ToString(CultureInfo.InvariantCulture),
                    new Vector2(left + i * (KeySize + KeyGap), y - KeySize / 2f), new Vector2(KeySize, KeySize), KeyFontSize, () => TypeKey(key));
                letterKeys.Add((UiNodes.LabelOf(button), key));
                if (first)
                    button.GameObject.AddComponent<FirstFocus>();
                first = false;
            }
            y -= RowHeight;
        }

        var perLine = (commands.Count + commandLines - 1) / commandLines;
        var width = (BoxWidth - 60f - (perLine - 1) * KeyGap) / perLine;
        for (var i = 0; i < commands.Count; i++)
        {
            var (name, label, run) = commands[i];
            var (line, place) = (i / perLine, i % perLine);
            var onLine = Math.Min(perLine, commands.Count - line * perLine);
            var left = -(onLine * (width + KeyGap) - KeyGap) / 2f + width / 2f;
            var button = UiNodes.Button(box.Transform, name, label, new Vector2(left + place * (width + KeyGap), y - 4f - CommandHeight / 2f - line * CommandHeight),
                new Vector2(width, CommandHeight - 8f), CommandFontSize, run);
            // The command keys' words are messages ("aA" is no word and stays as it is).
            if (label != OnScreenKeyboardTexts.Shift)
                UiNodes.LabelOf(button).SetMessage(label);
        }
        y -= commandLines * CommandHeight + 20f;
        hint = UiNodes.Label(box.Transform, "keyboardHint", new Vector2(0f, y - hintHeight / 2f), new Vector2(BoxWidth - 60f, hintHeight), 32, new Color(0.86f, 0.89f, 1f, 1f));
        hint.RichText = false;
        FitUnderTopBar(box.GetComponent<RectTransform>()!);
    }

    /// <summary>
    /// Centres the keyboard in the room under the top bar, drawn smaller where the screen is too short for it
    /// (landscape), so its title never slips under the bar.
    /// </summary>
    static void FitUnderTopBar(RectTransform box)
    {
        UiNodes.FitUnderTopBar(box);
        box.AnchoredPosition = new Vector2(0f, -Puzzle.PuzzleLayout.TopBarHeight / 2f);
    }

    protected override void Update()
    {
        if (Actions.Pressed(InputAction.TypeCancel))
            Cancel();
        else if (Actions.Pressed(InputAction.TypeDone))
            Done();
        else
        {
            if (Actions.Pressed(InputAction.TypeDelete))
                Delete();
            foreach (var typed in Input.InputString)
                Type(typed);
        }
        Present();
    }

    void Present()
    {
        if (IsDestroyed)
            return;
        if (!ReferenceEquals(shownText, target.Text))
        {
            shownText = target.Text;
            preview.Content = target.Text + "_";
        }
        if (Input.LastDevice == InputDevice.Keyboard)
            hint.SetMessage(OnScreenKeyboardTexts.KeyHint);
        else
            hint.Content = padHint.For(PadButtonNames.Current);
    }

    /// <summary>The line of the pad's buttons, named as that pad names them (made once per family).</summary>
    static readonly PadMessage padHint = new(OnScreenKeyboardTexts.PadHint, layout =>
        [PadButtonNames.Of(InputAction.Confirm, layout), PadButtonNames.Of(InputAction.TypeDelete, layout),
         PadButtonNames.Of(PadButton.FaceUp, layout), PadButtonNames.Of(PadButton.Start, layout), PadButtonNames.Of(InputAction.TypeCancel, layout)]);

    void TypeKey(char key) => Type(keys.KeyCharacter(key, shifted));

    /// <summary>Adds a character if the field takes it and has room for it.</summary>
    public void Type(char typed)
    {
        if (keys.Accept(typed) is not { } accepted)
            return;
        if (target.CharacterLimit > 0 && target.Text.Length + 1 > target.CharacterLimit)
            return;
        target.Text += accepted;
    }

    public void Delete()
    {
        var text = target.Text;
        if (text.Length == 0)
            return;
        target.Text = text.Length >= 2 && char.IsLowSurrogate(text[^1]) ? text[..^2] : text[..^1];
    }

    void ToggleShift()
    {
        shifted = !shifted;
        foreach (var (label, key) in letterKeys)
            label.Content = keys.KeyCharacter(key, shifted).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Takes the text: the keyboard closes and the field's OK runs (a name is sent, a code is played).</summary>
    public void Done()
    {
        if (IsDestroyed)
            return;
        Close();
        target.Submit();
    }

    /// <summary>Gives the field back the text it had when the keyboard opened.</summary>
    public void Cancel()
    {
        if (IsDestroyed)
            return;
        target.Text = original;
        Close();
    }

    void Close()
    {
        SoundPlayer.PlayButton();
        owner.MarkClosed();
        World.Destroy(GameObject);
        // The ring goes back to the field, which takes the keyboard's typing again.
        if (target.IsActiveAndEnabled)
            World.Current.Focus.Focus(target);
    }
}
