namespace Zentrile3D.Server;

/// <summary>
/// Says in the log that the store failed, at most once a minute: a full disk fails every write, and a stack trace per
/// request would bury everything else (and fill whatever disk the log is on).
/// </summary>
public sealed partial class StoreTrouble(ILogger<StoreTrouble> logger, TimeProvider clock)
{
    private readonly MinuteGate gate = new(clock);

    public void Report(string script, Exception failure)
    {
        if (failure is StoreUnavailableException { AlreadyLogged: true })
            return;
        if (gate.TryPass(out var unlogged))
            LogFailure(script, failure.GetType().Name, RatingStore.OneLine(failure), unlogged);
    }

    [LoggerMessage(Level = LogLevel.Error, Message = "The rating store failed on {Script}: {Kind}: {Cause}; writes are answered 503 while it lasts ({Unlogged} more failures since the last such line)")]
    private partial void LogFailure(string script, string kind, string cause, int unlogged);
}
