using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>The on-screen keyboard's words, in one place for the translators.</summary>
public static class OnScreenKeyboardTexts
{
    public static readonly string NameTitle = Catalogue.Mark("Your name");
    public static readonly string CodeTitle = Catalogue.Mark("Puzzle code");
    public const string Shift = "aA";
    public static readonly string Space = Catalogue.Mark("Space");
    public static readonly string Delete = Catalogue.Mark("Delete");
    public static readonly string Done = Catalogue.Mark("OK");
    public static readonly string Cancel = Catalogue.Mark("Cancel");

    /// <summary>The line of pad buttons under the keys: {0} … {4} are the pad's own names of the buttons.</summary>
    public static readonly string PadHint = Catalogue.Mark("{0}: type   {1}: delete   {2} or {3}: OK   {4}: cancel");

    /// <summary>The same line for the keyboard (the keyboard opened it with F2).</summary>
    public static readonly string KeyHint = Catalogue.Mark("Arrows and Enter: type   Backspace: delete   Escape: cancel");
}
