namespace Zentrile3D.Server;

/// <summary>
/// The server's settings, bound from appsettings.json, environment variables and the command line
/// (the standard ASP.NET configuration order, last one wins).
/// </summary>
public sealed class ServerSettings
{
    /// <summary>The version the game compares its own against, in the form V.major.minor.build.</summary>
    public string LatestVersion { get; set; } = "V.1.0.0";

    /// <summary>The SQLite file of the rating; empty means the per-user data folder.</summary>
    public string DatabasePath { get; set; } = "";

    public RateLimitSettings RateLimit { get; set; } = new();
}

/// <summary>How many requests one client address may make per window before it gets 429.</summary>
public sealed class RateLimitSettings
{
    public int PermitLimit { get; set; } = 120;

    public int WindowSeconds { get; set; } = 60;
}
