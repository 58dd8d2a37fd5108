namespace Zentrile3D.Tests.Flow;

/// <summary>
/// Runs the process in a time zone far from UTC until disposed. CI runs in UTC, where a date taken from local time
/// is the UTC date; 14 hours east of it the evening of one UTC day is already the next local day.
/// </summary>
public sealed class FarTimeZone : IDisposable
{
    public const string Zone = "Pacific/Kiritimati";

    readonly string? prior = Environment.GetEnvironmentVariable("TZ");

    public FarTimeZone()
    {
        Environment.SetEnvironmentVariable("TZ", Zone);
        TimeZoneInfo.ClearCachedData();
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("TZ", prior);
        TimeZoneInfo.ClearCachedData();
    }
}
