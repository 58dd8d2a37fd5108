using Zentrile3D.App;

namespace Zentrile3D.Puzzle;

/// <summary>What the hint buttons publish to the puzzle. Made anew with every scene.</summary>
public sealed class HintButtonsState
{
    /// <summary>Resets the hints of the most recently made hint buttons for a new puzzle.</summary>
    public Callback ResetHintButtons { get; set; }
}
