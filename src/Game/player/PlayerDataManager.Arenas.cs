using BattleGenerator;
using Sennacor;

namespace Vantrel.Framework.Systems;

/// <summary>
/// Arena progress and fight outcomes. Each arena has a status (Locked, Unlocked, Passed) and a
/// count of wins; the wins decide the mode of the next fight there. <see cref="EndBattle"/> applies
/// a fight's outcome and is the only operation here that saves.
/// </summary>
public static partial class PlayerDataManager
{
    /// <summary>The status of an arena; an arena asked about for the first time gets a Locked entry (kept sorted by id).</summary>
    public static ArenaStatus GetArenaStatus(int arenaId) =>
        IsDataLoaded && playerData is not null ? FindOrAddArenaStatus(arenaId, ArenaStatus.Locked).First : ArenaStatus.Locked;

    /// <summary>Sets an arena's status; Passed counts a pass, Unlocked raises <see cref="OnUnlockArena"/> (every time).</summary>
    public static void SetArenaStatus(int arenaId, ArenaStatus status)
    {
        if (!Loaded()) return;
        var entry = FindOrAddArenaStatus(arenaId, status);
        entry.First = status;
        if (status == ArenaStatus.Passed) entry.Second++;
        else if (status == ArenaStatus.Unlocked) OnUnlockArena?.Invoke(EntityProfilesDb.GetProfile(arenaId) as ArenaProfileBase);
    }

    /// <summary>Wins recorded in the arena; 0 (and no entry made) when it has none.</summary>
    public static int GetArenaPassedCount(int arenaId) =>
        playerData?.ArenaStatuses.FirstOrDefault(s => s is not null && s.Index == arenaId)?.Second ?? 0;

    /// <summary>The arena after this one in its province's city list; none for the last or for an unknown id.</summary>
    public static ArenaProfileBase? GetNextArena(int arenaId) => Neighbour(arenaId, +1);

    /// <summary>The arena before this one in its province's city list; none for the first or for an unknown id.</summary>
    public static ArenaProfileBase? GetPreviousArena(int arenaId) => Neighbour(arenaId, -1);

    private static ArenaProfileBase? Neighbour(int arenaId, int step)
    {
        if (EntityProfilesDb.GetProfile(arenaId) is not ArenaProfileBase arena) return null;
        if (EntityProfilesDb.GetProfile(arena.Model.Province) is not ProvinceProfileBase province) return null;
        var cities = province.Model.Cities;
        int at = cities.IndexOf(arenaId);
        if (at < 0) return null;
        int other = at + step;
        if (other < 0 || other >= cities.Count) return null;
        return EntityProfilesDb.GetProfile(cities[other]) as ArenaProfileBase;
    }

    /// <summary>
    /// The mode of the next fight in the arena: with n the number of that fight (wins + 1), the
    /// last mode entry after the first whose stage divides n, else the first entry. An arena
    /// without modes plays a plain Normal entry (not stored).
    /// </summary>
    public static ModesComponent GetCurrentArenaMode(ArenaProfileBase arena)
    {
        var modes = arena.Model.Modes;
        if (ForcedArenaMode is { } forced)
            return modes.FirstOrDefault(m => m is not null && m.Mode == forced) ?? new ModesComponent(forced) { Time = ForcedModeTime };
        if (modes.Count == 0) return new ModesComponent();
        int n = GetArenaPassedCount(arena.Id) + 1;
        for (int i = modes.Count - 1; i >= 1; i--)
        {
            var mode = modes[i];
            // A stage below 1 is invalid content; such an entry never applies rather than dividing by zero.
            if (mode is not null && mode.Stage >= 1 && mode.Stage <= n && n % mode.Stage == 0) return mode;
        }
        return modes[0] ?? new ModesComponent();
    }

    /// <summary>The time limit, in seconds, of a forced mode the arena does not list.</summary>
    public const int ForcedModeTime = 60;

    /// <summary>
    /// Developer runs: every fight plays this mode, with the arena's own entry of it when it has
    /// one; none plays each arena's own mode.
    /// </summary>
    public static ArenaMode? ForcedArenaMode { get; set; }

    public static int GetGameProgress() => playerData?.PveVictories ?? 0;

    public static void IncreaseGameProgress()
    {
        if (!Loaded()) return;
        AnalyticsMediator.SendEvent("Fight_Win_" + playerData.PveVictories);
        playerData.PveVictories++;
    }

    /// <summary>
    /// Applies a fight's outcome: a win grants the rewards, opens the next arena of the province (or
    /// the first arena of the next province, announcing the province) and marks the arena passed;
    /// outside player-versus-player fights the outcome is counted. Every fight ends the lit
    /// altars. Then <see cref="OnEndBattle"/> is raised and the record saved.
    /// </summary>
    public static void EndBattle(BattleResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (result.resultType is not (BattleResultType.Win or BattleResultType.Fail or BattleResultType.Escape))
            throw new ArgumentOutOfRangeException(nameof(result), result.resultType, "not a battle result type");
        if (!Loaded()) return;
        bool pvpMode = Arva2WaveSpawner.ArenaMode == ArenaMode.PvP;
        switch (result.resultType)
        {
            case BattleResultType.Win:
                WinCountForChests++;
                var arena = result.arenaProfile;
                GetPlayerAvatar(0).AddRewards(GenerateArenaRewards(arena, result));
                if (arena is not null)
                {
                    UnlockAfter(arena);
                    SetArenaStatus(arena.Id, ArenaStatus.Passed);
                }
                if (!pvpMode) IncreaseGameProgress();
                break;
            case BattleResultType.Fail:
                if (!pvpMode) playerData.PveFails++;
                break;
            case BattleResultType.Escape:
                if (!pvpMode) playerData.PveEscapes++;
                break;
        }
        playerData.AltarStatusProperties.Clear();
        RaiseEndBattle(result);
        Save();
    }

    /// <summary>Opens the arena after a won one: the next of its province, else the first of the next province by order.</summary>
    private static void UnlockAfter(ArenaProfileBase arena)
    {
        if (GetNextArena(arena.Id) is { } next)
        {
            if (GetArenaStatus(next.Id) == ArenaStatus.Locked) SetArenaStatus(next.Id, ArenaStatus.Unlocked);
            return;
        }
        var provinces = EntityProfilesDb.GetProfiles<ProvinceProfileBase>().OrderBy(p => p.Model.Order).ToList();
        int at = provinces.FindIndex(p => p.Id == arena.Model.Province);
        if (at < 0 || at + 1 >= provinces.Count) return;
        var following = provinces[at + 1];
        var first = following.GetArenas().FirstOrDefault();
        if (first is null || GetArenaStatus(first.Id) != ArenaStatus.Locked) return;
        SetArenaStatus(first.Id, ArenaStatus.Unlocked);
        RaiseUnlockProvince(following);
    }

    private static ArenaStatusProperty FindOrAddArenaStatus(int arenaId, ArenaStatus status)
    {
        var record = Record;
        var entry = record.ArenaStatuses.FirstOrDefault(s => s is not null && s.Index == arenaId);
        if (entry is not null) return entry;
        entry = new ArenaStatusProperty(arenaId, status, 0);
        record.ArenaStatuses.Add(entry);
        record.ArenaStatuses = record.ArenaStatuses.OrderBy(s => s?.Index ?? int.MinValue).ToList();
        return entry;
    }
}
