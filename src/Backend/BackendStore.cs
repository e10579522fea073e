using System.Data.Common;
using System.Diagnostics;
using System.Threading.Channels;
using Microsoft.Extensions.Logging;

namespace Backend;

/// <summary>
/// Where the service keeps its data, on one of two engines (<see cref="SqliteBackendStore"/>,
/// <see cref="PostgresBackendStore"/>); the service's SQL is written for both.
///
/// Writes are committed in groups: a writer runs the writes waiting in the queue, and those that keep
/// arriving, in one transaction, taking each as it goes (up to <see cref="BackendSettings.GroupCommitMaxWrites"/>,
/// and none more once the group has run <see cref="BackendSettings.GroupCommitMaxWait"/>), commits it with
/// one sync, and only then answers each write. A write that fails is undone alone (the group is run again with
/// a savepoint around each write when one failed after changing something) and answered with its error; a
/// failed commit fails the whole group, so no write is ever acknowledged before it is durable. SQLite has
/// one writer. PostgreSQL has many, each committing one write at a time (<see cref="MaxGroup"/>): a write
/// first locks the rows of the players it changes (<see cref="LockPlayers(Db, long[])"/>), one that would wait too
/// long for a lock is put back in the queue rather than wait, and the engine itself shares one sync among
/// the commits that arrive together (its own group commit). There every statement is a round trip the
/// writer waits out, so a write holds back the statements whose answers it does not need
/// (<see cref="Db.Defer"/>) and sends them with its next one, and a group of one sends its commit with
/// its last statements (<see cref="CommitRidesLastBatch"/>). Reads run on their own pooled connections and
/// snapshots and never wait for a writer; where each statement is a round trip over the network
/// (PostgreSQL) they run on reader threads of their own, each with its own connection, so no request
/// thread of the shared pool sits waiting on the network.
///
/// An engine may also sync apart from its commits (<see cref="SyncsApart"/>): the writer then commits a
/// group without waiting for the disk and goes on with the next one, while a sync thread makes every
/// group committed so far durable with one sync and only then answers their writes.
/// </summary>
internal abstract class BackendStore : IDisposable
{
    /// <summary>How often a write may be put back after a lock conflict before it fails.</summary>
    private const int MaxRetries = 50;

    private sealed class PendingWrite(Func<Db, object?> work)
    {
        public readonly Func<Db, object?> Work = work;
        public readonly TaskCompletionSource<object?> Done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public object? Result;
        public Exception? Error;
        public bool Retry;
        public int Retries;
    }

    private sealed class PendingRead(Func<ReadConnection, object?> work)
    {
        public readonly Func<ReadConnection, object?> Work = work;
        public readonly TaskCompletionSource<object?> Done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    /// <summary>One writer thread's connection and its kept commands.</summary>
    private sealed class Writer
    {
        public DbConnection? Connection;
        public CommandCache? Cache;
    }

    // Not marked single-reader: several writers may read it.
    private readonly Channel<PendingWrite> queue = Channel.CreateUnbounded<PendingWrite>();
    private readonly int maxWrites;
    private readonly TimeSpan maxWait;
    private readonly List<Thread> writerThreads = [];
    private readonly Channel<List<PendingWrite>> committed = Channel.CreateUnbounded<List<PendingWrite>>(
        new UnboundedChannelOptions { SingleReader = true });
    private Thread? syncThread;
    private readonly Channel<PendingRead> reads = Channel.CreateUnbounded<PendingRead>();
    private readonly List<Thread> readerThreads = [];
    private int disposed;
    private long writeRoundTrips;

    protected BackendStore(BackendSettings settings, ILogger logger)
    {
        maxWrites = Math.Max(1, Math.Min(settings.GroupCommitMaxWrites, MaxGroup));
        maxWait = settings.GroupCommitMaxWait;
        Logger = logger;
    }

    protected ILogger Logger { get; }

    /// <summary>Which engine, for logs and benchmark reports.</summary>
    public abstract string Kind { get; }

    /// <summary>The newest schema this code writes.</summary>
    public abstract int SchemaVersion { get; }

    /// <summary>The largest group the engine takes, whatever the settings allow.</summary>
    protected virtual int MaxGroup => int.MaxValue;

    /// <summary>How many writers commit groups side by side (1 where the engine has one writer at a time).</summary>
    protected virtual int WriterCount => 1;

    /// <summary>How many reader threads run the reads where a read waits on the network for its answers
    /// (0: reads run on the caller's thread). A read that waits so would otherwise hold one of the shared
    /// pool's threads, which every request needs, for each round trip.</summary>
    protected virtual int ReadsWaitOnNetwork => 0;

    /// <summary>Commits do not reach the disk by themselves; <see cref="Sync"/> makes every commit so far
    /// durable.</summary>
    protected virtual bool SyncsApart => false;

    /// <summary>Makes every group committed so far durable (when <see cref="SyncsApart"/>).</summary>
    protected virtual void Sync() { }

    /// <summary>Upgrades the schema and starts the writer threads. Called once by the derived constructor,
    /// when its own fields are set.</summary>
    protected void Start()
    {
        var first = new Writer { Connection = OpenWriter() };
        try
        {
            Migrate(first.Connection);
        }
        catch
        {
            first.Connection.Dispose();
            throw;
        }
        if (SyncsApart)
        {
            syncThread = new Thread(SyncLoop) { IsBackground = true, Name = "backend-sync" };
            syncThread.Start();
        }
        for (int i = 0; i < ReadsWaitOnNetwork; i++)
        {
            var thread = new Thread(ReadLoop) { IsBackground = true, Name = "backend-reader-" + i };
            readerThreads.Add(thread);
            thread.Start();
        }
        for (int i = 0; i < WriterCount; i++)
        {
            var state = i == 0 ? first : new Writer();
            var thread = new Thread(() => WriteLoop(state)) { IsBackground = true, Name = WriterCount == 1 ? "backend-writer" : "backend-writer-" + i };
            writerThreads.Add(thread);
            thread.Start();
        }
    }

    /// <summary>A connection for one writer thread alone.</summary>
    protected abstract DbConnection OpenWriter();

    /// <summary>A read's connection, and the commands it keeps prepared from read to read (none where the
    /// engine prepares statements by itself).</summary>
    protected sealed class ReadConnection(DbConnection connection, CommandCache? cache = null)
    {
        public DbConnection Connection { get; } = connection;
        public CommandCache? Cache { get; } = cache;

        public void Dispose()
        {
            Cache?.Dispose();
            Connection.Dispose();
        }
    }

    /// <summary>A connection for one read.</summary>
    protected abstract ReadConnection OpenReader();

    /// <summary>Takes back a read's connection (closes it unless the engine keeps it for the next read).</summary>
    protected virtual void ReleaseReader(ReadConnection reader) => reader.Dispose();

    /// <summary>Brings the schema to <see cref="SchemaVersion"/> in one transaction; refuses a newer one.</summary>
    protected abstract void Migrate(DbConnection connection);

    /// <summary>Whether a group of one write sends its commit in the same batch as the write's last
    /// statements (where each is a round trip over the network), rather than on its own.</summary>
    protected virtual bool CommitRidesLastBatch => false;

    /// <summary>Where the commit may ride with a write's last statements: the SQL around a check
    /// (<see cref="Db.DeferCheck"/>, "{0}") that makes the engine refuse the write, failing the batch
    /// before its commit.</summary>
    protected virtual string? EngineRefusal => null;

    /// <summary>Opens a group's transaction on a writer.</summary>
    protected abstract DbTransaction BeginWrite(DbConnection connection);

    /// <summary>Opens a read's transaction: one consistent snapshot for everything the read does.</summary>
    protected abstract DbTransaction BeginRead(DbConnection connection);

    /// <summary>A failure that says only that the write met another one (a lock it could not get in time,
    /// a deadlock): the write is put back in the queue rather than failed.</summary>
    protected virtual bool IsConflict(Exception e) => false;

    /// <summary>A failure that says the stored data itself is damaged, not the call or the disk's mood.</summary>
    public virtual bool IsDamage(Exception e) => false;

    /// <summary>The engine's own check of the stored data; null when it passes, else what it found.</summary>
    public abstract string? CheckIntegrity();

    /// <summary>Locks the players' rows for the rest of the write's group, lowest row first, before a write
    /// reads what it will change; a no-op where there is one writer.</summary>
    public virtual void LockPlayers(Db db, params long[] players) { }

    /// <summary>As <see cref="LockPlayers(Db, long[])"/>, for a player and another named by its id, which the
    /// same statement finds (none is locked for an id nobody has).</summary>
    public virtual void LockPlayers(Db db, long player, string otherId) { }

    /// <summary>What a clean-up's choice of rows ends with ("... LIMIT n{0}") so that it passes over rows
    /// another writer is cleaning up at the same moment; empty where there is one writer.</summary>
    public virtual string SkipLocked => "";

    /// <summary>What a read of rows the write goes on to change ends with, so that writers side by side
    /// take them one after the other (the rows of <paramref name="table"/>); nothing where one writer writes.</summary>
    public virtual string LockRowsOf(string table) => "";

    /// <summary>How many statements, batches and commits the writers have sent and waited for: what a write
    /// costs in round trips where the engine is across a network.</summary>
    public long WriteRoundTrips => Interlocked.Read(ref writeRoundTrips);

    /// <summary>Runs one write in the next group. An exception undoes this write only.</summary>
    public async Task<T> WriteAsync<T>(Func<Db, T> work)
    {
        var pending = new PendingWrite(db => work(db));
        if (!queue.Writer.TryWrite(pending))
            throw new ObjectDisposedException(nameof(BackendStore), "The store is closed.");
        return (T)(await pending.Done.Task.ConfigureAwait(false))!;
    }

    /// <summary>Runs reads on one consistent snapshot: at once on the caller's thread where reads only
    /// take processor time, else on a reader thread (<see cref="ReadsWaitOnNetwork"/>).</summary>
    public ValueTask<T> ReadAsync<T>(Func<Db, T> work) => Read(work, single: false);

    /// <summary>A read of one statement, which is consistent by itself: it runs without a transaction
    /// around it, which spares the round trip of its commit where the engine is across a network. A second
    /// statement in it throws.</summary>
    public ValueTask<T> ReadStatementAsync<T>(Func<Db, T> work) => Read(work, single: true);

    private ValueTask<T> Read<T>(Func<Db, T> work, bool single)
    {
        if (readerThreads.Count == 0) return ValueTask.FromResult(RunRead(null, work, single));
        var pending = new PendingRead(reader => RunRead(reader, work, single));
        if (!reads.Writer.TryWrite(pending))
            throw new ObjectDisposedException(nameof(BackendStore), "The store is closed.");
        return new ValueTask<T>(Unbox<T>(pending.Done.Task));
    }

    private static async Task<T> Unbox<T>(Task<object?> task) => (T)(await task.ConfigureAwait(false))!;

    /// <summary>Runs one read on the given kept connection (a reader thread's), or on one of the engine's.</summary>
    private T RunRead<T>(ReadConnection? kept, Func<Db, T> work, bool single)
    {
        var reader = kept ?? OpenReader();
        try
        {
            if (single) return work(new Db(reader.Connection, null, reader.Cache, new Db.OneStatement()));
            using var transaction = BeginRead(reader.Connection);
            T result = work(new Db(reader.Connection, transaction, reader.Cache));
            transaction.Commit();
            return result;
        }
        finally
        {
            if (kept is null) ReleaseReader(reader);
        }
    }

    /// <summary>A reader thread: its own connection, kept from read to read and opened anew after a
    /// failure of the engine.</summary>
    private void ReadLoop()
    {
        ReadConnection? connection = null;
        var reader = reads.Reader;
        while (reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            while (reader.TryRead(out var read))
            {
                try
                {
                    connection ??= OpenReader();
                    read.Done.TrySetResult(read.Work(connection));
                }
                catch (Exception e)
                {
                    if (e is DbException || connection?.Connection.State != System.Data.ConnectionState.Open)
                    {
                        try { connection?.Dispose(); } catch (DbException) { }
                        connection = null;
                    }
                    read.Done.TrySetException(e);
                }
            }
        }
        connection?.Dispose();
    }

    private void WriteLoop(Writer writer)
    {
        // One writer is what every write waits for: it goes ahead of the threads that feed it.
        if (WriterCount == 1) ThreadUrgency.Raise();
        var batch = new List<PendingWrite>(maxWrites);
        var reader = queue.Reader;
        while (reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            Commit(writer, reader, batch);
            batch.Clear();
        }
        writer.Cache?.Dispose();
        writer.Connection?.Dispose();
    }

    /// <summary>The next write for a group that has run since <paramref name="started"/>: one waiting, or
    /// one arriving in a moment, while the group has room and time; else none, and the group commits.
    /// Time counts from the group's first write, not from how many it holds, so after a burst a group
    /// still commits within its time and answers what it ran rather than holding every write it took for
    /// the whole run of a full group.</summary>
    private bool TakeNext(ChannelReader<PendingWrite> reader, List<PendingWrite> batch, long started)
    {
        if (batch.Count >= maxWrites || (batch.Count > 0 && Stopwatch.GetElapsedTime(started) >= maxWait)) return false;
        if (reader.TryRead(out var next))
        {
            batch.Add(next);
            return true;
        }
        if (batch.Count == 0) return false;
        // Others are likely mid-request: give them a moment to join this sync rather than wait for the next.
        Thread.Yield();
        if (!reader.TryRead(out next)) return false;
        batch.Add(next);
        return true;
    }

    /// <summary>Runs a group of the writes taken from the queue as it goes, and commits it.</summary>
    private void Commit(Writer writer, ChannelReader<PendingWrite> reader, List<PendingWrite> batch)
    {
        try
        {
            writer.Connection ??= OpenWriter();
            writer.Cache ??= new CommandCache();
            // Most writes succeed, or fail before they change anything: then a group needs no savepoints.
            // When one fails after a change (or with an error of the engine), the group ends there and is
            // run again with a savepoint around each write, so that write alone is undone.
            if (!Run(writer, batch, reader)) Run(writer, batch, reader: null);
            if (batch.Count == 0) return;
            var answers = new List<PendingWrite>(batch.Count);
            foreach (var write in batch)
                if (!(write.Retry && write.Retries++ < MaxRetries && queue.Writer.TryWrite(write))) answers.Add(write);
            if (syncThread is null || !committed.Writer.TryWrite(answers)) Answer(answers);
        }
        catch (Exception e)
        {
            // Nothing of this group is durable: each write hears the failure (its own, or the commit's).
            if (e is DbException && batch.Count > 1)
                Logger.WriteGroupFailed(batch.Count, e.Message);
            if (e is DbException || writer.Connection?.State != System.Data.ConnectionState.Open) Reset(writer);
            foreach (var write in batch) write.Done.TrySetException(write.Error ?? e);
        }
    }

    private static void Answer(List<PendingWrite> writes)
    {
        foreach (var write in writes)
        {
            if (write.Error is { } error) write.Done.TrySetException(error);
            else write.Done.TrySetResult(write.Result);
        }
    }

    /// <summary>Takes every group committed since the last sync, syncs once, then answers them all. A
    /// failed sync fails them: their writes may or may not have reached the disk, so none is acknowledged.</summary>
    private void SyncLoop()
    {
        // Every write of a group waits for this thread too.
        if (WriterCount == 1) ThreadUrgency.Raise();
        var reader = committed.Reader;
        var groups = new List<List<PendingWrite>>();
        while (reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            while (reader.TryRead(out var group)) groups.Add(group);
            try
            {
                Sync();
                foreach (var group in groups) Answer(group);
            }
            catch (Exception e)
            {
                Logger.SyncFailed(groups.Count, e.Message);
                foreach (var group in groups)
                    foreach (var write in group) write.Done.TrySetException(e);
            }
            groups.Clear();
        }
    }

    /// <summary>Runs a group in one transaction and commits it: the writes it takes from the queue as it
    /// goes, or, without a queue, the writes of <paramref name="batch"/> again, each within a savepoint.
    /// False (rolled back) when a write failed in a way only a savepoint could have undone; the group then
    /// holds the writes taken up to that one.</summary>
    private bool Run(Writer writer, List<PendingWrite> batch, ChannelReader<PendingWrite>? reader)
    {
        var cache = writer.Cache!;
        long trips = cache.RoundTrips;
        try
        {
            return Run(writer.Connection!, cache, batch, reader);
        }
        finally
        {
            Interlocked.Add(ref writeRoundTrips, cache.RoundTrips - trips);
        }
    }

    private bool Run(DbConnection connection, CommandCache cache, List<PendingWrite> batch, ChannelReader<PendingWrite>? reader)
    {
        long started = Stopwatch.GetTimestamp();
        bool savepoints = reader is null;
        if (!savepoints && !TakeNext(reader!, batch, started)) return true;
        using var transaction = BeginWrite(connection);
        // A group that holds one write at most, with nothing to undo apart, sends its commit with the write's
        // last statements; its checks are then refused by the engine, since the commit would be through
        // before their rows are read.
        bool commitRides = CommitRidesLastBatch && !savepoints && maxWrites == 1, committed = false;
        var db = new Db(connection, transaction, cache, engineRefusal: commitRides ? EngineRefusal : null);
        for (int i = 0; i < batch.Count; i++)
        {
            var write = batch[i];
            write.Result = null;
            write.Error = null;
            write.Retry = false;
            if (savepoints) db.Exec("SAVEPOINT w");
            long changes = cache.Changes;
            try
            {
                write.Result = write.Work(db);
                // What the write held back fails this write, not the next one.
                if (commitRides) committed = db.FlushAndCommit();
                else db.Flush();
                if (savepoints) db.Exec("RELEASE SAVEPOINT w");
            }
            catch (Exception e)
            {
                cache.Deferred.Clear();
                write.Error = e;
                if (savepoints)
                {
                    db.Exec("ROLLBACK TO SAVEPOINT w");
                    db.Exec("RELEASE SAVEPOINT w");
                    write.Retry = IsConflict(e);
                }
                else if (cache.Changes != changes || e is DbException)
                {
                    try
                    {
                        transaction.Rollback();
                    }
                    catch (InvalidOperationException) when (commitRides)
                    {
                        // The commit sent in the batch failed, and the engine ended the transaction then.
                    }
                    return false;
                }
            }
            // Without savepoints the group grows one write at a time, so this one is its last so far.
            if (!savepoints) TakeNext(reader!, batch, started);
        }
        if (!committed)
        {
            transaction.Commit();
            cache.RoundTrips++;
        }
        return true;
    }

    /// <summary>A writer connection that failed outside a write (a lost server, a failed commit) is opened
    /// anew for the next group.</summary>
    private static void Reset(Writer writer)
    {
        writer.Cache?.Dispose();
        writer.Cache = null;
        try { writer.Connection?.Dispose(); } catch (DbException) { }
        writer.Connection = null;
    }

    protected virtual void DisposeEngine() { }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0) return;
        reads.Writer.TryComplete();
        foreach (var thread in readerThreads) thread.Join();
        queue.Writer.TryComplete();
        foreach (var thread in writerThreads) thread.Join();
        committed.Writer.TryComplete();
        syncThread?.Join();
        DisposeEngine();
    }
}
