using System.Text;

namespace Zentrile3D.Engine;

/// <summary>
/// The table from actions to the inputs that ask for them: a value, changed by making a new one with
/// <see cref="With"/>, written into the settings as one line ("Back=key:Escape,pad:Back;Confirm=…") and read back
/// strictly. An action the line does not name, or names with nothing readable, keeps its default bindings, so a
/// damaged or older line never leaves an action with no binding at all. Whether what is left can be reached by a
/// keyboard or a pad alone, or asks for two actions with one key, is the game's to judge (it knows where actions act).
/// </summary>
public sealed class InputBindings
{
    /// <summary>The most a stored line is read of, and the most bindings an action keeps.</summary>
    public const int MaxTextLength = 4096;
    public const int MaxPerAction = 8;

    static readonly InputAction[] allActions = Enum.GetValues<InputAction>();

    readonly Binding[][] table;

    InputBindings(Binding[][] table) => this.table = table;

    /// <summary>The bindings the game ships with (the README's Controls).</summary>
    public static InputBindings Defaults { get; } = new(MakeDefaults());

    static Binding[][] MakeDefaults()
    {
        var t = new Binding[allActions.Length][];
        void Bind(InputAction action, params Binding[] bindings) => t[(int)action] = bindings;
        Bind(InputAction.Back, Binding.Of(Key.Escape), Binding.Of(PadButton.Back), Binding.Of(PadButton.Start));
        Bind(InputAction.Confirm, Binding.Of(Key.Enter), Binding.Of(PadButton.FaceDown));
        Bind(InputAction.FocusNext, Binding.Of(Key.Tab));
        Bind(InputAction.FocusPrevious, Binding.Shifted(Key.Tab));
        Bind(InputAction.FocusUp, Binding.Of(Key.Up), Binding.Of(PadButton.DpadUp));
        Bind(InputAction.FocusDown, Binding.Of(Key.Down), Binding.Of(PadButton.DpadDown));
        Bind(InputAction.FocusLeft, Binding.Of(Key.Left), Binding.Of(PadButton.DpadLeft));
        Bind(InputAction.FocusRight, Binding.Of(Key.Right), Binding.Of(PadButton.DpadRight));
        Bind(InputAction.ScrollPageDown, Binding.Of(Key.PageDown));
        Bind(InputAction.ScrollPageUp, Binding.Of(Key.PageUp));
        Bind(InputAction.ScrollHome, Binding.Of(Key.Home));
        Bind(InputAction.ScrollEnd, Binding.Of(Key.End));
        Bind(InputAction.SwitchPiece, Binding.Of(Key.Tab), Binding.Shifted(Key.Tab), Binding.Of(Key.Space), Binding.Of(PadButton.FaceLeft));
        Bind(InputAction.TurnHint, Binding.Of(Key.H), Binding.Of(PadButton.FaceUp));
        Bind(InputAction.ShowPicture, Binding.Of(Key.P), Binding.Of(PadButton.FaceRight));
        Bind(InputAction.Restart, Binding.Of(Key.R));
        Bind(InputAction.Next, Binding.Of(Key.Enter));
        Bind(InputAction.TurnUp, Binding.Of(Key.Up), Binding.Of(Key.W), Binding.Stick(PadAxis.LeftY, true));
        Bind(InputAction.TurnDown, Binding.Of(Key.Down), Binding.Of(Key.S), Binding.Stick(PadAxis.LeftY, false));
        Bind(InputAction.TurnLeft, Binding.Of(Key.Left), Binding.Of(Key.A), Binding.Stick(PadAxis.LeftX, false));
        Bind(InputAction.TurnRight, Binding.Of(Key.Right), Binding.Of(Key.D), Binding.Stick(PadAxis.LeftX, true));
        // The right stick pushed left turns the piece counter-clockwise, as Q and the left shoulder do.
        Bind(InputAction.RollLeft, Binding.Of(Key.Q), Binding.Of(PadButton.LeftShoulder), Binding.Stick(PadAxis.RightX, false));
        Bind(InputAction.RollRight, Binding.Of(Key.E), Binding.Of(PadButton.RightShoulder), Binding.Stick(PadAxis.RightX, true));
        Bind(InputAction.Screenshot, Binding.Of(Key.F12));
        // A pad's A on a text field opens the keyboard; from the keyboard F2 asks for it.
        Bind(InputAction.OpenKeyboard, Binding.Of(Key.F2), Binding.Of(PadButton.FaceDown));
        Bind(InputAction.TypeDelete, Binding.Of(Key.Backspace), Binding.Of(PadButton.FaceLeft));
        Bind(InputAction.TypeDone, Binding.Of(PadButton.FaceUp), Binding.Of(PadButton.Start));
        Bind(InputAction.TypeCancel, Binding.Of(PadButton.FaceRight));
        return t;
    }

    /// <summary>The inputs bound to an action.</summary>
    public IReadOnlyList<Binding> this[InputAction action] => table[(int)action];

    /// <summary>The same, for the lookups of every frame (a span: walking it makes no garbage).</summary>
    internal ReadOnlySpan<Binding> Of(InputAction action) => table[(int)action];

    /// <summary>A table like this one with an action's bindings replaced (at most <see cref="MaxPerAction"/>, repeats dropped).</summary>
    public InputBindings With(InputAction action, params Binding[] bindings)
    {
        var copy = (Binding[][])table.Clone();
        copy[(int)action] = bindings.Distinct().Take(MaxPerAction).ToArray();
        return new InputBindings(copy);
    }

    /// <summary>Whether some action binds this key with Shift (then the key alone, with Shift held, is that action's).</summary>
    internal bool HasShifted(Key key)
    {
        foreach (var bindings in table)
            foreach (var b in bindings)
                if (b.Shift && b.Source == BindingSource.Key && b.Code == (int)key)
                    return true;
        return false;
    }

    /// <summary>The settings' line: every action with its bindings, in the enum's order.</summary>
    public string Serialise()
    {
        var text = new StringBuilder();
        foreach (var action in allActions)
        {
            if (text.Length > 0)
                text.Append(';');
            text.Append(action).Append('=').AppendJoin(',', table[(int)action]);
        }
        return text.ToString();
    }

    /// <summary>
    /// Reads a settings line. Nothing in it is trusted: past <see cref="MaxTextLength"/> it is not read, unknown
    /// actions and unreadable bindings are skipped, and an action left with none keeps its defaults (no line can
    /// leave an action unbound).
    /// </summary>
    public static InputBindings Parse(string? text)
    {
        var t = (Binding[][])Defaults.table.Clone();
        if (string.IsNullOrEmpty(text) || text.Length > MaxTextLength)
            return new InputBindings(t);
        foreach (var entry in text.Split(';'))
        {
            var equals = entry.IndexOf('=');
            if (equals <= 0 || char.IsAsciiDigit(entry[0]) || !Enum.TryParse<InputAction>(entry[..equals], ignoreCase: false, out var action) || !Enum.IsDefined(action))
                continue;
            var read = new List<Binding>();
            foreach (var item in entry[(equals + 1)..].Split(','))
                if (Binding.TryParse(item, out var binding) && !read.Contains(binding) && read.Count < MaxPerAction)
                    read.Add(binding);
            if (read.Count > 0)
                t[(int)action] = [.. read];
        }
        return new InputBindings(t);
    }
}
