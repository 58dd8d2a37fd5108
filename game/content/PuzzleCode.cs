using System.Diagnostics.CodeAnalysis;
using Zentrile3D.Engine;

namespace Zentrile3D.Content;

/// <summary>
/// The name of one generated puzzle: eight characters a player can read aloud or type, seven that hold the seed of
/// every random draw that shapes the pattern and shares it among the pieces, the difficulty (how many pieces) and the
/// generator's version, and a check character that catches a mistyped or swapped character. A code made by another
/// version of the generator is refused rather than played as a different picture.
/// </summary>
public readonly record struct PuzzleCode(int Version, int Difficulty, int Seed)
{
    /// <summary>
    /// 29 characters with no look-alikes: no 0/O, 1/I/L, 5/S or U/V pair can be misread, since only one of each is in.
    /// 29 is prime, so the weighted check sum catches every single wrong character and every swap of two.
    /// </summary>
    public const string Alphabet = "23456789ABCDEFGHJKMNPQRTVWXYZ";

    /// <summary>The version of <see cref="PatternGenerator"/>'s draws. Raise it whenever the same seed would draw another pattern.</summary>
    public const int GeneratorVersion = 1;

    /// <summary>Room for versions and difficulties in the value: a value is (seed × 3 + difficulty) × 8 + version.</summary>
    public const int VersionSlots = 8, Difficulties = 3;

    public const int Length = 8;
    const int PayloadLength = Length - 1;

    /// <summary>How many values seven characters hold: 29^7.</summary>
    public const long ValueCount = 17_249_876_309;

    /// <summary>How many seeds a code can hold: 0 to this − 1.</summary>
    public const int SeedCount = (int)(ValueCount / (VersionSlots * Difficulties));

    /// <summary>A code of this game's generator.</summary>
    public static PuzzleCode Of(int seed, int difficulty) => new(GeneratorVersion, difficulty, seed);

    /// <summary>The eight characters.</summary>
    public string Text
    {
        get
        {
            var value = ((long)Seed * Difficulties + Difficulty) * VersionSlots + Version;
            var chars = new char[Length];
            for (var i = PayloadLength - 1; i >= 0; i--)
            {
                chars[i] = Alphabet[(int)(value % Alphabet.Length)];
                value /= Alphabet.Length;
            }
            chars[PayloadLength] = Alphabet[CheckOf(chars.AsSpan(0, PayloadLength))];
            return new string(chars);
        }
    }

    public override string ToString() => Text;

    /// <summary>
    /// Reads a code as a player types it: spaces and dashes are ignored, small letters count as capitals. False with
    /// the reason (in English for the log and the command line, translated for the player) when it is no code of this
    /// game's generator.
    /// </summary>
    public static bool TryParse(string? typed, out PuzzleCode code, [NotNullWhen(false)] out MessageText? error)
    {
        code = default;
        var text = new string((typed ?? "").Where(c => c is not (' ' or '-')).Select(char.ToUpperInvariant).ToArray());
        if (text.Length != Length)
        {
            error = new MessageText("a puzzle code has {0} characters, not {1}", Length, text.Length);
            return false;
        }
        foreach (var c in text)
        {
            if (!Alphabet.Contains(c, StringComparison.Ordinal))
            {
                error = new MessageText("'{0}' is not in puzzle codes (they use {1})", c, Alphabet);
                return false;
            }
        }
        if (Alphabet[CheckOf(text.AsSpan(0, PayloadLength))] != text[PayloadLength])
        {
            error = new MessageText("{0} is not a puzzle code: a character is mistyped", text);
            return false;
        }
        long value = 0;
        for (var i = 0; i < PayloadLength; i++)
            value = value * Alphabet.Length + Alphabet.IndexOf(text[i], StringComparison.Ordinal);
        var version = (int)(value % VersionSlots);
        var rest = value / VersionSlots;
        var difficulty = (int)(rest % Difficulties);
        var seed = rest / Difficulties;
        if (version != GeneratorVersion)
        {
            error = version > GeneratorVersion
                ? new MessageText("{0} was made by a newer version of the game (pattern generator {1}; this one has {2}): update the game to play it", text, version, GeneratorVersion)
                : new MessageText("{0} was made by an older version of the game (pattern generator {1}; this one has {2}), which drew other patterns", text, version, GeneratorVersion);
            return false;
        }
        if (seed >= SeedCount)
        {
            error = new MessageText("{0} is not a puzzle code", text);
            return false;
        }
        code = new PuzzleCode(version, difficulty, (int)seed);
        error = null;
        return true;
    }

    /// <summary>Σ (i + 1) × value of character i, mod 29: every weight differs and none is 0 mod 29.</summary>
    static int CheckOf(ReadOnlySpan<char> payload)
    {
        var sum = 0;
        for (var i = 0; i < payload.Length; i++)
            sum += (i + 1) * Alphabet.IndexOf(payload[i], StringComparison.Ordinal);
        return sum % Alphabet.Length;
    }
}
