using Engine.Core;
using Sennacor;
using Vantrel.Framework;
using static Sennacor.UIController;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// The news feed of the menu: builds the cards of every qualifying news item, shows the news
/// screen when there is at least one, and clears it on close. News tied to an event (a level
/// gained, a quest completed, a fight lost) is gathered in a pool as the events come.
/// </summary>
public sealed class NewsSystem : SingletonBlueprint<NewsSystem>
{
    /// <summary>Makes one card under the container.</summary>
    public Func<Transform, NewsElement> newsElementPrefab = NewsElement.Build;
    public Transform? container;
    public ScreenTypes targetScreens;
    public readonly List<NewsElement> elements = new();
    public readonly List<NewsProfile> newsPool = new();

    private bool subscribed;

    protected override void OnWake()
    {
        base.OnWake();
        if (!ReferenceEquals(Instance, this)) return;
        PlayerDataManager.OnLevelChanged += LevelChanged;
        PlayerDataManager.OnCompleteQuest += QuestCompleted;
        BattleGenerator.Arva2WaveSpawner.OnBattleFailedEvent += BattleFailed;
        subscribed = true;
    }

    protected override void OnDestroyed()
    {
        if (subscribed)
        {
            PlayerDataManager.OnLevelChanged -= LevelChanged;
            PlayerDataManager.OnCompleteQuest -= QuestCompleted;
            BattleGenerator.Arva2WaveSpawner.OnBattleFailedEvent -= BattleFailed;
            subscribed = false;
        }
        base.OnDestroyed();
    }

    public void AddAllNews()
    {
        foreach (var news in NewsQualification.AllByType()) CreateNewsElement(news);
    }

    /// <summary>Switches to the news screen when a card exists, and stamps every card's news as shown today.</summary>
    public void ShowNewsScreen()
    {
        if (elements.Count == 0) return;
        GameManager.UIControl?.SwitchScreen(ScreenTypes.news);
        foreach (var element in elements)
            if (element.Profile is { } news) PlayerDataManager.SetNewsStatus(news.Id);
        PlayerDataManager.Save();
    }

    public void CloseNewsScreen()
    {
        ClearElements();
        GameManager.UIControl?.ToPreviousScreen();
    }

    /// <summary>The card of one news item, when it qualifies; an id that is not a news item is a content error.</summary>
    public void AddNews(int newsProfileId)
    {
        if (EntityProfilesDb.GetProfile(newsProfileId) is NewsProfile news) CreateNewsElement(news);
        else Log.Error($"[NewsSystem] {newsProfileId} is not a news profile");
    }

    public bool CreateNewsElement(NewsProfile newsProfile)
    {
        if (!NewsQualification.Qualifies(newsProfile, asCard: true)) return false;
        newsPool.Remove(newsProfile);
        var element = newsElementPrefab(container ?? transform);
        element.gameObject.SetActive(true);
        element.Init(newsProfile);
        elements.Add(element);
        return true;
    }

    public void AddNewsToPool(NewsProfile newsProfile)
    {
        if (newsPool.Contains(newsProfile) || !NewsQualification.Qualifies(newsProfile, asCard: false)) return;
        newsPool.Add(newsProfile);
    }

    public void ClearElements()
    {
        foreach (var element in elements)
            if (Exists(element)) Destroy(element.gameObject);
        elements.Clear();
    }

    private void LevelChanged(int previous, int current) => Pool(NewsActivationTypes.OnLevelUp);
    private void QuestCompleted(QuestProfileBase quest) => Pool(NewsActivationTypes.OnFinishQuest);
    private void BattleFailed() => Pool(NewsActivationTypes.OnFailInBattle);

    private void Pool(NewsActivationTypes activation)
    {
        foreach (var news in NewsQualification.AllByType())
            if (news.Model.ActivationBy == activation) AddNewsToPool(news);
    }
}
