using System.Globalization;

namespace Zentrile3D.Engine;

/// <summary>Where a binding comes from: a key, a mouse button, a gamepad button, or one way of a stick's axis.</summary>
public enum BindingSource { Key, Mouse, Pad, StickPlus, StickMinus }

/// <summary>
/// One input that asks for an action. Keys are named by their place on the keyboard (the host reads them by
/// position, so W A S D are the same four keys on any layout); <see cref="Shift"/> asks for Shift held with the key.
/// Written in the settings as "key:Tab", "shift+key:Tab", "mouse:1", "pad:FaceLeft", "stick:RightX+".
/// </summary>
public readonly record struct Binding(BindingSource Source, int Code, bool Shift = false)
{
    public static Binding Of(Key key) => new(BindingSource.Key, (int)key);
    public static Binding Shifted(Key key) => new(BindingSource.Key, (int)key, Shift: true);
    public static Binding Of(PadButton button) => new(BindingSource.Pad, (int)button);
    public static Binding MouseButton(int button) => new(BindingSource.Mouse, button);
    public static Binding Stick(PadAxis axis, bool positive) => new(positive ? BindingSource.StickPlus : BindingSource.StickMinus, (int)axis);

    /// <summary>Mouse buttons the frame carries: left, right, middle.</summary>
    public const int MouseButtons = 3;

    public override string ToString() => Source switch
    {
        BindingSource.Key => (Shift ? "shift+" : "") + "key:" + (Key)Code,
        BindingSource.Mouse => "mouse:" + Code.ToString(CultureInfo.InvariantCulture),
        BindingSource.Pad => "pad:" + (PadButton)Code,
        _ => "stick:" + (PadAxis)Code + (Source == BindingSource.StickPlus ? "+" : "-"),
    };

    /// <summary>Reads the written form; false for anything else (an unknown name, a number out of range).</summary>
    public static bool TryParse(string text, out Binding binding)
    {
        binding = default;
        var shift = text.StartsWith("shift+", StringComparison.Ordinal);
        if (shift)
            text = text["shift+".Length..];
        var colon = text.IndexOf(':');
        if (colon < 0)
            return false;
        var (kind, name) = (text[..colon], text[(colon + 1)..]);
        switch (kind)
        {
            case "key" when Named<Key>(name, out var key) && key != Key.None:
                binding = new Binding(BindingSource.Key, (int)key, shift);
                return true;
            case "pad" when !shift && Named<PadButton>(name, out var button) && button != PadButton.None:
                binding = Of(button);
                return true;
            case "mouse" when !shift && int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var mouse) && mouse < MouseButtons:
                binding = MouseButton(mouse);
                return true;
            case "stick" when !shift && name.Length > 1 && name[^1] is '+' or '-' && Named<PadAxis>(name[..^1], out var axis):
                binding = Stick(axis, name[^1] == '+');
                return true;
            default:
                return false;
        }
    }

    /// <summary>An enum member by its exact name (not a number: "3" names nothing).</summary>
    static bool Named<T>(string name, out T value) where T : struct, Enum
    {
        value = default;
        return name.Length > 0 && !char.IsAsciiDigit(name[0]) && name[0] != '-' && Enum.TryParse(name, ignoreCase: false, out value) && Enum.IsDefined(value);
    }
}
