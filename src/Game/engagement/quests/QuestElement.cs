using Engine.Core;
using Engine.Rendering;
using Engine.Services.Messaging;
using Engine.UI;
using Sennacor;
using Vantrel.AdvertisingManager;
using Vantrel.Framework;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// One row of a quest list: icon, name (the first target while the quest runs), progress, the
/// sticker of a finished or daily quest, the level lock and the daily unlock by video. A daily
/// row counts down to the server's midnight while its quest runs and names its weekday otherwise.
/// </summary>
public sealed class QuestElement : MonoBlueprint
{
    public const string LevelKey = "LvlReq@UIText", DoneKey = "QuestDone@UIText";

    /// <summary>While the fighting tutorial runs, rows made then have no working info button.</summary>
    public static bool tutorialMode;

    public GameObject? completeSticker;
    public Text? stickerText;
    public GameObject? infoBlock;
    public Button? lockByLevelButton;
    public Image? icon;
    public Text? nameText;
    public Slider? progressSlider;
    public Button? questInfoButton;
    public GameObject? questLockButton;
    public QuestInfoPanel? questInfoPanel;
    public Text? progressCounter;
    public int closedByLevelDailyQuestNotifyId;
    public int closedByDayDailyQuestNotifyId;
    public Button? unlockQuestAdsButton;
    public Button? completeQuestForGoldButton;
    public QuestProfileBase? questProfile;

    private bool infoWorks;
    private long shownSecond = -1;

    static QuestElement() => EngineLoop.ResetHooks += () => tutorialMode = false;

    protected override void GetReferences()
    {
        infoWorks = !tutorialMode;
        if (questInfoButton is not null) questInfoButton.onClick += QuestInfoButton_OnClick;
        if (unlockQuestAdsButton is not null) unlockQuestAdsButton.onClick += UnlockQuestAdsButton_OnClick;
        if (lockByLevelButton is not null) lockByLevelButton.onClick += LockByLevelButton_OnClick;
    }

    public void Init(QuestProfileBase profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        questProfile = profile;
        shownSecond = -1;
        UpkeepDue = true;
        var status = PlayerDataManager.GetQuestStatus(profile.Id);
        bool daily = profile.Model.Category == QuestCategories.Daily;
        SetActive(completeSticker, daily || status is QuestStatus.Completed or QuestStatus.RewardReceived);
        if (!daily && stickerText is not null) stickerText.text = LocalizationUtility.GetText(DoneKey);
        SetActive(questInfoButton, status != QuestStatus.Locked);
        SetActive(infoBlock, status != QuestStatus.Locked);
        SetActive(questLockButton, status == QuestStatus.Locked);
        SetActive(progressSlider, status == QuestStatus.Active);
        SetActive(progressCounter, status == QuestStatus.Active);
        var targets = profile.Model.Targets;
        if (icon is not null)
        {
            // A quest's own picture is drawn as it is; without one the row shows the atlas icon of
            // what the quest asks, in the accent, rather than an empty square.
            var own = profile.GetSprite(SpriteUsageTypes.StoreUI);
            icon.sprite = own ?? Arva2.UI.Icons.Named(Arva2.UI.Icons.NameOf(targets.Count > 0 ? targets[0] : null));
            icon.color = own is null ? UIPalette.Accent : Color.white;
        }
        if (nameText is not null)
            nameText.text = status == QuestStatus.Active && targets.Count > 0 && targets[0] is { } first
                ? first.GetLocalizedDescription()
                : profile.GetLocalizedName();
        var (done, total) = Progress(profile);
        if (progressSlider is not null) progressSlider.SetValueWithoutNotify(total > 0 ? (float)done / total : 0f);
        if (progressCounter is not null) progressCounter.text = total > 0 ? $"{done} / {total}" : string.Empty;
        bool locked = !profile.InLevelRange(PlayerLevel);
        SetActive(lockByLevelButton, locked);
        if (lockByLevelButton?.GetComponentInChildren<Text>(true) is { } lockText)
            lockText.text = LocalizationUtility.GetText(LevelKey).Replace("$0$", profile.Levels.First.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>Saved progress summed over the targets, against the sum of their amounts (0 of 0 without targets).</summary>
    public static (int done, int total) Progress(QuestProfileBase profile)
    {
        int done = 0, total = 0;
        if (PlayerDataManager.GetQuestTargetsProgress(profile.Id) is { } saved)
            for (int i = 0; i < saved.Count; i++) done += saved[i];
        var targets = profile.Model.Targets;
        for (int i = 0; i < targets.Count; i++) if (targets[i] is { } t) total += t.QuestTargetProperty.Second;
        return (done, total);
    }

    /// <summary>Whether the row's quest is a daily one, whose sticker follows the countdown.</summary>
    internal bool IsDaily => questProfile?.Model.Category == QuestCategories.Daily;

    /// <summary>Filled or shown again since its last upkeep.</summary>
    internal bool UpkeepDue { get; private set; } = true;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        UpkeepDue = true;
        QuestRowClock.Of(gameObject.World).Add(this);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        gameObject.World.GetSystem<QuestRowClock>()?.Remove(this);
    }

    /// <summary>
    /// What the row shows between fillings, for the player's level and the whole seconds left
    /// until daily quests renew: the daily sticker and video unlock, and the lock of a quest out of
    /// the level range. The world's <see cref="QuestRowClock"/> runs it whenever either could differ.
    /// </summary>
    internal void Upkeep(int level, long secondsToRenewal)
    {
        UpkeepDue = false;
        if (questProfile is not { } profile) return;
        bool inRange = profile.InLevelRange(level);
        if (profile.Model.Category != QuestCategories.Daily) SetActive(unlockQuestAdsButton, false);
        else if (stickerText is null) return;
        else if (PlayerDataManager.GetQuestStatus(profile.Id) == QuestStatus.Active)
        {
            // The text is only rebuilt when the shown second changes.
            if (secondsToRenewal != shownSecond)
            {
                shownSecond = secondsToRenewal;
                stickerText.text = Arva2.UI.CountdownText.Format(secondsToRenewal);
            }
            SetActive(unlockQuestAdsButton, false);
        }
        else
        {
            if (shownSecond != -2)
            {
                shownSecond = -2;
                stickerText.text = WeekdayText(profile);
            }
            // Out of the level range the video unlock stays hidden: decided before it is shown, so it never flickers.
            SetActive(unlockQuestAdsButton, inRange);
            SetActive(questInfoButton, false);
        }
        if (!inRange)
        {
            SetActive(unlockQuestAdsButton, false);
            SetActive(questInfoButton, false);
            SetActive(questLockButton, true);
        }
    }

    public void QuestInfoButton_OnClick()
    {
        if (!infoWorks || questProfile is not { } profile) return;
        if (profile.Model.Category == QuestCategories.Daily && PlayerDataManager.GetQuestStatus(profile.Id) != QuestStatus.Active)
        {
            SendNotice(closedByDayDailyQuestNotifyId, WeekdayText(profile));
            return;
        }
        if (questInfoPanel is null) return;
        questInfoPanel.gameObject.SetActive(true);
        questInfoPanel.Init(profile);
    }

    public void LockByLevelButton_OnClick()
    {
        if (questProfile is not { } profile) return;
        SendNotice(closedByLevelDailyQuestNotifyId, LocalizationUtility.GetText(profile.Levels.First.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    public void UnlockQuestAdsButton_OnClick()
    {
        if (questProfile is not { } profile || AdvertisingManager.Instance is not { } ads) return;
        if (!ads.IsReadyRewardedVideo(AdPlacementIDs.rewardedVideo)) return;
        ads.ShowRewardedVideo(() =>
        {
            // The hub's activation hooks the new live quest through the quest controller before it can count.
            PlayerDataManager.ForceActivateDailyQuest(profile);
            Init(profile);
            PlayerDataManager.Save();
        }, AdPlacementIDs.rewardedVideo);
    }

    public void ClosedStateWarning(Transform parent)
    {
        if (questProfile is null || FloatingTextController.Instance is not { } labels) return;
        labels.Populate(parent, LocalizationUtility.GetText(questProfile.Model.Descriptions.Index), Color.black, 30);
    }

    /// <summary>Posts the notice of that profile with "$0$" set to the value; an id naming no notice sends nothing.</summary>
    public static void SendNotice(int notifyId, string value)
    {
        if (EntityProfilesDb.GetProfile(notifyId) is not NotifyProfile notice || string.IsNullOrEmpty(notice.Model.TriggerKey)) return;
        MessageDispatcher.SendMessage(notice.Model.TriggerKey, NotifyCustomData.With(value), 0f);
    }

    private static string WeekdayText(QuestProfileBase profile) =>
        LocalizationUtility.GetText(((DayOfWeek)(((profile.Model.DayOfWeek % 7) + 7) % 7)).ToString());

    internal static int PlayerLevel => PlayerDataManager.GetPlayerAvatar(0).GetCurrentLevel();

    private static void SetActive(Component? component, bool on)
    {
        if (component is not null && component.gameObject.activeSelf != on) component.gameObject.SetActive(on);
    }

    private static void SetActive(GameObject? go, bool on)
    {
        if (go is not null && go.activeSelf != on) go.SetActive(on);
    }
}
