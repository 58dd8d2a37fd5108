namespace Zentrile3D.Server;

/// <summary>What became of a write: done, or refused and nothing written (and why).</summary>
public enum WriteOutcome
{
    Done,

    /// <summary>Another player holds the name.</summary>
    NameHeld,

    /// <summary>The address has made today's quota of new names.</summary>
    QuotaReached,

    /// <summary>The name is keyed and the request did not bring its key.</summary>
    KeyRefused,

    /// <summary>The write makes a new name and must first take it from the quota (a store's own step, never answered).</summary>
    NeedsQuota,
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
    /// when the stored points are already as high. A new name takes one from the address's daily quota. Every write
    /// under a keyed name needs its key; a key sent for an open name claims it (here and in every write below).
    /// </summary>
    Task<WriteOutcome> KeepBestPointsAsync(string name, int points, NameKey? key, NewNameQuota quota);

    /// <summary>The leading players by points, ties in name order.</summary>
    Task<IReadOnlyList<PlayerPoints>> TopPlayersAsync(int count);

    /// <summary>
    /// Gives the new name to the player now called priorName: their points and time records move to it together.
    /// A player whose prior name has no points record yet gets one at 0 under the new name (from the quota), so the
    /// name is held from then on. The daily times and the key move too; a keyed prior name needs its key.
    /// </summary>
    Task<WriteOutcome> TryTakeNameAsync(string newName, string priorName, NameKey? key, NewNameQuota quota);

    /// <summary>Keeps the time when it beats the stored record of that level and difficulty, or there is none.</summary>
    Task<WriteOutcome> KeepBestTimeAsync(string holder, int level, string difficulty, float seconds, NameKey? key);

    Task<IReadOnlyList<TimeRecord>> TimeRecordsAsync();

    /// <summary>
    /// Keeps the player's daily time when it beats their stored time of that day and difficulty, or there is none. A
    /// name never seen before takes one from the quota.
    /// </summary>
    Task<WriteOutcome> KeepBestDailyTimeAsync(string name, string day, string difficulty, float seconds, NameKey? key, NewNameQuota quota);

    /// <summary>The day's board at a difficulty: the best players by time (ties by name), and the named player's place.</summary>
    Task<DailyBoard> DailyBoardAsync(string day, string difficulty, string name, int count);

    /// <summary>True when the database answers a query and, for a file, the file is still where it was opened.</summary>
    Task<bool> IsHealthyAsync(CancellationToken cancellation);
}
