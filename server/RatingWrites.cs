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
    /// <summary>
    /// Takes one new name from the address's quota for the write: null when taken, else the outcome the write ends
    /// with (the quota is used up, or the store must take it outside this transaction first).
    /// </summary>
    public delegate Task<WriteOutcome?> QuotaDraw(DbConnection connection, DbTransaction transaction);

    public static async Task<WriteOutcome> KeepBestPointsAsync(DbConnection connection, DbTransaction transaction, string name, int points, NameKey? key, QuotaDraw drawQuota)
    {
        if (await KeyOfAsync(connection, transaction, name, key) is not { } claim)
            return WriteOutcome.KeyRefused;

        var raised = await ExecuteAsync(connection, transaction,
            "UPDATE players SET points = @points WHERE name = @name AND points < @points;", ("name", name), ("points", points));
        if (raised == 0 && !await HasPlayerAsync(connection, transaction, name))
        {
            if (await drawQuota(connection, transaction) is { } refused)
                return refused;
            await ExecuteAsync(connection, transaction,
                "INSERT INTO players (name, points) VALUES (@name, @points);", ("name", name), ("points", points));
        }

        await ClaimAsync(connection, transaction, name, claim);
        return WriteOutcome.Done;
    }

    public static async Task<WriteOutcome> TryTakeNameAsync(DbConnection connection, DbTransaction transaction, string newName, string priorName, NameKey? key, QuotaDraw drawQuota)
    {
        var renaming = newName != priorName;
        if (renaming && await IsNameHeldAsync(connection, transaction, newName))
            return WriteOutcome.NameHeld;
        // Keeping or leaving a keyed name both need its key: "the name is yours" must not be told to anyone else.
        if (await KeyOfAsync(connection, transaction, priorName, key) is not { } claim)
            return WriteOutcome.KeyRefused;

        // The player's points record (under the prior name, or the new one when they keep it) is moved, not made, so
        // only a player without one draws on the quota.
        var hasRecord = await HasPlayerAsync(connection, transaction, priorName);
        if (!hasRecord && await drawQuota(connection, transaction) is { } refused)
            return refused;

        if (renaming)
        {
            // Everything the name holds moves with it: points, level records, daily times and its key.
            foreach (var (table, column) in NamedRows)
            {
                await ExecuteAsync(connection, transaction, $"UPDATE {table} SET {column} = @new WHERE {column} = @prior;",
                    ("new", newName), ("prior", priorName));
            }
        }

        if (!hasRecord)
            await ExecuteAsync(connection, transaction, "INSERT INTO players (name, points) VALUES (@new, 0);", ("new", newName));
        await ClaimAsync(connection, transaction, newName, claim);
        return WriteOutcome.Done;
    }

    public static async Task<WriteOutcome> KeepBestTimeAsync(DbConnection connection, DbTransaction transaction, string holder, int level, string difficulty, float seconds, NameKey? key)
    {
        if (await KeyOfAsync(connection, transaction, holder, key) is not { } claim)
            return WriteOutcome.KeyRefused;
        await ExecuteAsync(connection, transaction, """
            INSERT INTO time_records (level, difficulty, holder, seconds) VALUES (@level, @difficulty, @holder, @seconds)
            ON CONFLICT (level, difficulty) DO UPDATE SET holder = excluded.holder, seconds = excluded.seconds
            WHERE excluded.seconds < time_records.seconds;
            """,
            // Widened from the float the game sent, so narrowing on the way out gives it back exactly.
            ("level", level), ("difficulty", difficulty), ("holder", holder), ("seconds", (double)seconds));
        await ClaimAsync(connection, transaction, holder, claim);
        return WriteOutcome.Done;
    }

    /// <summary>A name the server has never seen (no points, no daily time, no key) draws on the quota, as an upload's does.</summary>
    public static async Task<WriteOutcome> KeepBestDailyTimeAsync(DbConnection connection, DbTransaction transaction, string name, string day, string difficulty, float seconds, NameKey? key, QuotaDraw drawQuota)
    {
        if (await KeyOfAsync(connection, transaction, name, key) is not { } claim)
            return WriteOutcome.KeyRefused;
        var known = await ScalarAsync(connection, transaction, """
            SELECT 1 FROM players WHERE name = @name
            UNION ALL SELECT 1 FROM daily_times WHERE name = @name
            UNION ALL SELECT 1 FROM name_keys WHERE name = @name LIMIT 1;
            """, ("name", name)) is not null;
        if (!known && await drawQuota(connection, transaction) is { } refused)
            return refused;

        await ExecuteAsync(connection, transaction, """
            INSERT INTO daily_times (day, difficulty, name, seconds) VALUES (@day, @difficulty, @name, @seconds)
            ON CONFLICT (day, difficulty, name) DO UPDATE SET seconds = excluded.seconds
            WHERE excluded.seconds < daily_times.seconds;
            """,
            ("day", day), ("difficulty", difficulty), ("name", name), ("seconds", (double)seconds));
        await ClaimAsync(connection, transaction, name, claim);
        return WriteOutcome.Done;
    }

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

    /// <summary>
    /// The check that spares a write: Done when the name already has these points or more and the write would change
    /// nothing (its key, if it has one, was sent), KeyRefused when the key is wrong, null when the write must run.
    /// </summary>
    public static async Task<WriteOutcome?> PointsUpToDateAsync(DbConnection connection, string name, int points, NameKey? key)
    {
        await using var command = Command(connection, null, """
            SELECT (SELECT points FROM players WHERE name = @name), (SELECT key_hash FROM name_keys WHERE name = @name);
            """, ("name", name));
        await using var reader = await command.ExecuteReaderAsync();
        await reader.ReadAsync();
        var stored = reader.IsDBNull(1) ? null : (byte[])reader.GetValue(1);
        if (stored is not null && key?.Matches(stored) != true)
            return WriteOutcome.KeyRefused;
        // A key sent for an open name claims it, and that is a write.
        var upToDate = !reader.IsDBNull(0) && reader.GetInt32(0) >= points && (stored is not null || key is null);
        return upToDate ? WriteOutcome.Done : null;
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
    public static async Task<bool> TryTakeFromQuotaAsync(DbConnection connection, DbTransaction? transaction, NewNameQuota quota)
    {
        var used = await ScalarAsync(connection, transaction, """
            INSERT INTO name_quota (address, day, used) VALUES (@address, @day, 1)
            ON CONFLICT (address, day) DO UPDATE SET used = name_quota.used + 1 WHERE name_quota.used < @limit
            RETURNING used;
            """,
            ("address", quota.Address), ("day", quota.Day), ("limit", quota.PerDay));
        return used is not null;
    }

    /// <summary>Gives back a name drawn from the quota that the write did not make after all.</summary>
    public static Task<int> ReturnToQuotaAsync(DbConnection connection, NewNameQuota quota) =>
        ExecuteAsync(connection, null, "UPDATE name_quota SET used = used - 1 WHERE address = @address AND day = @day AND used > 0;",
            ("address", quota.Address), ("day", quota.Day));

    /// <summary>The tables that hold rows under a name, and the column that names it.</summary>
    private static readonly (string Table, string Column)[] NamedRows =
        [("players", "name"), ("time_records", "holder"), ("daily_times", "name"), ("name_keys", "name")];

    /// <summary>
    /// Whether the sent key may write under the name: null when the name is keyed and the key is missing or wrong;
    /// otherwise what to claim afterwards (the sent key for an open name, nothing when it is keyed already or no key came).
    /// </summary>
    private static async Task<Claim?> KeyOfAsync(DbConnection connection, DbTransaction transaction, string name, NameKey? key)
    {
        var stored = await ScalarAsync(connection, transaction, "SELECT key_hash FROM name_keys WHERE name = @name;", ("name", name));
        if (stored is byte[] hash)
            return key?.Matches(hash) == true ? new Claim(null) : null;
        return new Claim(key);
    }

    private static async Task ClaimAsync(DbConnection connection, DbTransaction transaction, string name, Claim claim)
    {
        if (claim.Key is { } key)
        {
            await ExecuteAsync(connection, transaction, "INSERT INTO name_keys (name, key_hash) VALUES (@name, @hash) ON CONFLICT (name) DO NOTHING;",
                ("name", name), ("hash", key.Hash));
        }
    }

    /// <summary>The key a write claims its name with once it is done, if any.</summary>
    private sealed record Claim(NameKey? Key);

    private static async Task<bool> HasPlayerAsync(DbConnection connection, DbTransaction transaction, string name) =>
        await ScalarAsync(connection, transaction, "SELECT 1 FROM players WHERE name = @name;", ("name", name)) is not null;

    // A name that only holds a time record, a daily time or a key is held too: its owner has simply not uploaded
    // points yet.
    private static async Task<bool> IsNameHeldAsync(DbConnection connection, DbTransaction transaction, string name) =>
        await ScalarAsync(connection, transaction, """
            SELECT 1 FROM players WHERE name = @name UNION ALL SELECT 1 FROM time_records WHERE holder = @name
            UNION ALL SELECT 1 FROM daily_times WHERE name = @name UNION ALL SELECT 1 FROM name_keys WHERE name = @name LIMIT 1;
            """,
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
