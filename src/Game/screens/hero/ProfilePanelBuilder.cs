/*
 * Builds the hero screen's equipment panel in code and returns its controller, a
 * ProfileItemInfoPanel. Build creates the widgets through SlotButton, BuildList, ActionButton and
 * the card and upgrade builders, then copies the references into the controller's fields. The root
 * and the list holder stay inactive until their components are wired. After that the controller
 * decides what is visible; the list area, action buttons and cards start hidden. CellPitch ties
 * the list layout here to the content height the controller computes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;

namespace Arva2.UI;

/// <summary>
/// Lays out the equipment panel of the hero screen: the slot buttons down the left edge, the
/// hero preview beside them, and on the right the snapping item list with its arrows, the
/// selected item's card and the equip, upgrade and break buttons. The hold and compare cards
/// open side by side over the screen; the levelling panel is a modal over everything.
/// </summary>
public static class ProfilePanelBuilder
{
    /// <summary>
    /// Distance from the top of one cell to the top of the next. BuildList derives the view height
    /// and the column gap from it, and the panel's FitListContent multiplies it by the cell count,
    /// so five cells give 830 of content.
    /// </summary>
    public const float CellPitch = 166f;
    /// <summary>
    /// Order from top to bottom: index i sits at y 270 - 180 * i, so these four land at 270, 90,
    /// -90 and -270.
    /// </summary>
    public static readonly EquipmentSlots[] Slots = { EquipmentSlots.MainArm, EquipmentSlots.Shield, EquipmentSlots.Body, EquipmentSlots.Cloack };
    public static readonly Vector2 CardSize = new(540, 520);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static ProfileItemInfoPanel Build(Transform screen)
    {
        var root = UIFactory.Rect("ProfileItemInfoPanel", screen);
        // Inactive until the last step, so the panel component added below does not start with
        // empty fields.
        root.gameObject.SetActive(false);

        for (int i = 0; i < Slots.Length; i++) SlotButton(root.transform, Slots[i], i);

        var hint = UIFactory.Text("ChooseSlotHint", root.transform, LocalizationUtility.GetText("ChooseSlot@UIText"), UIType.Label, UIPalette.TextDim, TextAnchor.MiddleCenter, stretch: false);
        hint.rectTransform.Place(Middle, Middle, new Vector2(560, -240), new Vector2(640, 120));

        var info = UIFactory.Rect("ItemsInfoPanel", root.transform);
        // SlotButtonOnClick activates this once a slot is chosen, and Reset hides it again.
        info.gameObject.SetActive(false);
        var list = BuildList(info.transform);
        var selected = ItemCardBuilder.Card(info.transform, CardSize);
        selected.rectTransform().Place(Middle, Middle, new Vector2(560, 70), CardSize);

        // The three buttons are 170 wide and 180 apart, so they span 295 to 825 and stay within
        // the card's 290 to 830. The equip label is a starting value that UpdateEquipButton
        // rewrites for weapons, shields and suits.
        var equip = ActionButton(info.transform, "EquipButton", "TakeIn@UIButton", new Vector2(380, -270), UIPalette.Accent);
        var upgrade = ActionButton(info.transform, "UpgradeItemButton", "Upgrade@UIButton", new Vector2(560, -270), UIPalette.PanelLight);
        // The empty key leaves the button's own label blank. The yield and the icon are separate
        // children, and UpdateBreakButton replaces the +0 with the real amount.
        var breakButton = ActionButton(info.transform, "BreakItemButton", "", new Vector2(740, -270), UIPalette.PanelLight);
        var breakText = UIFactory.Text("Text", breakButton.transform, "+0", UIType.Body, UIPalette.Text, TextAnchor.MiddleLeft, stretch: false);
        breakText.rectTransform.Place(Middle, Middle, new Vector2(30, 0), new Vector2(90, 60));
        breakText.fontStyle = FontStyle.Bold;
        var breakIcon = UIFactory.Image("IronIcon", breakButton.transform, Color.white, stretch: false);
        breakIcon.rectTransform.Place(Middle, Middle, new Vector2(-40, 0), new Vector2(48, 48));
        breakIcon.raycastTarget = false;
        breakIcon.Show(Icons.OfCurrency(Currency.Iron));

        // Parented to root and created after the info area, so both cards lie over the list.
        // Centres at -290 and 290 with a width of 540 leave a gap of 40 between them.
        var hold = ItemCardBuilder.Card(root.transform, CardSize);
        hold.rectTransform().Place(Middle, Middle, new Vector2(-290, 0), CardSize);
        var compare = ItemCardBuilder.Card(root.transform, CardSize);
        compare.rectTransform().Place(Middle, Middle, new Vector2(290, 0), CardSize);
        foreach (var card in new[] { hold, compare })
        {
            card.autoClose = true;
            card.closeOnClick = true;
            card.gameObject.SetActive(false);
        }
        // ItemListOnHold passes the held item as the third Init argument to this card and null to
        // the other, so the flag belongs on this one.
        compare.showCompareValues = true;

        var levelling = UpgradeItemPanelBuilder.Build(root.transform);

        var panel = root.gameObject.AddComponent<ProfileItemInfoPanel>();
        panel.breakClip = HeroClips.Break;
        panel._itemList = list;
        panel.selectedItemDescription = selected;
        panel.itemDescriptionPanel = hold;
        panel.equippedDescriptionPanel = compare;
        panel.itemsInfoPanel = info.gameObject;
        // Hidden while a slot is chosen and shown again by Reset. The two boxes below are looked
        // up once, here, so they must already be children of the screen when Build runs; a missing
        // one is left out.
        var hidden = new List<GameObject> { hint.gameObject };
        // The name box shares the right half with the list: it makes way while a slot is chosen.
        if (screen.Find("RenamePanel") is { } rename) hidden.Add(rename.gameObject);
        if (screen.Find("FightRecord") is { } record) hidden.Add(record.gameObject);
        panel._hidedElements = hidden.ToArray();
        panel.breakItemButton = breakButton;
        panel.breakButtonText = breakText;
        panel.breakButtonImage = breakIcon;
        panel.upgradeItemButton = upgrade;
        panel.equipButton = equip;
        panel.upgradeItemPanel = levelling;
        // GetReferences collects the slot buttons and subscribes to the list and action buttons it
        // finds set, so the wiring has to be complete before this line.
        root.gameObject.SetActive(true);
        return panel;
    }

    /// <summary>
    /// Lets a card be placed like the other widgets. The component's object must carry a
    /// RectTransform, as the result is not checked for null.
    /// </summary>
    private static RectTransform rectTransform(this Component component) => component.GetComponent<RectTransform>()!;

    private static ProfileSlotBtn SlotButton(Transform parent, EquipmentSlots slot, int index)
    {
        var frame = UIStyle.Panel($"Slot{slot}", parent, UIPalette.PanelLight);
        frame.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(60, 270 - index * 180), new Vector2(150, 150));
        // The frame carries the click handler, so it takes the pointer hits while the border and
        // icon images on it have theirs turned off.
        frame.raycastTarget = true;
        // Reaches 6 beyond the frame on all sides as the selection outline that SetSelected
        // toggles. It becomes the first sibling so the icons draw over it.
        var border = UIFactory.Image("Border", frame.transform, UIPalette.Accent, stretch: false);
        border.rectTransform.Span(Vector2.Zero, Vector2.One, new Vector4(-6, -6, -6, -6));
        border.raycastTarget = false;
        border.gameObject.SetActive(false);
        border.transform.SetAsFirstSibling();
        var empty = UIFactory.Image("EmptyIcon", frame.transform, new Color(1f, 1f, 1f, 0.25f), stretch: false);
        empty.rectTransform.Span(Vector2.Zero, Vector2.One, new Vector4(30, 30, 30, 30));
        empty.Show(Icons.EmptySlot(slot));
        empty.raycastTarget = false;
        // Both rarity background and parent of the icon. Init hides it when nothing is worn, which
        // uncovers the empty-slot icon beneath; the icon's inset of 18 keeps the rarity sprite
        // visible around it.
        var holder = UIFactory.Image("IconHolder", frame.transform, Color.white, stretch: false);
        holder.rectTransform.Span(Vector2.Zero, Vector2.One);
        holder.raycastTarget = false;
        var icon = UIFactory.Image("Icon", holder.transform, Color.white, stretch: false);
        icon.rectTransform.Span(Vector2.Zero, Vector2.One, new Vector4(18, 18, 18, 18));
        icon.raycastTarget = false;
        var badge = NewMark.Build(frame.transform, "NewBadge", new Vector2(-4, -2), new Vector2(34, 40), 34);
        var button = frame.gameObject.AddComponent<ProfileSlotBtn>();
        button._slotTypes = new[] { slot };
        (button._iconImage, button.iconHolder, button.border, button._rarityImage) = (icon, holder.gameObject, border.gameObject, holder);
        var marker = frame.gameObject.AddComponent<NewEquipmentSlotMarker>();
        marker.marker = badge.gameObject;
        marker.slot = button;
        return button;
    }

    private static ProfileItemInfoList BuildList(Transform parent)
    {
        var view = UIFactory.Image("ItemList", parent, new Color(0f, 0f, 0f, 0.25f), stretch: false);
        view.rectTransform.Place(Middle, Middle, new Vector2(130, 0), new Vector2(180, 3 * CellPitch));
        view.raycastTarget = true;
        view.gameObject.AddComponent<Mask>().showMaskGraphic = true;
        var content = UIFactory.Rect("Content", view.transform, stretch: false);
        // Anchored along the top edge with a top pivot, so added height grows downwards. The width
        // follows the view, and the height stays zero until FitListContent sets it after a reload.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.Zero;
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        // The gap is whatever the cell height lacks to reach CellPitch. The group leaves cell
        // sizes alone, so cells must keep CellSize for the content height to fit.
        column.spacing = CellPitch - ProfileItemCellBuilder.CellSize.Y;
        column.childAlignment = TextAnchor.UpperCenter;
        column.childControlHeight = false;
        column.childForceExpandHeight = false;
        column.childControlWidth = false;
        column.childForceExpandWidth = false;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view.rectTransform;
        scroll.horizontal = false;
        scroll.vertical = true;
        var snap = view.gameObject.AddComponent<ScrollSnaping>();

        var up = UIFactory.Button("UpButton", parent, "^", UIPalette.PanelLight, UIPalette.Text, UIType.Heading);
        up.rectTransform.Place(Middle, Middle, new Vector2(130, 1.5f * CellPitch + 50), new Vector2(150, 70));
        var down = UIFactory.Button("DownButton", parent, "v", UIPalette.PanelLight, UIPalette.Text, UIType.Heading);
        down.rectTransform.Place(Middle, Middle, new Vector2(130, -1.5f * CellPitch - 50), new Vector2(150, 70));

        var holder = UIFactory.Rect("ListHolder", parent);
        // Same order as for the panel: the list component gets its references while its object is
        // inactive.
        holder.gameObject.SetActive(false);
        var list = holder.gameObject.AddComponent<ProfileItemInfoList>();
        list.content = content.transform;
        list._scroll = scroll;
        list.snapper = snap;
        list.upButton = up;
        list.downButton = down;
        holder.gameObject.SetActive(true);
        return list;
    }

    /// <summary>
    /// Starts the button hidden, because the panel's UpdateButtons shows it when the selected item
    /// allows the action.
    /// </summary>
    private static Button ActionButton(Transform parent, string name, string key, Vector2 at, Color colour)
    {
        var button = UIFactory.Button(name, parent, key.Length == 0 ? "" : LocalizationUtility.GetText(key), colour,
            colour == UIPalette.Accent ? UIPalette.Backdrop : UIPalette.Text, UIType.Small);
        button.rectTransform.Place(Middle, Middle, at, new Vector2(170, 84));
        button.gameObject.SetActive(false);
        return button;
    }
}
