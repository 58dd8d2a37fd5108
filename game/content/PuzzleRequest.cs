namespace Zentrile3D.Content;

/// <summary>
/// A puzzle asked for, made where the player chooses it (a level button, Random, the code field, the daily, the
/// command line, a dropped picture, the completion panel, a difficulty change) and handed to the game scene, which
/// reads it once when it builds the puzzle.
/// </summary>
public sealed record PuzzleRequest
{
    /// <summary>The level's collection ("Main", a themed one or the player's pictures); "Main" for a generated puzzle.</summary>
    public string CollectionName { get; init; } = "Main";

    /// <summary>The level's number within its collection, from 1.</summary>
    public int PictureId { get; init; } = 1;

    /// <summary>A generated pattern rather than a level file.</summary>
    public bool IsGenerated { get; init; }

    /// <summary>The code a generated puzzle is built from; none: a new random code at <see cref="Difficulty"/>.</summary>
    public PuzzleCode? Code { get; init; }

    /// <summary>The UTC date whose daily puzzle this is; none for every other puzzle.</summary>
    public DateOnly? DailyDay { get; init; }

    /// <summary>The same puzzle again (the replay button, a difficulty change): a level keeps its lines, a repeat scores half.</summary>
    public bool IsReplay { get; init; }

    /// <summary>The difficulty it is played at: the player's setting, or the one a code names.</summary>
    public int Difficulty { get; init; }

    public static PuzzleRequest Level(string collection, int id, int difficulty) =>
        new() { CollectionName = collection, PictureId = id, Difficulty = Math.Clamp(difficulty, 0, PuzzleCode.Difficulties - 1) };

    /// <summary>A new generated puzzle at <paramref name="difficulty"/>; its code is drawn when it is built.</summary>
    public static PuzzleRequest Random(int difficulty) =>
        new() { IsGenerated = true, Difficulty = Math.Clamp(difficulty, 0, PuzzleCode.Difficulties - 1) };

    /// <summary>The generated puzzle of a code, at the code's own difficulty.</summary>
    public static PuzzleRequest OfCode(PuzzleCode code) => new() { IsGenerated = true, Code = code, Difficulty = code.Difficulty };

    /// <summary>The daily of <paramref name="day"/> for the player's chosen difficulty (super hard plays the hard one).</summary>
    public static PuzzleRequest Daily(DateOnly day, int chosen) => OfCode(DailyPuzzle.CodeFor(day, chosen)) with { DailyDay = day };
}
