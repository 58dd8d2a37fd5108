namespace Zentrile3D.Server;

/// <summary>
/// Lets one log line through per minute and counts the rest, so a flood (a full disk failing every write, a client
/// sending bad requests by the thousand) writes one line a minute that says how many it stands for.
/// </summary>
public sealed class MinuteGate(TimeProvider clock)
{
    private static readonly TimeSpan Quiet = TimeSpan.FromMinutes(1);
    private long lastPassedTicks = long.MinValue;
    private int held;

    /// <summary>True when this line may be written; held is then how many were held back since the last one.</summary>
    public bool TryPass(out int heldBack)
    {
        heldBack = 0;
        var now = clock.GetUtcNow().UtcTicks;
        var last = Interlocked.Read(ref lastPassedTicks);
        if ((last != long.MinValue && now - last < Quiet.Ticks) || Interlocked.CompareExchange(ref lastPassedTicks, now, last) != last)
        {
            Interlocked.Increment(ref held);
            return false;
        }

        heldBack = Interlocked.Exchange(ref held, 0);
        return true;
    }
}
