namespace Zentrile3D.Engine;

/// <summary>
/// A one-line text input: a press focuses it; typed characters, Backspace and Ctrl+V (paste) edit it, and Enter submits
/// it (what the form's OK does) while the field goes on taking typing, so a refused entry can be mended at once. The
/// text never exceeds <see cref="characterLimit"/> UTF-16 code units. It shows its text (with a caret while
/// focused) in <see cref="textComponent"/> and the placeholder while empty.
/// </summary>
public sealed class InputField : Component
{
    string content = "";
    readonly List<Action<string>> changed = [];
    readonly List<Action<string>> ended = [];
    readonly List<Action<string>> submitted = [];

    string? shownText;
    bool shownCaret;

    public Text? textComponent { get; set; }
    public Text? placeholder { get; set; }
    public int characterLimit { get; set; }
    public bool isFocused { get; private set; }

    public string text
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

    public InputEvent onValueChanged => new(changed);
    public InputEvent onEndEdit => new(ended);

    /// <summary>Enter pressed while the field takes typing.</summary>
    public InputEvent onSubmit => new(submitted);

    string Limit(string value)
    {
        value = value.Replace("\r", "").Replace("\n", "");
        if (characterLimit > 0 && value.Length > characterLimit)
        {
            var cut = characterLimit;
            // Do not split a surrogate pair.
            if (char.IsHighSurrogate(value[cut - 1]))
                cut--;
            value = value[..cut];
        }
        return value;
    }

    public void ActivateInputField() => isFocused = true;

    public void DeactivateInputField()
    {
        if (!isFocused)
            return;
        isFocused = false;
        foreach (var e in ended.ToArray())
            e(text);
    }

    protected override void Awake()
    {
        textComponent ??= gameObject.transform.Find("Text")?.gameObject.GetComponent<Text>();
        placeholder ??= gameObject.transform.Find("Placeholder")?.gameObject.GetComponent<Text>();
    }

    protected override void Configure(SceneProps props) => characterLimit = props.Int("characterLimit", characterLimit);

    /// <summary>Edits from this frame's keys and characters; called by the interface layer while focused.</summary>
    internal void HandleKeys()
    {
        if (!isFocused)
            return;
        var value = text;
        foreach (var ch in Input.inputString)
            if (!char.IsControl(ch))
                value += ch;
        if (Input.GetKeyDown(Key.Backspace) && value.Length > 0)
            value = value.Length >= 2 && char.IsLowSurrogate(value[^1]) ? value[..^2] : value[..^1];
        var control = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        if (control && Input.GetKeyDown(Key.V))
            value += Application.Platform.GetClipboardText();
        text = value;
        if (Input.GetKeyDown(Key.Enter))
            Submit();
    }

    /// <summary>Does what Enter in the field does: what the form's OK does (an on-screen keyboard's confirm, too).</summary>
    public void Submit()
    {
        foreach (var submit in submitted.ToArray())
            submit(text);
    }

    /// <summary>Shows the text, the caret and the placeholder.</summary>
    internal void Present(float time)
    {
        if (textComponent is not null)
        {
            var caretShown = isFocused && ((int)(time * 2f)) % 2 == 0;
            textComponent.richText = false;
            // The shown text is rebuilt only when it changes, so a waiting dialog makes no garbage.
            if (caretShown != shownCaret || !ReferenceEquals(shownText, content))
            {
                shownCaret = caretShown;
                shownText = content;
                textComponent.text = caretShown ? content + "|" : content;
            }
        }
        if (placeholder is not null)
            placeholder.gameObject.SetActive(text.Length == 0 && !isFocused);
    }
}

public readonly struct InputEvent(List<Action<string>> handlers)
{
    public void AddListener(Action<string> handler) => handlers.Add(handler);
    public void RemoveAllListeners() => handlers.Clear();
}
