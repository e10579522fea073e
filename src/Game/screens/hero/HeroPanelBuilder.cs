/*
 * Builds the hero screen's overlay and connects it to HeroPanel, which refreshes the totem list
 * when shown and switches the badge every frame. Everything is assembled under an inactive root,
 * and the root is activated last, once the list and the panel have their fields. The name, level
 * and totem row are all placed from a line at 30% of the screen's width, so they move together.
 */
using System.Numerics;
using Arva2.UI.Bank;
using Engine.Core;
using Engine.UI;
using Sennacor;

namespace Arva2.UI.Profile;

/// <summary>
/// The hero screen's panel around the preview: the hero's name and level above it, the badge for
/// unspent attribute points beside them, and the owned or active totems (special ones too) below.
/// </summary>
public static class HeroPanelBuilder
{
    /// <summary>
    /// Also sets the height of the totem row. The row is 760 wide and takes three cells at full
    /// width: 3 * 240 + 2 * 10 = 740.
    /// </summary>
    public static readonly Vector2 TotemCell = new(240, 130);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static HeroPanel Add(Transform screen)
    {
        var root = UIFactory.Rect("HeroPanel", screen);
        root.gameObject.SetActive(false);
        var name = KeepClear.Mark(UIFactory.Text("ProfileAvatarName", root.transform, "", UIType.Heading, UIPalette.Text, TextAnchor.MiddleCenter, stretch: false));
        name.rectTransform.Place(new Vector2(0.3f, 1f), Middle, new Vector2(-60, -160), new Vector2(460, 60));
        name.fontStyle = FontStyle.Bold;
        name.raycastTarget = false;
        name.gameObject.AddComponent<ProfileAvatarName>();
        var levelBack = UIFactory.Image("LevelBack", root.transform, UIPalette.Accent, stretch: false);
        // Its left side, at 200 - 32 = 168, meets the name box's right side at -60 + 230 = 170, so
        // widening either one runs them into each other.
        levelBack.rectTransform.Place(new Vector2(0.3f, 1f), Middle, new Vector2(200, -160), new Vector2(64, 64));
        levelBack.raycastTarget = false;
        var level = UIFactory.Text("ProfileAvatarLevel", levelBack.transform, "", UIType.Label, UIPalette.Backdrop);
        level.fontStyle = FontStyle.Bold;
        level.raycastTarget = false;
        level.gameObject.AddComponent<ProfileAvatarLevel>();
        var badge = UIFactory.Image("StatPoints", levelBack.transform, UIPalette.Danger, stretch: false);
        // Centred close to the level plate's top right corner, so it sticks out over the edge.
        badge.rectTransform.Place(new Vector2(1, 1), Middle, new Vector2(2, -2), new Vector2(30, 30));
        badge.raycastTarget = false;
        var mark = UIFactory.Text("Mark", badge.transform, "!", UIType.Caption, UIPalette.Backdrop);
        mark.fontStyle = FontStyle.Bold;
        mark.raycastTarget = false;

        var totems = UIFactory.Rect("Totems", root.transform, stretch: false);
        // Between the preview picture (drawn over the panel) and the screen's bottom edge.
        totems.Place(new Vector2(0.3f, 0f), Middle, new Vector2(0, 70), new Vector2(760, TotemCell.Y));
        var row = totems.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 10;
        row.childAlignment = TextAnchor.MiddleCenter;
        // Off while the list is set up: TotemList loads when enabled, and without elementPrefab
        // that load would stop before making a cell.
        totems.gameObject.SetActive(false);
        var list = totems.gameObject.AddComponent<TotemList>();
        list.onlyBuyedOrActiveTotems = true;
        list.showSpecialTotems = true;
        // Cell returns an inactive cell; TotemList activates and fills it.
        list.elementPrefab = parent => TotemCellBuilder.Cell(parent, TotemCell, compact: true);
        totems.gameObject.SetActive(true);

        var panel = root.gameObject.AddComponent<HeroPanel>();
        panel.statPoints = badge.gameObject;
        panel.totemList = list;
        // Enabling the panel runs UpdateTotems, which needs totemList to be set by now.
        root.gameObject.SetActive(true);
        return panel;
    }
}
