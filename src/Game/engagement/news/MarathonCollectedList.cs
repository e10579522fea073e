using Engine.Core;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// Takes today's marathon steps when enabled: grants their rewards (merged into one list), makes
/// one row per marathon that stepped and saves once. Collect shows the granted rewards.
/// </summary>
public sealed class MarathonCollectedList : Behaviour
{
    public Func<Transform, MarathonElement> elementPrefab = MarathonElement.Build;
    public Transform? container;
    public GameObject? rewardsPanel;

    protected override void OnEnabled() => Load();

    public void Load()
    {
        var parent = container ?? transform;
        ActiveRows.Clear<MarathonElement>(parent);
        var rewards = PlayerDataManager.GenerateMarathonRewards();
        if (rewards.Count > 0) PlayerDataManager.GetPlayerAvatar(0).AddRewards(rewards);
        else GameManager.UIControl?.ToPreviousScreen();

        bool advanced = false;
        foreach (var marathon in EntityProfilesDb.GetProfiles<MarathonProfile>())
        {
            if (!PlayerDataManager.CheckMarathon(marathon)) continue;
            int progress = PlayerDataManager.GetMarathonProgress(marathon);
            var row = elementPrefab(parent);
            row.gameObject.SetActive(true);
            row.Init(marathon, progress);
            PlayerDataManager.AddMarathonProgress(marathon);
            advanced = true;
        }
        if (advanced) PlayerDataManager.Save();
    }

    public void CollectButton_OnClick() => rewardsPanel?.SetActive(true);
}
