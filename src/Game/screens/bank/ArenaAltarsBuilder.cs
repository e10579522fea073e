/*
 * Builds the arena screen's row of altar cells in code. Add lays out the row and has Cell make one
 * box for each id in AltarTotems. Cell attaches an ArenaAltarElement to the box, gives it its
 * totem id, colours and widgets, and only then activates it. From there the element itself fills
 * in price, text and tint, and handles the click.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;

namespace Arva2.UI;

/// <summary>The arena screen's altars: one cell per altar totem, in a row under the arena's picture.</summary>
public static class ArenaAltarsBuilder
{
    /// <summary>The totems of the strength, constitution and dexterity altars.</summary>
    public static readonly int[] AltarTotems = { 190, 191, 192 };

    public static readonly Vector2 CellSize = new(200, 150);

    public static void Add(Transform screen)
    {
        var row = UIFactory.Rect("Altars", screen, stretch: false);
        // The width is 3 * 200 + 32 = 632: three cells and the two gaps of 16 between them.
        // Another totem id or a different spacing has to be matched here.
        row.Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(120, 90), new Vector2(3 * CellSize.X + 32, CellSize.Y));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 16;
        layout.childAlignment = TextAnchor.MiddleLeft;
        foreach (int id in AltarTotems) Cell(row.transform, id);
    }

    private static ArenaAltarElement Cell(Transform parent, int totemId)
    {
        var box = UIStyle.Panel("Altar" + totemId, parent, UIPalette.PanelLight);
        box.rectTransform.sizeDelta = CellSize;
        // Inactive while it is filled: the element hooks the button's click on waking and reads
        // totemId and the widgets when enabled, so all of them must be set first.
        box.gameObject.SetActive(false);
        var altar = box.gameObject.AddComponent<ArenaAltarElement>();
        altar.totemId = totemId;
        // Light colours, as the cell stands on a dark panel.
        altar.defaultColor = (Color32)UIPalette.Text;
        altar.activeColor = new Color32(255, 70, 60, 255);
        var stat = UIFactory.Image("StatIcon", box.transform, Color.white, stretch: false);
        stat.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(14, -14), new Vector2(56, 56));
        stat.raycastTarget = false;
        altar.statIcon = stat;
        var description = UIFactory.Text("Description", box.transform, "", UIType.Label, UIPalette.Text, TextAnchor.MiddleLeft, stretch: false);
        description.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(84, -14), new Vector2(CellSize.X - 94, 56));
        description.fontStyle = FontStyle.Bold;
        description.raycastTarget = false;
        altar.descriptionText = description;
        var price = Bank.PriceButton.Build(box.transform, "ActivateButton", 12, new Vector2(CellSize.X - 28, 60), 30, 40);
        (altar.activateButton, altar.currencyIcon, altar.costText) = (price.Button, price.Icon, price.Cost);
        box.gameObject.SetActive(true);
        // The element only tints this icon, so its picture is chosen here, from the modifier's
        // index.
        if (Sennacor.EntityProfilesDb.GetProfile(totemId) is TotemProfile totem)
            stat.Show(Icons.Stat(totem.Totem.Modifier.Index));
        return altar;
    }
}
