using System.Globalization;
using Zentrile3D.Content;
using Zentrile3D.Engine;

namespace Zentrile3D.App;

/// <summary>
/// The daily puzzle in the player's progress: the last day solved and the streak (days in a row solved; a missed day
/// ends it), and the daily times not yet on the server (sent once, when it can be reached).
/// </summary>
public static class DailyProgress
{
    public const string LastKey = "dailyLast", StreakKey = "dailyStreak", PendingKey = "dailyPending";

    /// <summary>One solve waiting to be sent: the day, "normal" or "hard", the seconds.</summary>
    public readonly record struct PendingTime(DateOnly Day, string Difficulty, float Seconds);

    /// <summary>The streak after solving <paramref name="day"/>: the same day again changes nothing, the next day adds one, a gap starts again at 1.</summary>
    public static (DateOnly Last, int Streak) Next(DateOnly? last, int streak, DateOnly day)
    {
        if (last is not { } l)
            return (day, 1);
        if (day <= l)
            return (l, streak);
        return day == l.AddDays(1) ? (day, streak + 1) : (day, 1);
    }

    /// <summary>The streak as shown on <paramref name="today"/>: alive while its last day is today or yesterday.</summary>
    public static int Shown(DateOnly? last, int streak, DateOnly today) =>
        last is { } l && (l == today || l == today.AddDays(-1)) ? streak : 0;

    public static DateOnly? LastSolved() =>
        DailyPuzzle.TryParseDay(PlayerPrefs.GetString(LastKey, ""), out var day) ? day : null;

    public static int Streak(DateOnly today) => Shown(LastSolved(), PlayerPrefs.GetInt(StreakKey, 0), today);

    public static bool IsSolved(DateOnly day) => LastSolved() == day;

    /// <summary>Stores a daily solve: the streak, and the time to send (the best of the day and difficulty).</summary>
    public static void RecordSolve(DateOnly day, string difficulty, float seconds)
    {
        // To the thousandth, as the panel shows it: the board then lists 12.346, not 12.345678.
        seconds = (float)Math.Round(seconds, 3, MidpointRounding.AwayFromZero);
        var (last, streak) = Next(LastSolved(), PlayerPrefs.GetInt(StreakKey, 0), day);
        PlayerPrefs.SetString(LastKey, DailyPuzzle.DayText(last));
        PlayerPrefs.SetInt(StreakKey, streak);
        var pending = Pending().ToList();
        var same = pending.FindIndex(p => p.Day == day && p.Difficulty == difficulty);
        if (same < 0)
            pending.Add(new PendingTime(day, difficulty, seconds));
        else if (seconds < pending[same].Seconds)
            pending[same] = new PendingTime(day, difficulty, seconds);
        SavePending(pending);
    }

    /// <summary>The times not yet sent, oldest first; entries that cannot be read are left out.</summary>
    public static IReadOnlyList<PendingTime> Pending()
    {
        var list = new List<PendingTime>();
        foreach (var entry in PlayerPrefs.GetString(PendingKey, "").Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split('|');
            if (parts.Length == 3 && DailyPuzzle.TryParseDay(parts[0], out var day) && parts[1] is DailyPuzzle.Normal or DailyPuzzle.Hard
                && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
                list.Add(new PendingTime(day, parts[1], seconds));
        }
        return list;
    }

    /// <summary>Forgets one time: the server has answered it (kept, or refused for good).</summary>
    public static void Sent(PendingTime time) => SavePending(Pending().Where(p => p != time).ToList());

    static void SavePending(IReadOnlyList<PendingTime> pending) =>
        PlayerPrefs.SetString(PendingKey, string.Join(';', pending.Select(p =>
            DailyPuzzle.DayText(p.Day) + "|" + p.Difficulty + "|" + p.Seconds.ToString("R", CultureInfo.InvariantCulture))));
}
