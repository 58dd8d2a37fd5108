namespace Zentrile3D.App;

/// <summary>The clock of the puzzle in play and the time records its stars are measured against.</summary>
public sealed class PuzzleTimes
{
    /// <summary>Frame-clock time at which the puzzle in play started.</summary>
    public float StartTime { get; set; }

    /// <summary>Seconds the last solved puzzle took.</summary>
    public float SpentTime { get; set; }

    /// <summary>At or under this many seconds a solve earns three stars.</summary>
    public float TimeRecord1 { get; set; } = 20f;

    /// <summary>At or under this many seconds a solve earns two stars.</summary>
    public float TimeRecord2 { get; set; } = 60f;

    /// <summary>The rating's best times per main level at normal difficulty, once fetched.</summary>
    public float[]? NormalRecords { get; set; }

    /// <summary>The rating's best times per main level at hard difficulty, once fetched.</summary>
    public float[]? HardRecords { get; set; }
}
