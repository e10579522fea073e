/*
 * Gives the news tests a feed that is ready to run: profiles made by News go to the constructor,
 * which ties a NewsSystem to the object that holds its cards. Tests move time through Clock, look
 * at the present cards through Cards, or run one whole cycle with Feed. Clock is the static server
 * clock, so Dispose must reset it.
 */
using Arva2.UI;
using Engine.Core;
using Game.Tests.Data.Framework;
using Game.Tests.shell.ui.menus;
using Sennacor;
using Vantrel.Framework;
using static Sennacor.UIController;

namespace Game.Tests.engagement.news;

/// <summary>A menu with province and news screens, a news system and a server clock on a set day.</summary>
public abstract class NewsFixture : MenuFixture
{
    protected static readonly DateTime DayD = new(2025, 3, 12, 9, 0, 0);

    protected NewsSystem system = null!;

    protected NewsFixture(params EntityProfileBase[] content) : base(content)
    {
        PlayFabLogin.ServerDateTime = DayD;
        Build(true, true, ScreenTypes.province, ScreenTypes.news);
        var column = new GameObject("Cards");
        system = new GameObject("NewsSystem").AddComponent<NewsSystem>();
        system.container = column.transform;
    }

    public override void Dispose()
    {
        PlayFabLogin.ResetClockForTests();
        base.Dispose();
    }

    /// <summary>
    /// The defaults make a news that qualifies: a time window around DayD, levels 1 to 100 and no
    /// language set. A test then changes just the condition it is about.
    /// </summary>
    protected static NewsProfile News(int id, NewsTypes type = NewsTypes.Content, bool permanent = false, bool visible = true,
        string? url = null, NewsActivationTypes activation = 0, int minLevel = 1, params string[] languages)
    {
        var news = Profiles.Make<NewsProfile>(id, $"News{id}");
        var model = news.Model;
        (model.Type, model.Permanent, model.VisibleInNewsList, model.ActionButtonUrl, model.ActivationBy) = (type, permanent, visible, url, activation);
        model.timing = new TimingProperty("01/01/2024 00:00:00", "12/31/2035 23:59:59", 0);
        if (languages.Length > 0) model.TargetLanguages = languages.ToList();
        news.Levels.First = minLevel;
        news.Levels.Second = 100;
        return news;
    }

    protected static DateTime Clock
    {
        get => PlayFabLogin.ServerDateTime;
        set => PlayFabLogin.ServerDateTime = value;
    }

    /// <summary>
    /// The list can still hold cards whose objects are destroyed, so these are filtered out before
    /// their profile is read.
    /// </summary>
    protected int[] Cards => system.elements.Where(EngineObject.Exists).Select(e => e.Profile!.Id).ToArray();

    /// <summary>One build of the feed as the menu runs it, then closed again.</summary>
    protected int[] Feed()
    {
        system.AddAllNews();
        system.ShowNewsScreen();
        // Copied before the close below, which empties the list of cards.
        var shown = Current == ScreenTypes.news ? Cards : Array.Empty<int>();
        // Without cards the screen does not open and there is nothing to close, so the list is
        // cleared directly. Either way the next run starts empty.
        if (Current == ScreenTypes.news) system.CloseNewsScreen();
        else system.ClearElements();
        return shown;
    }
}
