#if DEVELOPER_BUILD
using Engine.Core;
using Engine.DevTools;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>Offers "Set Unlocked All Arenas" and the 150 Gold shortfall notice on the developer console while it exists.</summary>
public sealed class ActionDebugConsole : Behaviour
{
    public const string UnlockAllArenasAction = "Set Unlocked All Arenas";
    public const string NotEnoughSoftAction = "Not Enough Soft 150";

    protected override void OnStart()
    {
        DebugConsole.RegisterAction(this, UnlockAllArenasAction, SetUnlockedAllArenas);
        DebugConsole.RegisterAction(this, NotEnoughSoftAction, () => Vantrel.Framework.Systems.Notifies.CurrencyNotifyActivator.Trigger(Currency.Soft, 150));
    }

    protected override void OnDestroyed() => DebugConsole.UnregisterAll(this);

    /// <summary>Opens every locked arena of every province and saves once; passed arenas stay passed.</summary>
    public static void SetUnlockedAllArenas()
    {
        foreach (var province in EntityProfilesDb.GetProfiles<ProvinceProfileBase>())
            foreach (var arena in province.GetArenas())
                if (PlayerDataManager.GetArenaStatus(arena.Id) == ArenaStatus.Locked)
                    PlayerDataManager.SetArenaStatus(arena.Id, ArenaStatus.Unlocked);
        PlayerDataManager.Save();
    }
}
#endif
