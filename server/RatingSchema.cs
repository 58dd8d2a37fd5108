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
    ];

    public static int CurrentVersion => Steps.Length;

    public static void Upgrade(SqliteConnection connection)
    {
        // WAL lets the list requests read while a rename writes; the mode is kept in the file.
        Execute(connection, null, "PRAGMA journal_mode = WAL;");

        using var transaction = connection.BeginTransaction();
        var version = ReadVersion(connection, transaction);
        if (version > CurrentVersion)
        {
            throw new InvalidOperationException(
                $"The rating file has schema version {version}, newer than this server's {CurrentVersion}; " +
                "run a newer server or point DatabasePath at another file.");
        }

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

    private static void Execute(SqliteConnection connection, SqliteTransaction? transaction, string sql)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
