using Npgsql;

namespace Zentrile3D.Server;

/// <summary>
/// The rating's tables in a PostgreSQL database, versioned by the one row of rating_schema under the same rules as the
/// file: each step inside the upgrade's transaction, and a database from a newer server refused untouched. Instances
/// starting together take turns through an advisory lock, so only the first one upgrades.
/// </summary>
public static class PostgresSchema
{
    /// <summary>Any fixed number: the lock only has to be the same for every instance of this server.</summary>
    private const long UpgradeLock = 0x5A3D_0001;

    private static readonly string[] Steps =
    [
        // 1: the same tables as the file's, names compared and ordered byte by byte as SQLite does.
        """
        CREATE TABLE players (
            name   text COLLATE "C" NOT NULL PRIMARY KEY,
            points integer NOT NULL CHECK (points >= 0)
        );
        CREATE INDEX players_by_rank ON players (points DESC, name);
        CREATE TABLE time_records (
            level      integer NOT NULL,
            difficulty text COLLATE "C" NOT NULL,
            holder     text COLLATE "C" NOT NULL,
            seconds    double precision NOT NULL CHECK (seconds > 0),
            PRIMARY KEY (level, difficulty)
        );
        CREATE INDEX time_records_by_holder ON time_records (holder);
        CREATE TABLE name_quota (
            address text COLLATE "C" NOT NULL,
            day     integer NOT NULL,
            used    integer NOT NULL,
            PRIMARY KEY (address, day)
        );
        """,
        // 2: the daily puzzle's boards: each player's best time per day and difficulty.
        """
        CREATE TABLE daily_times (
            day        text COLLATE "C" NOT NULL,
            difficulty text COLLATE "C" NOT NULL,
            name       text COLLATE "C" NOT NULL,
            seconds    double precision NOT NULL CHECK (seconds > 0),
            PRIMARY KEY (day, difficulty, name)
        );
        CREATE INDEX daily_times_by_rank ON daily_times (day, difficulty, seconds, name);
        """,
        // 3: the hash of each claimed name's key; a name without a row here is open to any writer, as before keys.
        """
        CREATE TABLE name_keys (
            name     text COLLATE "C" NOT NULL PRIMARY KEY,
            key_hash bytea NOT NULL
        );
        CREATE INDEX daily_times_by_name ON daily_times (name);
        """,
    ];

    public static int CurrentVersion => Steps.Length;

    public static void Upgrade(NpgsqlDataSource source, string location)
    {
        using var connection = source.OpenConnection();
        using var transaction = connection.BeginTransaction();
        Execute(connection, transaction, $"SELECT pg_advisory_xact_lock({UpgradeLock});");

        var version = ReadVersion(connection, transaction);
        if (version > CurrentVersion)
        {
            throw new InvalidOperationException(
                $"The rating database {location} has schema version {version}, newer than this server's {CurrentVersion}; " +
                "run a newer server or point ConnectionStrings:Rating at another database.");
        }

        if (version == CurrentVersion)
            return;
        if (version == 0)
            Execute(connection, transaction, "CREATE TABLE rating_schema (version integer NOT NULL);");
        for (var step = version; step < CurrentVersion; step++)
            Execute(connection, transaction, Steps[step]);

        Execute(connection, transaction, "DELETE FROM rating_schema;");
        Execute(connection, transaction, $"INSERT INTO rating_schema (version) VALUES ({CurrentVersion});");
        transaction.Commit();
    }

    /// <summary>0 for a database this server has never set up.</summary>
    public static int ReadVersion(NpgsqlConnection connection, NpgsqlTransaction? transaction)
    {
        using var exists = new NpgsqlCommand("SELECT to_regclass('rating_schema') IS NOT NULL;", connection, transaction);
        if (!(bool)exists.ExecuteScalar()!)
            return 0;

        using var command = new NpgsqlCommand("SELECT coalesce(max(version), 0) FROM rating_schema;", connection, transaction);
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void Execute(NpgsqlConnection connection, NpgsqlTransaction transaction, string sql)
    {
        using var command = new NpgsqlCommand(sql, connection, transaction);
        command.ExecuteNonQuery();
    }
}
