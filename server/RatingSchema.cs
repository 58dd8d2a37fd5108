using Microsoft.Data.Sqlite;

namespace Zentrile3D.Server;

/// <summary>
/// The rating file's tables, versioned through PRAGMA user_version: each step brings a file from the version
/// before it to its own, inside one transaction, so a file is never left half upgraded.
/// </summary>
public static class RatingSchema
{
    private static readonly string[] Steps =
    [
        // 1: points per player and the best time per level and difficulty.
        """
        CREATE TABLE players (
            name   TEXT    NOT NULL PRIMARY KEY,
            points INTEGER NOT NULL CHECK (points >= 0)
        );
        CREATE INDEX players_by_rank ON players (points DESC, name);
        CREATE TABLE time_records (
            level      INTEGER NOT NULL,
            difficulty TEXT    NOT NULL,
            holder     TEXT    NOT NULL,
            seconds    REAL    NOT NULL CHECK (seconds > 0),
            PRIMARY KEY (level, difficulty)
        );
        CREATE INDEX time_records_by_holder ON time_records (holder);
        """,
        // 2: how many new names each address has made today.
        """
        CREATE TABLE name_quota (
            address TEXT    NOT NULL,
            day     INTEGER NOT NULL,
            used    INTEGER NOT NULL,
            PRIMARY KEY (address, day)
        );
        """,
        // 3: the daily puzzle's boards: each player's best time per day and difficulty.
        """
        CREATE TABLE daily_times (
            day        TEXT    NOT NULL,
            difficulty TEXT    NOT NULL,
            name       TEXT    NOT NULL,
            seconds    REAL    NOT NULL CHECK (seconds > 0),
            PRIMARY KEY (day, difficulty, name)
        );
        CREATE INDEX daily_times_by_rank ON daily_times (day, difficulty, seconds, name);
        """,
        // 4: the hash of each claimed name's key; a name without a row here is open to any writer, as before keys.
        """
        CREATE TABLE name_keys (
            name     TEXT NOT NULL PRIMARY KEY,
            key_hash BLOB NOT NULL
        );
        CREATE INDEX daily_times_by_name ON daily_times (name);
        """,
    ];

    public static int CurrentVersion => Steps.Length;

    /// <summary>
    /// Makes the file or brings it up to date. An existing file is first checked read-only: a damaged file or one
    /// from a newer server stops the start with the file exactly as it was.
    /// </summary>
    public static void Open(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);

        if (File.Exists(path))
        {
            using var reading = new SqliteConnection(RatingStore.ConnectionString(path, SqliteOpenMode.ReadOnly, pooling: false));
            reading.Open();
            RefuseDamage(reading, path);
            RefuseNewer(ReadVersion(reading, null), path);
        }

        using var connection = new SqliteConnection(RatingStore.ConnectionString(path, SqliteOpenMode.ReadWriteCreate, pooling: false));
        connection.Open();
        Upgrade(connection);
    }

    public static void Upgrade(SqliteConnection connection)
    {
        // WAL lets the list requests read while a rename writes; the mode is kept in the file.
        Execute(connection, null, "PRAGMA journal_mode = WAL;");

        using var transaction = connection.BeginTransaction();
        var version = ReadVersion(connection, transaction);
        RefuseNewer(version, connection.DataSource);

        for (var step = version; step < CurrentVersion; step++)
            Execute(connection, transaction, Steps[step]);

        // PRAGMA takes no parameters; the value is this program's own constant.
        Execute(connection, transaction, $"PRAGMA user_version = {CurrentVersion};");
        transaction.Commit();
    }

    public static int ReadVersion(SqliteConnection connection, SqliteTransaction? transaction)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "PRAGMA user_version;";
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void RefuseNewer(int version, string path)
    {
        if (version > CurrentVersion)
        {
            throw new InvalidOperationException(
                $"The rating file {path} has schema version {version}, newer than this server's {CurrentVersion}; " +
                "run a newer server or point DatabasePath at another file.");
        }
    }

    // quick_check reads every page and index entry but skips the slow cross-checks of a full integrity check; a
    // damaged file left running keeps writing into the damage.
    private static void RefuseDamage(SqliteConnection connection, string path)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check;";
        var problems = new List<string>();
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read() && problems.Count < 3)
                problems.Add(reader.GetString(0));
        }

        if (problems is not ["ok"])
        {
            throw new StoreStartException(
                $"The rating file {path} is damaged ({string.Join("; ", problems).ReplaceLineEndings(" ")}); the server does not start on it " +
                "and leaves it untouched: restore it from a backup, or point DatabasePath at another file.");
        }
    }

    private static void Execute(SqliteConnection connection, SqliteTransaction? transaction, string sql)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
