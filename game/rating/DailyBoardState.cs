using static Zentrile3D.RunAccess;

namespace Zentrile3D.Rating;

/// <summary>What a daily solve opens: the day's board on the rating screen (a test replaces it). Made anew with every run.</summary>
public sealed class DailyBoardState
{
    /// <summary>Shows the board of a day at "normal" or "hard".</summary>
    public Action<DateOnly, string> ShowBoard { get; set; } = static (day, difficulty) => Run.Rating.RatingRequest?.OpenDaily(day, difficulty);
}
