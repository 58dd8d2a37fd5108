/*
 * Stores ratings through one Npgsql data source, created with the object and disposed with it. The
 * constructor brings the schema up to date before any call can run. Reads open a connection and
 * hand the query to RatingWrites; writes pass a delegate to WriteAsync, which owns the
 * transaction, the commit or rollback and the retries. Writes that carry a new-name quota first
 * clear out old quota rows, at most about once a day per instance.
 */
using System.Data;
using Npgsql;

namespace Zentrile3D.Server;

/// <summary>
/// The players rating in a PostgreSQL database that any number of instances share. Every write is one serialisable
/// transaction: the database itself orders writers across instances, and a transaction it had to abort (a conflict, or
/// two instances inserting one name) is simply run again, when its checks see the other's result.
/// </summary>
public sealed class PostgresRatingStore : IRatingStore
{
    /// <summary>Conflicts clear within a few tries even with dozens of instances racing for one name.</summary>
    private const int MaxAttempts = 30;

    private readonly NpgsqlDataSource source;
    /// <summary>
    /// The latest day number a cleanup was started for, kept in memory by this instance only. It
    /// starts at 0, so the first quota-bearing write after a start triggers a cleanup.
    /// </summary>
    private int quotasForgottenBefore;

    public PostgresRatingStore(string connectionString)
    {
        NpgsqlConnectionStringBuilder settings;
        try
        {
            settings = new NpgsqlConnectionStringBuilder(connectionString);
        }
        catch (ArgumentException cause)
        {
            throw new StoreStartException($"ConnectionStrings:Rating is not a PostgreSQL connection string: {RatingStore.OneLine(cause)}", cause);
        }

        // Built from host, port and database alone, so the user name and password of the
        // connection string stay out of logs and error messages.
        Location = $"{settings.Host}:{settings.Port}/{settings.Database}";
        source = NpgsqlDataSource.Create(settings);
        try
        {
            PostgresSchema.Upgrade(source, Location);
        }
        catch (Exception cause) when (cause is NpgsqlException or System.Net.Sockets.SocketException or TimeoutException)
        {
            // A constructor that throws gives its caller no object to dispose, so the data source
            // must be released here.
            source.Dispose();
            throw new StoreStartException($"Cannot use the rating database {Location}: {RatingStore.OneLine(cause)}", cause);
        }
    }

    public string Location { get; }

    public async Task<WriteOutcome> KeepBestPointsAsync(string name, int points, NewNameQuota quota)
    {
        // The same total sent again (every list request carries it) costs a read, no write.
        await using (var connection = await source.OpenConnectionAsync())
        {
            // With 500 stored, sending 500 or 400 ends here, while 501 goes on to the write. The
            // enclosing block returns this connection to the pool before the write opens its own.
            if (await RatingWrites.PointsOfAsync(connection, null, name) >= points)
                return WriteOutcome.Done;
        }

        // Runs outside the write's transaction, so a retry does not repeat it and a refused write
        // does not undo it.
        await ForgetOldQuotasAsync(quota.Day);
        return await WriteAsync((c, t) => RatingWrites.KeepBestPointsAsync(c, t, name, points, quota));
    }

    public async Task<IReadOnlyList<PlayerPoints>> TopPlayersAsync(int count)
    {
        await using var connection = await source.OpenConnectionAsync();
        return await RatingWrites.TopPlayersAsync(connection, count);
    }

    public async Task<WriteOutcome> TryTakeNameAsync(string newName, string priorName, NewNameQuota quota)
    {
        await ForgetOldQuotasAsync(quota.Day);
        return await WriteAsync((c, t) => RatingWrites.TryTakeNameAsync(c, t, newName, priorName, quota));
    }

    public Task KeepBestTimeAsync(string holder, int level, string difficulty, float seconds) =>
        WriteAsync(async (c, t) =>
        {
            await RatingWrites.KeepBestTimeAsync(c, t, holder, level, difficulty, seconds);
            // Done makes WriteAsync commit, also when the stored time was better and nothing
            // changed.
            return WriteOutcome.Done;
        });

    public async Task<IReadOnlyList<TimeRecord>> TimeRecordsAsync()
    {
        await using var connection = await source.OpenConnectionAsync();
        return await RatingWrites.TimeRecordsAsync(connection);
    }

    public Task KeepBestDailyTimeAsync(string name, string day, string difficulty, float seconds) =>
        WriteAsync(async (c, t) =>
        {
            await RatingWrites.KeepBestDailyTimeAsync(c, t, name, day, difficulty, seconds);
            return WriteOutcome.Done;
        });

    public async Task<DailyBoard> DailyBoardAsync(string day, string difficulty, string name, int count)
    {
        await using var connection = await source.OpenConnectionAsync();
        return await RatingWrites.DailyBoardAsync(connection, day, difficulty, name, count);
    }

    /// <summary>
    /// Reads a table of the schema, so a database that answers but lacks it counts as unhealthy.
    /// Cancellation also gives false instead of an exception.
    /// </summary>
    public async Task<bool> IsHealthyAsync(CancellationToken cancellation)
    {
        try
        {
            await using var connection = await source.OpenConnectionAsync(cancellation);
            await using var command = new NpgsqlCommand("SELECT 1 FROM rating_schema LIMIT 1;", connection);
            await command.ExecuteScalarAsync(cancellation);
            return true;
        }
        catch (Exception failure) when (failure is NpgsqlException or TimeoutException or OperationCanceledException)
        {
            return false;
        }
    }

    public void Dispose() => source.Dispose();

    /// <summary>
    /// The delegate may run up to MaxAttempts times, so its effects must stay within the
    /// transaction it is given.
    /// </summary>
    private async Task<WriteOutcome> WriteAsync(Func<NpgsqlConnection, NpgsqlTransaction, Task<WriteOutcome>> write)
    {
        // The loop ends only by return or exception: on attempt 30 the filter no longer matches
        // and the conflict reaches the caller. The random pause grows from 1–3 ms after the first
        // attempt to 1–21 ms from the tenth.
        for (var attempt = 1; ; attempt++)
        {
            await using var connection = await source.OpenConnectionAsync();
            await using var transaction = await connection.BeginTransactionAsync(IsolationLevel.Serializable);
            try
            {
                var outcome = await write(connection, transaction);
                // The commit stays inside the try because PostgreSQL can report a serialisation
                // failure only then. Any other outcome rolls back, undoing whatever the delegate
                // wrote before refusing.
                if (outcome == WriteOutcome.Done)
                    await transaction.CommitAsync();
                else
                    await transaction.RollbackAsync();
                return outcome;
            }
            catch (PostgresException conflict) when (IsRetryable(conflict) && attempt < MaxAttempts)
            {
                // Spread the retries so the same racers do not collide again in step.
                await Task.Delay(Random.Shared.Next(1, 2 + 2 * Math.Min(attempt, 10)));
            }
        }
    }

    // Serialisation failure, deadlock, and a unique key another instance's transaction inserted first.
    private static bool IsRetryable(PostgresException failure) =>
        failure.SqlState is PostgresErrorCodes.SerializationFailure or PostgresErrorCodes.DeadlockDetected or PostgresErrorCodes.UniqueViolation;

    private async Task ForgetOldQuotasAsync(int today)
    {
        if (Volatile.Read(ref quotasForgottenBefore) >= today)
            return;
        // Marked before the delete is awaited, so writes arriving meanwhile skip it. Two that pass
        // the check together both run it.
        Volatile.Write(ref quotasForgottenBefore, today);
        await using var connection = await source.OpenConnectionAsync();
        await RatingWrites.ForgetOldQuotasAsync(connection, null, today);
    }
}
