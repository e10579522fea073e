using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Core;
using Engine.Storage;

namespace Engine.Services.Reminders;

/// <summary>
/// The desktop's reminders: no system notification, but the pending ones are kept in
/// "reminders.json" in the data folder (rewritten whole and atomically on every change) and
/// each is logged, so a run can be checked for what it would have shown.
/// </summary>
public sealed class FileReminderScheduler : IReminderScheduler
{
    public const string FileName = "reminders.json";

    private readonly List<ScheduledReminder> pending = new();
    private readonly Func<DateTime> localNow;

    public FileReminderScheduler(string? path = null, Func<DateTime>? localNow = null)
    {
        FilePath = path ?? DataFolder.GetFilePath(FileName);
        this.localNow = localNow ?? (() => DateTime.Now);
    }

    public string FilePath { get; }

    public IReadOnlyList<ScheduledReminder> Pending => pending;

    public void Schedule(int id, TimeSpan delay, string title, string message)
    {
        var due = localNow() + delay;
        pending.RemoveAll(r => r.Id == id);
        pending.Add(new ScheduledReminder(id, due, title, message));
        Log.Info($"[Reminders] #{id} at {Iso(due)}: \"{title}\" \"{message}\"");
        Write();
    }

    public void Cancel(int id)
    {
        if (pending.RemoveAll(r => r.Id == id) > 0) Write();
    }

    public void CancelAll()
    {
        int count = pending.Count;
        pending.Clear();
        if (count > 0) Log.Info($"[Reminders] {count} cancelled");
        // Also without any in memory: a file left by an earlier run is emptied.
        Write();
    }

    /// <summary>A local time in ISO 8601 with its offset from UTC.</summary>
    public static string Iso(DateTime local) =>
        new DateTimeOffset(DateTime.SpecifyKind(local, DateTimeKind.Local)).ToString("yyyy-MM-dd'T'HH:mm:sszzz", CultureInfo.InvariantCulture);

    private void Write()
    {
        var entries = pending.Select(r => new Entry { id = r.Id, due = Iso(r.Due), title = r.Title, message = r.Message }).ToList();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(entries, Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Reminders] {FileName} could not be written: {e.Message}");
        }
    }

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true, IncludeFields = true };

    /// <summary>One line of the file, by field name.</summary>
    public sealed class Entry
    {
        [JsonInclude] public int id;
        [JsonInclude] public string due = string.Empty;
        [JsonInclude] public string title = string.Empty;
        [JsonInclude] public string message = string.Empty;
    }

    /// <summary>The entries of a reminders file; none when it is missing.</summary>
    public static List<Entry> ReadFile(string path) =>
        File.Exists(path) ? JsonSerializer.Deserialize<List<Entry>>(File.ReadAllText(path), Json) ?? new() : new();
}
