/*
 * Builds the object trees of the quest lists, their rows and the details panel in code, and wires
 * the component fields. Build serves the library screen: it makes the info panel first, then the
 * QuestTab lists, whose row factory holds on to that panel. Each QuestList calls the factory, Row,
 * later, while it loads its quests. Both InfoPanel overloads end in Details, which fills in the
 * fields of QuestInfoPanel. ArenaQuests is a second entry point and makes a list without a panel.
 * No state is kept here between calls.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using ScreenTypes = Sennacor.UIController.ScreenTypes;

namespace Arva2.UI;

/// <summary>
/// The quest lists and the quest info overlay: the library's list of every quest with the info
/// panel, and the arena screen's list of the arena's active quests. <see cref="QuestTab"/> makes
/// one list for any tab that shows a set of categories.
/// </summary>
public static class QuestScreensBuilder
{
    public const int ClosedByLevelNotice = 987, ClosedByDayNotice = 988;
    public static readonly Vector2 RowSize = new(1100, 130);

    /// <summary>
    /// A screen type must be accepted here before Build does anything with it.
    /// </summary>
    public static bool Builds(ScreenTypes type) => type == ScreenTypes.libraryScreen;

    public static void Build(ScreenTypes type, Transform screen)
    {
        if (!Builds(type)) return;
        // The screen is off while its parts are created and wired, then returns to the state it
        // had, so a hidden screen stays hidden.
        bool wasActive = screen.gameObject.activeSelf;
        screen.gameObject.SetActive(false);
        if (screen.GetComponent<LibraryScreen>() is { questInfoPanel: { } overlay } library)
        {
            // The library's tabs hold the lists; its overlay shows the details.
            var info = InfoPanel(overlay);
            // Both tabs share one panel, so a quest opened from either replaces the details of the
            // last one.
            QuestTab(library.Content(LibraryScreen.QuestsTab), QuestCategories.Story | QuestCategories.Side, info);
            QuestTab(library.Content(LibraryScreen.DailyTab), QuestCategories.Daily, info);
        }
        else
        {
            // The panel has to exist before the list, because QuestTab hands it on to the rows.
            var info = InfoPanel(screen);
            var area = UIFactory.Rect("Quests", screen, stretch: false);
            area.Span(Vector2.Zero, Vector2.One, new Vector4(60, 40, 60, 150));
            QuestTab(area.transform, QuestCategories.Story | QuestCategories.Side | QuestCategories.Daily, info);
            // The panel was created before the list and would be drawn beneath it; as the last
            // sibling it covers the rows.
            info.transform.SetAsLastSibling();
        }
        screen.gameObject.SetActive(wasActive);
    }

    /// <summary>The details inside an overlay that has its own box ("Box/Content") and close button.</summary>
    public static QuestInfoPanel InfoPanel(GameObject overlay)
    {
        // An overlay without that box gets the details directly under its root.
        var content = overlay.transform.Find("Box/" + ScreenSpecial.ContentName) ?? overlay.transform;
        var panel = overlay.AddComponent<QuestInfoPanel>();
        Details(panel, content);
        return panel;
    }

    /// <summary>A vertical list of the quests of those categories; rows open <paramref name="info"/>.</summary>
    public static QuestList QuestTab(Transform parent, QuestCategories categories, QuestInfoPanel? info, bool onlyActive = false, bool onlyCurrentArena = false)
    {
        var view = UIFactory.Rect("QuestList", parent);
        view.gameObject.AddComponent<Mask>();
        var content = UIFactory.Rect("Content", view.transform, stretch: false);
        // Anchored to the top edge, with its pivot there too, the content grows downwards as rows
        // are added.
        content.Span(new Vector2(0, 1), new Vector2(1, 1));
        content.pivot = new Vector2(0.5f, 1f);
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 12;
        column.childAlignment = TextAnchor.UpperCenter;
        column.childControlWidth = true;
        column.childForceExpandWidth = true;
        // The content takes its height from its rows, which gives the view something to scroll:
        // three rows of 130 with two gaps of 12 make 414.
        column.fitContentHeight = true;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view;
        scroll.horizontal = false;
        var list = view.gameObject.AddComponent<QuestList>();
        list.scrollRect = scroll;
        list.container = content.transform;
        list.targetCategories = categories;
        list.showOnlyActiveQuests = onlyActive;
        list.showOnlyCurrentArenaQuests = onlyCurrentArena;
        // QuestList calls this for each quest it shows, and all the rows of the list share the
        // same info panel.
        list.questElementPrefab = p => Row(p, info);
        return list;
    }

    /// <summary>The arena screen's list: the active quests that concern the arena of the next fight.</summary>
    public static QuestList ArenaQuests(Transform screen, Vector2 position, Vector2 size)
    {
        var box = UIFactory.Rect("ArenaQuests", screen, stretch: false)
            .Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), position, size);
        // The mask also names PvP and Contest, since WorkList drops a category missing from it
        // even when the quest is active. No info panel is passed, so these rows have a null
        // questInfoPanel.
        return QuestTab(box.transform, QuestCategories.Story | QuestCategories.Side | QuestCategories.Daily | QuestCategories.PvP | QuestCategories.Contest, null, onlyActive: true, onlyCurrentArena: true);
    }

    /// <summary>
    /// Makes one blank row and returns it switched off. The caller must activate it and call
    /// QuestElement.Init with a quest, as QuestList.LoadQuests does. Nothing here chooses between
    /// the lock parts and the info button; they are all created.
    /// </summary>
    public static QuestElement Row(Transform parent, QuestInfoPanel? info)
    {
        var body = UIStyle.Panel("QuestElement", parent);
        body.rectTransform.sizeDelta = RowSize;
        // The column sets the width of its rows, so inside a list it is the height of RowSize that
        // counts.
        body.gameObject.AddComponent<LayoutElement>().preferredHeight = RowSize.Y;
        // Off before QuestElement is added, so the component is not enabled until its fields are
        // set.
        body.gameObject.SetActive(false);
        var row = body.gameObject.AddComponent<QuestElement>();
        row.questInfoPanel = info;
        row.closedByLevelDailyQuestNotifyId = ClosedByLevelNotice;
        row.closedByDayDailyQuestNotifyId = ClosedByDayNotice;

        row.icon = UIFactory.Image("Icon", body.transform, UIPalette.Accent, stretch: false);
        row.icon.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(90, 90));
        // Lets a press on the icon reach the row behind it.
        row.icon.raycastTarget = false;
        row.nameText = UIFactory.Text("NameText", body.transform, string.Empty, UIType.Label, UIPalette.Text, TextAnchor.MiddleLeft, stretch: false);
        row.nameText.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(130, -14), new Vector2(640, 56));

        // The empty track in the backdrop colour: on the row's panel a lighter track hardly showed.
        var track = UIFactory.Image("ProgressSlider", body.transform, UIPalette.Backdrop, stretch: false);
        // The bar runs from 130 to 650, in line with the name above it, and the counter starts at
        // 670, which leaves a gap of 20.
        track.rectTransform.Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(130, 24), new Vector2(520, 22));
        var fill = UIFactory.Image("Fill", track.transform, UIPalette.Accent);
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        // The bar only displays progress; the player cannot drag it.
        slider.interactable = false;
        row.progressSlider = slider;
        row.progressCounter = UIFactory.Text("ProgressCounter", body.transform, string.Empty, UIType.Small, UIPalette.TextDim, TextAnchor.MiddleLeft, stretch: false);
        row.progressCounter.rectTransform.Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(670, 14), new Vector2(160, 40));

        var sticker = UIFactory.Image("CompleteSticker", body.transform, UIPalette.AccentDark, stretch: false);
        sticker.rectTransform.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-200, -12), new Vector2(190, 50));
        row.completeSticker = sticker.gameObject;
        row.stickerText = UIFactory.Text("StickerText", sticker.transform, string.Empty, UIType.Small, UIPalette.Text, TextAnchor.MiddleCenter);

        row.infoBlock = UIFactory.Rect("InfoBlock", body.transform, stretch: false).gameObject;
        row.questInfoButton = UIFactory.Button("QuestInfoButton", body.transform, "i", UIPalette.PanelLight, UIPalette.Accent, UIType.Heading);
        row.questInfoButton.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-20, -20), new Vector2(80, 70));
        var lockIcon = UIFactory.Image("QuestLockButton", body.transform, UIPalette.PanelLight, stretch: false);
        // Same place and size as the info button, so move or resize the two together.
        lockIcon.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-20, -20), new Vector2(80, 70));
        var padlock = UIFactory.Image("Padlock", lockIcon.transform, UIPalette.TextDim, stretch: false);
        padlock.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(48, 48));
        padlock.sprite = Icons.Named("locked");
        padlock.raycastTarget = false;
        row.questLockButton = lockIcon.gameObject;
        row.lockByLevelButton = UIFactory.Button("LockByLevelButton", body.transform, " ", UIPalette.AccentDark, UIPalette.Text, UIType.Small);
        row.lockByLevelButton.rectTransform.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-120, 12), new Vector2(200, 50));
        row.unlockQuestAdsButton = UIFactory.Button("UnlockQuestAdsButton", body.transform, LocalizationUtility.GetText("UnlockQuestAds@UIText"), UIPalette.Accent, UIPalette.Backdrop, UIType.Caption);
        // Shares its corner with the level button and is 20 wider. Both end 120 from the right
        // edge, 20 clear of the info button, which reaches in to 100.
        row.unlockQuestAdsButton.rectTransform.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-120, 12), new Vector2(220, 50));
        return row;
    }

    /// <summary>The info overlay: name, state text, the first target's progress, a story replay button and a close button.</summary>
    public static QuestInfoPanel InfoPanel(Transform screen)
    {
        // A veil over the list keeps its rows from being pressed while the details show.
        var veil = UIFactory.Image("QuestInfoPanel", screen, UIPalette.Veil);
        veil.raycastTarget = true;
        var box = UIStyle.Panel("Box", veil.transform, UIPalette.PanelLight);
        box.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(1000, 620));
        box.raycastTarget = true;
        var edge = UIFactory.Image("Edge", box.transform, UIPalette.Accent, stretch: false);
        edge.rectTransform.Span(new Vector2(0, 1), new Vector2(1, 1));
        edge.rectTransform.pivot = new Vector2(0.5f, 1f);
        edge.rectTransform.sizeDelta = new Vector2(0, 6);
        edge.raycastTarget = false;
        var panel = veil.gameObject.AddComponent<QuestInfoPanel>();
        Details(panel, box.transform);
        var close = UIFactory.Button("CloseInfoButton", box.transform, LocalizationUtility.GetText("Close@UIText"), UIPalette.Panel, UIPalette.Text, UIType.Body);
        close.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(280, 90));
        // Closing only hides the veil; the panel keeps its profile and texts until the next Init.
        close.onClick += () => veil.gameObject.SetActive(false);
        // Starts hidden, and QuestInfoPanel.Init does not show it: whoever opens the details must
        // also activate the panel's object.
        veil.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>Name, state text, the first target's progress and the story replay button, under <paramref name="box"/>.</summary>
    private static void Details(QuestInfoPanel panel, Transform box)
    {
        // The UI fields that QuestInfoPanel.Init writes to are assigned in this method. One left
        // out would stay null, and the panel would skip that part without an error.
        panel.nameText = UIFactory.Text("NameText", box, string.Empty, UIType.Heading, UIPalette.Accent, TextAnchor.MiddleCenter, stretch: false);
        panel.nameText.rectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), new Vector4(30, -100, 30, 20));
        panel.descriptionText = UIFactory.Text("DescriptionText", box, string.Empty, UIType.Body, UIPalette.Text, TextAnchor.UpperLeft, stretch: false);
        panel.descriptionText.rectTransform.Span(Vector2.Zero, Vector2.One, new Vector4(50, 360, 50, 120));
        panel.rewardsPanel = PossibleRewards(box);
        var track = UIFactory.Image("ProgressSlider", box, UIPalette.Panel, stretch: false);
        // The bar is 640 wide and centred 80 left of the middle, so it ends at 240; the progress
        // text starts at 260, right beside it.
        track.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-80, 140), new Vector2(640, 26));
        var fill = UIFactory.Image("Fill", track.transform, UIPalette.Accent);
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.interactable = false;
        panel.progressSlider = slider;
        panel.progressText = UIFactory.Text("ProgressText", box, string.Empty, UIType.Body, UIPalette.TextDim, TextAnchor.MiddleLeft, stretch: false);
        panel.progressText.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(260, 132), new Vector2(200, 40));
        // Must be assigned before the panel's GetReferences runs, because the click is hooked up
        // there.
        panel.dialogueButton = UIFactory.Button("DialogueButton", box, LocalizationUtility.GetText("QuestDialogue@UIText"), UIPalette.Accent, UIPalette.Backdrop, UIType.Body);
        // Top right, clear of whatever close button the holder puts along its bottom.
        panel.dialogueButton.rectTransform.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-20, -20), new Vector2(240, 80));
    }

    /// <summary>Cells a little smaller than a result screen's, so a quest's few rewards fit between its text and its progress.</summary>
    public static readonly Vector2 PossibleRewardCell = new(130, 160);

    /// <summary>One row of the quest's possible rewards, centred above the progress bar.</summary>
    private static LoadPossibleQuestRewards PossibleRewards(Transform box)
    {
        var row = RewardList.Row(box, nameof(LoadPossibleQuestRewards), Vector2.Zero, 900f);
        // Pinned to the bottom centre like the progress bar, whose top edge lies at 140 + 26 =
        // 166, so the offset of 270 keeps the row above it.
        row.anchorMin = row.anchorMax = new Vector2(0.5f, 0f);
        row.anchoredPosition = new Vector2(0, 270);
        // The height is that of one cell, so the row holds a single line; six cells of 130 take
        // 780 of the 900 before any spacing.
        row.sizeDelta = new Vector2(900, PossibleRewardCell.Y);
        var list = row.gameObject.AddComponent<LoadPossibleQuestRewards>();
        list._prefubRewardElement = parent => RewardElement.Build(parent, PossibleRewardCell);
        return list;
    }
}
