namespace Zentrile3D.Server;

/// <summary>One level's row of the time records list.</summary>
public sealed record LevelTimes(int Level, string Holder, float Normal, float Hard);

/// <summary>
/// Lays the stored records out as the game's fixed board: every level of the main collection in order, with a
/// par time and no holder where nobody has set a record yet.
/// </summary>
public static class TimesBoard
{
    public const float ParSeconds = 60f;
    public const string NoHolder = "-";

    /// <summary>
    /// The game shows one holder per level. The normal record's holder is named when there is one,
    /// otherwise the hard record's.
    /// </summary>
    public static IReadOnlyList<LevelTimes> Build(IEnumerable<TimeRecord> records)
    {
        var byLevel = records
            .Where(r => r.Level is >= 1 and <= InputRules.LevelCount)
            .ToLookup(r => r.Level);

        var rows = new List<LevelTimes>(InputRules.LevelCount);
        for (var level = 1; level <= InputRules.LevelCount; level++)
        {
            var normal = byLevel[level].FirstOrDefault(r => r.Difficulty == InputRules.Normal);
            var hard = byLevel[level].FirstOrDefault(r => r.Difficulty == InputRules.Hard);
            var holder = normal?.Holder ?? hard?.Holder ?? NoHolder;
            rows.Add(new LevelTimes(level, holder, normal?.Seconds ?? ParSeconds, hard?.Seconds ?? ParSeconds));
        }

        return rows;
    }
}
