using Zentrile3D.Engine;

namespace Zentrile3D.App;

/// <summary>
/// The run of the world whose frame is running. A host makes its world current for each frame, so code running in
/// a frame reaches its own game's run, and two games in one process each reach their own.
/// </summary>
public static class AppRunAccess
{
    /// <summary>The current world's run, as this layer sees it.</summary>
    public static AppRun Run => World.Current.Get<AppRun>();
}
