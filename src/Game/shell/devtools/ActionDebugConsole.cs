#if DEVELOPER_BUILD
using Engine.Core;
using Engine.DevTools;
using Vantrel.Framework;

namespace Sennacor;

/// <summary>Offers "Set Unlocked All Arenas" on the developer console while it exists.</summary>
public sealed class ActionDebugConsole : Behaviour
{
    public const string UnlockAllArenasAction = "Set Unlocked All Arenas";

    protected override void OnStart() => DebugConsole.RegisterAction(this, UnlockAllArenasAction, SetUnlockedAllArenas);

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
