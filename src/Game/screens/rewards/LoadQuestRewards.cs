using Engine.Core;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using Sennacor.Framework.Data.Profiles.Quests;

namespace Arva2.UI;

/// <summary>
/// The quest completion panel: the rewards of the quest just closed, taken from the hub once. With
/// levels gained, the first close opens the level-up rewards and keeps the panel; the next one
/// closes it. Hiding the panel folds the shown duplicates into the owned items.
/// </summary>
public sealed class LoadQuestRewards : RewardList
{
    public Transform? container;
    public Button? closeButton;
    /// <summary>Names the quests the rewards are for.</summary>
    public Text? title;
    public bool rewardsCompleted;

    public const string TitleKey = "QuestRewards@UIText", NamedTitleKey = "QuestRewardsNamed@UIText";

    public event Action? OnClose;

    protected override Transform Holder => container ?? transform;

    protected override void OnDisabled() => MergeDuplicates();

    public void Load()
    {
        rewardsCompleted = false;
        ClearCells();
        var last = PlayerDataManager.GetLastQuestRewards();
        if (last is { Count: > 0 })
        {
            if (title is not null) title.text = Title(PlayerDataManager.GetLastRewardedQuests());
            // A copy: clearing the hub's list must not empty what the cells were made from.
            ShowRewards(last.ToList());
            PlayerDataManager.ClearLastQuestRewards();
            return;
        }
        Close();
    }

    public void ShowRewards(List<Reward>? rewards) => ShowGranted(rewards);

    /// <summary>"Quest complete" followed by the quests' names; the bare words when none is known.</summary>
    public static string Title(IReadOnlyList<QuestProfileBase> quests) => quests.Count == 0
        ? LocalizationUtility.GetText(TitleKey)
        : LocalizationUtility.GetText(NamedTitleKey).Replace("$0$", string.Join(", ", quests.Select(q => q.GetLocalizedName()).Distinct()), StringComparison.Ordinal);

    public void CloseButton_OnClick()
    {
        if (PlayerDataManager.GainedLevels < 1 || rewardsCompleted)
        {
            Close();
            return;
        }
        ClearCells();
        GameManager.UIControl?.SwitchScreen(UIController.ScreenTypes.levelUpRewardsMainMenu);
        rewardsCompleted = true;
    }

    /// <summary>Whether the list is on screen.</summary>
    public bool IsShown => gameObject.activeInHierarchy;

    /// <summary>Hides the list and tells its owner, whatever the gained levels.</summary>
    public void Close()
    {
        gameObject.SetActive(false);
        OnClose?.Invoke();
    }
}
