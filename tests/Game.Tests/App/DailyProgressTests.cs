/*
 * Pins the daily puzzle's codes to the date and difficulty, and checks what recorded solves do to
 * the streak and to the times waiting to be sent. DailyProgress is used through static calls, so
 * the constructor starts a fresh run before each case to keep solves from carrying over.
 */
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;

namespace Zentrile3D.Tests.App;

public sealed class DailyProgressTests
{
    public DailyProgressTests() => Fresh.Run();

    static DateOnly Day(int december) => new(2026, 12, december);

    [Fact]
    public void The_daily_code_comes_from_the_UTC_date_and_the_two_board_difficulties()
    {
        // The codes are literal, so a change in how a date becomes a puzzle fails here instead of
        // quietly giving players another puzzle.
        Assert.Equal("FQTKBPXK", DailyPuzzle.CodeFor(Day(24), 0).Text);
        Assert.Equal("FQTKBQ7Q", DailyPuzzle.CodeFor(Day(24), 1).Text);
        // Super hard plays the hard board's puzzle.
        Assert.Equal("FQTKBQ7Q", DailyPuzzle.CodeFor(Day(24), 2).Text);
        Assert.Equal("H5CXTKDG", DailyPuzzle.CodeFor(Day(25), 0).Text);
        // The 400 days run from 1 December 2026 to 4 January 2028, so a seed made from the month
        // and day alone would repeat.
        var seeds = Enumerable.Range(0, 400).Select(d => DailyPuzzle.SeedOf(Day(1).AddDays(d))).ToList();
        Assert.Equal(seeds.Count, seeds.Distinct().Count());
    }

    /// <summary>Days solved (of December, in order), the day it is now, the streak shown.</summary>
    public static TheoryData<int[], int, int> Sequences => new()
    {
        { [], 24, 0 },
        { [24], 24, 1 },
        { [22, 23, 24], 24, 3 },
        { [22, 23], 24, 2 },
        { [22, 23], 25, 0 },
        { [20, 21, 23, 24], 24, 2 },
        { [23, 23, 24, 24], 24, 2 },
        { [21, 22, 23, 23], 23, 3 },
        { [24, 23], 24, 1 },
    };

    /// <summary>
    /// Solves are recorded in the order given. Days 22 and 23 still show 2 on the 24th, as that day
    /// can yet be solved, but 0 on the 25th. Solving a day twice adds nothing, and 24 followed by
    /// 23 shows 1, because an earlier day solved late does not extend the streak.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_streak_counts_days_in_a_row_and_a_missed_day_ends_it(int[] solved, int today, int streak)
    {
        foreach (var day in solved)
            DailyProgress.RecordSolve(Day(day), DailyPuzzle.Normal, 30f);

        Assert.Equal(streak, DailyProgress.Streak(Day(today)));
        Assert.Equal(solved.Contains(today), DailyProgress.IsSolved(Day(today)));
    }

    [Fact]
    public void A_days_best_time_waits_to_be_sent_once_per_day_and_difficulty()
    {
        DailyProgress.RecordSolve(Day(24), DailyPuzzle.Normal, 30f);
        DailyProgress.RecordSolve(Day(24), DailyPuzzle.Normal, 25.5f);
        DailyProgress.RecordSolve(Day(24), DailyPuzzle.Normal, 40f);
        DailyProgress.RecordSolve(Day(24), DailyPuzzle.Hard, 50f);

        // Of 30, 25.5 and 40 seconds only the lowest is kept, and the hard board has its own
        // entry.
        Assert.Equal([new(Day(24), DailyPuzzle.Normal, 25.5f), new(Day(24), DailyPuzzle.Hard, 50f)], DailyProgress.Pending());
        DailyProgress.Sent(DailyProgress.Pending()[0]);
        Assert.Equal([new DailyProgress.PendingTime(Day(24), DailyPuzzle.Hard, 50f)], DailyProgress.Pending());
        // Four solves on one day count as one day, and marking a time as sent leaves the streak
        // alone.
        Assert.Equal(1, PlayerPrefs.GetInt(DailyProgress.StreakKey));
    }
}
