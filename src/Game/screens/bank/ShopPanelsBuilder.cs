using System.Numerics;
using Arva2.UI.Bank;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Sennacor;

/// <summary>The shop panels' contents: offer cells side by side and the buttons that close the panels.</summary>
public static class ShopPanelsBuilder
{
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

    public static void FillStarterPack(StarterPackLoad panel)
    {
        var t = panel.transform;
        Title(t, "StarterPack@UIText");
        panel.StarterPackTier1 = Cell(t, "StarterPackTier1", new Vector2(-330, 20));
        panel.StarterPackTier2 = Cell(t, "StarterPackTier2", new Vector2(330, 20));
        panel.StarterPackTier2.goldAmount = UIFactory.Text("GoldAmount", panel.StarterPackTier2.transform, "", 30, UIPalette.Accent, TextAnchor.MiddleCenter, stretch: false);
        panel.StarterPackTier2.goldAmount.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(500, 50));
        CloseButton(t, "CloseButton", "Close@UIText").onClick += panel.ClosePanel;
    }

    /// <summary>The notice of a failed real-money purchase, over the panels.</summary>
    public static PurchaseFailedNotice PurchaseNotice(Transform parent)
    {
        var holder = UIFactory.Rect("PurchaseFailedNotice", parent);
        var box = UIFactory.Image("Box", holder.transform, UIPalette.Panel, stretch: false);
        box.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(1100, 110));
        box.raycastTarget = false;
        var text = UIFactory.Text("Text", box.transform, "", 38, UIPalette.Danger, TextAnchor.MiddleCenter);
        box.gameObject.SetActive(false);
        var notice = holder.gameObject.AddComponent<PurchaseFailedNotice>();
        notice.panel = box.gameObject;
        notice.text = text;
        return notice;
    }

    private static void Title(Transform parent, string key)
    {
        var title = UIFactory.Text("Title", parent, LocalizationUtility.GetText(key), 56, UIPalette.Text, TextAnchor.MiddleCenter, stretch: false);
        title.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 330), new Vector2(1200, 100));
    }

    private static IAPElement Cell(Transform parent, string name, Vector2 at)
    {
        var box = UIFactory.Image(name, parent, UIPalette.Panel, stretch: false);
        box.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, new Vector2(560, 440));
        var cell = box.gameObject.AddComponent<IAPElement>();
        var icon = UIFactory.Image("Icon", box.transform, UIPalette.PanelLight, stretch: false);
        icon.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(120, 120));
        cell.icon = icon;
        cell.nameText = Line(box.transform, "Name", 36, UIPalette.Text, 40);
        cell.amount = Line(box.transform, "Amount", 44, UIPalette.Accent, -20);
        var buy = UIFactory.Button("BuyButton", box.transform, "", UIPalette.Accent, UIPalette.Backdrop, 36);
        buy.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(360, 100));
        // The price is set when the offer is known: the button is built without a label of its own.
        var cost = UIFactory.Text("Text", buy.transform, "", 36, UIPalette.Backdrop, TextAnchor.MiddleCenter);
        cost.fontStyle = FontStyle.Bold;
        cell.costText = cost;
        cell.buyButton = buy;
        return cell;
    }

    private static Text Line(Transform parent, string name, int size, Color color, float y)
    {
        var text = UIFactory.Text(name, parent, "", size, color, TextAnchor.MiddleCenter, stretch: false);
        text.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(520, 60));
        return text;
    }

    private static Button CloseButton(Transform parent, string name, string key)
    {
        var button = UIFactory.Button(name, parent, LocalizationUtility.GetText(key), UIPalette.PanelLight, UIPalette.Text, 36);
        button.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -320), new Vector2(300, 96));
        return button;
    }
}
