using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Puzzle;

/// <summary>What the completion publishes to the puzzle. Made anew with every scene.</summary>
public sealed class CompletionState
{
    public FadingGroup? CompleteStatsLayer { get; set; }

    /// <summary>The solved pieces have turned home; the scene's completion starts its glow and panel.</summary>
    public event Action? HomeReached;

    /// <summary>Tells the listeners the turn home ended; with none the solve would show nothing, so that is a logged fault.</summary>
    public void ReachHome()
    {
        if (HomeReached is null)
            Log.Error("A puzzle was solved, but the scene has no completion to show it.");
        else
            HomeReached();
    }
}
