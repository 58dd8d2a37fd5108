namespace Zentrile3D.Server;

/// <summary>
/// How many new names one client address (an IPv4 address or an IPv6 /64) may still create today. The count lives in
/// the database, so every instance on it draws from the same quota.
/// </summary>
public sealed record NewNameQuota(string Address, int Day, int PerDay)
{
    /// <summary>Days count from 1970-01-01 in UTC, so every instance agrees on when a day begins.</summary>
    public static int DayOf(DateTimeOffset time) => (int)(time.ToUnixTimeSeconds() / 86_400);
}
