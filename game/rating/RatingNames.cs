namespace Zentrile3D.Rating;

/// <summary>Player names as the rating sends, compares and draws them.</summary>
public static class RatingNames
{
    /// <summary>The longest name the server keeps, in UTF-16 code units.</summary>
    public const int MaxLength = 12;

    /// <summary>
    /// The first 12 code units. A cut that would split a surrogate pair ends before it, so a name never carries half a
    /// character (which could not be percent-encoded nor drawn).
    /// </summary>
    public static string Cut(string name)
    {
        if (name.Length <= MaxLength)
            return name;
        var cut = char.IsHighSurrogate(name[MaxLength - 1]) ? MaxLength - 1 : MaxLength;
        return name[..cut];
    }

    /// <summary>The heart and the duck are drawn as stars: the list font has no glyph for them.</summary>
    public static string Starred(string name) => name.Replace("❤", "*").Replace("🦆", "*");

    /// <summary>
    /// A name as a line of a rich-text column: starred, and with a no-break space after every "&lt;" so that a name
    /// such as "&lt;size=200&gt;" shows as text and never restyles the list of every player.
    /// </summary>
    public static string Drawn(string name) => Starred(name).Replace("<", "<\u00A0");

    /// <summary>
    /// The name the player confirmed in the dialog: control characters (a pasted tab) dropped, cut to 12 code units,
    /// commas turned into points, since the comma separates the fields of the server's lists.
    /// </summary>
    public static string FromTyped(string typed)
    {
        var kept = new System.Text.StringBuilder(typed.Length);
        foreach (var c in typed)
            if (!char.IsControl(c))
                kept.Append(c);
        return Cut(kept.ToString()).Replace(',', '.');
    }
}
