/*
 * Fills the shop's panels from code. Each fill method takes an existing panel component, adds a
 * title, two offer cells and a closing button under its transform, and hands the cells to the
 * panel's fields. The purchase notice differs: it creates its own object under the given parent
 * and returns the component. Titles, cells and closing buttons are placed by offset from the
 * parent's centre, so their sizes and positions must be changed together.
 */
using System.Numerics;
using Arva2.UI.Bank;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Sennacor;

/// <summary>The shop panels' contents: offer cells side by side and the buttons that close the panels.</summary>
public static class ShopPanelsBuilder
{
    /// <summary>
    /// Init runs last, once the slots and buttons are assigned. Each buy button field refers to its
    /// cell's own button, not a second one.
    /// </summary>
    public static void FillNotEnoughCurrency(NotEnoughCurrencyPanel panel)
    {
        var t = panel.transform;
        Title(t, "NotEnoughCurrency@UIText");
        panel.fitIapSlot = Cell(t, "FitIapSlot", new Vector2(-330, 20));
        panel.expensiveIapSlot = Cell(t, "ExpensiveIapSlot", new Vector2(330, 20));
        panel.buyFitIapButton = panel.fitIapSlot.buyButton;
        panel.buyExpensiveIapSlot = panel.expensiveIapSlot.buyButton;
        panel.cancelButton = CloseButton(t, "CancelButton", "Cancel@UIText");
        panel.Init();
    }

    /// <summary>
    /// No Init call here: StarterPackLoad fetches the offers and fills both cells on each request
    /// that is due to show. Closing goes through ClosePanel because that also runs the callback its
    /// callers wait for.
    /// </summary>
    public static void FillStarterPack(StarterPackLoad panel)
    {
        var t = panel.transform;
        Title(t, "StarterPack@UIText");
        panel.StarterPackTier1 = StarterCell(t, "StarterPackTier1", new Vector2(-330, 20), gold: false);
        panel.StarterPackTier2 = StarterCell(t, "StarterPackTier2", new Vector2(330, 20), gold: true);
        CloseButton(t, "CloseButton", "Close@UIText").onClick += panel.ClosePanel;
    }

    /// <summary>The notice of a failed real-money purchase, over the panels.</summary>
    public static PurchaseFailedNotice PurchaseNotice(Transform parent)
    {
        var holder = UIFactory.Rect("PurchaseFailedNotice", parent);
        var box = UIStyle.Panel("Box", holder.transform);
        box.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(1100, 110));
        box.raycastTarget = false;
        var text = UIFactory.Text("Text", box.transform, "", UIType.Label, UIPalette.Danger, TextAnchor.MiddleCenter);
        // Only the box is hidden; the component sits on the holder, which stays active.
        box.gameObject.SetActive(false);
        var notice = holder.gameObject.AddComponent<PurchaseFailedNotice>();
        notice.panel = box.gameObject;
        notice.text = text;
        return notice;
    }

    private static void Title(Transform parent, string key)
    {
        var title = UIFactory.Text("Title", parent, LocalizationUtility.GetText(key), UIType.Title, UIPalette.Text, TextAnchor.MiddleCenter, stretch: false);
        title.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 330), new Vector2(1200, 100));
    }

    /// <summary>
    /// Cells 560 wide centred at -330 and 330 leave a gap of 100, from -50 to 50.
    /// </summary>
    private static IAPElement Cell(Transform parent, string name, Vector2 at)
    {
        var cell = OfferCellBuilder.Cell(parent, name, new Vector2(560, 440));
        cell.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, new Vector2(560, 440));
        return cell;
    }

    /// <summary>
    /// At y 20 a height of 520 spans -240 to 280, exactly reaching the title's lower edge (330 -
    /// 50) and ending 32 above the closing button's top (-320 + 48).
    /// </summary>
    private static IAPElement StarterCell(Transform parent, string name, Vector2 at, bool gold)
    {
        var cell = OfferCellBuilder.Cell(parent, name, new Vector2(560, 520), rewards: true, gold: gold);
        cell.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, new Vector2(560, 520));
        return cell;
    }

    /// <summary>
    /// Attaches no click handler; the caller must wire the returned button or pass it to the panel.
    /// </summary>
    private static Button CloseButton(Transform parent, string name, string key)
    {
        var button = UIFactory.Button(name, parent, LocalizationUtility.GetText(key), UIPalette.PanelLight, UIPalette.Text, UIType.Label);
        button.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -320), new Vector2(300, 96));
        return button;
    }
}
