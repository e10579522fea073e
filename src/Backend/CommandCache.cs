using System.Data.Common;

namespace Backend;

/// <summary>The writer connection's commands, one per SQL text, kept prepared for as long as the
/// connection lives; and the count of data-changing statements run, by which the writer knows whether a
/// failed write left anything to roll back.</summary>
internal sealed class CommandCache : IDisposable
{
    private readonly Dictionary<string, DbCommand> commands = new(StringComparer.Ordinal);

    public long Changes { get; set; }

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
    }
}
