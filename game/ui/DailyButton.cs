using System.Globalization;
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>
/// The main menu's "Daily" button: today's UTC date, whether the day's puzzle is solved, and the streak. A press
/// plays the day's puzzle at the player's difficulty (normal, or hard for both harder ones). The menu is also when
/// the daily times still waiting are sent.
/// </summary>
public sealed class DailyButton : GameComponent
{
    public static readonly string Title = Catalogue.Mark("Daily");
    public static readonly string SolvedText = Catalogue.Mark("solved");
    public static readonly string OpenText = Catalogue.Mark("not solved yet");

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(() => OnClick(Run));

    protected override void Start()
    {
        Transform.Find("dailyText")?.GameObject.GetComponent<Text>()?.SetWritten(() => Label(FrameClock.UtcToday));
        if (Run.Progress.HasName && DailyProgress.Pending().Count > 0)
            Run.Rating.RatingRequest?.SendPendingDaily();
    }

    /// <summary>"Daily", then the date and whether it is solved, then the streak, one per line.</summary>
    public static string Label(DateOnly today)
    {
        var streak = DailyProgress.Streak(today);
        return "<b>" + Catalogue.Translate(Title) + "</b>\n" + Catalogue.Numbers.Date(today) + "  ·  "
            + Catalogue.Translate(DailyProgress.IsSolved(today) ? SolvedText : OpenText) + "\n"
            + Catalogue.Fill(Catalogue.TranslatePlural("streak {0} day", "streak {0} days", streak), Catalogue.Numbers.Whole(streak));
    }

    /// <summary>Chooses today's puzzle in <paramref name="run"/> at its difficulty and goes to play it.</summary>
    public static void OnClick(GameRun run)
    {
        var today = FrameClock.UtcToday;
        run.Puzzle.Choose(PuzzleRequest.Daily(today, run.Progress.DifficultyId));
        SoundPlayer.PlayButton();
        SceneTransition.GoToScene("GameScene");
    }
}
