using System.Globalization;
using System.Text.Json;
using Engine.Core;
using Engine.Storage;

namespace Engine.Services.Store;

/// <summary>
/// The purchases paid but not yet confirmed, in the order they were paid, kept in one file that
/// every change rewrites atomically: a crash leaves the list before or after the change, never
/// half of it. A file that cannot be read is moved aside under a dated name and the list starts
/// empty, so one bad file never stops the store.
/// </summary>
public sealed class PendingPurchaseFile
{
    public const string FileName = "store-pending.json";

    private sealed class Entry
    {
        public string transactionId = string.Empty;
        public string productId = string.Empty;
        public string timeUtc = string.Empty;
        public bool test;
    }

    private sealed class Document
    {
        public List<Entry> pending = new();
    }

    private readonly string path;
    private readonly List<StorePurchase> purchases = new();

    // An unreadable file that could not be moved aside is never written over.
    private bool blocked;

    public PendingPurchaseFile(string path)
    {
        this.path = path;
        Load();
    }

    /// <summary>The file in the data folder.</summary>
    public static PendingPurchaseFile InDataFolder() => new(DataFolder.GetFilePath(FileName));

    public IReadOnlyList<StorePurchase> Purchases => purchases;

    /// <summary>Where an unreadable file went when this list was loaded; none when it read well.</summary>
    public string? MovedAside { get; private set; }

    /// <summary>Appends the purchase and writes the file; on a write error nothing is added and the error is thrown.</summary>
    public void Add(StorePurchase purchase)
    {
        if (blocked) throw new IOException($"{FileName} is unreadable and could not be moved aside; no purchase can be kept");
        purchases.Add(purchase);
        try { Write(); }
        catch
        {
            purchases.RemoveAt(purchases.Count - 1);
            throw;
        }
    }

    /// <summary>Removes the purchase and writes the file; false when the file could not be written (the purchase stays).</summary>
    public bool Remove(string transactionId)
    {
        int index = purchases.FindIndex(p => p.TransactionId == transactionId);
        if (index < 0) return true;
        if (blocked) return false;
        var removed = purchases[index];
        purchases.RemoveAt(index);
        try
        {
            Write();
            return true;
        }
        catch (Exception e) when (FileStore.IsFileError(e))
        {
            purchases.Insert(index, removed);
            Log.Error($"[Store] Could not write {FileName} after confirming {transactionId}: {e.Message}");
            return false;
        }
    }

    private void Write()
    {
        var document = new Document();
        foreach (var p in purchases)
        {
            document.pending.Add(new Entry
            {
                transactionId = p.TransactionId,
                productId = p.ProductId,
                timeUtc = p.TimeUtc.ToString("O", CultureInfo.InvariantCulture),
                test = p.IsTest,
            });
        }
        AtomicFile.WriteAllText(path, JsonData.Serialize(document, indented: true));
    }

    private void Load()
    {
        AtomicFile.RemoveStaleTemp(path);
        string text;
        try
        {
            if (!FileStore.Current.FileExists(path)) return;
            text = FileStore.Current.ReadAllText(path);
        }
        catch (Exception e) when (FileStore.IsFileError(e))
        {
            SetAside($"it cannot be read ({e.Message})");
            return;
        }
        try
        {
            var document = JsonData.Deserialize<Document>(text) ?? throw new FormatException("the file holds no list");
            var seen = new HashSet<string>();
            foreach (var entry in document.pending)
            {
                if (entry is null || entry.transactionId.Length == 0 || entry.productId.Length == 0 || !seen.Add(entry.transactionId)
                    || !DateTime.TryParse(entry.timeUtc, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time))
                    throw new FormatException("an entry lacks its transaction, product or time, or repeats a transaction");
                purchases.Add(new StorePurchase(entry.transactionId, entry.productId, time, entry.test));
            }
        }
        catch (Exception e) when (e is FormatException or JsonException or ArgumentException or InvalidOperationException)
        {
            purchases.Clear();
            SetAside($"it is not a list of purchases ({e.Message})");
        }
    }

    private void SetAside(string why)
    {
        var aside = $"{path}.unreadable-{DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture)}";
        try
        {
            FileStore.Current.Move(path, aside, overwrite: false);
            MovedAside = aside;
            Log.Error($"[Store] {FileName} was set aside because {why}; it is kept as {aside} and the store starts with no pending purchase");
        }
        catch (Exception e) when (FileStore.IsFileError(e))
        {
            blocked = true;
            Log.Error($"[Store] {FileName} cannot be used because {why}, and it could not be moved aside ({e.Message}); the store starts with no pending purchase");
        }
    }
}
