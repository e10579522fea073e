using Engine.Core;
using Sennacor;

namespace Arva2.UI;

/// <summary>
/// A self-contained list of the qualifying news cards, rebuilt each time it is enabled. It only
/// reads the news statuses: reading the list is not the feed being shown.
/// </summary>
public sealed class NewsList : Behaviour
{
    public Transform? container;
    public Func<Transform, NewsElement> elementPrefab = NewsElement.Build;

    protected override void OnEnabled() => Load();

    public void Load() => Load(NewsQualification.AllByType().Where(n => NewsQualification.Qualifies(n, asCard: true)));

    /// <summary>Rebuilds the list from the given items, in the given order.</summary>
    public void Load(IEnumerable<NewsProfile> profiles)
    {
        var parent = container ?? transform;
        ActiveRows.Clear<NewsElement>(parent);
        foreach (var news in profiles)
        {
            var element = elementPrefab(parent);
            element.gameObject.SetActive(true);
            element.Init(news);
        }
    }
}
