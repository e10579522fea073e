using System.Data.Common;

namespace Backend;

/// <summary>A connection and its transaction, with the few command shapes the service uses. Values always
/// travel as parameters (named "@name", which both stores read); SQL text is only ever the constant text
/// written in this assembly.</summary>
internal readonly struct Db(DbConnection connection, DbTransaction transaction)
{
    public DbCommand Command(string sql, params (string Name, object? Value)[] args)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in args)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    public int Exec(string sql, params (string Name, object? Value)[] args)
    {
        using var command = Command(sql, args);
        return command.ExecuteNonQuery();
    }

    public long? Long(string sql, params (string Name, object? Value)[] args)
    {
        using var command = Command(sql, args);
        object? value = command.ExecuteScalar();
        return value is null or DBNull ? null : Convert.ToInt64(value);
    }

    public List<T> Query<T>(string sql, Func<DbDataReader, T> row, params (string Name, object? Value)[] args)
    {
        using var command = Command(sql, args);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read()) rows.Add(row(reader));
        return rows;
    }

    public T? One<T>(string sql, Func<DbDataReader, T> row, params (string Name, object? Value)[] args)
    {
        using var command = Command(sql, args);
        using var reader = command.ExecuteReader();
        return reader.Read() ? row(reader) : default;
    }
}
