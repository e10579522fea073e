using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;

namespace Arva2.UI.Bank;

/// <summary>
/// A button that carries a price: the currency's icon on a dark chip at its left and the cost in bold over the
/// middle, both set once the price is known. The bank's cells share it, so a price reads the same
/// on an altar, a totem and an offer.
/// </summary>
public readonly record struct PriceButton(Button Button, Image Chip, Image Icon, Text Cost)
{
    /// <summary>
    /// A price button named <paramref name="name"/>, centred on the bottom of
    /// <paramref name="parent"/> and <paramref name="bottom"/> above it.
    /// </summary>
    public static PriceButton Build(Transform parent, string name, float bottom, Vector2 size, int textSize, float iconSize)
    {
        var button = UIFactory.Button(name, parent, "", UIPalette.Accent, UIPalette.Backdrop, textSize);
        button.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, bottom), size);
        var (chip, icon) = CurrencyIcon(button.transform, new Vector2(0, 0.5f), new Vector2(MathF.Round(iconSize * 0.15f), 0), iconSize);
        var cost = UIFactory.Text("Cost", button.transform, "", textSize, UIPalette.Backdrop, TextAnchor.MiddleCenter);
        cost.fontStyle = FontStyle.Bold;
        cost.raycastTarget = false;
        return new PriceButton(button, chip, icon, cost);
    }

    /// <summary>
    /// Turns a captioned button into one that also carries a price: its caption moves to the
    /// upper half, and the cost, after the currency's icon on its chip, fills the lower half.
    /// </summary>
    public static (Text Cost, Image Icon) UnderCaption(Button button, Currency currency, int textSize, float iconSize)
    {
        var caption = button.GetComponentsInChildren<Text>(true).First();
        caption.rectTransform.Span(new Vector2(0, 0.45f), new Vector2(1, 1));
        var cost = UIFactory.Text("Price", button.transform, "", textSize, UIPalette.Backdrop, TextAnchor.MiddleCenter, stretch: false);
        cost.fontStyle = FontStyle.Bold;
        cost.raycastTarget = false;
        cost.rectTransform.Span(new Vector2(0, 0), new Vector2(1, 0.5f));
        var (_, icon) = CurrencyIcon(button.transform, new Vector2(0.5f, 0.25f), new Vector2(-2f * iconSize, 0), iconSize);
        icon.Show(Icons.OfCurrency(currency));
        return (cost, icon);
    }

    /// <summary>
    /// A currency icon of <paramref name="iconSize"/> on its dark chip, the chip placed at
    /// <paramref name="anchor"/> of <paramref name="parent"/> (pivot alike) and moved by <paramref name="offset"/>.
    /// Currency icons are pale (silver iron, light-blue gems) and vanish on the accent's yellow,
    /// so on a price button each sits on a chip of its own.
    /// </summary>
    public static (Image Chip, Image Icon) CurrencyIcon(Transform parent, Vector2 anchor, Vector2 offset, float iconSize)
    {
        float chipSize = MathF.Round(iconSize * 1.3f);
        var chip = UIFactory.Image("CurrencyChip", parent, UIPalette.Backdrop, stretch: false);
        chip.rectTransform.Place(anchor, anchor, offset, new Vector2(chipSize, chipSize));
        chip.raycastTarget = false;
        var icon = UIFactory.Image("CurrencyIcon", chip.transform, Color.white, stretch: false);
        icon.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(iconSize, iconSize));
        icon.raycastTarget = false;
        return (chip, icon);
    }
}
