/*
 * Builds the chests tab in code and hands back its ChestsPanel with the overlay and reward list
 * already wired. Build makes an inactive tab, fills it with the free chest's cell and then one
 * cell per other chest profile, attaches a reward overlay, and only then switches the tab on.
 * Cells must sit under the tab, because ChestsPanel finds them among its children when it
 * refreshes them. The free chest goes through the same Cell method as the others and gets its
 * extra controls afterwards.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;

namespace Arva2.UI.Bank;

/// <summary>
/// The bank's chests tab: the free chest (the game setting's id) with its video and wins
/// openings, one cell per other chest, and the bank's overlay listing the last opening's
/// rewards. Outside a bank screen the cells get an overlay of their own.
/// </summary>
public static class ChestsTabBuilder
{
    public const string OpenForWinsKey = "OpenForWins@UIText";
    public const string OpenForVideoKey = "OpenForVideo@UIText";
    public const string ChestRewardsKey = "ChestRewards@UIText";
    public const string CloseKey = "Close@UIText";

    public static ChestsPanel Build(Transform parent)
    {
        // The bank is looked up on the parent object itself; without it, or without a chests page,
        // the tab goes straight under the parent.
        var bank = parent.GetComponent<BankScreen>();
        var page = bank?.Content(BankScreen.ChestsTab);
        var tab = UIFactory.Rect("ChestsPanel", page ?? parent);
        // Kept off until the end of the method, so no cell or list under the tab is active while
        // its fields are still unset.
        tab.gameObject.SetActive(false);
        var panel = tab.gameObject.AddComponent<ChestsPanel>();
        // With no default settings profile the model's constant id is used. The free cell is built
        // for this id even if no chest profile carries it.
        int freeId = GameSettingsProfile.Default?.Settings.FreeChestId ?? GameSettingsModel.DefaultFreeChestId;
        FreeChest(tab.transform, freeId, new Vector2(-560, -40));
        float x = 0;
        foreach (var chest in EntityProfilesDb.GetProfiles<ChestProfile>())
        {
            // Skipping before x advances leaves no hole in the row. Cells are 520 wide and step by
            // 560, so centres fall at -560 for the free chest, then 0, 560, 1120, with 40 between
            // neighbours.
            if (chest.Id == freeId) continue;
            Cell<ChestsElement>(tab.transform, chest.Id, new Vector2(x, -40));
            x += 560;
        }
        // The bank's overlay is used only if its content is found under "Box/"; if any link of
        // that chain is missing, the tab gets an overlay of its own.
        if (bank?.chestRewardPanel is { } overlay && overlay.transform.Find("Box/" + ScreenSpecial.ContentName) is { } content) UseOverlay(panel, overlay, content);
        else RewardOverlay(tab.transform, panel);
        tab.gameObject.SetActive(true);
        return panel;
    }

    private static T Cell<T>(Transform parent, int chestId, Vector2 at) where T : ChestsElement, new()
    {
        var box = UIStyle.Panel("Chest" + chestId, parent);
        box.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at + new Vector2(0, 90), new Vector2(520, 560));
        var cell = box.gameObject.AddComponent<T>();
        cell.chestId = chestId;
        cell.chestImage = UIFactory.Image("ChestImage", box.transform, new Color(0.72f, 0.5f, 0.28f), stretch: false);
        cell.chestImage.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(120, 120));
        cell.chestImage.raycastTarget = false;
        cell.nameText = StatScreensBuilder.Label(box.transform, "Name", string.Empty, 38, UIPalette.Accent, new Vector2(0, 240), new Vector2(480, 60));
        cell.descriptionText = StatScreensBuilder.Label(box.transform, "Description", string.Empty, 24, UIPalette.TextDim, new Vector2(0, 25), new Vector2(460, 80));
        var buy = StatScreensBuilder.Button(box.transform, "ForceOpenButton", string.Empty, new Vector2(0, -240), new Vector2(300, 70), UIPalette.Accent, UIPalette.Backdrop);
        cell.forceOpenButton = buy;
        cell.forceOpenImage = PriceButton.CurrencyIcon(buy.transform, new Vector2(0f, 0.5f), new Vector2(24, 0), 50).Icon;
        cell.forceOpenText = StatScreensBuilder.Label(buy.transform, "Price", "0", 36, UIPalette.Backdrop, new Vector2(30, 0), new Vector2(180, 80));
        return cell;
    }

    /// <summary>
    /// Read as centres, the rows stack 5 apart: video button -90 to -20, count -135 to -95, wins
    /// button -200 to -140, price button -275 to -205, box edge -280. Moving or growing one row
    /// means shifting the others.
    /// </summary>
    private static void FreeChest(Transform parent, int chestId, Vector2 at)
    {
        var cell = Cell<AdsAndWinChestElement>(parent, chestId, at);
        var box = cell.transform;
        cell.openForAdsButton = StatScreensBuilder.Button(box, "OpenForAdsButton", OpenForVideoKey, new Vector2(0, -55), new Vector2(400, 70), UIPalette.PanelLight, UIPalette.Text);
        // Only the button's label is the ready panel, so hiding it leaves the button itself in
        // place. The timer below takes the same rectangle as the button.
        cell.adsReadyPanel = cell.openForAdsButton.transform.Find("Text")?.gameObject;
        var timer = UIFactory.Rect("TimerPanel", box, stretch: false).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -55), new Vector2(400, 70));
        cell.timerPanel = timer.gameObject;
        cell.timerText = StatScreensBuilder.Label(timer.transform, "TimerText", string.Empty, 36, UIPalette.Text, Vector2.Zero, new Vector2(400, 80));

        // The count stands beside the bar, on the cell: on the bar it would cross the fill's edge
        // and read on neither the empty track nor the fill.
        cell.progressText = StatScreensBuilder.Label(box, "ProgressText", string.Empty, 26, UIPalette.Text, new Vector2(-145, -115), new Vector2(110, 40));
        var track = UIFactory.Image("WinsProgress", box, UIPalette.PanelLight, stretch: false);
        track.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(55, -115), new Vector2(290, 34));
        var fill = UIFactory.Image("Fill", track.transform, UIPalette.Accent);
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        // The bar only displays progress; the player cannot drag it.
        slider.interactable = false;
        cell.progressSlider = slider;
        cell.openForWinsButton = StatScreensBuilder.Button(box, "OpenForWinsButton", OpenForWinsKey, new Vector2(0, -170), new Vector2(400, 60), UIPalette.Accent, UIPalette.Backdrop);
    }

    /// <summary>The bank's own overlay: its box's content takes the chest reward list.</summary>
    private static void UseOverlay(ChestsPanel panel, GameObject overlay, Transform content)
    {
        // The title is resolved once, at build time. Whether the bank's overlay is shown is left
        // untouched here.
        StatScreensBuilder.Label(content, "Title", LocalizationUtility.GetText(ChestRewardsKey), 48, UIPalette.Accent, new Vector2(0, 220), new Vector2(1000, 80));
        panel.chestRewardPanel = overlay;
        panel.rewardsList = RewardList.Place<LoadChestRewards>(content, Vector2.Zero, 1300f);
    }

    private static void RewardOverlay(Transform parent, ChestsPanel panel)
    {
        var overlay = UIFactory.Image("ChestRewardPanel", parent, UIPalette.Dim);
        StatScreensBuilder.Label(overlay.transform, "Title", LocalizationUtility.GetText(ChestRewardsKey), 48, UIPalette.Accent, new Vector2(0, 220), new Vector2(1000, 80));
        var list = RewardList.Place<LoadChestRewards>(overlay.transform, new Vector2(0, 20), 1500f);
        var close = StatScreensBuilder.Button(overlay.transform, "CloseButton", CloseKey, new Vector2(0, -220), new Vector2(260, 90), UIPalette.PanelLight, UIPalette.Text);
        close.onClick += panel.CloseChestRewardPanel;
        panel.chestRewardPanel = overlay.gameObject;
        panel.rewardsList = list;
        // Must be off before Build activates the tab: an overlay already up would make the first
        // ShowChestRewardPanel merely reload the list and skip the cells' Init.
        overlay.gameObject.SetActive(false);
    }
}
