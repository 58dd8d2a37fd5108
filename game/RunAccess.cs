using Zentrile3D.Engine;

namespace Zentrile3D;

/// <summary>
/// The run of the world whose frame is running. A host makes its world current for each frame, so code running in
/// a frame reaches its own game's run, and two games in one process each reach their own.
/// </summary>
public static class RunAccess
{
    /// <summary>The current world's run.</summary>
    public static GameRun Run => World.Current.Get<GameRun>();
}
