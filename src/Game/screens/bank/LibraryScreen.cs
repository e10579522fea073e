using Engine.Core;

namespace Arva2.UI;

/// <summary>The library: the story and side quests, the daily quests, and the quest info overlay over them.</summary>
public sealed class LibraryScreen : ScreenSpecial
{
    public const string QuestsTab = "Quests", DailyTab = "Daily";

    public GameObject? questInfoPanel;

    public void OpenCloseQuestInfoPanel() => questInfoPanel?.SetActive(!questInfoPanel.activeSelf);
}
