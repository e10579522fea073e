using Vantrel.Framework.Systems.Tutorial;
using System.Diagnostics.CodeAnalysis;
using BattleGenerator;
using Engine.Content;
using Engine.Core;
using Engine.Services.Backend;
using Sennacor;
using Sennacor.Framework.Data.Models.Players;
using Sennacor.Framework.Data.Profiles.Quests;

namespace Vantrel.Framework.Systems;

/// <summary>
/// The player data hub: every subsystem reads and changes the player's progress through it.
/// It owns the one saved record and the player's run-time avatar, a copy of the registry's
/// avatar profile into which the record's wallet, levels, inventory, stats and equipment are
/// bound by reference, so a change made through either is a change of the record. Callers
/// save (<see cref="Save"/>) once their change is complete. Before the record is loaded the
/// hub changes nothing and saves nothing: a call made too early cannot overwrite the real record.
/// </summary>
public static partial class PlayerDataManager
{
    public const string saveFileName = "PlayerAccount.bin";

    private static PlayerDataModel? playerData;
    private static AvatarProfileBase? playerProfileBase;
    private static List<Reward> lastArenaRewards = new(), lastLevelUpRewards = new(), lastChestRewards = new(),
        lastQuestRewards = new(), lastMarathonRewards = new();
    private static List<QuestProfileBase> lastRewardedQuests = new();
    private static bool warnedNotLoaded;

    /// <summary>Set once the record has been loaded or created, for the rest of the run.</summary>
    public static bool IsDataLoaded { get; private set; }

    private static int gainedLevels;

    static PlayerDataManager() => EngineLoop.ResetHooks += ResetCore;

    // ---- the 25 events ----
    public static event Action<Currency, int>? OnChangeCurrencyAmount;
    public static event Action<int, int>? OnLevelChanged;
    public static event Action<TotemProfile>? OnSetTotem;
    public static event Action<TotemProfile>? OnEndTotem;
    public static event Action<TotemProfile>? OnSetAltar;
    public static event Action<TotemProfile>? OnFailedSetAltar;
    public static event Action<ItemProfileBase, int>? OnAddItem;
    public static event Action<ItemProfileBase, int>? OnBuyItem;
    public static event Action<ItemProfileBase, int>? OnRemoveItem;
    public static event Action<EquipmentProfileBase>? OnEquipItem;
    public static event Action<ArenaProfileBase?>? OnUnlockArena;
    public static event Action<ProvinceProfileBase>? OnUnlockProvince;
    public static event Action<QuestProfileBase>? OnCompleteQuest;
    public static event Action<QuestProfileBase>? OnCancelQuest;
    public static event Action<QuestProfileBase>? OnActivateQuest;
    public static event Action<QuestProfileBase>? OnLoadQuest;
    public static event Action<BattleResult>? OnEndBattle;
    public static event Action? OnStartTraining;
    public static event Action<bool>? OnEndTraining;
    public static event Action<ChestProfile>? OnOpenChest;
    public static event Action<ChestProfile>? OnForceOpenChest;
    public static event Action<int>? OnSetNewEquipment;
    public static event Action<int>? OnUnsetNewEquipment;
    public static event Action<string>? OnChangeNickName;
    // OnDataLoaded, the 25th, is raised by the load.

    // ---- record access ----

    /// <summary>The record; none before the first load.</summary>
    public static PlayerDataModel? PlayerData => playerData;

    public static int GainedLevels
    {
        get => gainedLevels;
        set => gainedLevels = value;
    }

    public static bool CanGetAdsReward => TutorialController.IsTutorialCompleted(TutorialTypes.fighting);

    public static string LastRandomPvpOpponentId
    {
        get => playerData?.LastRandomPvpOpponentId ?? string.Empty;
        set { if (Loaded()) playerData.LastRandomPvpOpponentId = value; }
    }

    /// <summary>When an opponent was last rerolled for a video; a day before the server clock when never.</summary>
    public static DateTime LastOpponentAdsRerollServerTime
    {
        get => playerData is { } r && DateText.TryParse(r.LastOpponentAdsRerollServerTime, out var t)
            ? t
            : PlayFabLogin.ServerDateTime.AddDays(-1);
        set { if (Loaded()) playerData.LastOpponentAdsRerollServerTime = DateText.FormatShort(value); }
    }

    public static int PvpWinSeries { get => playerData?.PvpWinSeries ?? 0; set { if (Loaded()) playerData.PvpWinSeries = value; } }
    public static float AveragePvpWinSeries { get => playerData?.AveragePvpWinSeries ?? 0f; set { if (Loaded()) playerData.AveragePvpWinSeries = value; } }
    public static int WinCountForChests { get => playerData?.WinCountForChests ?? 0; set { if (Loaded()) playerData.WinCountForChests = value; } }
    public static bool RateUsWindowCompleted { get => playerData?.RateUsWindowCompleted ?? false; set { if (Loaded()) playerData.RateUsWindowCompleted = value; } }
    public static List<int> PurchasedStarterPack
    {
        get => playerData?.PurchasedStarterPack ?? new List<int>();
        set { if (Loaded()) playerData.PurchasedStarterPack = value; }
    }

    // ---- the avatar ----

    /// <summary>
    /// The bound avatar. Before the record is loaded this is a loose copy of the avatar profile
    /// that nothing keeps: changes to it go nowhere, and an error is logged once.
    /// </summary>
    public static AvatarProfileBase GetPlayerAvatar(int index)
    {
        if (playerProfileBase is not null) return playerProfileBase;
        if (!IsDataLoaded)
        {
            WarnNotLoaded();
            return CopyAvatar(index);
        }
        return BindAvatar(index);
    }

    private static AvatarProfileBase CopyAvatar(int index)
    {
        var avatars = EntityProfilesDb.GetProfiles<AvatarProfileBase>();
        if (index < 0 || index >= avatars.Length)
            throw new InvalidOperationException($"The content registry has no avatar profile at position {index}");
        return Asset.Instantiate(avatars[index]);
    }

    /// <summary>Binds the record (a fresh one from the avatar's defaults when there is none) into a copy of the avatar.</summary>
    [MemberNotNull(nameof(playerData))]
    private static AvatarProfileBase BindAvatar(int index)
    {
        var avatar = CopyAvatar(index);
        playerProfileBase = avatar;
        var controller = avatar.LevelController;
        if (playerData is { } record)
        {
            avatar.Avatar.Wallet = record.Wallet;
            avatar.Avatar.PvPLeveling = record.PvpLevel;
            avatar.Unit.Leveling = record.Level;
            controller.SetLevelCurrent(record.Level.Index);
            controller.SetExperienceCurrent(record.Level.First);
            controller.SetExperienceRequired(record.Level.Second);
            avatar.Unit.Inventory = record.CurrentInventory;
            avatar.Unit.Stats = record.Stats;
            avatar.Unit.Equipment = record.CurrentEquipment;
        }
        else
        {
            record = new PlayerDataModel
            {
                Wallet = avatar.Avatar.Wallet,
                PvpLevel = avatar.Avatar.PvPLeveling,
                Level = avatar.Unit.Leveling,
                CurrentInventory = avatar.Unit.Inventory,
                Stats = avatar.Unit.Stats,
                CurrentEquipment = avatar.Unit.Equipment,
            };
            playerData = record;
            var triple = avatar.Unit.Leveling;
            controller.SetLevelCurrent(triple.Index);
            controller.SetExperienceCurrent(triple.First);
            if (avatar.GetLevelProfile() is { } curve) controller.SetExperienceRequired(ArvaMath.GetRequiredExp(curve, 1));
            record.Level = new LevelingProperty(controller.LevelCurrentValue, controller.ExperienceCurrent, controller.ExperienceRequired);
            SaveNow();
        }

        CheckTrainingStatus();
        ReactivateDailyQuests();
        avatar.OnLevelChanged += PlayerProfileBase_OnLevelChanged;
        avatar.OnExperienceChanged += PlayerProfileBase_OnExperienceChanged;
        return avatar;
    }

    /// <summary>Ends the running stat training when it is due; true when it ended.</summary>
    public static partial bool CheckTrainingStatus();

    /// <summary>Drops today's finished daily quest records of earlier days; true when any was removed.</summary>
    public static partial bool ReactivateDailyQuests();

    /// <summary>Once per level step: count it, grant the level-up rewards, tell the listeners, save.</summary>
    private static void PlayerProfileBase_OnLevelChanged(int previous, int current)
    {
        gainedLevels += current - previous;
        GenerateLevelUpRewards();
        GetPlayerAvatar(0).AddRewards(lastLevelUpRewards);
        OnLevelChanged?.Invoke(previous, current);
        Save();
    }

    private static void PlayerProfileBase_OnExperienceChanged(int amount)
    {
        if (playerData is not null && playerProfileBase is not null) playerData.Level = playerProfileBase.Unit.Leveling;
    }

    // ---- wallet and items ----

    public static void AddCurrency(Currency currency, int amount)
    {
        if (!Loaded()) return;
        var wallet = GetPlayerAvatar(0).Avatar.Wallet;
        wallet.AddCurrency(currency, amount);
        OnChangeCurrencyAmount?.Invoke(currency, wallet.GetCurrencyAmount(currency));
    }

    /// <summary>
    /// Takes the amount from the wallet; a wallet never goes below zero, so an amount above the
    /// balance (or a negative one) is refused with an error line. Whether it was taken.
    /// </summary>
    public static bool RemoveCurrency(Currency currency, int amount)
    {
        if (!Loaded()) return false;
        var wallet = GetPlayerAvatar(0).Avatar.Wallet;
        int balance = wallet.GetCurrencyAmount(currency);
        if (amount < 0 || amount > balance)
        {
            Log.Error($"[PlayerDataManager] Cannot take {amount} {currency} from a balance of {balance}");
            return false;
        }
        wallet.RemoveCurrency(currency, amount);
        OnChangeCurrencyAmount?.Invoke(currency, wallet.GetCurrencyAmount(currency));
        return true;
    }

    public static int GetCurrency(Currency currency) =>
        IsDataLoaded ? GetPlayerAvatar(0).Avatar.Wallet.GetCurrencyAmount(currency) : 0;

    /// <summary>Adds copies of an item: equipment is marked new; an auto-activating totem is activated at once and saved.</summary>
    public static void AddItem(ItemProfileBase item, int amount)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!Loaded()) return;
        var inventory = GetPlayerAvatar(0).Unit.Inventory;
        inventory.AddItem(new ItemInfoProperty(item.Id), amount);
        if (item is EquipmentProfileBase) SetNewEquipment(item.Id);
        if (item is TotemProfile totem && totem.Totem.AutoActivation)
        {
            inventory.RemoveItem(new ItemInfoProperty(item.Id), 1);
            ActivateTotem(totem);
            Save();
        }
        OnAddItem?.Invoke(item, amount);
    }

    public static void RemoveItem(ItemProfileBase item, int amount)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!Loaded()) return;
        GetPlayerAvatar(0).Unit.Inventory.RemoveItem(new ItemInfoProperty(item.Id), amount);
        if (item is EquipmentProfileBase) UnsetNewEquipment(item.Id);
        OnRemoveItem?.Invoke(item, amount);
    }

    public static void SetNewEquipment(int id)
    {
        if (!Loaded() || playerData.NewEquipment.Contains(id)) return;
        playerData.NewEquipment.Add(id);
        OnSetNewEquipment?.Invoke(id);
    }

    public static void UnsetNewEquipment(int id)
    {
        if (!Loaded() || !playerData.NewEquipment.Remove(id)) return;
        OnUnsetNewEquipment?.Invoke(id);
    }

    public static void TriggerOnEquipItemEvent(EquipmentProfileBase item) => OnEquipItem?.Invoke(item);

    public static void TriggerBuyItemEvent(ItemProfileBase item, int amount) => OnBuyItem?.Invoke(item, amount);

    /// <summary>Renames the player at the backend; the completion and the event run on success, the failure reaches the caller.</summary>
    public static void SetNameAccount(string name, Action? completion, Action<BackendError>? failure = null) =>
        CloudSaver.SetDisplayName(name, result =>
        {
            completion?.Invoke();
            OnChangeNickName?.Invoke(result.DisplayName);
        }, failure);

    // ---- totems (the rest of the totem and altar rules sit with the chest rules) ----

    /// <summary>Adds the totem's uses (its effect time, truncated) to its status, then raises <see cref="OnSetTotem"/>.</summary>
    public static void ActivateTotem(TotemProfile profile)
    {
        if (!Loaded()) return;
        var status = playerData.TotemStatuses.FirstOrDefault(t => t is not null && t.First == profile.Id);
        if (status is null)
        {
            status = new TotemStatusProperty(profile.Id, 0);
            playerData.TotemStatuses.Add(status);
        }
        status.Second += (int)profile.Totem.EffectTime;
        OnSetTotem?.Invoke(profile);
    }

    internal static void RaiseEndTotem(TotemProfile p) => OnEndTotem?.Invoke(p);
    internal static void RaiseSetAltar(TotemProfile p) => OnSetAltar?.Invoke(p);
    internal static void RaiseFailedSetAltar(TotemProfile p) => OnFailedSetAltar?.Invoke(p);
    internal static void RaiseUnlockProvince(ProvinceProfileBase p) => OnUnlockProvince?.Invoke(p);
    internal static void RaiseCompleteQuest(QuestProfileBase p) => OnCompleteQuest?.Invoke(p);
    internal static void RaiseCancelQuest(QuestProfileBase p) => OnCancelQuest?.Invoke(p);
    internal static void RaiseActivateQuest(QuestProfileBase p) => OnActivateQuest?.Invoke(p);
    internal static void RaiseLoadQuest(QuestProfileBase p) => OnLoadQuest?.Invoke(p);
    internal static void RaiseEndBattle(BattleResult r) => OnEndBattle?.Invoke(r);
    internal static void RaiseStartTraining() => OnStartTraining?.Invoke();
    internal static void RaiseEndTraining(bool forced) => OnEndTraining?.Invoke(forced);
    internal static void RaiseOpenChest(ChestProfile p, bool forced)
    {
        if (forced) OnForceOpenChest?.Invoke(p);
        else OnOpenChest?.Invoke(p);
    }

    // ---- the guard ----

    /// <summary>True when the record is loaded; otherwise logs (once) and the caller does nothing.</summary>
    /// <summary>The record, for helpers that run only behind <see cref="Loaded"/>.</summary>
    private static PlayerDataModel Record =>
        playerData ?? throw new InvalidOperationException("The player's data is not loaded");

    [MemberNotNullWhen(true, nameof(playerData))]
    private static bool Loaded()
    {
        if (IsDataLoaded && playerData is not null) return true;
        WarnNotLoaded();
        return false;
    }

    private static void WarnNotLoaded()
    {
        if (warnedNotLoaded) return;
        warnedNotLoaded = true;
        Log.Error("[PlayerDataManager] The player's data is not loaded yet; the call changes nothing");
    }

    private static void ResetCore()
    {
        playerData = null;
        playerProfileBase = null;
        IsDataLoaded = false;
        ForcedArenaMode = null;
        warnedNotLoaded = false;
        gainedLevels = 0;
        lastArenaRewards = new(); lastLevelUpRewards = new(); lastChestRewards = new(); lastQuestRewards = new(); lastMarathonRewards = new();
        lastRewardedQuests = new();
        activeQuests = new();
        warnedBadDates.Clear();
        SaveRequests = 0;
        OnChangeCurrencyAmount = null; OnLevelChanged = null; OnSetTotem = null; OnEndTotem = null; OnSetAltar = null;
        OnFailedSetAltar = null; OnAddItem = null; OnBuyItem = null; OnRemoveItem = null; OnEquipItem = null;
        OnUnlockArena = null; OnUnlockProvince = null; OnCompleteQuest = null; OnCancelQuest = null; OnActivateQuest = null;
        OnLoadQuest = null; OnEndBattle = null; OnStartTraining = null; OnEndTraining = null; OnOpenChest = null;
        OnForceOpenChest = null; OnSetNewEquipment = null; OnUnsetNewEquipment = null; OnChangeNickName = null;
        OnDataLoaded = null;
        ResetSaveState();
    }

    /// <summary>Puts the hub back to unbound.</summary>
    internal static void ResetForTests() => ResetCore();

    /// <summary>Marks the hub loaded without a record, for tests of what waits on the load.</summary>
    internal static void MarkLoadedForTests() => IsDataLoaded = true;
}
