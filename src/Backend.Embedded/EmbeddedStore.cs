using Microsoft.Data.Sqlite;

namespace Backend;

/// <summary>
/// The game's own store file: checked before the service opens it, so that most damage is found
/// at start rather than in the middle of play.
/// </summary>
public static class EmbeddedStore
{
    /// <summary>The embedded client on the store at <paramref name="path"/>, once the store passed SQLite's quick check.</summary>
    public static InProcessBackendClient Open(string path, BackendSettings? settings = null)
    {
        QuickCheck(path);
        return new InProcessBackendClient(path, settings ?? BackendClientFactory.EmbeddedSettings());
    }

    /// <summary>The service on the store at <paramref name="path"/>, once the store passed SQLite's quick check.</summary>
    public static BackendService OpenService(string path, BackendSettings? settings = null)
    {
        QuickCheck(path);
        return new BackendService(path, settings ?? BackendClientFactory.EmbeddedSettings(), logger: EngineLogger.Instance);
    }

    /// <summary>
    /// SQLite's quick check of an existing store (a new or empty file needs none); a store that
    /// fails it raises the same error as damage met by a statement.
    /// </summary>
    public static void QuickCheck(string path)
    {
        var file = new FileInfo(path);
        if (!file.Exists || file.Length == 0) return;
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
        }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check(5);";
        var problems = new List<string>();
        using (var reader = command.ExecuteReader())
            while (reader.Read()) problems.Add(reader.GetString(0));
        if (problems is not ["ok"])
            throw new SqliteException("The store failed its check: " + string.Join("; ", problems), 11);
    }

    /// <summary>True when the failure says the store's content is damaged, not the disk or the folder.</summary>
    public static bool IsDamaged(Exception e) => BackendService.IsSqliteDamage(e);
}
