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

    /// <summary>True while the puzzle in play is the same picture played again (the replay button).</summary>
    public bool IsReplay { get; set; }

    /// <summary>Leaves <paramref name="request"/> for the game scene and remembers its level for the menus.</summary>
    public void Choose(Content.PuzzleRequest request)
    {
        Next = request;
        IsRandomPuzzle = request.IsGenerated;
        PictureId = request.PictureId;
        if (!request.IsGenerated)
            CollectionName = request.CollectionName;
    }

    /// <summary>The request left for the game scene, taken once; what the menus chose last when none was left.</summary>
    public Content.PuzzleRequest TakeNext(int difficulty)
    {
        var request = Next ?? (IsRandomPuzzle ? Content.PuzzleRequest.Random(difficulty) : Content.PuzzleRequest.Level(CollectionName, PictureId, difficulty));
        Next = null;
        return request;
    }

    /// <summary>Puzzles started this run, counted from 1.</summary>
    public int PuzzlesThisRun { get; set; } = 1;

    /// <summary>Every this many puzzles, the fade into the next one is held.</summary>
    public int HeldFadePeriod { get; set; } = 5;

    /// <summary>
    /// The puzzle the game scene is to build when it opens, left by whoever chose it; the scene takes it once. None:
    /// the scene opens what the menus chose last (the level, or a generated puzzle).
    /// </summary>
    public Content.PuzzleRequest? Next { get; set; }

    /// <summary>The code of the generated puzzle in play; none while a level is played.</summary>
    public Content.PuzzleCode? Code { get; set; }

    /// <summary>The UTC date whose daily puzzle is in play; none for every other puzzle.</summary>
    public DateOnly? DailyDay { get; set; }

}
