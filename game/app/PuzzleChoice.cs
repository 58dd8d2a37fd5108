namespace Zentrile3D.App;

/// <summary>The puzzle chosen to be played next, and the count that paces the held fades between puzzles.</summary>
public sealed class PuzzleChoice
{
    /// <summary>The collection of the chosen level ("Main" or a themed one).</summary>
    public string CollectionName { get; set; } = "Main";

    /// <summary>The chosen level's number within its collection.</summary>
    public int PictureId { get; set; } = 1;

    /// <summary>True when the next puzzle is generated rather than read from a level file.</summary>
    public bool IsRandomPuzzle { get; set; }

    /// <summary>True when the same picture is played again (the replay button).</summary>
    public bool IsReplay { get; set; }

    /// <summary>Puzzles started this run, counted from 1.</summary>
    public int PuzzlesThisRun { get; set; } = 1;

    /// <summary>Every this many puzzles, the fade into the next one is held.</summary>
    public int HeldFadePeriod { get; set; } = 5;

    /// <summary>The code the next generated puzzle is built from (a typed code, --code, the daily); none: a new random code.</summary>
    public Content.PuzzleCode? NextCode { get; set; }

    /// <summary>The code of the generated puzzle in play; none while a level is played.</summary>
    public Content.PuzzleCode? Code { get; set; }

    /// <summary>Set with <see cref="NextCode"/> when the next puzzle is the daily of this UTC date.</summary>
    public DateOnly? NextDaily { get; set; }

    /// <summary>The UTC date whose daily puzzle is in play; none for every other puzzle.</summary>
    public DateOnly? DailyDay { get; set; }

    /// <summary>
    /// Set with <see cref="IsReplay"/> when the player chose another difficulty during the puzzle: a level is built
    /// again with the new number of pieces, a generated puzzle from its seed at the new difficulty.
    /// </summary>
    public bool IsDifficultyChange { get; set; }
}
