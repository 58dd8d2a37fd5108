using Zentrile3D.Engine;

namespace Zentrile3D.App;

/// <summary>
/// A component of the layer under every screen. It reaches the run of its own object's world, never the world that
/// happens to be current, so a component of one game cannot act on another game's run.
/// </summary>
public abstract class AppComponent : Component
{
    /// <summary>The run of the world this component's object lives in, as this layer sees it.</summary>
    protected AppRun Run => GameObject.World.Get<AppRun>();
}
