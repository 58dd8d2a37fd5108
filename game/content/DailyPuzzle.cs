using System.Globalization;

namespace Zentrile3D.Content;

/// <summary>
/// The puzzle of the day: its code comes from the UTC date alone, so every player on that date gets the same one.
/// It is played at normal or hard, the two difficulties the day's board keeps (super hard plays the hard one).
/// </summary>
public static class DailyPuzzle
{
    /// <summary>The board's names of the two difficulties, as the time records use them.</summary>
    public const string Normal = "normal", Hard = "hard";

    /// <summary>The date as the board and the progress write it: YYYY-MM-DD.</summary>
    public static string DayText(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static bool TryParseDay(string? text, out DateOnly day) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out day);

    /// <summary>The difficulty the daily is played at for the player's chosen one: 0 stays 0, above it is 1.</summary>
    public static int DifficultyFor(int chosen) => chosen <= 0 ? 0 : 1;

    public static string DifficultyName(int difficulty) => difficulty <= 0 ? Normal : Hard;

    /// <summary>The day's code at a difficulty (0 or 1).</summary>
    public static PuzzleCode CodeFor(DateOnly day, int difficulty) =>
        PuzzleCode.Of(SeedOf(day), DifficultyFor(difficulty));

    /// <summary>
    /// A seed spread over all codes from the day's number: neighbouring days must not give neighbouring seeds (the
    /// seeded generator's first draws would then be alike). A fixed integer mix, the same on every machine.
    /// </summary>
    public static int SeedOf(DateOnly day)
    {
        var x = (ulong)day.DayNumber + 0x9E3779B97F4A7C15UL;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        x ^= x >> 31;
        return (int)(x % (ulong)PuzzleCode.SeedCount);
    }
}
