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
public sealed record PuzzleInPlay(int Difficulty, string CollectionName, int PictureId, PuzzleCode? Code = null, DateOnly? DailyDay = null)
{
    public int PieceCount => Difficulty + 1;

    public bool IsGenerated => Code is not null;

    /// <summary>The best-time key of a level: "rec", the difficulty, the collection and the level (rec0Main17).</summary>
    public string LevelRecordKey =>
        "rec" + Difficulty.ToString(CultureInfo.InvariantCulture) + CollectionName + PictureId.ToString(CultureInfo.InvariantCulture);
}
