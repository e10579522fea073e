using Engine.Core;
using Engine.Services.Store;
using Engine.Storage;
using Engine.Tests.Storage;

namespace Engine.Tests.Services.Store;

[Collection(ProcessWideState.Name)]
public sealed class LocalTestStoreTests : IDisposable
{
    private static readonly Dictionary<string, string> Prices = new() { ["gems"] = "0.99 (test)", ["pack"] = "1.99 (test)" };

    private readonly TempDataFolder folder = new();
    private readonly HeadlessHost host = new();
    private readonly List<StorePurchase> completed = new();
    private readonly List<(string, PurchaseFailureReason)> failed = new();
    private readonly List<TestSale> opened = new();

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    private LocalTestStore Open(bool withView = true)
    {
        var store = new LocalTestStore(Prices, PendingPurchaseFile.InDataFolder());
        store.PurchaseCompleted += completed.Add;
        store.PurchaseFailed += (id, why) => failed.Add((id, why));
        if (withView) store.SaleOpened += opened.Add;
        return store;
    }

    [Fact]
    public void A_completed_sale_is_kept_before_it_is_reported_on_the_next_frame_and_comes_back_at_every_start_until_confirmed()
    {
        var store = Open();
        store.Purchase("gems");
        Assert.Equal(new TestSale("gems", "0.99 (test)"), Assert.Single(opened));
        int pendingWhenReported = -1;
        store.AfterPendingWrite = () => pendingWhenReported = PendingPurchaseFile.InDataFolder().Purchases.Count;
        store.Complete();
        Assert.Equal(1, pendingWhenReported);
        Assert.Empty(completed);
        host.Step();
        var purchase = Assert.Single(completed);
        Assert.Equal(("gems", true), (purchase.ProductId, purchase.IsTest));

        store.Purchase("pack");
        store.Complete();
        var restarted = Open();
        completed.Clear();
        restarted.ReportPending();
        restarted.ReportPending();
        Assert.Equal(new[] { "gems", "pack" }, completed.Select(p => p.ProductId));
        Assert.Equal(purchase, completed[0]);

        Assert.True(restarted.Confirm(purchase.TransactionId));
        Assert.True(restarted.Confirm(purchase.TransactionId));
        Assert.Equal(new[] { "pack" }, Open().Pending.Select(p => p.ProductId));
    }

    [Theory]
    [InlineData("fail", PurchaseFailureReason.PaymentDeclined)]
    [InlineData("cancel", PurchaseFailureReason.UserCancelled)]
    public void Fail_and_cancel_report_their_reason_and_keep_nothing(string answer, PurchaseFailureReason reason)
    {
        var store = Open();
        store.Purchase("gems");
        if (answer == "fail") store.Fail(); else store.Cancel();
        host.Step();
        Assert.Equal(("gems", reason), Assert.Single(failed));
        Assert.Empty(completed);
        Assert.Empty(store.Pending);
        Assert.Null(store.OpenSale);
    }

    [Fact]
    public void A_product_outside_the_catalogue_or_a_sale_with_no_view_fails_at_once()
    {
        Open().Purchase("unknown");
        Open(withView: false).Purchase("gems");
        Assert.Equal(new[] { ("unknown", PurchaseFailureReason.ProductUnavailable), ("gems", PurchaseFailureReason.PurchasingUnavailable) }, failed);
        Assert.Empty(opened);
    }

    [Fact]
    public void An_unreadable_pending_file_is_moved_aside_with_its_text_and_the_store_starts_empty()
    {
        var path = DataFolder.GetFilePath(PendingPurchaseFile.FileName);
        File.WriteAllText(path, "{ not json");
        using var log = new Log.Capture();

        var store = Open();
        store.ReportPending();

        Assert.Empty(completed);
        Assert.False(File.Exists(path));
        var aside = Assert.Single(Directory.GetFiles(DataFolder.Path, PendingPurchaseFile.FileName + ".unreadable-*"));
        Assert.Equal("{ not json", File.ReadAllText(aside));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(aside));
        store.Purchase("gems");
        store.Complete();
        Assert.Single(Open().Pending);
    }
}
