/*
 * Advances a quest target by the amount bought when PlayerDataManager reports a purchase of an
 * item whose id passes Fits.
 */
using BattleGenerator;
using Engine.Core;
using Sennacor;
using Sennacor.Framework.Data.Profiles.Quests;

namespace Vantrel.Framework.Systems.QuestSystem;

/// <summary>Fitting items bought.</summary>
public sealed class BuyItemQuestTarget : QuestTarget
{
    public BuyItemQuestTarget(QuestProfileBase questProfile, int id, QuestTargetComponent target) : base(questProfile, id, target) =>
        PlayerDataManager.OnBuyItem += OnBuyItem;

    /// <summary>
    /// Until this runs, the event holds this object and fitting purchases keep adding progress.
    /// </summary>
    public override void Break() => PlayerDataManager.OnBuyItem -= OnBuyItem;

    public void OnBuyItem(ItemProfileBase item, int amount)
    {
        if (Fits(item.Id)) AddProgress(amount);
    }
}
