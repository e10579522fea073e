using Engine.Services.Localization;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>Whether a news item may be offered to this player now: language, once a day, date window, level, and for a card its visibility.</summary>
public static class NewsQualification
{
    /// <summary>The language the texts are shown in, English when the text table does not hold it.</summary>
    public static string DeviceLanguage
    {
        get
        {
            var table = LocalizationTable.Current;
            var language = table.Language;
            return table.Languages.Contains(language) ? language : LocalizationTable.English;
        }
    }

    /// <summary>
    /// Asks without writing: an item never shown counts as not shown yet, so the first build of
    /// the feed on any day still offers it; only showing it stamps it.
    /// </summary>
    public static bool Qualifies(NewsProfile news, bool asCard)
    {
        var model = news.Model;
        if (!model.TargetLanguages.Contains(DeviceLanguage)) return false;
        if (!model.Permanent && PlayerDataManager.NewsShownOnEarlierDay(news.Id)) return false;
        if (!news.CheckTime(PlayFabLogin.ServerDateTime)) return false;
        if (!news.InLevelRange(PlayerDataManager.GetPlayerAvatar(0).GetCurrentLevel())) return false;
        return !asCard || model.VisibleInNewsList;
    }

    /// <summary>Every news item of the registry, by type (registry order within a type).</summary>
    public static IEnumerable<NewsProfile> AllByType() =>
        EntityProfilesDb.GetProfiles<NewsProfile>().OrderBy(n => (int)n.Model.Type);
}
