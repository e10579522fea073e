/*
 * Builds the object trees of three screens in code and hands their parts to the components that
 * run them. Build is the entry: it hides the screen's object, then picks one private builder,
 * which creates images and texts through UIFactory, adds the behaviours and fills their fields.
 * Because fields are filled after AddComponent, the builders depend on the screen being inactive
 * meanwhile. Where a controller needs parts later, such as dots, quest markers, province buttons
 * or reward cells, it receives a function that makes one under a given parent. Sibling order
 * matters throughout, since later siblings draw over earlier ones.
 */
using System.Numerics;
using Arva2.UI;
using Arva2.UI.fighting;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Vantrel.Framework;
using ScreenTypes = Sennacor.UIController.ScreenTypes;

namespace Sennacor;

/// <summary>
/// The map's screens: the province screen (the 3D map under the top bar, the zoom control, the
/// province pages in a bottom strip and a "Provinces" button), the map screen (one button per
/// province) and the arena screen (what the next fight holds, and the fight button).
/// </summary>
public static class MapScreens
{
    public const string ProvincesKey = "Provinces@UIText";
    public const string FightKey = "Fight@UIText";
    public const string RewardsTitleKey = "ArenaRewardsAtMost@UIText";
    public const int SkullCount = 4;
    /// <summary>
    /// Also lifts the "Provinces" button: it stands at StripHeight + 20, so 320 above the bottom
    /// edge, and a change here moves both together.
    /// </summary>
    public const float StripHeight = 300f;
    public static readonly Vector2 ArenaButtonSize = new(190, 150);
    public static readonly Vector2 RewardCellSize = new(150, 180);

    /// <summary>
    /// Must name the same types as the switch in Build. A type accepted here without a case there
    /// would leave its screen hidden and empty.
    /// </summary>
    public static bool Builds(ScreenTypes type) => type is ScreenTypes.province or ScreenTypes.map or ScreenTypes.arena;

    public static void Build(ScreenTypes type, Transform screen)
    {
        // Leaves before the object is touched, so a screen of another type keeps its active state.
        if (!Builds(type)) return;
        // Built hidden, so that the components wake with their parts in place when the screen first shows.
        screen.gameObject.SetActive(false);
        switch (type)
        {
            case ScreenTypes.province: BuildProvince(screen); break;
            case ScreenTypes.map: BuildMap(screen); break;
            case ScreenTypes.arena: BuildArena(screen); break;
        }
    }

    private static void BuildProvince(Transform screen)
    {
        // The panel colour with its alpha lowered to 0.92, so a little of the map shows through
        // the strip.
        var strip = UIFactory.Image("ProvinceStrip", screen, new Color(UIPalette.Panel.r, UIPalette.Panel.g, UIPalette.Panel.b, 0.92f), stretch: false);
        strip.rectTransform.Span(new Vector2(0, 0), new Vector2(1, 0));
        // With the pivot on the bottom edge the height set next grows upward from the screen's
        // edge. The anchors already stretch the strip sideways, so a sizeDelta.X of 0 means full
        // width.
        strip.rectTransform.pivot = new Vector2(0.5f, 0f);
        strip.rectTransform.sizeDelta = new Vector2(0, StripHeight);

        var pagesRoot = UIFactory.Rect("ProvinceMaps", strip.transform);
        pagesRoot.Span(Vector2.Zero, Vector2.One, new Vector4(120, 40, 120, 20));
        var controller = pagesRoot.gameObject.AddComponent<ProvinceMapsController>();
        // Without a profile database there are no pages, but the strip, arrows and buttons are
        // still built. The position in this list becomes the page's provinceIndex, so it counts in
        // page order.
        var provinces = EntityProfilesDb.Instance is not null ? ProvinceMap.ProvincesInPageOrder() : new List<ProvinceProfileBase>();
        for (int i = 0; i < provinces.Count; i++) BuildPage(pagesRoot.transform, i, provinces[i]);

        var dots = UIFactory.Rect("Dots", strip.transform, stretch: false)
            .Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 8), new Vector2(400, 24));
        var row = dots.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 14;
        row.childAlignment = TextAnchor.MiddleCenter;
        controller.dotsContainer = dots;
        // Makes one dot per call under the parent it is given. The dot ignores the pointer, and
        // the layout group on the row does the placing, so only a size is set here.
        controller.dotPrefab = parent =>
        {
            var dot = UIFactory.Image("Dot", parent, UIPalette.Accent, stretch: false);
            dot.rectTransform.sizeDelta = new Vector2(20, 20);
            dot.type = ImageType.Filled;
            dot.fillMethod = FillMethod.Radial360;
            dot.raycastTarget = false;
            return dot;
        };
        controller.leftArrow = Arrow(strip.transform, "LeftArrow", "<", 0f, 20f);
        controller.rightArrow = Arrow(strip.transform, "RightArrow", ">", 1f, -20f);

        var provincesButton = UIFactory.Button("ProvincesButton", screen, LocalizationUtility.GetText(ProvincesKey), UIPalette.Accent, UIPalette.Backdrop, UIType.Label);
        provincesButton.rectTransform.Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(30, StripHeight + 20), new Vector2(280, 90));
        // The controller is looked up at the click, not while building, so the screen can be built
        // before one exists; a click without one does nothing.
        provincesButton.onClick += () => GameManager.UIControl?.SwitchScreen(ScreenTypes.map);

        BuildZoomControl(screen);
    }

    /// <summary>
    /// The side serves as both anchor and pivot, so x is the gap between the arrow's outer edge and
    /// the strip's: side 0 with x 20 on the left, side 1 with x -20 on the right. An arrow thus
    /// covers 20 to 100 from its edge, inside the pages' side margin of 120.
    /// </summary>
    private static Button Arrow(Transform parent, string name, string glyph, float side, float x)
    {
        var arrow = UIFactory.Button(name, parent, glyph, UIPalette.PanelLight, UIPalette.Accent, UIType.Title);
        arrow.rectTransform.Place(new Vector2(side, 0.5f), new Vector2(side, 0.5f), new Vector2(x, 10), new Vector2(80, 140));
        return arrow;
    }

    /// <summary>The zoom slider with its plus and minus buttons at the right edge, over the map.</summary>
    public static (Slider slider, Button plus, Button minus) BuildZoomControl(Transform screen)
    {
        // The heights have to add up: 420 less two buttons of 84 leaves 252, and the track of 230
        // sits centred in that with 11 free at each end. A longer track or larger buttons would
        // overlap.
        var box = UIFactory.Rect("ZoomMapUIElement", screen, stretch: false)
            .Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-30, 80), new Vector2(90, 420));
        var plus = UIFactory.Button("Plus", box.transform, "+", UIPalette.PanelLight, UIPalette.Text, UIType.Title);
        plus.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(84, 84));
        var minus = UIFactory.Button("Minus", box.transform, "-", UIPalette.PanelLight, UIPalette.Text, UIType.Title);
        minus.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(84, 84));
        var track = UIFactory.Image("Slider", box.transform, UIPalette.PanelLight, stretch: false);
        track.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(22, 230));
        var fill = UIFactory.Image("Fill", track.transform, UIPalette.Accent);
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.targetGraphic = track;
        // The low end, 0, is at the top beside the plus button, and the high end, 1, is at the
        // bottom beside the minus button.
        slider.direction = SliderDirection.TopToBottom;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        // The element gets its slider and buttons only on the next line, so it must not wake here;
        // the inactive screen sees to that when the call comes from BuildProvince.
        var zoom = box.gameObject.AddComponent<ZoomMapUIElement>();
        (zoom._slider, zoom._plusBtn, zoom._minusBtn) = (slider, plus, minus);
        return (slider, plus, minus);
    }

    private static void BuildPage(Transform parent, int index, ProvinceProfileBase province)
    {
        var pageRect = UIFactory.Rect("ProvinceMap_" + index, parent);
        var page = pageRect.gameObject.AddComponent<ProvinceMap>();
        page.provinceIndex = index;
        page.startArenaIndex = 0;
        page.unlockNotifId = WorldMapBuilder.UnlockNotice;

        var title = UIFactory.Text("Title", pageRect.transform, province.GetLocalizedName(), UIType.Body, UIPalette.Accent, TextAnchor.UpperLeft, stretch: false);
        title.rectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), new Vector4(0, -40, 0, 0));
        title.raycastTarget = false;

        // Created before the arena buttons, so the connecting lines run beneath them.
        var path = UIFactory.Rect("Path", pageRect.transform);
        var drawer = path.gameObject.AddComponent<MapPathDrawer>();
        // The wide grey line comes first and the narrower accent line second, so where both run
        // the accent lies on top with 2 units of grey showing on either side.
        drawer.lockedConnector = Connector(path.transform, "LockedLine", new Color(0.35f, 0.37f, 0.42f), 10f);
        drawer.unlockedConnector = Connector(path.transform, "UnlockedLine", UIPalette.Accent, 6f);
        page.pathDrawer = drawer;

        int count = province.Model.Cities.Count;
        for (int c = 0; c < count; c++)
        {
            // Spreads the buttons evenly from 0.06 to 0.94 of the page's width: five cities stand
            // at 0.06, 0.28, 0.5, 0.72 and 0.94. A single city is centred, as the formula would
            // divide zero by zero. With no cities the loop does not run.
            float x = count == 1 ? 0.5f : 0.06f + 0.88f * c / (count - 1);
            // Even positions sit lower and odd ones higher, which makes the path zigzag.
            float y = c % 2 == 0 ? 0.42f : 0.58f;
            BuildArenaButton(pageRect.transform, c, new Vector2(x, y));
        }
        // A point without size at the page's centre, added last so that its particles draw over
        // the buttons.
        var sparks = UIFactory.Rect("UnlockSparks", pageRect.transform, stretch: false);
        sparks.anchorMin = sparks.anchorMax = new Vector2(0.5f, 0.5f);
        sparks.sizeDelta = Vector2.Zero;
        sparks.gameObject.AddComponent<UiParticleController>();
    }

    private static LineConnector Connector(Transform parent, string name, Color colour, float thickness)
    {
        var line = UIFactory.Rect(name, parent);
        var connector = line.gameObject.AddComponent<LineConnector>();
        connector.color = colour;
        connector.thickness = thickness;
        return connector;
    }

    /// <summary>
    /// The anchor is a fraction of the page and marks the button's centre. The index goes only into
    /// the object's name; it does not tell the component which arena it stands for.
    /// </summary>
    public static ArenaButton BuildArenaButton(Transform page, int index, Vector2 anchor)
    {
        var body = UIFactory.Image("ArenaButton_" + index, page, UIPalette.PanelLight, stretch: false);
        body.rectTransform.Place(anchor, new Vector2(0.5f, 0.5f), Vector2.Zero, ArenaButtonSize);
        var picture = UIFactory.Image("Picture", body.transform, Color.white, stretch: false);
        picture.rectTransform.Span(Vector2.Zero, Vector2.One, new Vector4(8, 8, 8, 8));
        // The pointer is left to the body, which carries the ArenaButton; the picture, shade and
        // name on top of it must not catch clicks.
        picture.raycastTarget = false;
        // The arena in its own colours, with its name, so the strip's buttons tell their arenas apart.
        var drawn = ArenaPreviewPicture.Build(picture, film: false);
        // Placed after the drawn arena and before the name plate, so it darkens the picture while
        // the name stays bright.
        var shade = UIFactory.Image("ClosedShade", picture.transform, new Color(0f, 0f, 0f, 0.45f), stretch: false);
        shade.rectTransform.Span(Vector2.Zero, Vector2.One);
        shade.raycastTarget = false;
        TextPlate.Spanning(picture.transform, "NamePlate", Vector2.Zero, new Vector2(1f, 0f), new Vector4(0, 0, 0, -44));
        var name = UIFactory.Text("ArenaName", picture.transform, string.Empty, UIType.Caption, UIPalette.Text, TextAnchor.MiddleCenter, stretch: false);
        name.rectTransform.Span(Vector2.Zero, new Vector2(1f, 0f), new Vector4(4, 0, 4, -44));
        name.raycastTarget = false;
        // Centred 10 units in from the top right corner on both axes; being 56 wide, it juts 18
        // units past the button's edges.
        var markers = UIFactory.Rect("QuestMarkers", body.transform, stretch: false)
            .Place(new Vector2(1, 1), new Vector2(0.5f, 0.5f), new Vector2(-10, -10), new Vector2(56, 56));
        var button = body.gameObject.AddComponent<ArenaButton>();
        button.questMarkersContainer = markers;
        button.questMarkerPrefab = QuestMarker;
        button.picture = drawn;
        button.nameLabel = name;
        button.closedShade = shade;
        button.levelRangeNotifyId = WorldMapBuilder.LevelRangeNotice;
        button.lockNotifyId = WorldMapBuilder.LockNotice;
        return button;
    }

    /// <summary>A drawn quest marker: a gold badge with "!" and a line for a daily quest's timer.</summary>
    public static ArenaQuestMarker QuestMarker(Transform parent)
    {
        var badge = UIFactory.Image("ArenaQuestMarker", parent, new Color(1f, 0.78f, 0.15f), stretch: false);
        badge.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(52, 52));
        badge.type = ImageType.Filled;
        badge.fillMethod = FillMethod.Radial360;
        badge.raycastTarget = false;
        var mark = UIFactory.Text("Mark", badge.transform, "!", UIType.Heading, new Color(0.2f, 0.1f, 0.02f));
        mark.fontStyle = FontStyle.Bold;
        mark.raycastTarget = false;
        var timer = UIFactory.Text("Timer", badge.transform, string.Empty, UIType.Caption, UIPalette.Text, TextAnchor.MiddleCenter, stretch: false);
        // Anchored to the badge's bottom edge by its own top edge, so the line hangs 2 units below
        // the badge.
        timer.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0, -2), new Vector2(130, 28));
        timer.raycastTarget = false;
        // Starts hidden, so a marker shows the badge alone until its timer line is switched on.
        timer.gameObject.SetActive(false);
        var marker = badge.gameObject.AddComponent<ArenaQuestMarker>();
        marker.icon = badge;
        marker.timerText = timer;
        return marker;
    }

    private static void BuildMap(Transform screen)
    {
        // Sized for two columns and two rows: 2 * 620 + 40 = 1280 of 1300 across, and 2 * 320 + 40
        // = 680 of 700 down. A fifth province would start a third row below this box.
        var grid = UIFactory.Rect("WorldMap", screen, stretch: false)
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(1300, 700));
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(620, 320);
        layout.spacing = new Vector2(40, 40);
        var map = grid.gameObject.AddComponent<WorldMap>();
        // Captured by the function below and kept between its calls, so each new button takes the
        // next shade. The count does not restart if the map makes its buttons again.
        int shade = 0;
        map._provinceBtnPrefub = parent =>
        {
            // Wraps round the table: with four shades the fifth button gets the first one again.
            // The table must not be empty, or the remainder would throw.
            var colour = ProvinceShades[shade++ % ProvinceShades.Length];
            var button = UIFactory.Button("ProvinceBtn", parent, " ", colour, UIPalette.Text, UIType.Title);
            button.rectTransform.sizeDelta = layout.cellSize;
            // Takes for granted that the factory gives the button a Text child; without one this
            // line throws.
            button.GetComponentInChildren<Text>()!.raycastTarget = false;
            return button.gameObject.AddComponent<ProvinceBtn>();
        };
    }

    private static readonly Color[] ProvinceShades =
    {
        new(0.3f, 0.45f, 0.25f), new(0.62f, 0.5f, 0.28f), new(0.35f, 0.5f, 0.62f), new(0.45f, 0.36f, 0.4f),
    };

    private static void BuildArena(Transform screen)
    {
        var panelImage = UIStyle.Panel("ArenaInfoPanel", screen);
        panelImage.rectTransform.Span(Vector2.Zero, Vector2.One, new Vector4(80, 60, 80, 160));
        var t = panelImage.transform;
        var panel = panelImage.gameObject.AddComponent<ArenaInfoPanel>();

        // Marked by hand, because MarkTitles looks for objects named "Title" or "Caption" and this
        // one is "ArenaName". Mark returns the same text, so the result can be used directly.
        var name = KeepClear.Mark(UIFactory.Text("ArenaName", t, string.Empty, UIType.Banner, UIPalette.Accent, TextAnchor.UpperLeft, stretch: false));
        name.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(40, -30), new Vector2(900, 80));
        name.fontStyle = FontStyle.Bold;
        panel.arenaName = name;

        var preview = UIFactory.Image("ArenaPreview", t, Color.white, stretch: false);
        preview.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(40, -130), new Vector2(620, 380));
        preview.raycastTarget = false;
        // The returned picture is not kept here, unlike in BuildArenaButton; the panel gets only
        // the image that holds it.
        ArenaPreviewPicture.Build(preview);
        panel.arenaPreview = preview;

        var skulls = UIFactory.Rect("Skulls", t, stretch: false)
            .Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(40, -530), new Vector2(620, 70));
        // Filled from left to right, so an index in scullImages is also the place in the row.
        for (int i = 0; i < SkullCount; i++) panel.scullImages.Add(Skull(skulls.transform, i));

        var mode = UIFactory.Text("ModeLine", t, string.Empty, UIType.Heading, UIPalette.Text, TextAnchor.UpperLeft, stretch: false);
        mode.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(720, -130), new Vector2(1000, 60));
        panel.modeTextField = mode;
        var description = UIFactory.Text("ModeDescription", t, string.Empty, UIType.Body, UIPalette.TextDim, TextAnchor.UpperLeft, stretch: false);
        description.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(720, -200), new Vector2(1000, 150));
        panel.modeDescriptionTextField = description;

        // The active quests of this arena, under the picture and above the altars' row (one row shows, more scroll).
        Arva2.UI.QuestScreensBuilder.ArenaQuests(t, new Vector2(40, -165), new Vector2(620, 150));

        // The cells list every table at its most, so their heading says so: a win pays less.
        var rewardsTitle = UIFactory.Text("RewardsTitle", t, LocalizationUtility.GetText(RewardsTitleKey), UIType.Body, UIPalette.TextDim, TextAnchor.UpperLeft, stretch: false);
        rewardsTitle.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(720, -360), new Vector2(1000, 44));
        rewardsTitle.raycastTarget = false;

        // Rows of cells below the heading, as many as the width holds, wrapping down.
        var rewards = UIFactory.Rect("Rewards", t, stretch: false)
            .Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(720, -410), new Vector2(980, 2 * RewardCellSize.Y + 16));
        // The box holds six cells a row, exactly: 6 * 150 + 5 * 16 = 980. Its height follows
        // RewardCellSize and fits two rows, so a thirteenth cell falls below the box. The width is
        // a fixed number: a wider cell drops the row to five.
        var grid = rewards.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = RewardCellSize;
        grid.spacing = new Vector2(16, 16);
        grid.childAlignment = TextAnchor.UpperLeft;
        panel.rewardsContainer = rewards;
        // Uses the same size as the grid's cells, so that the element's inner layout matches the
        // space it is given.
        panel.rewardElementPrefab = parent => RewardElement.Build(parent, RewardCellSize);

        var info = screen.gameObject.AddComponent<ArenaInfo>();
        info.arenaInfoPanel = panel;

        // A child of the screen, not of the panel, and created after it, so it draws over the
        // panel where the two meet. The label ignores the pointer, which leaves the image to
        // receive it.
        var fight = UIFactory.Image("FightBtn", screen, UIPalette.Accent, stretch: false);
        fight.rectTransform.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-80, 30), new Vector2(420, 110));
        var label = UIFactory.Text("Label", fight.transform, LocalizationUtility.GetText(FightKey), UIType.Title, UIPalette.Backdrop);
        label.fontStyle = FontStyle.Bold;
        label.raycastTarget = false;
        fight.gameObject.AddComponent<FightBtn>();

        // The altars of the strength, constitution and dexterity totems.
        ArenaAltarsBuilder.Add(screen);
    }

    /// <summary>A difficulty mark: a pale round head with two dark eyes.</summary>
    private static Image Skull(Transform parent, int index)
    {
        var head = UIFactory.Image("Scull_" + index, parent, new Color(0.9f, 0.88f, 0.8f), stretch: false);
        // Heads are 64 wide and 80 apart, which leaves gaps of 16; the fourth ends at 3 * 80 + 64
        // = 304, well within the row's 620.
        head.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(index * 80, 0), new Vector2(64, 64));
        head.type = ImageType.Filled;
        head.fillMethod = FillMethod.Radial360;
        head.raycastTarget = false;
        // Mirrors one eye about the head's middle: centres at -13 and 13, each 14 wide, with 12
        // between them.
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = UIFactory.Image("Eye", head.transform, UIPalette.Backdrop, stretch: false);
            eye.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(side * 13, 4), new Vector2(14, 16));
            eye.raycastTarget = false;
        }
        return head;
    }
}
