using Zentrile3D.App;

namespace Zentrile3D.Puzzle;

/// <summary>What the wheel button publishes to the puzzle. Made anew with every scene.</summary>
public sealed class WheelButtonState
{
    /// <summary>Switches the wheel of the most recently made button off.</summary>
    public Callback Reset { get; set; }
}
