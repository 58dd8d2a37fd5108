namespace Zentrile3D.Engine;

/// <summary>
/// A one-line text input: a press focuses it; typed characters, Backspace and Ctrl+V (paste) edit it, and Enter submits
/// it (what the form's OK does) while the field goes on taking typing, so a refused entry can be mended at once. The
/// text never exceeds <see cref="CharacterLimit"/> UTF-16 code units. It shows its text (with a caret while
/// focused) in <see cref="TextComponent"/> and the placeholder while empty.
/// </summary>
public sealed class InputField : Component
{
    string content = "";
    readonly List<Action<string>> changed = [];
    readonly List<Action<string>> ended = [];
    readonly List<Action<string>> submitted = [];

    string? shownText;
    bool shownCaret;

    public Text? TextComponent { get; set; }
    public Text? Placeholder { get; set; }
    public int CharacterLimit { get; set; }
    public bool IsFocused { get; private set; }

    public string Text
    {
        get => content;
        set
        {
            var limited = Limit(value ?? "");
            if (limited == content)
                return;
            content = limited;
            foreach (var c in changed.ToArray())
                c(content);
        }
    }

    public InputEvent OnValueChanged => new(changed);
    public InputEvent OnEndEdit => new(ended);

    /// <summary>Enter pressed while the field takes typing.</summary>
    public InputEvent OnSubmit => new(submitted);

    string Limit(string value)
    {
        value = value.Replace("\r", "").Replace("\n", "");
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            var cut = CharacterLimit;
            // Do not split a surrogate pair.
            if (char.IsHighSurrogate(value[cut - 1]))
                cut--;
            value = value[..cut];
        }
        return value;
    }

    public void ActivateInputField() => IsFocused = true;

    public void DeactivateInputField()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
        foreach (var e in ended.ToArray())
            e(Text);
    }

    protected override void Awake()
    {
        TextComponent ??= GameObject.Transform.Find("Text")?.GameObject.GetComponent<Text>();
        Placeholder ??= GameObject.Transform.Find("Placeholder")?.GameObject.GetComponent<Text>();
    }

    protected override void Configure(SceneProps props) => CharacterLimit = props.Int("characterLimit", CharacterLimit);

    /// <summary>Edits from this frame's keys and characters; called by the interface layer while focused.</summary>
    internal void HandleKeys()
    {
        if (!IsFocused)
            return;
        var value = Text;
        foreach (var ch in Input.InputString)
            if (!char.IsControl(ch))
                value += ch;
        if (Input.GetKeyDown(Key.Backspace) && value.Length > 0)
            value = value.Length >= 2 && char.IsLowSurrogate(value[^1]) ? value[..^2] : value[..^1];
        var control = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        if (control && Input.GetKeyDown(Key.V))
            value += Application.Platform.GetClipboardText();
        Text = value;
        if (Input.GetKeyDown(Key.Enter))
            Submit();
    }

    /// <summary>Does what Enter in the field does: what the form's OK does (an on-screen keyboard's confirm, too).</summary>
    public void Submit()
    {
        foreach (var submit in submitted.ToArray())
            submit(Text);
    }

    /// <summary>Shows the text, the caret and the placeholder.</summary>
    internal void Present(float time)
    {
        if (TextComponent is not null)
        {
            var caretShown = IsFocused && ((int)(time * 2f)) % 2 == 0;
            TextComponent.RichText = false;
            // The shown text is rebuilt only when it changes, so a waiting dialog makes no garbage.
            if (caretShown != shownCaret || !ReferenceEquals(shownText, content))
            {
                shownCaret = caretShown;
                shownText = content;
                TextComponent.Content = caretShown ? content + "|" : content;
            }
        }
        if (Placeholder is not null)
            Placeholder.GameObject.SetActive(Text.Length == 0 && !IsFocused);
    }
}

public readonly struct InputEvent(List<Action<string>> handlers)
{
    public void AddListener(Action<string> handler) => handlers.Add(handler);
    public void RemoveAllListeners() => handlers.Clear();
}
