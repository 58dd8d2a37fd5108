using Microsoft.Data.Sqlite;

namespace Zentrile3D.Server;

/// <summary>
/// The players rating in one SQLite file: total points per name and the best time per level and difficulty. Every
/// statement is parameterised. Reads take a pooled connection of their own and never wait for a write (the file is in
/// WAL mode); writes go one batch at a time through the file's single <see cref="SqliteWriter"/>.
/// </summary>
public sealed partial class RatingStore : IRatingStore
{
    private readonly string readConnectionString;
    private readonly SqliteFileWatch watch;
    private readonly SqliteWriter writer;
    private readonly ILogger logger;
    private int goneLogged;
    private int quotasForgottenBefore;

    public RatingStore(string databasePath, ILogger<RatingStore>? logger = null)
    {
        DatabasePath = databasePath;
        this.logger = (ILogger?)logger ?? Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance;
        try
        {
            RatingSchema.Open(databasePath);
            watch = new SqliteFileWatch(databasePath);
        }
        catch (Exception cause) when (cause is SqliteException or IOException or UnauthorizedAccessException)
        {
            throw new StoreStartException($"Cannot open the rating file {databasePath}: {OneLine(cause)}", cause);
        }

        // After the start the file must exist: a read that found it gone must fail rather than make a new empty one.
        readConnectionString = ConnectionString(databasePath, SqliteOpenMode.ReadWrite, pooling: true);
        var writerConnection = new SqliteConnection(ConnectionString(databasePath, SqliteOpenMode.ReadWrite, pooling: false));
        writerConnection.Open();
        writer = new SqliteWriter(writerConnection, RefusalBeforeWriting);
    }

    public string DatabasePath { get; }

    public string Location => DatabasePath;

    public async Task<WriteOutcome> KeepBestPointsAsync(string name, int points, NameKey? key, NewNameQuota quota)
    {
        // A player sends the same total again and again (every list request carries it): that costs a read, no write.
        await using (var connection = await OpenAsync())
        {
            if (await RatingWrites.PointsUpToDateAsync(connection, name, points, key) is { } settled)
                return settled;
        }

        return await writer.WriteAsync(async (c, t) =>
        {
            await ForgetOldQuotasAsync(c, t, quota.Day);
            return await RatingWrites.KeepBestPointsAsync(c, t, name, points, key, DrawIn(quota));
        });
    }

    public async Task<IReadOnlyList<PlayerPoints>> TopPlayersAsync(int count)
    {
        await using var connection = await OpenAsync();
        return await RatingWrites.TopPlayersAsync(connection, count);
    }

    public Task<WriteOutcome> TryTakeNameAsync(string newName, string priorName, NameKey? key, NewNameQuota quota) =>
        writer.WriteAsync(async (c, t) =>
        {
            await ForgetOldQuotasAsync(c, t, quota.Day);
            return await RatingWrites.TryTakeNameAsync(c, t, newName, priorName, key, DrawIn(quota));
        });

    public Task<WriteOutcome> KeepBestTimeAsync(string holder, int level, string difficulty, float seconds, NameKey? key) =>
        writer.WriteAsync((c, t) => RatingWrites.KeepBestTimeAsync(c, t, holder, level, difficulty, seconds, key));

    public async Task<IReadOnlyList<TimeRecord>> TimeRecordsAsync()
    {
        await using var connection = await OpenAsync();
        return await RatingWrites.TimeRecordsAsync(connection);
    }

    public Task<WriteOutcome> KeepBestDailyTimeAsync(string name, string day, string difficulty, float seconds, NameKey? key, NewNameQuota quota) =>
        writer.WriteAsync(async (c, t) =>
        {
            await ForgetOldQuotasAsync(c, t, quota.Day);
            return await RatingWrites.KeepBestDailyTimeAsync(c, t, name, day, difficulty, seconds, key, DrawIn(quota));
        });

    public async Task<DailyBoard> DailyBoardAsync(string day, string difficulty, string name, int count)
    {
        await using var connection = await OpenAsync();
        return await RatingWrites.DailyBoardAsync(connection, day, difficulty, name, count);
    }

    public async Task<bool> IsHealthyAsync(CancellationToken cancellation)
    {
        if (!watch.IsStillAtPath())
            return false;
        try
        {
            await using var connection = await OpenAsync();
            await using var command = connection.CreateCommand();
            command.CommandText = "SELECT count(*) FROM players LIMIT 1;";
            await command.ExecuteScalarAsync(cancellation);
            return true;
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        writer.Dispose();
        watch.Dispose();
    }

    // Runs on the writer's thread before every batch.
    private Exception? RefusalBeforeWriting()
    {
        if (watch.IsStillAtPath())
            return null;

        var logged = Interlocked.Exchange(ref goneLogged, 1) == 1;
        if (!logged)
            LogFileGone(DatabasePath);
        return new StoreUnavailableException($"The rating file {DatabasePath} is no longer at its path.", alreadyLogged: true);
    }

    // One writer thread means no two writes race for the quota's row: it is counted inside the write's own transaction,
    // so it stays exact with the names themselves.
    private static RatingWrites.QuotaDraw DrawIn(NewNameQuota quota) => async (c, t) =>
        await RatingWrites.TryTakeFromQuotaAsync(c, t, quota) ? null : WriteOutcome.QuotaReached;

    // On the writer's thread, so the field needs no lock.
    private async Task ForgetOldQuotasAsync(SqliteConnection connection, SqliteTransaction transaction, int today)
    {
        if (quotasForgottenBefore >= today)
            return;
        await RatingWrites.ForgetOldQuotasAsync(connection, transaction, today);
        quotasForgottenBefore = today;
    }

    private async Task<SqliteConnection> OpenAsync()
    {
        var connection = new SqliteConnection(readConnectionString);
        await connection.OpenAsync();
        return connection;
    }

    internal static string ConnectionString(string path, SqliteOpenMode mode, bool pooling) =>
        new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            Pooling = pooling,
            // How long the writer waits for another process's lock on the file before the batch fails.
            DefaultTimeout = 30,
        }.ToString();

    internal static string OneLine(Exception cause) => cause.Message.ReplaceLineEndings(" ");

    [LoggerMessage(Level = LogLevel.Critical, Message = "The rating file {Path} is no longer at its path (deleted or moved while the server ran): writes are refused with 503 until the file is back and the server restarted")]
    private partial void LogFileGone(string path);
}
