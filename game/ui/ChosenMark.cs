namespace Zentrile3D.Ui;

/// <summary>
/// The mark of the chosen one among a few choices (a difficulty, a page of the rating): a bullet on each side of its
/// label, so the choice shows in its shape as well as in its colour and brightness.
/// </summary>
public static class ChosenMark
{
    public const string Bullet = "●";

    /// <summary>A label's frame for <c>Text.SetMessage</c>: the label, translated, between the bullets.</summary>
    public const string Frame = Bullet + " {0} " + Bullet;

    /// <summary>A frame of a label (as <c>Text.SetMessage</c> takes it) with the marks around it.</summary>
    public static string Around(string frame) => Frame.Replace("{0}", frame, StringComparison.Ordinal);

    /// <summary>Whether a shown label carries the mark.</summary>
    public static bool IsOn(string shown) => shown.Contains(Bullet, StringComparison.Ordinal);
}
