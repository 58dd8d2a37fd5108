using Zentrile3D.App;
using Zentrile3D.Ui;

namespace Zentrile3D.Puzzle;

/// <summary>What the completion publishes to the puzzle. Made anew with every scene.</summary>
public sealed class CompletionState
{
    public FadingGroup? CompleteStatsLayer { get; set; }

    /// <summary>Starts the sequence of the most recently made completion (after the turn home).</summary>
    public Callback StartGlow { get; set; }
}
