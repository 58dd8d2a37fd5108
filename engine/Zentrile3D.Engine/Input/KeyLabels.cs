using System.Globalization;
using System.Text;

namespace Zentrile3D.Engine;

/// <summary>
/// What the player's keyboard prints on its keys. Keys are read by their place, and the window library cannot name
/// a place by the keyboard's layout on every system, so the names are learnt from typing: a frame in which one
/// letter or digit key went down and one character was typed tells what that key types (on a French keyboard the
/// key in the place of W types "z"). Until a key has typed, it is named by its place on a US keyboard. Each world
/// keeps its own; the game stores them with the settings so the next start knows them.
/// </summary>
public static class KeyLabels
{
    /// <summary>One game's learnt labels.</summary>
    sealed class State
    {
        public readonly Dictionary<Key, char> Typed = [];
        public int Version;
    }

    /// <summary>The most a stored line is read of (every key once is far shorter).</summary>
    public const int MaxTextLength = 512;

    static State S => World.Current.Find<State>() ?? Made();

    static State Made()
    {
        var state = new State();
        World.Current.Set(state);
        return state;
    }

    /// <summary>Grows by one each time a label is learnt or read (a store can tell when to write them again).</summary>
    public static int Version => S.Version;

    /// <summary>The label of a key: what it typed when it was last seen typing, else its place's US name.</summary>
    public static string Of(Key key) =>
        S.Typed.TryGetValue(key, out var typed) ? typed.ToString(CultureInfo.InvariantCulture) : PlaceName(key);

    /// <summary>The name of a key's place as a US keyboard prints it.</summary>
    public static string PlaceName(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Left => "←",
        Key.Right => "→",
        _ => key.ToString(),
    };

    /// <summary>Keys whose printed label depends on the layout: the letters and the digits.</summary>
    public static bool IsPrinting(Key key) => IsLetter(key) || IsDigit(key);

    static bool IsDigit(Key key) => key is >= Key.Digit0 and <= Key.Digit9;

    static bool IsLetter(Key key) => key is Key.T or Key.V or Key.C or (>= Key.W and <= Key.R) or (>= Key.B and <= Key.Z);

    /// <summary>
    /// Learns from one frame's input. Only an unambiguous frame counts: one key down, one character typed, no Ctrl or
    /// Alt held (they make other characters), and with Shift held only a letter (Shift changes what a digit or a mark
    /// key types). A digit's place keeps its digit unless it types a digit (a French keyboard's "é" is shifted away).
    /// </summary>
    internal static void Learn(IReadOnlyList<Key> pressed, IReadOnlyList<Key> held, string typed)
    {
        if (pressed.Count != 1 || typed.Length != 1 || !IsPrinting(pressed[0]))
            return;
        var shift = false;
        for (var i = 0; i < held.Count; i++)
        {
            if (held[i] is Key.LeftControl or Key.RightControl or Key.LeftAlt or Key.RightAlt)
                return;
            shift |= held[i] is Key.LeftShift or Key.RightShift;
        }
        var key = pressed[0];
        var c = char.ToUpperInvariant(typed[0]);
        if (!IsShowable(c) || (shift && !char.IsLetter(c)) || (IsDigit(key) && !char.IsAsciiDigit(c)))
            return;
        Remember(key, c);
    }

    static bool IsShowable(char c) => !char.IsControl(c) && !char.IsWhiteSpace(c) && !char.IsSurrogate(c) && c != '\uFFFD';

    static void Remember(Key key, char c)
    {
        var typed = S.Typed;
        if (typed.TryGetValue(key, out var before) && before == c)
            return;
        // The place's own name is no news: keep nothing for it, so the stored line lists only what differs.
        if (PlaceName(key) == c.ToString(CultureInfo.InvariantCulture))
        {
            if (!typed.Remove(key))
                return;
        }
        else
            typed[key] = c;
        S.Version++;
    }

    /// <summary>The learnt labels as one line for the settings ("W=Z;A=Q"), in the keys' order.</summary>
    public static string Serialise()
    {
        var line = new StringBuilder();
        foreach (var (key, c) in S.Typed.OrderBy(p => p.Key))
        {
            if (line.Length > 0)
                line.Append(';');
            line.Append(key).Append('=').Append(c);
        }
        return line.ToString();
    }

    /// <summary>
    /// Reads a stored line, trusting nothing: past <see cref="MaxTextLength"/> it is not read, and an entry counts only
    /// when it names a letter or digit key and gives one character that key could type.
    /// </summary>
    public static void Read(string? line)
    {
        S.Typed.Clear();
        S.Version++;
        if (string.IsNullOrEmpty(line) || line.Length > MaxTextLength)
            return;
        foreach (var entry in line.Split(';'))
        {
            if (entry.Length < 3 || entry[^2] != '=' || char.IsAsciiDigit(entry[0]))
                continue;
            if (!Enum.TryParse<Key>(entry[..^2], ignoreCase: false, out var key) || !Enum.IsDefined(key) || !IsPrinting(key))
                continue;
            var c = char.ToUpperInvariant(entry[^1]);
            if (IsShowable(c) && (!IsDigit(key) || char.IsAsciiDigit(c)))
                Remember(key, c);
        }
    }
}
