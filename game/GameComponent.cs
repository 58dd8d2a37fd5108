using Zentrile3D.Engine;

namespace Zentrile3D;

/// <summary>
/// A component of the menus, the puzzle or the rating. It reaches the run of its own object's world, never the world
/// that happens to be current, so a component of one game cannot act on another game's run.
/// </summary>
public abstract class GameComponent : Component
{
    /// <summary>The run of the world this component's object lives in.</summary>
    protected GameRun Run => GameObject.World.Get<GameRun>();
}
