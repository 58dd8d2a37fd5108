namespace Zentrile3D.Server;

/// <summary>
/// Whether the store's writes are failing, for /healthz: a database can answer every read while every write fails (a
/// full disk), and a proxy must then stop sending players here. A failed write makes the store unhealthy for
/// <see cref="Memory"/>; once that passes without another failure it is healthy again, so an instance the proxy has
/// taken out of rotation, and that therefore sees no writes, is tried again. A success does not end it early: a write
/// that changed nothing (the same points again) succeeds on a full disk too.
/// </summary>
public sealed class WriteWatch(TimeProvider clock, TimeSpan memory)
{
    private long lastFailureTicks = long.MinValue;

    public TimeSpan Memory => memory;

    public bool WritesFailing
    {
        get
        {
            var failure = Interlocked.Read(ref lastFailureTicks);
            return failure != long.MinValue && clock.GetUtcNow().UtcTicks - failure < memory.Ticks;
        }
    }

    /// <summary>Runs a write and notes a failure of the store; refusals (a held name, a wrong key) are answers, not failures.</summary>
    public async Task<T> WatchAsync<T>(Func<Task<T>> write)
    {
        try
        {
            return await write();
        }
        catch (Exception failure) when (RatingEndpoints.Script.IsStoreFailure(failure))
        {
            Interlocked.Exchange(ref lastFailureTicks, clock.GetUtcNow().UtcTicks);
            throw;
        }
    }
}
