using System.Data.Common;
using System.Diagnostics;
using System.Threading.Channels;
using Microsoft.Extensions.Logging;

namespace Backend;

/// <summary>
/// Where the service keeps its data, on one of two engines (<see cref="SqliteBackendStore"/>,
/// <see cref="PostgresBackendStore"/>); the service's SQL is written for both.
///
/// Writes are committed in groups: one writer thread takes every write waiting in the queue (up to
/// <see cref="BackendSettings.GroupCommitMaxWrites"/>, collecting for at most
/// <see cref="BackendSettings.GroupCommitMaxWait"/>), runs each inside its own savepoint of one transaction,
/// commits that transaction with one sync, and only then answers each write. A write that fails is rolled
/// back to its savepoint alone and answered with its error; a failed commit fails the whole group, so no
/// write is ever acknowledged before it is durable. Reads run on their own pooled connections and snapshots
/// and never wait for the writer.
/// </summary>
internal abstract class BackendStore : IDisposable
{
    private sealed class PendingWrite(Func<Db, object?> work)
    {
        public readonly Func<Db, object?> Work = work;
        public readonly TaskCompletionSource<object?> Done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public object? Result;
        public Exception? Error;
    }

    // Not marked single-reader: that kind of channel cannot tell how many items wait, which Collect asks.
    private readonly Channel<PendingWrite> queue = Channel.CreateUnbounded<PendingWrite>();
    private readonly int maxWrites;
    private readonly TimeSpan maxWait;
    private Thread? writerThread;
    private DbConnection? writer;
    private int disposed;

    protected BackendStore(BackendSettings settings, ILogger logger)
    {
        maxWrites = Math.Max(1, settings.GroupCommitMaxWrites);
        maxWait = settings.GroupCommitMaxWait;
        Logger = logger;
    }

    protected ILogger Logger { get; }

    /// <summary>Which engine, for logs and benchmark reports.</summary>
    public abstract string Kind { get; }

    /// <summary>The newest schema this code writes.</summary>
    public abstract int SchemaVersion { get; }

    /// <summary>Opens the writer, upgrades the schema and starts the writer thread. Called once by the
    /// derived constructor, when its own fields are set.</summary>
    protected void Start()
    {
        writer = OpenWriter();
        try
        {
            Migrate(writer);
        }
        catch
        {
            writer.Dispose();
            throw;
        }
        writerThread = new Thread(WriteLoop) { IsBackground = true, Name = "backend-writer" };
        writerThread.Start();
    }

    /// <summary>A connection for the writer thread alone.</summary>
    protected abstract DbConnection OpenWriter();

    /// <summary>A pooled connection for one read.</summary>
    protected abstract DbConnection OpenReader();

    /// <summary>Brings the schema to <see cref="SchemaVersion"/> in one transaction; refuses a newer one.</summary>
    protected abstract void Migrate(DbConnection connection);

    /// <summary>Opens a group's transaction on the writer (an engine may take a lock for other processes).</summary>
    protected abstract DbTransaction BeginWrite(DbConnection connection);

    /// <summary>Opens a read's transaction: one consistent snapshot for everything the read does.</summary>
    protected abstract DbTransaction BeginRead(DbConnection connection);

    /// <summary>The engine's own check of the stored data; null when it passes, else what it found.</summary>
    public abstract string? CheckIntegrity();

    /// <summary>Runs one write in the next group. An exception rolls back this write only.</summary>
    public async Task<T> WriteAsync<T>(Func<Db, T> work)
    {
        var pending = new PendingWrite(db => work(db));
        if (!queue.Writer.TryWrite(pending))
            throw new ObjectDisposedException(nameof(BackendStore), "The store is closed.");
        return (T)(await pending.Done.Task.ConfigureAwait(false))!;
    }

    /// <summary>Runs reads on one consistent snapshot.</summary>
    public T Read<T>(Func<Db, T> work)
    {
        using var connection = OpenReader();
        using var transaction = BeginRead(connection);
        T result = work(new Db(connection, transaction));
        transaction.Commit();
        return result;
    }

    private void WriteLoop()
    {
        var batch = new List<PendingWrite>(maxWrites);
        var reader = queue.Reader;
        while (reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            Collect(reader, batch);
            if (batch.Count > 0) Commit(batch);
            batch.Clear();
        }
    }

    /// <summary>Takes what is waiting, and what keeps arriving, until the group is full, the queue is
    /// empty, or the group has waited its longest.</summary>
    private void Collect(ChannelReader<PendingWrite> reader, List<PendingWrite> batch)
    {
        long started = Stopwatch.GetTimestamp();
        while (batch.Count < maxWrites)
        {
            if (reader.TryRead(out var next))
            {
                batch.Add(next);
                continue;
            }
            if (batch.Count == 0 || Stopwatch.GetElapsedTime(started) >= maxWait) return;
            // Others are likely mid-request: give them a moment to join this sync rather than wait for the next.
            Thread.Yield();
            if (reader.Count == 0) return;
        }
    }

    private void Commit(List<PendingWrite> batch)
    {
        try
        {
            writer ??= OpenWriter();
            using (var transaction = BeginWrite(writer))
            {
                var db = new Db(writer, transaction);
                bool single = batch.Count == 1;
                foreach (var write in batch)
                {
                    if (!single) db.Exec("SAVEPOINT w");
                    try
                    {
                        write.Result = write.Work(db);
                        if (!single) db.Exec("RELEASE SAVEPOINT w");
                    }
                    catch (Exception e) when (!single)
                    {
                        write.Error = e;
                        db.Exec("ROLLBACK TO SAVEPOINT w");
                        db.Exec("RELEASE SAVEPOINT w");
                    }
                }
                transaction.Commit();
            }
            foreach (var write in batch)
            {
                if (write.Error is { } error) write.Done.TrySetException(error);
                else write.Done.TrySetResult(write.Result);
            }
        }
        catch (Exception e)
        {
            // Nothing of this group is durable: each write hears the failure (its own, or the commit's).
            if (e is DbException && batch.Count > 1)
                Logger.LogError("[Backend] A group of {Count} writes failed and was rolled back: {Message}", batch.Count, e.Message);
            if (e is DbException || writer?.State != System.Data.ConnectionState.Open) ResetWriter();
            foreach (var write in batch) write.Done.TrySetException(write.Error ?? e);
        }
    }

    /// <summary>A writer connection that failed outside a write (a lost server, a failed commit) is opened
    /// anew for the next group.</summary>
    private void ResetWriter()
    {
        try { writer?.Dispose(); } catch (DbException) { }
        writer = null;
    }

    protected virtual void DisposeEngine() { }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0) return;
        queue.Writer.TryComplete();
        writerThread?.Join();
        writer?.Dispose();
        DisposeEngine();
    }
}
