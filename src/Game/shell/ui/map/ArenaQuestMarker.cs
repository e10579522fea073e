using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>A quest's marker over an arena: its quest type's picture, and for a daily quest the time left until the dailies renew.</summary>
public sealed class ArenaQuestMarker : MonoBlueprint
{
    public Image? icon;
    public Text? timerText;
    public QuestProfileBase? questProfileBase;

    public void Init(QuestProfileBase quest)
    {
        questProfileBase = quest;
        if (icon is not null && quest.GetQuestTypeProfile() is { } type) icon.sprite = type.GetSprite(SpriteUsageTypes.StoreUI);
    }

    protected override void OnFrame()
    {
        if (questProfileBase?.Model.Category != QuestCategories.Daily || timerText is null) return;
        timerText.text = DailyTimer(PlayerDataManager.GetDailyQuestElapsedTime());
        timerText.gameObject.SetActive(true);
    }

    /// <summary>Hours, minutes and seconds of the span, "00:00:00".</summary>
    public static string DailyTimer(double seconds)
    {
        var span = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return string.Format("{0:00}:{1:00}:{2:00}", (int)span.TotalHours, span.Minutes, span.Seconds);
    }
}
