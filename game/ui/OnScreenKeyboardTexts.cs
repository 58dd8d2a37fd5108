namespace Zentrile3D.Ui;

/// <summary>The on-screen keyboard's words, in one place for the translators.</summary>
public static class OnScreenKeyboardTexts
{
    public const string NameTitle = "Your name";
    public const string CodeTitle = "Puzzle code";
    public const string Shift = "aA";
    public const string Space = "Space";
    public const string Delete = "Delete";
    public const string Done = "OK";
    public const string Cancel = "Cancel";

    /// <summary>The line of pad buttons under the keys: {0} … {4} are the pad's own names of the buttons.</summary>
    public const string PadHint = "{0}: type   {1}: delete   {2} or {3}: OK   {4}: cancel";

    /// <summary>The same line for the keyboard (the keyboard opened it with F2).</summary>
    public const string KeyHint = "Arrows and Enter: type   Backspace: delete   Escape: cancel";
}
