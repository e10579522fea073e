using Engine.Content;
using Engine.Core;
using Sennacor;

namespace Vantrel.Framework;

/// <summary>
/// The player data hub: every subsystem reads and changes the player's progress through it.
/// <para>
/// This file is the hub's minimal core, the part that binds the player's avatar: a run-time
/// copy of the registry's avatar profile whose level state is set up from its level triple,
/// with the wallet, item and arena-status operations that content code calls. The saved record,
/// the rest of the events, the level-up handling and the save road are added beside it in other
/// files of this class; until then a save request is only counted, and arena statuses are held
/// in memory here (the record takes them over).
/// </para>
/// </summary>
public static partial class PlayerDataManager
{
    private static AvatarProfileBase? playerProfileBase;
    private static List<ArenaStatusProperty> arenaStatuses = new();

    static PlayerDataManager() => EngineLoop.ResetHooks += ResetCore;

    /// <summary>Set once the record has been loaded or created.</summary>
    public static bool IsDataLoaded;

    /// <summary>The wallet changed (currency, new balance). Nothing is saved.</summary>
    public static event Action<Currency, int>? OnChangeCurrencyAmount;

    /// <summary>Items were added to the player's inventory (item, amount).</summary>
    public static event Action<ItemProfileBase, int>? OnAddItem;

    /// <summary>Items were removed from the player's inventory (item, amount).</summary>
    public static event Action<ItemProfileBase, int>? OnRemoveItem;

    /// <summary>An arena's status was set to Unlocked (the arena profile; null when the id names none).</summary>
    public static event Action<ArenaProfileBase?>? OnUnlockArena;

    /// <summary>Save requests made so far in this run.</summary>
    internal static int SaveRequests { get; private set; }

    /// <summary>
    /// The bound avatar; the first call binds a run-time copy of the registry's avatar profile
    /// at <paramref name="index"/> (every caller passes 0).
    /// </summary>
    public static AvatarProfileBase GetPlayerAvatar(int index)
    {
        if (playerProfileBase is not null) return playerProfileBase;
        var avatars = EntityProfilesDb.GetProfiles<AvatarProfileBase>();
        if (index < 0 || index >= avatars.Length)
            throw new InvalidOperationException($"The content registry has no avatar profile at position {index}");

        var avatar = Asset.Instantiate(avatars[index]);
        var triple = avatar.Unit.Leveling ?? new LevelingProperty();
        var controller = avatar.LevelController;
        if (controller.ProfileBase is { } levels)
        {
            controller.SetLevelCurrent(triple.Index);
            controller.SetExperienceCurrent(triple.First);
            controller.SetExperienceRequired(levels.Levels.Leveling is null
                ? levels.GetExpRequiredForLevel(1)
                : ArvaMath.GetRequiredExp(levels, 1));
        }
        avatar.Unit.Leveling = new LevelingProperty(controller.LevelCurrentValue, controller.ExperienceCurrent, controller.ExperienceRequired);
        playerProfileBase = avatar;
        return avatar;
    }

    public static void AddCurrency(Currency currency, int amount)
    {
        var wallet = GetPlayerAvatar(0).Avatar.Wallet;
        wallet.AddCurrency(currency, amount);
        OnChangeCurrencyAmount?.Invoke(currency, wallet.GetCurrencyAmount(currency));
    }

    public static void RemoveCurrency(Currency currency, int amount)
    {
        var wallet = GetPlayerAvatar(0).Avatar.Wallet;
        wallet.RemoveCurrency(currency, amount);
        OnChangeCurrencyAmount?.Invoke(currency, wallet.GetCurrencyAmount(currency));
    }

    public static int GetCurrency(Currency currency) => GetPlayerAvatar(0).Avatar.Wallet.GetCurrencyAmount(currency);

    /// <summary>Adds copies of an item to the player's inventory, then raises <see cref="OnAddItem"/>.</summary>
    public static void AddItem(ItemProfileBase item, int amount)
    {
        ArgumentNullException.ThrowIfNull(item);
        GetPlayerAvatar(0).Unit.Inventory.AddItem(new ItemInfoProperty(item.Id), amount);
        OnAddItem?.Invoke(item, amount);
    }

    /// <summary>Removes copies of an item from the player's inventory, then raises <see cref="OnRemoveItem"/>.</summary>
    public static void RemoveItem(ItemProfileBase item, int amount)
    {
        ArgumentNullException.ThrowIfNull(item);
        GetPlayerAvatar(0).Unit.Inventory.RemoveItem(new ItemInfoProperty(item.Id), amount);
        OnRemoveItem?.Invoke(item, amount);
    }

    /// <summary>The status of an arena; an arena asked about for the first time gets a Locked entry (kept sorted by id).</summary>
    public static ArenaStatus GetArenaStatus(int arenaId) => FindOrAddArenaStatus(arenaId, ArenaStatus.Locked).First;

    /// <summary>Sets an arena's status; Passed counts a pass, Unlocked raises <see cref="OnUnlockArena"/> (also when already unlocked).</summary>
    public static void SetArenaStatus(int arenaId, ArenaStatus status)
    {
        var entry = FindOrAddArenaStatus(arenaId, status);
        entry.First = status;
        if (status == ArenaStatus.Passed) entry.Second++;
        else if (status == ArenaStatus.Unlocked && OnUnlockArena is { } handlers)
            handlers(EntityProfilesDb.GetProfile(arenaId) as ArenaProfileBase);
    }

    /// <summary>Asks for the player's progress to be stored.</summary>
    public static void Save()
    {
        SaveRequests++;
        SaveRecord();
    }

    /// <summary>The save road: written where the record is stored.</summary>
    static partial void SaveRecord();

    private static ArenaStatusProperty FindOrAddArenaStatus(int arenaId, ArenaStatus status)
    {
        var entry = arenaStatuses.FirstOrDefault(s => s is not null && s.Index == arenaId);
        if (entry is not null) return entry;
        entry = new ArenaStatusProperty(arenaId, status, 0);
        arenaStatuses.Add(entry);
        arenaStatuses = arenaStatuses.OrderBy(s => s.Index).ToList();
        return entry;
    }

    private static void ResetCore()
    {
        playerProfileBase = null;
        arenaStatuses = new List<ArenaStatusProperty>();
        IsDataLoaded = false;
        SaveRequests = 0;
        OnChangeCurrencyAmount = null;
        OnAddItem = null;
        OnRemoveItem = null;
        OnUnlockArena = null;
        OnDataLoaded = null;
    }

    /// <summary>Puts the hub back to unbound.</summary>
    internal static void ResetForTests() => ResetCore();
}
