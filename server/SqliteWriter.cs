using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Zentrile3D.Server;

/// <summary>
/// The one writer of a rating file: a thread of its own takes the queued writes and commits them together, so a burst
/// of uploads costs one disk sync per batch, a request waiting for its write holds no pool thread, and a writer
/// waiting for the file's lock (another process, a backup) stalls nothing but the writes. Reads never pass here.
/// </summary>
public sealed class SqliteWriter : IDisposable
{
    /// <summary>Enough to share a sync among a burst; small enough that a batch commits in milliseconds.</summary>
    private const int MaxBatch = 128;

    private readonly BlockingCollection<Job> queue = new();
    private readonly SqliteConnection connection;
    private readonly Func<Exception?> checkBeforeWriting;
    private readonly Thread thread;

    /// <param name="connection">An open connection of the writer's own.</param>
    /// <param name="checkBeforeWriting">Runs before every batch; an exception it returns fails the batch unwritten.</param>
    public SqliteWriter(SqliteConnection connection, Func<Exception?> checkBeforeWriting)
    {
        this.connection = connection;
        this.checkBeforeWriting = checkBeforeWriting;
        thread = new Thread(Run) { IsBackground = true, Name = "rating file writer" };
        thread.Start();
    }

    /// <summary>Queues the write; it runs inside the batch's transaction and is committed unless it returns another outcome.</summary>
    public Task<WriteOutcome> WriteAsync(Func<SqliteConnection, SqliteTransaction, Task<WriteOutcome>> write)
    {
        var job = new Job(write, new TaskCompletionSource<WriteOutcome>(TaskCreationOptions.RunContinuationsAsynchronously));
        queue.Add(job);
        return job.Done.Task;
    }

    public void Dispose()
    {
        queue.CompleteAdding();
        thread.Join();
        queue.Dispose();
        connection.Dispose();
    }

    private void Run()
    {
        var batch = new List<Job>(MaxBatch);
        foreach (var first in queue.GetConsumingEnumerable())
        {
            batch.Add(first);
            while (batch.Count < MaxBatch && queue.TryTake(out var next))
                batch.Add(next);
            WriteBatch(batch);
            batch.Clear();
        }
    }

    // Each write sees the ones before it in the batch. A refusal writes nothing by construction, and a failure of
    // the file (full, gone, damaged) fails the whole batch unwritten: then no write of it is answered as done.
    private void WriteBatch(List<Job> batch)
    {
        var outcomes = new WriteOutcome[batch.Count];
        try
        {
            if (checkBeforeWriting() is { } refusal)
                throw refusal;

            using var transaction = connection.BeginTransaction(deferred: false);
            for (var i = 0; i < batch.Count; i++)
            {
                // The driver's asynchronous calls complete at once, on this thread.
                outcomes[i] = batch[i].Write(connection, transaction).GetAwaiter().GetResult();
            }

            transaction.Commit();
        }
        catch (Exception failure)
        {
            foreach (var job in batch)
                job.Done.TrySetException(failure);
            return;
        }

        for (var i = 0; i < batch.Count; i++)
            batch[i].Done.TrySetResult(outcomes[i]);
    }

    private sealed record Job(Func<SqliteConnection, SqliteTransaction, Task<WriteOutcome>> Write, TaskCompletionSource<WriteOutcome> Done);
}
