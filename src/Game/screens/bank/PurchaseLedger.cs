using System.Text.Json;
using Engine.Core;
using Engine.Storage;

namespace Vantrel.Framework.Systems.IAP;

/// <summary>
/// Which purchase-log entry each store transaction's grant appends: the transaction id and the
/// date stamp of the (product, date) entry. It is written before the record is saved, so that at
/// the next start a pending transaction can be looked up in the loaded record: the entry there
/// means the grant was saved, its absence that it was not. Every change rewrites the file
/// atomically. An unreadable file is moved aside and the ledger starts empty: a pending
/// transaction then counts as not granted, which can only grant again what a lost save lost.
/// </summary>
public sealed class PurchaseLedger
{
    public const string FileName = "store-ledger.json";

    private sealed class Entry
    {
        public string transactionId = string.Empty;
        public string date = string.Empty;
    }

    private sealed class Document
    {
        public List<Entry> grants = new();
    }

    private readonly string path;
    private readonly Dictionary<string, string> dates = new();
    private readonly List<string> order = new();

    public PurchaseLedger(string path)
    {
        this.path = path;
        Load();
    }

    public static PurchaseLedger InDataFolder() => new(DataFolder.GetFilePath(FileName));

    public int Count => order.Count;

    public string? DateOf(string transactionId) => dates.TryGetValue(transactionId, out var date) ? date : null;

    /// <summary>Records the transaction's date stamp and writes the file; a write error is thrown with nothing recorded.</summary>
    public void Add(string transactionId, string date)
    {
        if (dates.TryGetValue(transactionId, out var held) && held == date) return;
        bool isNew = !dates.ContainsKey(transactionId);
        var previous = held;
        dates[transactionId] = date;
        if (isNew) order.Add(transactionId);
        try { Write(); }
        catch
        {
            if (isNew) { dates.Remove(transactionId); order.Remove(transactionId); }
            else dates[transactionId] = previous!;
            throw;
        }
    }

    /// <summary>Forgets a confirmed transaction; a write error only leaves it listed (harmless: it is no longer pending).</summary>
    public void Remove(string transactionId)
    {
        if (!dates.Remove(transactionId)) return;
        order.Remove(transactionId);
        try { Write(); }
        catch (Exception e) when (FileStore.IsFileError(e))
        {
            Log.Warning($"[IAPListenerAdapter] Could not write {FileName} after confirming {transactionId}: {e.Message}");
        }
    }

    private void Write()
    {
        var document = new Document();
        foreach (var id in order) document.grants.Add(new Entry { transactionId = id, date = dates[id] });
        AtomicFile.WriteAllText(path, JsonData.Serialize(document, indented: true));
    }

    private void Load()
    {
        AtomicFile.RemoveStaleTemp(path);
        try
        {
            if (!FileStore.Current.FileExists(path)) return;
            var document = JsonData.Deserialize<Document>(FileStore.Current.ReadAllText(path)) ?? throw new FormatException("no list");
            foreach (var entry in document.grants)
            {
                if (entry is null || entry.transactionId.Length == 0 || entry.date.Length == 0) throw new FormatException("an entry lacks its transaction or date");
                if (dates.TryAdd(entry.transactionId, entry.date)) order.Add(entry.transactionId);
            }
        }
        catch (Exception e) when (e is FormatException or JsonException or ArgumentException or InvalidOperationException || FileStore.IsFileError(e))
        {
            dates.Clear();
            order.Clear();
            var aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmssfff}";
            try
            {
                FileStore.Current.Move(path, aside, overwrite: false);
                Log.Error($"[IAPListenerAdapter] {FileName} cannot be read ({e.Message}); it is kept as {aside}");
            }
            catch (Exception moveError) when (FileStore.IsFileError(moveError))
            {
                Log.Error($"[IAPListenerAdapter] {FileName} cannot be read ({e.Message}) nor moved aside ({moveError.Message})");
            }
        }
    }
}
