using System.Data;
using System.Data.Common;
using Npgsql;

namespace Zentrile3D.Server;

/// <summary>
/// The players rating in a PostgreSQL database that any number of instances share. Every write is one serialisable
/// transaction: the database itself orders writers across instances, and a transaction it had to abort (a conflict, or
/// two instances inserting one name) is simply run again, when its checks see the other's result. The new-name quota
/// is counted in a short transaction of its own before the write, so players behind one address (one proxy) do not
/// all conflict on its row; a name the write did not make after all is given back.
/// </summary>
public sealed partial class PostgresRatingStore : IRatingStore
{
    /// <summary>Conflicts clear within a few tries even with dozens of instances racing for one name.</summary>
    private const int MaxAttempts = 30;

    /// <summary>
    /// How often a request tries again on a connection the database closed (a restart, a failover): each try takes
    /// the next pooled one, and the pool is emptied on the first failure, so the second try opens a fresh connection.
    /// </summary>
    private const int MaxReconnects = 4;

    private readonly NpgsqlDataSource source;
    private readonly ILogger logger;
    /// <summary>
    /// The latest day number a cleanup was started for, kept in memory by this instance only. It
    /// starts at 0, so the first quota-bearing write after a start triggers a cleanup.
    /// </summary>
    private int quotasForgottenBefore;

    public PostgresRatingStore(string connectionString, DatabaseSettings database, ILogger<PostgresRatingStore>? logger = null)
    {
        this.logger = (ILogger?)logger ?? Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance;
        NpgsqlConnectionStringBuilder settings;
        try
        {
            settings = new NpgsqlConnectionStringBuilder(connectionString);
        }
        catch (ArgumentException cause)
        {
            throw new StoreStartException($"ConnectionStrings:Rating is not a PostgreSQL connection string: {RatingStore.OneLine(cause)}", cause);
        }

        if (!PostgresPool.NamesPoolSize(connectionString))
            settings.MaxPoolSize = PostgresPool.DefaultSize;
        Location = $"{settings.Host}:{settings.Port}/{settings.Database}";
        source = NpgsqlDataSource.Create(settings);
        try
        {
            PostgresSchema.Upgrade(source, Location);
            PostgresPool.WarnWhenTooLarge(source, database.Instances, settings.MaxPoolSize, Location, this.logger);
        }
        catch (Exception cause) when (cause is NpgsqlException or System.Net.Sockets.SocketException or TimeoutException)
        {
            source.Dispose();
            throw new StoreStartException($"Cannot use the rating database {Location}: {RatingStore.OneLine(cause)}", cause);
        }
    }

    public string Location { get; }

    public async Task<WriteOutcome> KeepBestPointsAsync(string name, int points, NameKey? key, NewNameQuota quota)
    {
        // The same total sent again (every list request carries it) costs a read, no write.
        if (await ReadAsync(c => RatingWrites.PointsUpToDateAsync(c, name, points, key)) is { } settled)
            return settled;

        await ForgetOldQuotasAsync(quota.Day);
        return await WriteWithQuotaAsync(quota, (c, t, draw) => RatingWrites.KeepBestPointsAsync(c, t, name, points, key, draw));
    }

    public Task<IReadOnlyList<PlayerPoints>> TopPlayersAsync(int count) =>
        ReadAsync(c => RatingWrites.TopPlayersAsync(c, count));

    public async Task<WriteOutcome> TryTakeNameAsync(string newName, string priorName, NameKey? key, NewNameQuota quota)
    {
        await ForgetOldQuotasAsync(quota.Day);
        return await WriteWithQuotaAsync(quota, (c, t, draw) => RatingWrites.TryTakeNameAsync(c, t, newName, priorName, key, draw));
    }

    public Task<WriteOutcome> KeepBestTimeAsync(string holder, int level, string difficulty, float seconds, NameKey? key) =>
        WriteAsync((c, t) => RatingWrites.KeepBestTimeAsync(c, t, holder, level, difficulty, seconds, key));

    public Task<IReadOnlyList<TimeRecord>> TimeRecordsAsync() => ReadAsync(RatingWrites.TimeRecordsAsync);

    public async Task<WriteOutcome> KeepBestDailyTimeAsync(string name, string day, string difficulty, float seconds, NameKey? key, NewNameQuota quota)
    {
        await ForgetOldQuotasAsync(quota.Day);
        return await WriteWithQuotaAsync(quota, (c, t, draw) => RatingWrites.KeepBestDailyTimeAsync(c, t, name, day, difficulty, seconds, key, draw));
    }

    public Task<DailyBoard> DailyBoardAsync(string day, string difficulty, string name, int count) =>
        ReadAsync(c => RatingWrites.DailyBoardAsync(c, day, difficulty, name, count));

    public async Task<bool> IsHealthyAsync(CancellationToken cancellation)
    {
        try
        {
            await ReadAsync(async c =>
            {
                await using var command = new NpgsqlCommand("SELECT 1 FROM rating_schema LIMIT 1;", c);
                return await command.ExecuteScalarAsync(cancellation);
            }, cancellation);
            return true;
        }
        catch (Exception failure) when (failure is NpgsqlException or TimeoutException or OperationCanceledException)
        {
            return false;
        }
    }

    public void Dispose() => source.Dispose();

    /// <summary>
    /// Runs a write that may make a new name. It first runs without a name from the quota; when it needs one it asks
    /// for it (<see cref="WriteOutcome.NeedsQuota"/>), the name is taken in its own transaction and the write runs
    /// again holding it. A held name the committed write did not use goes back, so the count stays the names made.
    /// </summary>
    private async Task<WriteOutcome> WriteWithQuotaAsync(NewNameQuota quota, Func<NpgsqlConnection, NpgsqlTransaction, RatingWrites.QuotaDraw, Task<WriteOutcome>> write)
    {
        var held = false;
        try
        {
            while (true)
            {
                var drawn = false;
                var outcome = await WriteAsync((c, t) =>
                {
                    drawn = false;
                    return write(c, t, (_, _) =>
                    {
                        drawn = held;
                        return Task.FromResult<WriteOutcome?>(held ? null : WriteOutcome.NeedsQuota);
                    });
                });
                if (outcome == WriteOutcome.NeedsQuota)
                {
                    if (!await ReadAsync(c => RatingWrites.TryTakeFromQuotaAsync(c, null, quota)))
                        return WriteOutcome.QuotaReached;
                    held = true;
                    continue;
                }

                if (outcome == WriteOutcome.Done && drawn)
                    held = false;
                return outcome;
            }
        }
        finally
        {
            if (held)
                await ReturnToQuotaAsync(quota);
        }
    }

    private async Task ReturnToQuotaAsync(NewNameQuota quota)
    {
        try
        {
            await ReadAsync(c => RatingWrites.ReturnToQuotaAsync(c, quota));
        }
        catch (Exception failure) when (failure is DbException or TimeoutException)
        {
            // The database is failing the write as well; the address keeps one name fewer for today, never one more.
        }
    }

    private async Task<WriteOutcome> WriteAsync(Func<NpgsqlConnection, NpgsqlTransaction, Task<WriteOutcome>> write)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return await ReadAsync(async connection =>
                {
                    await using var transaction = await connection.BeginTransactionAsync(IsolationLevel.Serializable);
                    var outcome = await write(connection, transaction);
                    if (outcome == WriteOutcome.Done)
                        await transaction.CommitAsync();
                    else
                        await transaction.RollbackAsync();
                    return outcome;
                });
            }
            catch (PostgresException conflict) when (IsConflict(conflict) && attempt < MaxAttempts)
            {
                await Task.Delay(ConflictBackoff(attempt));
            }
        }
    }

    /// <summary>
    /// Runs one step on a pooled connection. A connection the database has closed since it was pooled (a restart)
    /// fails on first use: the pool is emptied and the step runs again on a fresh one, so a restart costs the players
    /// nothing once the database is back.
    /// </summary>
    private async Task<T> ReadAsync<T>(Func<NpgsqlConnection, Task<T>> step, CancellationToken cancellation = default)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                await using var connection = await source.OpenConnectionAsync(cancellation);
                return await step(connection);
            }
            catch (NpgsqlException lost) when (IsLostConnection(lost) && attempt < MaxReconnects && !cancellation.IsCancellationRequested)
            {
                source.Clear();
                if (attempt > 1)
                    await Task.Delay(50 * attempt, cancellation);
            }
            catch (NpgsqlException slow) when (slow.InnerException is TimeoutException && attempt < MaxReconnects && !cancellation.IsCancellationRequested)
            {
                // No pooled connection came free (or none could be opened) in time: a burst on a loaded machine, not a
                // broken database. The pooled connections are sound, so they are kept and the request queues again.
            }
        }
    }

    /// <summary>
    /// A random wait before running an aborted write again, growing with each try up to a quarter second: racers that
    /// collided retry at different moments, and on a loaded machine, where each transaction runs long, a few longer
    /// waits let the winners commit instead of every racer aborting every other again. Thirty tries at these waits
    /// span several seconds, far beyond any conflict the tests or a burst behind one proxy produce.
    /// </summary>
    private static TimeSpan ConflictBackoff(int attempt) =>
        TimeSpan.FromMilliseconds(Random.Shared.Next(1, 1 + Math.Min(250, 2 << Math.Min(attempt, 7))));

    // Serialisation failure, deadlock, and a unique key another instance's transaction inserted first.
    private static bool IsConflict(PostgresException failure) =>
        failure.SqlState is PostgresErrorCodes.SerializationFailure or PostgresErrorCodes.DeadlockDetected or PostgresErrorCodes.UniqueViolation;

    // The server ended the session (shutdown, restart, terminated backend) or the socket broke under it.
    private static bool IsLostConnection(NpgsqlException failure) => failure switch
    {
        PostgresException server => server.SqlState is PostgresErrorCodes.AdminShutdown or PostgresErrorCodes.CrashShutdown
            or PostgresErrorCodes.CannotConnectNow || server.SqlState.StartsWith("08", StringComparison.Ordinal),
        _ => failure.InnerException is IOException or System.Net.Sockets.SocketException,
    };

    private async Task ForgetOldQuotasAsync(int today)
    {
        if (Volatile.Read(ref quotasForgottenBefore) >= today)
            return;
        Volatile.Write(ref quotasForgottenBefore, today);
        await ReadAsync(c => RatingWrites.ForgetOldQuotasAsync(c, null, today));
    }
}
