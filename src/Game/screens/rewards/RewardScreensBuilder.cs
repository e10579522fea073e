/*
 * Creates reward UI under a given screen and hands the texts, images and rows it makes to the
 * components that fill them. Build picks the layout by screen type, and the weekly and level-up
 * screens both start from GrantScreen and put their own component on the row it returns.
 * BuildVictory, RatingNote and BuildShower are called directly instead. BuildShower searches the
 * dialogue screen for the panel that BuildQuestRewards makes, so that screen has to be built
 * first.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using ScreenTypes = Sennacor.UIController.ScreenTypes;

namespace Arva2.UI;

/// <summary>
/// The reward lists on their screens: the victory cells with the video offer and the wins-chest
/// progress, the quest completion panel on the dialogue screen, and the level-up rewards opened
/// from it with a way back.
/// </summary>
public static class RewardScreensBuilder
{
    /// <summary>The tables of the victory's extra reward for a video: Gold, Iron, Gems.</summary>
    public static readonly int[] VideoRewardTables = { 596, 597, 598 };

    public const string QuestRewardsKey = "QuestRewards@UIText";
    public const string WinsChestKey = "WinsChest@UIText";

    public const string WeeklyRewardKey = "PvPWeeklyReward@UIText";

    /// <summary>
    /// Names the same types as the switch in Build; change both together, or a type is announced
    /// here for which Build adds nothing.
    /// </summary>
    public static bool Builds(ScreenTypes type) => type is ScreenTypes.dialog or ScreenTypes.levelUpRewardsMainMenu or ScreenTypes.pvpWeklyReward;

    public static void Build(ScreenTypes type, Transform screen)
    {
        switch (type)
        {
            case ScreenTypes.dialog: BuildQuestRewards(screen); break;
            case ScreenTypes.levelUpRewardsMainMenu: BuildLevelUpRewards(screen); break;
            case ScreenTypes.pvpWeklyReward: GrantScreen(screen, WeeklyRewardKey).gameObject.AddComponent<LoadWeeklyRewards>(); break;
        }
    }

    /// <summary>The victory's reward cells over a dark plate (they stand over the lit arena) and the wins-chest progress below.</summary>
    public static LoadRewards BuildVictory(Transform screen)
    {
        // Made before the cells, chest and note because later siblings draw over earlier ones.
        var plate = UIFactory.Image("RewardsBackdrop", screen, new Color(0f, 0f, 0f, 0.85f), stretch: false);
        // Centred at 80 and 460 high, the plate spans -150 to 310. The cells (60 to 280), the
        // chest box (-95 to 15) and the rating note (-145 to -95) all fall inside it, so moving
        // any of them means checking these numbers again.
        plate.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(1500, 460));
        plate.raycastTarget = false;
        var list = RewardList.Place<LoadRewards>(screen, new Vector2(0, 170));
        list.adsRewards.AddRange(VideoRewardTables);
        list.chestWinRewardWidget = BuildWinsChest(screen, new Vector2(0, -40));
        RatingNote(screen, new Vector2(0, -120));
        return list;
    }

    /// <summary>The line a player-versus-player result's screen tells its rating's fate on (<see cref="PvPRatingNote"/>).</summary>
    public static PvPRatingNote RatingNote(Transform screen, Vector2 at)
    {
        // Starts empty, and the component added to the same object receives this text as its line
        // to write on.
        var note = UIFactory.Text("RatingNote", screen, string.Empty, UIType.Body, UIPalette.Text, TextAnchor.MiddleCenter, stretch: false);
        note.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, new Vector2(1400, 50));
        note.raycastTarget = false;
        var line = note.gameObject.AddComponent<PvPRatingNote>();
        line.text = note;
        return line;
    }

    private static ChestWinRewardWidget BuildWinsChest(Transform screen, Vector2 at)
    {
        // The box is 760 wide. The icon takes the first 96, the caption runs from 120 to 540, the
        // count from 560 to 760, and the track from 120 to the right edge, so a wider caption
        // would run into the count.
        var box = UIFactory.Rect("WinsChest", screen, stretch: false)
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, new Vector2(760, 110));
        var icon = UIFactory.Image("ChestIcon", box.transform, new Color(0.6f, 0.42f, 0.22f), stretch: false);
        icon.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(96, 96));
        icon.raycastTarget = false;
        var caption = UIFactory.Text("WinsChestTitle", box.transform, LocalizationUtility.GetText(WinsChestKey), UIType.Body, UIPalette.TextDim, TextAnchor.MiddleLeft, stretch: false);
        caption.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(120, -4), new Vector2(420, 44));
        var count = UIFactory.Text("WinText", box.transform, string.Empty, UIType.Label, UIPalette.Text, TextAnchor.MiddleRight, stretch: false);
        count.rectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(0, -4), new Vector2(200, 44));
        count.fontStyle = FontStyle.Bold;
        var track = UIFactory.Image("Track", box.transform, UIPalette.PanelLight, stretch: false);
        track.rectTransform.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(120, 12), new Vector2(640, 30));
        track.raycastTarget = false;
        // Added before the bars are made, because the loop reads the slider colours from it.
        var widget = box.gameObject.AddComponent<ChestWinRewardWidget>();
        var bars = new Image[2];
        for (int i = 0; i < 2; i++)
        {
            // The new wins' bar lies under the old one, so only its growth shows.
            var bar = UIFactory.Image(i == 0 ? "NewWins" : "OldWins", track.transform, i == 0 ? widget.sliderNewWinColor : widget.sliderOldWinColor);
            bar.type = ImageType.Filled;
            bar.fillMethod = FillMethod.Horizontal;
            bar.raycastTarget = false;
            // Index 0 holds the new wins and index 1 the old; the tuple assignment after the loop
            // depends on that order.
            bars[i] = bar;
        }
        widget.chestId = FreeChestId();
        (widget.chestIcon, widget.winText, widget.newWinCountSlider, widget.oldWinCountSlider) = (icon, count, bars[0], bars[1]);
        return widget;
    }

    /// <summary>
    /// Takes the id from the first settings profile and ignores further ones; with no profile
    /// loaded, the model's default id is used.
    /// </summary>
    private static int FreeChestId() =>
        EntityProfilesDb.GetProfiles<GameSettingsProfile>() is [var settings, ..] ? settings.Settings.FreeChestId : GameSettingsModel.DefaultFreeChestId;

    private static void BuildQuestRewards(Transform screen)
    {
        var panel = UIFactory.Image("QuestRewardsPanel", screen, UIPalette.Dim);
        var box = UIStyle.Panel("Box", panel.transform);
        box.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1500, 560));
        var title = UIFactory.Text("Title", box.transform, LocalizationUtility.GetText(QuestRewardsKey), UIType.Title, UIPalette.Accent, TextAnchor.MiddleCenter, stretch: false);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(1200, 80));
        title.fontStyle = FontStyle.Bold;
        // The component sits on the full panel while the cells belong in the row inside the box,
        // so the row is passed to it as the container.
        var row = panel.gameObject.AddComponent<LoadQuestRewards>();
        row.container = RewardList.Row(box.transform, "Rewards", new Vector2(0, 20)).transform;
        var close = UIFactory.Button("CloseButton", box.transform, "OK", UIPalette.Accent, UIPalette.Backdrop, UIType.Heading);
        close.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(320, 100));
        row.closeButton = close;
        row.title = title;
        close.onClick += row.CloseButton_OnClick;
        // Hidden once everything is wired up; the panel stays inactive until something activates
        // it.
        panel.gameObject.SetActive(false);
    }

    /// <summary>The object that opens the quest completion panel while the map or province shows.</summary>
    public static QuestRewardsShower BuildShower(Transform parent, UIScreen dialog)
    {
        var shower = new GameObject("QuestRewardsShower");
        shower.transform.SetParent(parent, false);
        var component = shower.AddComponent<QuestRewardsShower>();
        // The argument true includes inactive objects in the search; without it the panel, which
        // is built hidden, would be missed.
        component.panel = dialog.GetComponentInChildren<LoadQuestRewards>(true);
        return component;
    }

    private static void BuildLevelUpRewards(Transform screen)
    {
        var list = GrantScreen(screen, "LevelUpReward").gameObject.AddComponent<LoadLevelUpRewards>();
        // This factory receives the reward along with the parent, so it has to call Init itself
        // before returning the cell's object. The one in RewardList takes only a parent and leaves
        // Init to ShowGranted.
        list._prefubRewardElement = (parent, reward) =>
        {
            var cell = RewardElement.Build(parent, RewardList.CellSize);
            cell.Init(reward, false);
            return cell.gameObject;
        };
    }

    /// <summary>
    /// A screen that tells of a grant: opened over the menu screen the player was on (dimmed),
    /// its title naming the grant, the row its cells go in, and a way back.
    /// </summary>
    private static RectTransform GrantScreen(Transform screen, string titleKey)
    {
        // Created first so that it lies behind the title, row and button, and kept out of raycasts
        // so that it takes no pointer hits.
        UIFactory.Image("Dim", screen, UIPalette.Dim).raycastTarget = false;
        // Shares its centre with the title and must come before it to lie beneath. At 960 by 110
        // against 900 by 80, it shows 30 units at either side and 15 above and below.
        TextPlate.Under(screen, "TitlePlate", new Vector2(0, 300), new Vector2(960, 110));
        var title = UIFactory.Text("Title", screen, LocalizationUtility.GetText(titleKey), UIType.Title, UIPalette.Accent, TextAnchor.MiddleCenter, stretch: false);
        title.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 300), new Vector2(900, 80));
        var row = RewardList.Row(screen, "Rewards", new Vector2(0, 40));
        var back = UIFactory.Button("BackButton", screen, LocalizationUtility.GetText("Back@UIText"), UIPalette.Accent, UIPalette.Backdrop, UIType.Label);
        back.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -260), new Vector2(400, 100));
        // The controller is looked up at the click, not while building, and a click without one
        // does nothing.
        back.onClick += () => GameManager.UIControl?.ToPreviousScreen();
        return row;
    }
}
