using System.Globalization;
using Zentrile3D.Content;

namespace Zentrile3D.Puzzle;

/// <summary>
/// The puzzle on screen, fixed when it is built. A generated puzzle's code names its difficulty, which can differ from
/// the player's setting (a friend's code, the daily at super hard), so the finish test, the fade-back, the points,
/// the records and the switch button's pictures read it from here, never from the setting.
/// </summary>
/// <param name="Difficulty">0, 1 or 2: the pieces are one more.</param>
/// <param name="CollectionName">The level's collection; "Main" for a generated puzzle.</param>
/// <param name="PictureId">The level's number within its collection.</param>
/// <param name="Code">The code of a generated puzzle; none for a level.</param>
/// <param name="DailyDay">The UTC date whose daily this is; none for every other puzzle.</param>
/// <param name="IsReplay">The same puzzle played again: its solve scores half.</param>
public sealed record PuzzleInPlay(int Difficulty, string CollectionName, int PictureId, PuzzleCode? Code = null, DateOnly? DailyDay = null, bool IsReplay = false)
{
    public int PieceCount => Difficulty + 1;

    public bool IsGenerated => Code is not null;

    /// <summary>The best-time key of a level: "rec", the difficulty, the collection and the level (rec0Main17).</summary>
    public string LevelRecordKey =>
        "rec" + Difficulty.ToString(CultureInfo.InvariantCulture) + CollectionName + PictureId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The same puzzle again: a level keeps its lines, a generated one its code.</summary>
    public PuzzleRequest Replay() =>
        (Code is { } code ? PuzzleRequest.OfCode(code) : PuzzleRequest.Level(CollectionName, PictureId, Difficulty)) with { DailyDay = DailyDay, IsReplay = true };

    /// <summary>The puzzle after this one at the player's <paramref name="setting"/>: the next level, or a new generated puzzle.</summary>
    public PuzzleRequest Next(int setting) =>
        IsGenerated ? PuzzleRequest.Random(setting) : PuzzleRequest.Level(CollectionName, PictureId + 1, setting);

    /// <summary>
    /// This puzzle at another difficulty: a level with the new number of pieces, a generated one from its seed (the
    /// daily: the day's puzzle for that difficulty).
    /// </summary>
    public PuzzleRequest AtDifficulty(int difficulty)
    {
        if (Code is not { } code)
            return PuzzleRequest.Level(CollectionName, PictureId, difficulty) with { IsReplay = true };
        var again = DailyDay is { } day ? PuzzleRequest.Daily(day, difficulty) : PuzzleRequest.OfCode(PuzzleCode.Of(code.Seed, difficulty));
        return again with { IsReplay = true };
    }
}
