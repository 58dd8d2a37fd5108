using System.Globalization;
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;

namespace Zentrile3D.Puzzle;

/// <summary>
/// What a solved generated puzzle leaves behind: the best time under its code (the code holds the difficulty), and
/// for the daily puzzle the day's solve in the progress (the streak, the time still to send) and the day's board.
/// </summary>
public static class CodedSolve
{
    /// <summary>The best-time key of a code: "recCode" and the code (recCodeK7QM3XRA).</summary>
    public static string RecordKey(PuzzleCode code) => "recCode" + code.Text;

    /// <summary>Seconds after the panel has shown before the day's board opens over it.</summary>
    public const float BoardDelay = 2.5f;

    public static void Record(GameRun run, PuzzleCode code, float seconds)
    {
        var key = RecordKey(code);
        if (!PlayerProgress.HasKey(key) || seconds < PlayerProgress.LoadFloat(key))
            PlayerProgress.SaveFloat(key, seconds);
        if (run.Puzzle.DailyDay is not { } day)
            return;
        var difficulty = DailyPuzzle.DifficultyName(code.Difficulty);
        DailyProgress.RecordSolve(day, difficulty, seconds);
        Log.Info($"daily {DailyPuzzle.DayText(day)} {difficulty} solved in {seconds.ToString(CultureInfo.InvariantCulture)} s, streak {DailyProgress.Streak(FrameClock.UtcToday).ToString(CultureInfo.InvariantCulture)}");
        var show = run.Daily.ShowBoard;
        EventHub.SetTimeout(new Callback(() => show(day, difficulty)), BoardDelay);
    }
}
