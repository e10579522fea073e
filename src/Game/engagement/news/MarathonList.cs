using Engine.Core;
using Sennacor;
using Vantrel.Framework;

namespace Arva2.UI;

/// <summary>The whole ladder of one marathon, one row per day step, rebuilt each time it is enabled.</summary>
public sealed class MarathonList : Behaviour
{
    public int marathonProfileId;
    public Func<Transform, MarathonElement> elementPrefab = MarathonElement.Build;
    public Transform? container;

    protected override void OnEnabled() => Load();

    public void Load()
    {
        var parent = container ?? transform;
        ActiveRows.Clear<MarathonElement>(parent);
        if (EntityProfilesDb.GetProfile(marathonProfileId) is not MarathonProfile marathon) return;
        for (int day = 0; day < marathon.Model.Rewards.Count; day++)
        {
            var row = elementPrefab(parent);
            row.gameObject.SetActive(true);
            row.Init(marathon, day);
        }
    }
}
