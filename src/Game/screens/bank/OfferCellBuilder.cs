using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;

namespace Arva2.UI.Bank;

/// <summary>
/// The offer cell's look, shared by the bank's lists and the shop panels: icon, name, the amount
/// it grants, optionally a row of the pack's other rewards and its gold, and a buy button that
/// carries the price.
/// </summary>
public static class OfferCellBuilder
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private const float RewardCellHeight = 150f;

    public static IAPElement Cell(Transform parent, string name, Vector2 size, bool rewards = false, bool gold = false)
    {
        var box = UIFactory.Image(name, parent, UIPalette.Panel, stretch: false);
        box.rectTransform.sizeDelta = size;
        var cell = box.gameObject.AddComponent<IAPElement>();
        var icon = UIFactory.Image("Icon", box.transform, Color.white, stretch: false);
        float iconSize = Math.Min(120f, size.Y * 0.28f);
        icon.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(iconSize, iconSize));
        icon.raycastTarget = false;
        cell.icon = icon;
        float y = size.Y / 2f - iconSize - 50f;
        cell.nameText = Line(box.transform, "Name", size.X < 320 ? 26 : 32, UIPalette.Text, y, size.X);
        // A gold cell states its Hard currency once, beside the coin, instead of as the plain amount.
        if (!gold) cell.amount = Line(box.transform, "Amount", 44, UIPalette.Accent, y - 56, size.X);
        if (gold)
        {
            cell.goldAmount = Line(box.transform, "GoldAmount", 30, UIPalette.Accent, y - 56, size.X);
            var coin = UIFactory.Image("GoldIcon", cell.goldAmount.transform, Color.white, stretch: false);
            coin.rectTransform.Place(new Vector2(0.5f, 0.5f), Middle, new Vector2(-70, 0), new Vector2(40, 40));
            coin.Show(Icons.OfCurrency(Currency.Hard));
            coin.raycastTarget = false;
        }
        if (rewards)
        {
            var row = UIFactory.Rect("Rewards", box.transform, stretch: false);
            // Tall enough that a narrow cell's amount and name stand one above the other, grown
            // down into the room above the price.
            row.Place(Middle, Middle, new Vector2(0, y - 160), new Vector2(size.X - 20, RewardCellHeight));
            var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
            layout.spacing = 8;
            layout.childAlignment = TextAnchor.MiddleCenter;
            cell.containerRewardElement = row.transform;
            // Three rewards side by side at most, however narrow the cell.
            float width = Math.Min(96f, (size.X - 36f) / 3f);
            cell.rewardElementUI = p => RewardElement.Build(p, new Vector2(width, RewardCellHeight));
        }
        // The price is set when the offer is known: the button is built without a label of its own.
        var price = PriceButton.Build(box.transform, "BuyButton", 20, new Vector2(Math.Min(360, size.X - 40), 84), 32, 48);
        (cell.buyButton, cell.currencyChip, cell.currencyIcon, cell.costText) = (price.Button, price.Chip, price.Icon, price.Cost);
        return cell;
    }

    private static Text Line(Transform parent, string name, int size, Color color, float y, float width)
    {
        var text = UIFactory.Text(name, parent, "", size, color, TextAnchor.MiddleCenter, stretch: false);
        text.rectTransform.Place(Middle, Middle, new Vector2(0, y), new Vector2(width - 20, 54));
        text.raycastTarget = false;
        return text;
    }
}
