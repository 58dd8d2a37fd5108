namespace Zentrile3D.Server;

/// <summary>What became of a write: done, refused because another player holds the name, or refused by the quota.</summary>
public enum WriteOutcome
{
    Done,
    NameHeld,
    QuotaReached,
}

/// <summary>
/// The players rating, in one SQLite file or in a PostgreSQL database shared by several instances. The protocol's
/// guarantees are kept by the database itself, so they hold however many instances write at once: the larger points
/// win, a name is held by one player, the smallest time wins with its holder, and a rename moves everything or nothing.
/// A failing database surfaces as a <see cref="System.Data.Common.DbException"/> or a
/// <see cref="StoreUnavailableException"/>, which the addresses answer with 503.
/// </summary>
public interface IRatingStore : IDisposable
{
    /// <summary>Where the records live, for the log: the file's path or the database's host and name.</summary>
    string Location { get; }

    /// <summary>
    /// Stores the points for the name, creating its record, but never lowers points already stored; writes nothing
    /// when the stored points are already as high. A new name takes one from the address's daily quota.
    /// </summary>
    Task<WriteOutcome> KeepBestPointsAsync(string name, int points, NewNameQuota quota);

    /// <summary>The leading players by points, ties in name order.</summary>
    Task<IReadOnlyList<PlayerPoints>> TopPlayersAsync(int count);

    /// <summary>
    /// Gives the new name to the player now called priorName: their points and time records move to it together.
    /// A player whose prior name has no points record yet gets one at 0 under the new name (from the quota), so the
    /// name is held from then on.
    /// </summary>
    Task<WriteOutcome> TryTakeNameAsync(string newName, string priorName, NewNameQuota quota);

    /// <summary>Keeps the time when it beats the stored record of that level and difficulty, or there is none.</summary>
    Task KeepBestTimeAsync(string holder, int level, string difficulty, float seconds);

    Task<IReadOnlyList<TimeRecord>> TimeRecordsAsync();

    /// <summary>Keeps the player's daily time when it beats their stored time of that day and difficulty, or there is none.</summary>
    Task KeepBestDailyTimeAsync(string name, string day, string difficulty, float seconds);

    /// <summary>The day's board at a difficulty: the best players by time (ties by name), and the named player's place.</summary>
    Task<DailyBoard> DailyBoardAsync(string day, string difficulty, string name, int count);

    /// <summary>True when the database answers a query and, for a file, the file is still where it was opened.</summary>
    Task<bool> IsHealthyAsync(CancellationToken cancellation);
}
