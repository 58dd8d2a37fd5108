using System.Data.Common;
using Npgsql;

namespace Zentrile3D.Server;

/// <summary>
/// How many connections one instance keeps to the database. PostgreSQL's default max_connections is 100 with 3 kept
/// for superusers; at Npgsql's own default of 100 a connection each, two instances under a burst are refused
/// connections ("53300"). The server's default leaves room for four instances and the operator's own sessions.
/// </summary>
public static partial class PostgresPool
{
    public const int DefaultSize = 20;

    /// <summary>True when the connection string sets the pool's size itself (under any of Npgsql's spellings).</summary>
    public static bool NamesPoolSize(string connectionString)
    {
        var pairs = new DbConnectionStringBuilder { ConnectionString = connectionString };
        return pairs.Keys.Cast<string>().Any(k => k.Replace(" ", "", StringComparison.Ordinal).ToLowerInvariant() is "maxpoolsize" or "maximumpoolsize");
    }

    /// <summary>
    /// Warns when the instances' pools together can ask for more connections than the server gives ordinary roles
    /// (max_connections less the reserved ones): a burst would then be answered 503.
    /// </summary>
    public static void WarnWhenTooLarge(NpgsqlDataSource source, int instances, int poolSize, string location, ILogger logger)
    {
        using var connection = source.OpenConnection();
        using var command = new NpgsqlCommand("""
            SELECT current_setting('max_connections')::int - current_setting('superuser_reserved_connections')::int
                - coalesce(current_setting('reserved_connections', true)::int, 0);
            """, connection);
        var allowed = Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
        if ((long)instances * poolSize > allowed)
            LogTooLarge(logger, instances, poolSize, (long)instances * poolSize, location, allowed);
    }

    [LoggerMessage(Level = LogLevel.Warning, Message = "{Instances} instances × Maximum Pool Size {PoolSize} = {Wanted} connections can exceed the {Allowed} that {Location} allows ordinary roles: lower Maximum Pool Size in ConnectionStrings:Rating, set Database:Instances to the real number, or raise max_connections")]
    private static partial void LogTooLarge(ILogger logger, int instances, int poolSize, long wanted, string location, int allowed);
}
