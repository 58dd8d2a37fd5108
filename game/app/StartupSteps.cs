using Zentrile3D.Engine;

namespace Zentrile3D.App;

/// <summary>
/// The parts of start-up that belong to other corners of the game (difficulty selector, audio, version check,
/// rating upload); each registers itself here so the start-up order stays in one place.
/// </summary>
public static class StartupSteps
{
    /// <summary>Run in order by the start-up's second half.</summary>
    public static readonly List<Action> AfterFirstFade = [];

    /// <summary>Starts the upload of name and points (pause, resume, quit); set by the rating client.</summary>
    public static Action<Component> PointsReport = static _ => { };

    public static void RunAfterFirstFade()
    {
        foreach (var step in AfterFirstFade)
            step();
    }

    public static void ReportPoints(Component owner) => PointsReport(owner);
}
