using Arva2.UI.Bank;
using Engine.Core;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI.Profile;

/// <summary>The hero screen's totem list, refreshed whenever the panel shows, and the badge shown while attribute points are unspent.</summary>
public sealed class HeroPanel : Behaviour
{
    public GameObject? statPoints;
    public TotemList? totemList;

    protected override void OnEnabled() => UpdateTotems();

    protected override void OnFrame() => UpdateStats();

    public void UpdateTotems() => totemList?.Load();

    public void UpdateStats()
    {
        if (statPoints is null) return;
        bool unspent = PlayerDataManager.IsDataLoaded
            && PlayerDataManager.GetPlayerAvatar(0).Avatar.Wallet.GetCurrencyAmount(Currency.Stats) > 0;
        if (statPoints.activeSelf != unspent) statPoints.SetActive(unspent);
    }
}
