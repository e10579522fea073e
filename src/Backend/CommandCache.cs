using System.Data.Common;

namespace Backend;

/// <summary>The writer connection's commands, one per SQL text, kept prepared for as long as the
/// connection lives; the count of data-changing statements run, by which the writer knows whether a
/// failed write left anything to roll back; the statements held back to travel with the next one
/// (<see cref="Db.Defer"/>); and how many times the writer went to the engine and waited for its answer.</summary>
internal sealed class CommandCache : IDisposable
{
    private readonly Dictionary<string, DbCommand> commands = new(StringComparer.Ordinal);

    public long Changes { get; set; }

    /// <summary>Statements held back for the next batch; each says whether it answers with rows, and what
    /// reads them (none: the batch's reader steps past them).</summary>
    public List<(string Sql, bool ReturnsRows, Action<DbDataReader>? Row, (string Name, object? Value)[] Args)> Deferred { get; } = [];

    /// <summary>Statements, batches and commits sent and waited for.</summary>
    public long RoundTrips { get; set; }

    public DbCommand Get(DbConnection connection, string sql)
    {
        if (!commands.TryGetValue(sql, out var command))
        {
            command = connection.CreateCommand();
            command.CommandText = sql;
            commands[sql] = command;
        }
        return command;
    }

    /// <summary>A fresh command for the text, in place of the kept one.</summary>
    public DbCommand Renew(DbConnection connection, string sql)
    {
        if (commands.Remove(sql, out var old)) old.Dispose();
        return Get(connection, sql);
    }

    public void Dispose()
    {
        foreach (var command in commands.Values) command.Dispose();
        commands.Clear();
        Deferred.Clear();
    }
}
