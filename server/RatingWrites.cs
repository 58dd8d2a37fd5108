using System.Data.Common;
using System.Globalization;

namespace Zentrile3D.Server;

/// <summary>
/// The writes of the rating, written once for both databases (SQLite and PostgreSQL read the same SQL here). Each runs
/// inside a transaction the store opens and commits only when the outcome is <see cref="WriteOutcome.Done"/>; every
/// check comes before the first write, so a refusal has written nothing.
/// </summary>
public static class RatingWrites
{
    public static async Task<WriteOutcome> KeepBestPointsAsync(DbConnection connection, DbTransaction transaction, string name, int points, NewNameQuota quota)
    {
        var raised = await ExecuteAsync(connection, transaction,
            "UPDATE players SET points = @points WHERE name = @name AND points < @points;", ("name", name), ("points", points));
        if (raised > 0 || await HasPlayerAsync(connection, transaction, name))
            return WriteOutcome.Done;

        if (!await TryTakeFromQuotaAsync(connection, transaction, quota))
            return WriteOutcome.QuotaReached;
        await ExecuteAsync(connection, transaction,
            "INSERT INTO players (name, points) VALUES (@name, @points);", ("name", name), ("points", points));
        return WriteOutcome.Done;
    }

    public static async Task<WriteOutcome> TryTakeNameAsync(DbConnection connection, DbTransaction transaction, string newName, string priorName, NewNameQuota quota)
    {
        var renaming = newName != priorName;
        if (renaming && await IsNameHeldAsync(connection, transaction, newName))
            return WriteOutcome.NameHeld;

        // The player's points record (under the prior name, or the new one when they keep it) is moved, not made, so
        // only a player without one draws on the quota.
        var hasRecord = await HasPlayerAsync(connection, transaction, renaming ? priorName : newName);
        if (!hasRecord && !await TryTakeFromQuotaAsync(connection, transaction, quota))
            return WriteOutcome.QuotaReached;

        if (renaming)
        {
            await ExecuteAsync(connection, transaction, "UPDATE players SET name = @new WHERE name = @prior;", ("new", newName), ("prior", priorName));
            await ExecuteAsync(connection, transaction, "UPDATE time_records SET holder = @new WHERE holder = @prior;", ("new", newName), ("prior", priorName));
        }

        if (!hasRecord)
            await ExecuteAsync(connection, transaction, "INSERT INTO players (name, points) VALUES (@new, 0);", ("new", newName));
        return WriteOutcome.Done;
    }

    public static Task<int> KeepBestTimeAsync(DbConnection connection, DbTransaction transaction, string holder, int level, string difficulty, float seconds) =>
        ExecuteAsync(connection, transaction, """
            INSERT INTO time_records (level, difficulty, holder, seconds) VALUES (@level, @difficulty, @holder, @seconds)
            ON CONFLICT (level, difficulty) DO UPDATE SET holder = excluded.holder, seconds = excluded.seconds
            WHERE excluded.seconds < time_records.seconds;
            """,
            // Widened from the float the game sent, so narrowing on the way out gives it back exactly.
            ("level", level), ("difficulty", difficulty), ("holder", holder), ("seconds", (double)seconds));

    public static Task<int> KeepBestDailyTimeAsync(DbConnection connection, DbTransaction transaction, string name, string day, string difficulty, float seconds) =>
        ExecuteAsync(connection, transaction, """
            INSERT INTO daily_times (day, difficulty, name, seconds) VALUES (@day, @difficulty, @name, @seconds)
            ON CONFLICT (day, difficulty, name) DO UPDATE SET seconds = excluded.seconds
            WHERE excluded.seconds < daily_times.seconds;
            """,
            ("day", day), ("difficulty", difficulty), ("name", name), ("seconds", (double)seconds));

    /// <summary>
    /// The day's best times in the board's order (time, then name), and the player's rank in that order: one more
    /// than the players before them, so a tie is ranked by name as the list shows it.
    /// </summary>
    public static async Task<DailyBoard> DailyBoardAsync(DbConnection connection, string day, string difficulty, string name, int count)
    {
        var top = new List<DailyTime>();
        await using (var command = Command(connection, null,
            "SELECT name, seconds FROM daily_times WHERE day = @day AND difficulty = @difficulty ORDER BY seconds, name LIMIT @count;",
            ("day", day), ("difficulty", difficulty), ("count", count)))
        await using (var reader = await command.ExecuteReaderAsync())
        {
            while (await reader.ReadAsync())
                top.Add(new DailyTime(reader.GetString(0), (float)reader.GetDouble(1)));
        }

        var own = await ScalarAsync(connection, null,
            "SELECT seconds FROM daily_times WHERE day = @day AND difficulty = @difficulty AND name = @name;",
            ("day", day), ("difficulty", difficulty), ("name", name));
        if (own is null)
            return new DailyBoard(top, 0, 0f);
        var seconds = Convert.ToDouble(own, CultureInfo.InvariantCulture);
        var before = await ScalarAsync(connection, null, """
            SELECT count(*) FROM daily_times WHERE day = @day AND difficulty = @difficulty
            AND (seconds < @seconds OR (seconds = @seconds AND name < @name));
            """,
            ("day", day), ("difficulty", difficulty), ("seconds", seconds), ("name", name));
        return new DailyBoard(top, Convert.ToInt32(before, CultureInfo.InvariantCulture) + 1, (float)seconds);
    }

    /// <summary>The points stored for the name, or null when it has no record; the check that spares a write.</summary>
    public static async Task<int?> PointsOfAsync(DbConnection connection, DbTransaction? transaction, string name)
    {
        var value = await ScalarAsync(connection, transaction, "SELECT points FROM players WHERE name = @name;", ("name", name));
        return value is null ? null : Convert.ToInt32(value, CultureInfo.InvariantCulture);
    }

    /// <summary>Forgets the counts of days gone by; they can never be drawn on again.</summary>
    public static Task<int> ForgetOldQuotasAsync(DbConnection connection, DbTransaction? transaction, int today) =>
        ExecuteAsync(connection, transaction, "DELETE FROM name_quota WHERE day < @day;", ("day", today));

    public static async Task<IReadOnlyList<PlayerPoints>> TopPlayersAsync(DbConnection connection, int count)
    {
        await using var command = Command(connection, null,
            "SELECT name, points FROM players ORDER BY points DESC, name LIMIT @count;", ("count", count));
        var players = new List<PlayerPoints>();
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync())
            players.Add(new PlayerPoints(reader.GetString(0), reader.GetInt32(1)));
        return players;
    }

    public static async Task<IReadOnlyList<TimeRecord>> TimeRecordsAsync(DbConnection connection)
    {
        await using var command = Command(connection, null,
            "SELECT level, difficulty, holder, seconds FROM time_records ORDER BY level, difficulty;");
        var records = new List<TimeRecord>();
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync())
            records.Add(new TimeRecord(reader.GetInt32(0), reader.GetString(1), reader.GetString(2), (float)reader.GetDouble(3)));
        return records;
    }

    // One row per address and day; the update only happens below the limit, so a full quota returns no row and the
    // count never passes the limit, however many instances draw on it at once.
    private static async Task<bool> TryTakeFromQuotaAsync(DbConnection connection, DbTransaction transaction, NewNameQuota quota)
    {
        var used = await ScalarAsync(connection, transaction, """
            INSERT INTO name_quota (address, day, used) VALUES (@address, @day, 1)
            ON CONFLICT (address, day) DO UPDATE SET used = name_quota.used + 1 WHERE name_quota.used < @limit
            RETURNING used;
            """,
            ("address", quota.Address), ("day", quota.Day), ("limit", quota.PerDay));
        return used is not null;
    }

    private static async Task<bool> HasPlayerAsync(DbConnection connection, DbTransaction transaction, string name) =>
        await ScalarAsync(connection, transaction, "SELECT 1 FROM players WHERE name = @name;", ("name", name)) is not null;

    // A name that only holds a time record is held too: its owner has simply not uploaded points yet.
    private static async Task<bool> IsNameHeldAsync(DbConnection connection, DbTransaction transaction, string name) =>
        await ScalarAsync(connection, transaction,
            "SELECT 1 FROM players WHERE name = @name UNION ALL SELECT 1 FROM time_records WHERE holder = @name LIMIT 1;",
            ("name", name)) is not null;

    private static async Task<int> ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        return await command.ExecuteNonQueryAsync();
    }

    private static async Task<object?> ScalarAsync(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        var value = await command.ExecuteScalarAsync();
        return value is DBNull ? null : value;
    }

    private static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = "@" + name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }

        return command;
    }
}
