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

    public DatabaseSettings Database { get; set; } = new();

    public RateLimitSettings RateLimit { get; set; } = new();

    public ForwardedHeaderSettings ForwardedHeaders { get; set; } = new();

    public HealthSettings Health { get; set; } = new();
}

/// <summary>What /healthz reports beyond a database that answers.</summary>
public sealed class HealthSettings
{
    /// <summary>How long a failed write keeps /healthz at 503.</summary>
    public double WriteFailureSeconds { get; set; } = 10;
}

/// <summary>The reverse proxies whose X-Forwarded-For is believed; any other sender's header counts for nothing.</summary>
public sealed class ForwardedHeaderSettings
{
    /// <summary>The proxies' addresses, comma-separated; empty (the default) trusts no one.</summary>
    public string KnownProxies { get; set; } = "";

    /// <summary>The addresses, or null when one of them is not an IP address.</summary>
    public IReadOnlyList<System.Net.IPAddress>? Proxies()
    {
        var proxies = new List<System.Net.IPAddress>();
        foreach (var entry in KnownProxies.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!System.Net.IPAddress.TryParse(entry, out var address))
                return null;
            proxies.Add(address);
        }

        return proxies;
    }
}

/// <summary>Which database holds the rating; the connection itself is ConnectionStrings:Rating.</summary>
public sealed class DatabaseSettings
{
    public const string Sqlite = "Sqlite";
    public const string PostgreSql = "PostgreSQL";

    /// <summary><see cref="Sqlite"/> (one machine, the default) or <see cref="PostgreSql"/> (one database for many instances).</summary>
    public string Provider { get; set; } = Sqlite;

    /// <summary>
    /// How many instances share the PostgreSQL database; the start warns when their pools together can ask for more
    /// connections than the database allows.
    /// </summary>
    public int Instances { get; set; } = 2;

    public bool IsSqlite => string.Equals(Provider, Sqlite, StringComparison.OrdinalIgnoreCase);

    public bool IsPostgreSql => string.Equals(Provider, PostgreSql, StringComparison.OrdinalIgnoreCase);
}

/// <summary>How many requests, and how many new names a day, one client address may make.</summary>
public sealed class RateLimitSettings
{
    public int PermitLimit { get; set; } = 120;

    public int WindowSeconds { get; set; } = 60;

    /// <summary>New names (players) one address may create per day (UTC), counted in the database.</summary>
    public int NewNamesPerDay { get; set; } = 100;
}
