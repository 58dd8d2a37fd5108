/*
 * Forwards each call to the wrapped store, running the writes through a shared watch that notes a
 * store failure and rethrows it; the health check then reads that same watch.
 */
namespace Zentrile3D.Server;

/// <summary>Either store with its writes watched: its health also says whether writes have been failing.</summary>
public sealed class WatchedStore(IRatingStore store, WriteWatch watch) : IRatingStore
{
    public string Location => store.Location;

    /// <summary>
    /// The call goes in as a lambda so that it starts inside the watch's try, where even an
    /// exception thrown before a task is returned gets noted.
    /// </summary>
    public Task<WriteOutcome> KeepBestPointsAsync(string name, int points, NameKey? key, NewNameQuota quota) =>
        watch.WatchAsync(() => store.KeepBestPointsAsync(name, points, key, quota));

    /// <summary>
    /// Reads go round the watch, so a failing read leaves WritesFailing as it was.
    /// </summary>
    public Task<IReadOnlyList<PlayerPoints>> TopPlayersAsync(int count) => store.TopPlayersAsync(count);

    public Task<WriteOutcome> TryTakeNameAsync(string newName, string priorName, NameKey? key, NewNameQuota quota) =>
        watch.WatchAsync(() => store.TryTakeNameAsync(newName, priorName, key, quota));

    public Task<WriteOutcome> KeepBestTimeAsync(string holder, int level, string difficulty, float seconds, NameKey? key) =>
        watch.WatchAsync(() => store.KeepBestTimeAsync(holder, level, difficulty, seconds, key));

    public Task<IReadOnlyList<TimeRecord>> TimeRecordsAsync() => store.TimeRecordsAsync();

    public Task<WriteOutcome> KeepBestDailyTimeAsync(string name, string day, string difficulty, float seconds, NameKey? key, NewNameQuota quota) =>
        watch.WatchAsync(() => store.KeepBestDailyTimeAsync(name, day, difficulty, seconds, key, quota));

    public Task<DailyBoard> DailyBoardAsync(string day, string difficulty, string name, int count) =>
        store.DailyBoardAsync(day, difficulty, name, count);

    /// <summary>
    /// While a failed write is remembered, this answers false without querying the store;
    /// afterwards the store's own check decides.
    /// </summary>
    public async Task<bool> IsHealthyAsync(CancellationToken cancellation) =>
        !watch.WritesFailing && await store.IsHealthyAsync(cancellation);

    public void Dispose() => store.Dispose();
}
