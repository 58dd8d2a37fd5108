using Zentrile3D.Content;

namespace Zentrile3D.Ui;

/// <summary>
/// The keys an on-screen keyboard shows for one kind of field, and which characters the field takes: the keyboard
/// types only those (a key typed on the real keyboard meanwhile is held to the same rule).
/// </summary>
public sealed class OnScreenKeyboardKeys
{
    /// <summary>Keys in a row; the rows are cut from the characters in this order.</summary>
    public const int RowLength = 10;

    readonly string characters;

    OnScreenKeyboardKeys(string title, string characters, bool hasShift, bool upperOnly)
    {
        Title = title;
        this.characters = characters;
        HasShift = hasShift;
        UpperOnly = upperOnly;
    }

    /// <summary>The player's name for the rating: digits, capitals (small letters with the shift key), a few marks.</summary>
    public static OnScreenKeyboardKeys Name { get; } =
        new(OnScreenKeyboardTexts.NameTitle, "1234567890ABCDEFGHIJKLMNOPQRSTUVWXYZ.-_!", hasShift: true, upperOnly: false);

    /// <summary>A puzzle code: only the characters codes are made of (small letters count as capitals).</summary>
    public static OnScreenKeyboardKeys Code { get; } =
        new(OnScreenKeyboardTexts.CodeTitle, PuzzleCode.Alphabet, hasShift: false, upperOnly: true);

    public string Title { get; }

    /// <summary>A shift key turns the letters small (and back), and a space key is there.</summary>
    public bool HasShift { get; }

    bool UpperOnly { get; }

    /// <summary>The characters of the keys, row by row.</summary>
    public IEnumerable<string> Rows()
    {
        for (var i = 0; i < characters.Length; i += RowLength)
            yield return characters.Substring(i, Math.Min(RowLength, characters.Length - i));
    }

    /// <summary>The character a key stands for with the shift on or off.</summary>
    public char KeyCharacter(char key, bool shifted) => shifted && char.IsAsciiLetter(key) ? char.ToLowerInvariant(key) : key;

    /// <summary>
    /// The character the field gets for a typed one, or null when the field takes no such character: a name takes
    /// what its keys show and a space; a code takes its own characters, small letters as capitals.
    /// </summary>
    public char? Accept(char typed)
    {
        if (UpperOnly)
            typed = char.ToUpperInvariant(typed);
        if (characters.Contains(typed, StringComparison.Ordinal))
            return typed;
        if (HasShift && (typed == ' ' || (char.IsAsciiLetterLower(typed) && characters.Contains(char.ToUpperInvariant(typed), StringComparison.Ordinal))))
            return typed;
        return null;
    }
}
