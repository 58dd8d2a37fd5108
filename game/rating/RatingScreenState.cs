using Zentrile3D.App;

using static Zentrile3D.RunAccess;

namespace Zentrile3D.Rating;

/// <summary>The rating screen whose request is under way. Made anew with every run.</summary>
public sealed class RatingScreenState
{
    /// <summary>The one rating screen of the run.</summary>
    public RatingScreen? RatingRequest { get; set; }

    /// <summary>What a solve under a main level's best time does: upload it to the rating (a test replaces it).</summary>
    public Action ReportAbsoluteRecord { get; set; } = static () => Run.Rating.RatingRequest?.SetTimeRecord();
}
