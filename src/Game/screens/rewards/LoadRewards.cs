using BattleGenerator;
using Engine.Core;
using Sennacor;
using Vantrel.AdvertisingManager;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// The victory screen's rewards: one cell per reward of the last arena fight, rebuilt each time
/// the screen starts, and after an arena fight (not a duel) one extra reward offered for a
/// rewarded video, drawn from one of <see cref="adsRewards"/>. Nothing is merged here.
/// </summary>
public sealed class LoadRewards : RewardList
{
    private UIScreen? _screen;

    /// <summary>The reward tables the video offer draws from.</summary>
    public List<int> adsRewards = new();

    /// <summary>The screen's wins-chest widget; it updates itself when shown.</summary>
    public ChestWinRewardWidget? chestWinRewardWidget;

    /// <summary>The offer cell of the last rebuild, if any.</summary>
    public RewardElement? OfferCell { get; private set; }

    public static bool ModeIsPve => Arva2WaveSpawner.ArenaMode != ArenaMode.PvP;

    // Bound as soon as the list exists: the screen wakes it by showing, and starts it in the same call.
    protected override void OnWake()
    {
        _screen = GetComponentInParent<UIScreen>();
        if (_screen is not null) _screen.OnScreenStarts += Load;
    }

    protected override void OnDestroyed()
    {
        if (_screen is not null) _screen.OnScreenStarts -= Load;
    }

    public void Load()
    {
        ClearCells();
        OfferCell = null;
        ShowGranted(PlayerDataManager.GetLastArenaRewards());
        if (!PlayerDataManager.CanGetAdsReward || !ModeIsPve || adsRewards.Count == 0
            || !AdvertisingManager.IsReadyRewardedVideoStatic(AdPlacementIDs.rewardedVideo))
            return;
        int id = adsRewards[GameRandom.Range(0, adsRewards.Count)];
        if (EntityProfilesDb.GetProfile(id) is not RewardProfileBase table)
        {
            Log.Error($"[LoadRewards] Video reward {id} names no reward table; no extra reward is offered");
            return;
        }
        var roll = table.GetReward(PlayerDataManager.GetPlayerAvatar(0).GetCurrentLevel(), false);
        if (roll is not { Count: > 0 }) return;
        OfferCell = AddCell();
        OfferCell.InitAdsReward(roll[0]);
    }
}
