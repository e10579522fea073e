using System.Collections.Concurrent;
using System.Data.Common;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Data.Sqlite;
using Npgsql;
using NpgsqlTypes;

namespace Backend;

/// <summary>A text parameter given as its UTF-8 bytes: PostgreSQL gets the bytes as they are, SQLite a blob
/// of them where the statement casts it to text, and a string made of them otherwise.</summary>
internal readonly record struct Utf8Text(ReadOnlyMemory<byte> Bytes)
{
    public override string ToString() => Encoding.UTF8.GetString(Bytes.Span);
}

/// <summary>A connection and its transaction, with the few command shapes the service uses. Values always
/// travel as parameters (named "@name", which both stores read); SQL text is only ever the constant text
/// written in this assembly. On the writer, commands are kept per SQL text (<see cref="CommandCache"/>),
/// so each statement is prepared once rather than on every write, and every statement that changes data
/// is counted (<see cref="CommandCache.Changes"/>). Where the engine is across a network, every statement
/// is a round trip the writer waits out: statements whose answer the write does not need are held back
/// (<see cref="Defer"/>) and sent in one batch with the next statement, or at the write's end.
/// A limit taken from a parameter is written "LIMIT @n + 0": SQLite plans a bare parameter as the limit
/// by its value, so it would prepare such a statement anew on every run.</summary>
internal readonly struct Db(DbConnection connection, DbTransaction? transaction, CommandCache? cache = null, Db.OneStatement? one = null,
    string? engineRefusal = null)
{
    /// <summary>Marks a read of one statement, run outside any transaction: a second statement would see
    /// another snapshot, so it throws.</summary>
    internal sealed class OneStatement
    {
        private bool ran;

        public void Next()
        {
            if (ran) throw new InvalidOperationException("A read of one statement ran a second one; it needs a read of its own snapshot.");
            ran = true;
        }
    }

    private DbCommand Command(string sql, bool changes, (string Name, object? Value)[] args)
    {
        one?.Next();
        (sql, args) = ForEngine(connection, sql, args);
        DbCommand command;
        if (cache is not null)
        {
            command = cache.Get(connection, sql);
            if (changes) cache.Changes++;
        }
        else
        {
            command = connection.CreateCommand();
            command.CommandText = sql;
        }
        command.Transaction = transaction;
        var parameters = command.Parameters;
        // A kept command keeps its parameters (so it stays prepared); only their values change.
        bool same = parameters.Count == args.Length;
        for (int i = 0; same && i < args.Length; i++)
            same = parameters[i].ParameterName == args[i].Name && parameters[i].Value?.GetType() == BoundType(parameters[i], args[i].Value, sql);
        if (same)
        {
            for (int i = 0; i < args.Length; i++) Bind(parameters[i], args[i].Value, sql);
            return command;
        }
        // Other parameters (another value type, a null): a new command, since a prepared command whose
        // parameter list is swapped can go on binding the old one.
        if (cache is not null)
        {
            command = cache.Renew(connection, sql);
            command.Transaction = transaction;
            parameters = command.Parameters;
        }
        else
        {
            parameters.Clear();
        }

        foreach (var (name, value) in args)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            Bind(parameter, value, sql);
            parameters.Add(parameter);
        }
        return command;
    }

    /// <summary>A statement's text with its named placeholders numbered ("$1"), and the names in that order.</summary>
    private sealed record Numbered(string Sql, string[] Names);

    private static readonly ConcurrentDictionary<string, Numbered> numbered = new(StringComparer.Ordinal);

    /// <summary>
    /// The statement as the engine takes it best. PostgreSQL's client rewrites named placeholders ("@p") to
    /// numbered ones on every run of a command, a parse of the whole text and a new string each time, but
    /// sends a command whose parameters have no names as it is. The service's SQL names its parameters,
    /// which both engines read, so for PostgreSQL each text is numbered once and its values go by position.
    /// </summary>
    private static (string Sql, (string Name, object? Value)[] Args) ForEngine(DbConnection connection, string sql, (string Name, object? Value)[] args)
    {
        if (args.Length == 0 || connection is not NpgsqlConnection) return (sql, args);
        var text = numbered.GetOrAdd(sql, Number);
        var values = new (string Name, object? Value)[text.Names.Length];
        for (int i = 0; i < values.Length; i++)
        {
            int at = 0;
            while (at < args.Length && args[at].Name != text.Names[i]) at++;
            if (at == args.Length) throw new InvalidOperationException($"The statement uses {text.Names[i]}, which it was not given.");
            values[i] = ("", args[at].Value);
        }
        return (text.Sql, values);
    }

    /// <summary>Numbers the placeholders: every "@name" (a letter or "_", then letters, digits, "_"), one
    /// number per name. The service's SQL has no "@" in its literals or comments.</summary>
    private static Numbered Number(string sql)
    {
        var names = new List<string>();
        var text = new StringBuilder(sql.Length);
        for (int i = 0; i < sql.Length; i++)
        {
            if (sql[i] != '@' || i + 1 == sql.Length || !(char.IsAsciiLetter(sql[i + 1]) || sql[i + 1] == '_'))
            {
                text.Append(sql[i]);
                continue;
            }
            int end = i + 1;
            while (end < sql.Length && (char.IsAsciiLetterOrDigit(sql[end]) || sql[end] == '_')) end++;
            string name = sql[i..end];
            int number = names.IndexOf(name);
            if (number < 0)
            {
                names.Add(name);
                number = names.Count - 1;
            }
            text.Append('$').Append(number + 1);
            i = end - 1;
        }
        return new Numbered(text.ToString(), [.. names]);
    }

    /// <summary>Sets a parameter's value (<see cref="Utf8Text"/> as the engine takes text best).</summary>
    private static void Bind(DbParameter parameter, object? value, string sql)
    {
        if (value is Utf8Text text)
        {
            if (parameter is NpgsqlParameter npgsql)
            {
                npgsql.NpgsqlDbType = NpgsqlDbType.Text;
                npgsql.Value = text.Bytes;
                return;
            }
            if (AsBlob(parameter, text, sql) is { } bytes)
            {
                parameter.Value = bytes;
                parameter.Size = text.Bytes.Length;
                return;
            }
            value = text.ToString();
        }
        parameter.Value = value ?? DBNull.Value;
    }

    /// <summary>
    /// SQLite takes text only as a string, which it then makes UTF-8 again; a saved record is tens of KB,
    /// so that is a string of twice its size and two conversions on the writer for every save. Where the
    /// statement casts the parameter to text ("CAST(@v AS TEXT)"), the bytes go as a blob instead (cut to
    /// their length by the parameter's size), and the cast reads them as the UTF-8 text they are. The array
    /// holding them, or null where they cannot go so: no such cast, no array of their own, or no bytes (an
    /// empty blob may bind as null).
    /// </summary>
    private static byte[]? AsBlob(DbParameter parameter, Utf8Text text, string sql)
    {
        if (parameter is not SqliteParameter || text.Bytes.IsEmpty) return null;
        if (!MemoryMarshal.TryGetArray(text.Bytes, out var segment) || segment.Offset != 0) return null;
        return sql.Contains("CAST(" + parameter.ParameterName + " AS TEXT)", StringComparison.Ordinal) ? segment.Array : null;
    }

    /// <summary>The type <see cref="Bind"/> gives the parameter's value.</summary>
    private static Type BoundType(DbParameter parameter, object? value, string sql) => value switch
    {
        null => typeof(DBNull),
        Utf8Text when parameter is NpgsqlParameter => typeof(ReadOnlyMemory<byte>),
        Utf8Text text => AsBlob(parameter, text, sql) is null ? typeof(string) : typeof(byte[]),
        _ => value.GetType(),
    };

    private void Done(DbCommand command)
    {
        if (cache is null) command.Dispose();
    }

    private bool HasDeferred => cache is { Deferred.Count: > 0 };

    private bool CanDefer => cache is not null && connection.CanCreateBatch;

    /// <summary>A statement that changes data and whose answer the write does not need. Where the engine
    /// takes batches it travels with the write's next statement (or at the write's end, before the commit),
    /// so it costs no round trip of its own; elsewhere it runs at once. Its failure fails the write alike.</summary>
    public void Defer(string sql, params (string Name, object? Value)[] args)
    {
        if (!CanDefer)
        {
            Exec(sql, args);
            return;
        }
        cache!.Changes++;
        cache.Deferred.Add((sql, false, null, args));
    }

    /// <summary>A statement that changes data and answers rows ("... RETURNING x") that only
    /// <paramref name="row"/> needs, held back like <see cref="Defer"/>; the rows are read when the batch
    /// goes, before the write's next statement answers.</summary>
    public void DeferRows(string sql, Action<DbDataReader> row, params (string Name, object? Value)[] args)
    {
        if (!CanDefer)
        {
            foreach (var _ in ExecQuery(sql, r => { row(r); return 0; }, args)) { }
            return;
        }
        cache!.Changes++;
        cache.Deferred.Add((sql, true, row, args));
    }

    /// <summary>A check that may refuse the write: a statement of one row whose first column, "refused", is
    /// true when the write must not stand. <paramref name="row"/> reads the row, and throws the refusal the
    /// caller hears when it is refused. Held back like <see cref="DeferRows"/>. Where the write's commit
    /// travels in the same batch, the engine refuses the write itself: the check is sent inside
    /// the SQL the store gave as the engine's refusal ("{0}": the check), which fails the batch before its commit,
    /// and the writer runs a write so refused again on its own, where the row is read before the commit.</summary>
    public void DeferCheck(string sql, Action<DbDataReader> row, params (string Name, object? Value)[] args)
    {
        if (!CanDefer)
        {
            Query(sql, r => { row(r); return 0; }, args);
            return;
        }
        if (engineRefusal is not null) sql = string.Format(engineRefusal, sql);
        cache!.Deferred.Add((sql, true, row, args));
    }

    /// <summary>A statement that changes nothing and whose rows nobody reads (taking row locks), held back
    /// like <see cref="Defer"/>: it runs, in order, before the statement it travels with.</summary>
    public void DeferQuery(string sql, params (string Name, object? Value)[] args)
    {
        if (!CanDefer)
        {
            Query(sql, _ => 0, args);
            return;
        }
        cache!.Deferred.Add((sql, true, null, args));
    }

    /// <summary>Sends what is held back; the writer calls it at the end of each write.</summary>
    public void Flush()
    {
        if (HasDeferred) Batched<int>(null, false, [], null, out _);
    }

    /// <summary>Sends what is held back and the commit in one round trip, which answers only once the
    /// commit is durable. True: the transaction is committed (on the engine that takes batches).</summary>
    public bool FlushAndCommit()
    {
        if (!CanDefer) return false;
        Batched<int>("COMMIT", false, [], null, out _);
        return true;
    }

    /// <summary>The held-back statements and this one (if any) in one round trip; <paramref name="read"/>
    /// reads this statement's rows. Every result is read to the end, so a failure anywhere in the batch
    /// surfaces here, in the write that sent it.</summary>
    private T Batched<T>(string? sql, bool changes, (string Name, object? Value)[] args, Func<DbDataReader, T>? read, out int affected)
    {
        var deferred = cache!.Deferred;
        using var batch = connection.CreateBatch();
        batch.Transaction = transaction;
        foreach (var (text, _, _, values) in deferred) Add(batch, text, values);
        var held = deferred.ToArray();
        deferred.Clear();
        if (sql is not null)
        {
            Add(batch, sql, args);
            if (changes) cache.Changes++;
        }
        cache.RoundTrips++;
        T result = default!;
        using (var reader = batch.ExecuteReader())
        {
            // Statements without rows have no result of their own: the reader starts on the first that has.
            bool first = true;
            void Next()
            {
                if (!first) reader.NextResult();
                first = false;
            }
            foreach (var statement in held)
            {
                if (!statement.ReturnsRows) continue;
                Next();
                if (statement.Row is { } row)
                    while (reader.Read()) row(reader);
            }
            if (read is not null)
            {
                Next();
                result = read(reader);
            }
            while (reader.NextResult()) { }
        }
        affected = batch.BatchCommands[^1].RecordsAffected;
        return result;
    }

    private void Add(DbBatch batch, string sql, (string Name, object? Value)[] args)
    {
        (sql, args) = ForEngine(connection, sql, args);
        var command = batch.CreateBatchCommand();
        command.CommandText = sql;
        foreach (var (name, value) in args)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            Bind(parameter, value, sql);
            command.Parameters.Add(parameter);
        }
        batch.BatchCommands.Add(command);
    }

    private void Sent()
    {
        if (cache is not null) cache.RoundTrips++;
    }

    /// <summary>A statement that changes data.</summary>
    public int Exec(string sql, params (string Name, object? Value)[] args)
    {
        if (HasDeferred)
        {
            Batched<int>(sql, true, args, null, out int affected);
            return affected;
        }
        var command = Command(sql, true, args);
        Sent();
        try { return command.ExecuteNonQuery(); }
        finally { Done(command); }
    }

    /// <summary>The first column of the first row (a statement that changes data may use <see cref="ExecLong"/>).</summary>
    public long? Long(string sql, params (string Name, object? Value)[] args) => Scalar(sql, false, args);

    /// <summary>A statement that changes data and returns one number ("... RETURNING x").</summary>
    public long? ExecLong(string sql, params (string Name, object? Value)[] args) => Scalar(sql, true, args);

    private long? Scalar(string sql, bool changes, (string Name, object? Value)[] args)
    {
        object? value;
        if (HasDeferred)
        {
            value = Batched(sql, changes, args, r => r.Read() ? r.GetValue(0) : null, out _);
            return value is null or DBNull ? null : Convert.ToInt64(value);
        }
        var command = Command(sql, changes, args);
        Sent();
        try
        {
            value = command.ExecuteScalar();
            return value is null or DBNull ? null : Convert.ToInt64(value);
        }
        finally { Done(command); }
    }

    public List<T> Query<T>(string sql, Func<DbDataReader, T> row, params (string Name, object? Value)[] args) =>
        Rows(sql, false, row, args);

    /// <summary>A statement that changes data and returns rows ("... RETURNING a, b").</summary>
    public List<T> ExecQuery<T>(string sql, Func<DbDataReader, T> row, params (string Name, object? Value)[] args) =>
        Rows(sql, true, row, args);

    private List<T> Rows<T>(string sql, bool changes, Func<DbDataReader, T> row, (string Name, object? Value)[] args)
    {
        static List<T> All(DbDataReader reader, Func<DbDataReader, T> row)
        {
            var rows = new List<T>();
            while (reader.Read()) rows.Add(row(reader));
            return rows;
        }
        if (HasDeferred) return Batched(sql, changes, args, r => All(r, row), out _);
        var command = Command(sql, changes, args);
        Sent();
        try
        {
            using var reader = command.ExecuteReader();
            return All(reader, row);
        }
        finally { Done(command); }
    }

    public T? One<T>(string sql, Func<DbDataReader, T> row, params (string Name, object? Value)[] args)
    {
        if (HasDeferred) return Batched(sql, false, args, r => r.Read() ? row(r) : default, out _);
        var command = Command(sql, false, args);
        Sent();
        try
        {
            using var reader = command.ExecuteReader();
            return reader.Read() ? row(reader) : default;
        }
        finally { Done(command); }
    }
}
