namespace Zentrile3D.Puzzle;

/// <summary>How many puzzles the game scene has built this run. Made anew with every run.</summary>
public sealed class PuzzleSceneState
{
    /// <summary>The puzzles built in this scene so far (tests wait on it).</summary>
    public int PuzzlesBuilt { get; set; }
}
