/*
 * Builds the widgets of an item card and, separately, of the stat rows that go in it, and stores
 * them in the fields of ItemDescriptionPanel and ItemStatRow. Card makes no rows itself: it hands
 * over an empty container with a vertical layout, and StatRow builds one row under whatever parent
 * it is given. Texts start empty and the worn mark and comparison start hidden, so the cards and
 * rows show item data only after other code has filled them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;

namespace Arva2.UI;

/// <summary>Builds an item card and its stat rows.</summary>
public static class ItemCardBuilder
{
    /// <summary>
    /// With the layout's spacing of 4, each further row takes 48. A card needs 156 above the rows
    /// and 12 below, so four rows ask for a height of 168 + 4 * 44 + 3 * 4 = 356.
    /// </summary>
    public const float RowHeight = 44f;

    /// <summary>A card of the given size below <paramref name="parent"/>, its rows stacked from the top of its lower half.</summary>
    public static ItemDescriptionPanel Card(Transform parent, Vector2 size)
    {
        var back = UIStyle.Panel("ItemDescriptionPanel", parent);
        back.rectTransform.sizeDelta = size;
        var frame = UIFactory.Image("Rarity", back.transform, Color.white, stretch: false);
        // Ends 84 from the left and from the top. The name and category start at 96 to clear it,
        // and the description starts below it at 94.
        frame.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(12, -12), new Vector2(72, 72));
        frame.raycastTarget = false;
        var icon = UIFactory.Image("Icon", frame.transform, Color.white, stretch: false);
        // Inset by 10 on each side, so the frame stays visible as a border around a 52 by 52 icon.
        icon.rectTransform.Span(Vector2.Zero, Vector2.One, new Vector4(10, 10, 10, 10));
        icon.raycastTarget = false;
        var worn = UIFactory.Image("Equiped", back.transform, UIPalette.Accent, stretch: false);
        worn.rectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-12, -12), new Vector2(24, 24));
        // Disables the image and not its object, so showing the mark means enabling the Image
        // again.
        worn.enabled = false;
        var name = UIFactory.Text("Name", back.transform, string.Empty, UIType.Small, UIPalette.Text, TextAnchor.UpperLeft, stretch: false);
        // Narrower than the category line, to leave room for the worn mark: on a 400-wide card the
        // name ends at 96 + 260 = 356 and the mark starts at 364.
        name.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(96, -12), new Vector2(size.X - 140, 34));
        name.fontStyle = FontStyle.Bold;
        var category = UIFactory.Text("Category", back.transform, string.Empty, UIType.Caption, UIPalette.TextDim, TextAnchor.UpperLeft, stretch: false);
        category.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(96, -50), new Vector2(size.X - 108, 28));
        var description = UIFactory.Text("Description", back.transform, string.Empty, UIType.Caption, UIPalette.TextDim, TextAnchor.UpperLeft, stretch: false);
        description.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(12, -94), new Vector2(size.X - 24, 56));
        var rows = UIFactory.Rect("Stats", back.transform, stretch: false);
        // The 156 keeps the rows below the description, which ends at 94 + 56 = 150.
        rows.Span(Vector2.Zero, new Vector2(1f, 1f), new Vector4(12, 12, 12, 156));
        var layout = rows.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 4f;
        // The layout leaves heights alone, so a row keeps the RowHeight it was built with, and a
        // few rows stay together at the top instead of spreading over the container.
        layout.childControlHeight = false;
        layout.childForceExpandHeight = false;
        // The assignment below pairs fields and widgets by position. Several share a type, so
        // swapping two of them would still compile and put data in the wrong place.
        var card = back.gameObject.AddComponent<ItemDescriptionPanel>();
        (card.itemName, card.itemCategory, card.itemDesciption, card.rarityImage, card.equipedImage, card.itemStatsContainer) =
            (name, category, description, frame, worn, rows);
        card.itemIcon = icon;
        return card;
    }

    /// <summary>One stat row: icon, name, amount and the comparison holder with its arrows and coloured difference.</summary>
    public static T StatRow<T>(Transform parent) where T : ItemStatRow, new()
    {
        var row = UIFactory.Rect(typeof(T).Name, parent, stretch: false);
        var at = row.transform;
        // A width of 0 is relative to the anchors set next, which stretch from the parent's left
        // to its right edge, so the row is as wide as its parent.
        row.sizeDelta = new Vector2(0, RowHeight);
        row.anchorMin = new Vector2(0f, 1f);
        row.anchorMax = new Vector2(1f, 1f);
        var icon = UIFactory.Image("Icon", at, Color.white, stretch: false);
        icon.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(36, 36));
        icon.raycastTarget = false;
        var name = UIFactory.Text("Name", at, string.Empty, UIType.Caption, UIPalette.Text, TextAnchor.MiddleLeft, stretch: false);
        // The row is split by share of its width: name up to 60%, amount up to 80%, comparison for
        // the rest. The 44 on the left clears the 36-wide icon and leaves a gap of 8.
        name.rectTransform.Span(new Vector2(0f, 0f), new Vector2(0.6f, 1f), new Vector4(44, 0, 0, 0));
        // A long name runs on past its column instead of wrapping to a second line, for which the
        // row has no height.
        name.horizontalOverflow = HorizontalWrapMode.Overflow;
        var amount = UIFactory.Text("Amount", at, string.Empty, UIType.Caption, UIPalette.Accent, TextAnchor.MiddleRight, stretch: false);
        amount.rectTransform.Span(new Vector2(0.6f, 0f), new Vector2(0.8f, 1f));
        var compare = UIFactory.Rect("Compare", at, stretch: false);
        compare.Span(new Vector2(0.8f, 0f), new Vector2(1f, 1f));
        var up = UIFactory.Image("Up", compare.transform, new Color(0f, 1f, 0f), stretch: false);
        // Both arrows lie on the same spot and start switched on, so code that shows the holder
        // must also choose between them.
        up.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(24, 24));
        up.sprite = ProceduralIcons.Arrow(true);
        up.raycastTarget = false;
        var down = UIFactory.Image("Down", compare.transform, new Color(1f, 0f, 0f), stretch: false);
        down.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(24, 24));
        down.sprite = ProceduralIcons.Arrow(false);
        down.raycastTarget = false;
        var diff = UIFactory.Text("Difference", compare.transform, string.Empty, UIType.Caption, UIPalette.Text, TextAnchor.MiddleRight, stretch: false);
        // Lets the difference carry colour tags within its text.
        diff.supportRichText = true;
        // Starts at 35% to clear the 24-wide arrow. The holder is a fifth of the row, so in a row
        // narrower than about 343 (24 / 0.35 / 0.2) the two would overlap.
        diff.rectTransform.Span(new Vector2(0.35f, 0f), Vector2.One);
        // Hiding the holder hides the arrows and difference with it, so a row with nothing to
        // compare needs no further step.
        compare.gameObject.SetActive(false);
        var element = row.gameObject.AddComponent<T>();
        element.icon = icon;
        element.nameText = name;
        element.amount = amount;
        element.compareContainer = compare.gameObject;
        element.compareValueText = diff;
        element.compareUpIcon = up;
        element.compareDownIcon = down;
        return element;
    }
}
