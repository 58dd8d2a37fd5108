using System.Globalization;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>
/// A binding as the player sees it: a key by what their keyboard prints on it (see <see cref="KeyLabels"/>), a pad
/// button by what the pad in use calls it, a stick's way and a mouse button by a short mark.
/// </summary>
public static class BindingNames
{
    public static string Of(Binding binding, PadLayout layout) => binding.Source switch
    {
        BindingSource.Key => (binding.Shift ? "Shift+" : "") + KeyName((Key)binding.Code),
        BindingSource.Pad => PadName((PadButton)binding.Code, layout),
        BindingSource.Mouse => Catalogue.Fill(Catalogue.Translate(ControlsTexts.MouseButton), (binding.Code + 1).ToString(CultureInfo.InvariantCulture)),
        _ => StickName((PadAxis)binding.Code, binding.Source == BindingSource.StickPlus),
    };

    /// <summary>Keys with a word on them keep the word the game's other texts use ("Space"); the rest show their print.</summary>
    static string KeyName(Key key) => key switch
    {
        Key.Space => Catalogue.Translate(OnScreenKeyboardTexts.Space),
        _ => KeyLabels.Of(key),
    };

    /// <summary>
    /// The D-pad's four ways told apart by arrows, where the pad's help names the whole cross. A one-letter name is
    /// put in a ring, "(Y)", as the pad draws it, so it is not read as the key Y.
    /// </summary>
    static string PadName(PadButton button, PadLayout layout) => button switch
    {
        PadButton.DpadUp => "D-pad ↑",
        PadButton.DpadDown => "D-pad ↓",
        PadButton.DpadLeft => "D-pad ←",
        PadButton.DpadRight => "D-pad →",
        _ when PadButtonNames.Of(button, layout) is { Length: 1 } letter => "(" + letter + ")",
        _ => PadButtonNames.Of(button, layout),
    };

    /// <summary>Whether a binding is the gamepad's (its chip is drawn in the pad's colour).</summary>
    public static bool IsPad(Binding binding) => binding.Source is BindingSource.Pad or BindingSource.StickPlus or BindingSource.StickMinus;

    /// <summary>The sticks' axes are x right and y up, so + on y is up.</summary>
    static string StickName(PadAxis axis, bool positive) => (axis, positive) switch
    {
        (PadAxis.LeftX, true) => "L stick →",
        (PadAxis.LeftX, false) => "L stick ←",
        (PadAxis.LeftY, true) => "L stick ↑",
        (PadAxis.LeftY, false) => "L stick ↓",
        (PadAxis.RightX, true) => "R stick →",
        (PadAxis.RightX, false) => "R stick ←",
        (PadAxis.RightY, true) => "R stick ↑",
        _ => "R stick ↓",
    };
}
