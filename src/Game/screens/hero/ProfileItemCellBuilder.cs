/*
 * Assembles one equipment-list cell under a parent and hands its parts to a ProfileItemElement.
 * The frame image is the root, carries that component and doubles as its rarityImage; the inner
 * panel, icon, worn mark and new mark are its children. Item data comes later, through the
 * element's Init.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;

namespace Arva2.UI;

/// <summary>Builds the item cell of the equipment list: rarity frame, icon, worn mark and new mark.</summary>
public static class ProfileItemCellBuilder
{
    public static readonly Vector2 CellSize = new(150, 150);

    public static ProfileItemElement Build(Transform parent)
    {
        var frame = UIFactory.Image("ProfileItemElement", parent, Color.white, stretch: false);
        frame.rectTransform.sizeDelta = CellSize;
        var inner = UIFactory.Image("Inner", frame.transform, UIPalette.Panel, stretch: false);
        inner.rectTransform.Span(Vector2.Zero, Vector2.One, new Vector4(6, 6, 6, 6));
        // The children give up raycasts so that presses land on the frame, where the pointer
        // handlers are.
        inner.raycastTarget = false;
        var icon = UIFactory.Image("Icon", frame.transform, Color.white, stretch: false);
        icon.rectTransform.Span(Vector2.Zero, Vector2.One, new Vector4(18, 18, 18, 18));
        icon.raycastTarget = false;
        var worn = UIFactory.Image("Equiped", frame.transform, UIPalette.Accent, stretch: false);
        worn.rectTransform.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(8, 8), new Vector2(30, 30));
        worn.raycastTarget = false;
        // Hidden through enabled rather than SetActive, because SetEquiped switches that same
        // flag.
        worn.enabled = false;
        var mark = NewMark.Build(frame.transform, "New", new Vector2(-6, -4), new Vector2(30, 34), 30);
        var cell = frame.gameObject.AddComponent<ProfileItemElement>();
        (cell._icon, cell.rarityImage, cell.equipedImage, cell.newEquipmentMarker) = (icon, frame, worn, mark.gameObject);
        return cell;
    }
}
