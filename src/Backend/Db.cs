using System.Data.Common;

namespace Backend;

/// <summary>A connection and its transaction, with the few command shapes the service uses. Values always
/// travel as parameters (named "@name", which both stores read); SQL text is only ever the constant text
/// written in this assembly. On the writer, commands are kept per SQL text (<see cref="CommandCache"/>),
/// so each statement is prepared once rather than on every write, and every statement that changes data
/// is counted (<see cref="CommandCache.Changes"/>).</summary>
internal readonly struct Db(DbConnection connection, DbTransaction transaction, CommandCache? cache = null)
{
    private DbCommand Command(string sql, bool changes, (string Name, object? Value)[] args)
    {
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
            same = parameters[i].ParameterName == args[i].Name && parameters[i].Value?.GetType() == (args[i].Value ?? DBNull.Value).GetType();
        if (same)
        {
            for (int i = 0; i < args.Length; i++) parameters[i].Value = args[i].Value ?? DBNull.Value;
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
        else parameters.Clear();
        foreach (var (name, value) in args)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value ?? DBNull.Value;
            parameters.Add(parameter);
        }
        return command;
    }

    private void Done(DbCommand command)
    {
        if (cache is null) command.Dispose();
    }

    /// <summary>A statement that changes data.</summary>
    public int Exec(string sql, params (string Name, object? Value)[] args)
    {
        var command = Command(sql, true, args);
        try { return command.ExecuteNonQuery(); }
        finally { Done(command); }
    }

    /// <summary>The first column of the first row (a statement that changes data may use <see cref="ExecLong"/>).</summary>
    public long? Long(string sql, params (string Name, object? Value)[] args) => Scalar(sql, false, args);

    /// <summary>A statement that changes data and returns one number ("... RETURNING x").</summary>
    public long? ExecLong(string sql, params (string Name, object? Value)[] args) => Scalar(sql, true, args);

    private long? Scalar(string sql, bool changes, (string Name, object? Value)[] args)
    {
        var command = Command(sql, changes, args);
        try
        {
            object? value = command.ExecuteScalar();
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
        var command = Command(sql, changes, args);
        try
        {
            using var reader = command.ExecuteReader();
            var rows = new List<T>();
            while (reader.Read()) rows.Add(row(reader));
            return rows;
        }
        finally { Done(command); }
    }

    public T? One<T>(string sql, Func<DbDataReader, T> row, params (string Name, object? Value)[] args)
    {
        var command = Command(sql, false, args);
        try
        {
            using var reader = command.ExecuteReader();
            return reader.Read() ? row(reader) : default;
        }
        finally { Done(command); }
    }
}
