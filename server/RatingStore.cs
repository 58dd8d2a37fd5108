using Microsoft.Data.Sqlite;

namespace Zentrile3D.Server;

/// <summary>
/// The players rating in one SQLite file: total points per name and the best time per level and difficulty.
/// Every statement is parameterised; each call opens a pooled connection of its own. Writes of this server are
/// taken one at a time: SQLite would order them too, but a writer that finds the lock taken sleeps 150 ms before it
/// tries again, which under a burst of players made some uploads wait for seconds.
/// </summary>
public sealed class RatingStore
{
    private readonly string connectionString;
    private readonly Lock writes = new();

    public RatingStore(string databasePath)
    {
        DatabasePath = databasePath;
        var folder = Path.GetDirectoryName(databasePath);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);

        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            // How long a writer waits for another's lock before it gives up.
            DefaultTimeout = 30,
        }.ToString();

        using var connection = Open();
        RatingSchema.Upgrade(connection);
    }

    public string DatabasePath { get; }

    /// <summary>Stores the points for the name, creating its record, but never lowers points already stored.</summary>
    public void KeepBestPoints(string name, int points)
    {
        using var turn = writes.EnterScope();
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = """
            INSERT INTO players (name, points) VALUES ($name, $points)
            ON CONFLICT (name) DO UPDATE SET points = max(points, excluded.points);
            """;
        command.Parameters.AddWithValue("$name", name);
        command.Parameters.AddWithValue("$points", points);
        command.ExecuteNonQuery();
    }

    /// <summary>The leading players by points, ties in name order.</summary>
    public IReadOnlyList<PlayerPoints> TopPlayers(int count)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, points FROM players ORDER BY points DESC, name LIMIT $count;";
        command.Parameters.AddWithValue("$count", count);

        var players = new List<PlayerPoints>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
            players.Add(new PlayerPoints(reader.GetString(0), reader.GetInt32(1)));
        return players;
    }

    /// <summary>
    /// Gives the new name to the player now called priorName: their points and time records move to it.
    /// False, with nothing changed, when another player holds the new name. A player whose prior name has no
    /// points record yet gets one at 0 under the new name, so that the name is held from now on.
    /// </summary>
    public bool TryTakeName(string newName, string priorName)
    {
        using var turn = writes.EnterScope();
        using var connection = Open();
        // IMMEDIATE takes the write lock before the check, so two players racing for one name are served
        // one after the other and the second sees the first one's record.
        using var transaction = connection.BeginTransaction(deferred: false);

        if (newName != priorName)
        {
            if (IsNameHeld(connection, transaction, newName))
                return false;

            Execute(connection, transaction, "UPDATE players SET name = $new WHERE name = $prior;", newName, priorName);
            Execute(connection, transaction, "UPDATE time_records SET holder = $new WHERE holder = $prior;", newName, priorName);
        }

        Execute(connection, transaction, "INSERT INTO players (name, points) VALUES ($new, 0) ON CONFLICT (name) DO NOTHING;", newName, priorName);
        transaction.Commit();
        return true;
    }

    /// <summary>Keeps the time when it beats the stored record of that level and difficulty, or there is none.</summary>
    public void KeepBestTime(string holder, int level, string difficulty, float seconds)
    {
        using var turn = writes.EnterScope();
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = """
            INSERT INTO time_records (level, difficulty, holder, seconds) VALUES ($level, $difficulty, $holder, $seconds)
            ON CONFLICT (level, difficulty) DO UPDATE SET holder = excluded.holder, seconds = excluded.seconds
            WHERE excluded.seconds < time_records.seconds;
            """;
        command.Parameters.AddWithValue("$level", level);
        command.Parameters.AddWithValue("$difficulty", difficulty);
        command.Parameters.AddWithValue("$holder", holder);
        command.Parameters.AddWithValue("$seconds", (double)seconds);
        command.ExecuteNonQuery();
    }

    public IReadOnlyList<TimeRecord> TimeRecords()
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT level, difficulty, holder, seconds FROM time_records ORDER BY level, difficulty;";

        var records = new List<TimeRecord>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            // The time was stored widened from the float the game sent, so narrowing gives it back exactly.
            records.Add(new TimeRecord(reader.GetInt32(0), reader.GetString(1), reader.GetString(2), (float)reader.GetDouble(3)));
        }

        return records;
    }

    private static bool IsNameHeld(SqliteConnection connection, SqliteTransaction transaction, string name)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = """
            SELECT EXISTS (SELECT 1 FROM players WHERE name = $name)
                OR EXISTS (SELECT 1 FROM time_records WHERE holder = $name);
            """;
        command.Parameters.AddWithValue("$name", name);
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) != 0;
    }

    private static void Execute(SqliteConnection connection, SqliteTransaction transaction, string sql, string newName, string priorName)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.Parameters.AddWithValue("$new", newName);
        command.Parameters.AddWithValue("$prior", priorName);
        command.ExecuteNonQuery();
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        return connection;
    }
}
