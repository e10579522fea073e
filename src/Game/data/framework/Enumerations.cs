// The shared vocabulary of content and saved records. The numbers are part of the data
// formats: content and saved records hold them, never the member names.
namespace Sennacor;

/// <summary>
/// PreLoaded is 0, so a state that was not assigned reads as PreLoaded.
/// </summary>
public enum GameStates { PreLoaded = 0, Started = 1, Paused = 2, Quit = 3 }

/// <summary>
/// Misc sits apart at 1000, so a new category can take 12 without moving it. EnumTexts.Table sizes
/// its array by the highest number, so a table for this enum has 1001 slots for 13 members, with
/// null in the gap.
/// </summary>
public enum EntityCategories
{
    Levels = 0, Units = 1, Items = 2, Quests = 3, Rewards = 4, Stat = 5, Provinces = 6, Arenas = 7,
    Waves = 8, News = 9, Notify = 10, Marathon = 11, Misc = 1000,
}

public enum ItemCategories { Weapon = 0, Armor = 1, Potions = 2, Scrolls = 3, Chests = 4, Totems = 5, Quests = 6, Misc = 1000 }

/// <summary>
/// None is 0, so an unset slot means no slot. The numbers do not match ArmorTypes: a shield is 6
/// here and 1 there, so convert by meaning, not by cast.
/// </summary>
public enum EquipmentSlots { None = 0, Body = 1, MainArm = 2, SideArm = 3, HeavyWeapon = 4, RangeWeapon = 5, Shield = 6, Cloack = 7 }

public enum WeaponCategories { Knives = 0, Daggers = 1, Sabers = 2, Swords = 3, Hummers = 4, Spears = 5, Bows = 6, Axes = 7, Misc = 1000 }

public enum WieldingTypes { OneHanded = 0, TwoHanded = 1 }

public enum ArmorCategories { Light = 0, Medium = 1, Heavy = 2 }

public enum ArmorTypes { Suits = 0, Shields = 1, Cloacks = 2 }

public enum Cultures { Ru = 0, En = 1, De = 2, Fr = 3, It = 4, Sp = 5 }

/// <summary>
/// An unset currency is Soft, not None, because None is 1000. A real-money price therefore has to
/// name None explicitly; a new PriceProperty starts as 1 Soft.
/// </summary>
public enum Currency
{
    Soft = 0, Hard = 1, Valor = 2, Stats = 3, Iron = 4, AltarStrTokens = 5, AltarConTokens = 6, AltarDexTokens = 7,
    None = 1000,
}

/// <summary>
/// Zero is a real offer, so an unset field reads as Currency, and having no offer must be written
/// as None.
/// </summary>
public enum OfferType { Currency = 0, StarterPack = 1, None = 1000 }

public enum StarterPackTrigger { LosePvp = 0, LosePve = 1, WinPvpPve = 2, LoginGame = 3, None = 1000 }

/// <summary>
/// An unset sticker reads as New; only an explicit 1000 means no sticker.
/// </summary>
public enum StoreStickers { New = 0, Sale = 1, Event = 2, BestDeal = 3, None = 1000 }

public enum DamageCategories { Pricking = 0, Chopping = 1, Crushing = 2 }

public enum MagicElements { None = 0, Fire = 1, Air = 2, Chaos = 3, Electro = 4, Water = 5 }

/// <summary>True is 0 and False is 1; a field of this type that defaults to False holds 1.</summary>
public enum BooleanStates { True = 0, False = 1 }

/// <summary>
/// The numbers rise from the strictest "below" to the strictest "above"; an unset comparison is
/// Less, not Equal.
/// </summary>
public enum CompareStates { Less = 0, LessOrEqual = 1, Equal = 2, MoreOrEqual = 3, More = 4 }

public enum UnitCategory { None = 0, Avatar = 1, Mob = 2, Bot = 3, Npc = 4 }

public enum MobCategory { None = 0, Base = 1, Boss = 2, Event = 3 }

public enum MobRole { None = 0, Warrior = 1, Tank = 2, Assasin = 3 }

public enum AttackType { Base = 0, Light = 1, Push = 2, Heavy = 3 }

public enum StatsCategories { Misc = 0, Attributes = 1, Dependants = 2, Consumables = 3 }

/// <summary>
/// Misc is 0 here, not 1000 as in ItemCategories, so an unset stat is Misc. The numbers 0 to 12
/// have no gap, which gives an EnumTexts table 13 slots, one per member.
/// </summary>
public enum StatTypes
{
    Misc = 0, Strength = 1, Vitality = 2, Dexterity = 3, Damage = 4, CritDamage = 5, Health = 6, Defense = 7,
    CritChance = 8, BlockChance = 9, AvoidChance = 10, Rage = 11, Endurance = 12,
}

public enum StatModifierType { AbsoluteBase = 0, AbsoluteTotal = 1, PercentBase = 2, PercentTotal = 3 }

public enum AbilityCategory { Passive = 0, Active = 1 }

public enum AbilityTargetType { Self = 0, ConcreteEnemy = 1, AllEnemies = 2 }

public enum AbilityEffectActivationType { OnActivateAbility = 0, OnReceiveHit = 1, OnTakeHit = 2, Permanent = 3 }

public enum ActiveAbilityType { enemiesAttackEachOther = 0, powerAttack = 1, areaAttack = 2, lotOfCrits = 3 }

public enum BonusCategories { Currency = 0, Item = 1, Stat = 2, Bonus = 3, PlayerExp = 4 }

public enum RewardTypes { Arena = 0, LevelUp = 1, Quest = 2, Marathon = 3, Chest = 4 }

public enum ProvinceCategories { Regular = 0, Event = 1 }

public enum ArenaCategories { Base = 0, Totalizator = 1, PvpArena = 2 }

public enum ArenaStatTargets { Player = 0, Mob = 1, All = 2 }

public enum ArenaMode { Normal = 0, Master = 1, Killer = 2, Survivor = 3, Resistance = 4, PvP = 5 }

/// <summary>
/// ProvinceStatus repeats these names and numbers as a separate type; a cast between the two keeps
/// its meaning only while both lists stay alike.
/// </summary>
public enum ArenaStatus { Locked = 0, Unlocked = 1, Passed = 2 }

public enum ProvinceStatus { Locked = 0, Unlocked = 1, Passed = 2 }

public enum ArenaSize { Small = 0, Medium = 1, Big = 2 }

/// <summary>Power-of-two members; held as a mask where several categories are meant.</summary>
[Flags]
public enum QuestCategories { None = 0, Story = 1, Side = 2, PvP = 4, Contest = 8, Daily = 16 }

public enum QuestActionCategories
{
    KillMob = 0, CollectItem = 1, BuyItem = 2, EquipItem = 3, UseItem = 4, OpenArena = 5, OpenProvince = 6,
    WinPvp = 7, StatTraining = 8,
}

/// <summary>
/// An unset value reads as Any, so a concrete target has to be marked as such.
/// </summary>
public enum QuestTargetCategories { Any = 0, Concrete = 1 }

public enum QuestActivationRules { And = 0, Or = 1 }

/// <summary>
/// The numbers rise with progress, so a test such as status &gt;= Completed covers 2 and 3. A state
/// numbered out of that order would break such a comparison.
/// </summary>
public enum QuestStatus { Locked = 0, Active = 1, Completed = 2, RewardReceived = 3 }

public enum DialogueOrders { OnStart = 0, OnFinish = 1, OnStartInBattle = 2, OnFinishInBattle = 3 }

public enum ReplicaPlacements { Left = 0, Right = 1 }

public enum QuestDropSourceCategories { AllArenas = 0, Province = 1, Arena = 2, AllMobs = 3, ConcreteMobs = 4 }

public enum QuestSpawnMobRules { AllMobs = 0, Category = 1, Concrete = 2 }

public enum QuestSpawnArenaRules { Arena = 0, AllArenas = 1, Province = 2 }

public enum NewsTypes { Monetization = 0, Content = 1, Other = 2 }

/// <summary>Held as a mask; there is no member 0 or 1, and an empty mask is 0.</summary>
[Flags]
public enum NewsActivationTypes { OnLevelUp = 2, OnFinishQuest = 4, OnFailInBattle = 8, OnTrigger = 16 }

/// <summary>
/// Related steps are not numbered together: startFight is 2, while startFight1 and startFight2 are
/// 10 and 11. A new step takes 12, since renumbering would change what saved records mean.
/// </summary>
public enum TutorialTypes
{
    none = 0, fighting = 1, startFight = 2, dialog = 3, victoryReward = 4, victoryLevelUp = 5, totemFirst = 6,
    totemSecond = 7, buySword = 8, goToTrainingScreen = 9, startFight1 = 10, startFight2 = 11,
}

/// <summary>
/// Agrees with NewsTypes on 0 and 1 only: 2 is Lore here and Other there.
/// </summary>
public enum NotificationTypes { Monetization = 0, Content = 1, Lore = 2 }

/// <summary>
/// SpritesCollection.GetSprite matches the usage exactly, without falling back: asking for CombatUI
/// when only StoreUI is listed gives null.
/// </summary>
public enum SpriteUsageTypes { None = 0, StoreUI = 1, CombatUI = 2, DialogUI = 3 }

// Declared with the vocabulary, though nothing holds them yet.

public enum Languages { }

/// <summary>
/// The numbers run from 0 without a gap, so they can serve as positions: 0 picks the first grade
/// profile, 6 the seventh.
/// </summary>
public enum Rarities { Common = 0, Uncommon = 1, Rare = 2, VeryRare = 3, Unique = 4, Legendary = 5, Mythic = 6 }

/// <summary>
/// PvP is 3 here, 5 in ArenaMode and 4 in QuestCategories, so these numbers cannot be exchanged.
/// </summary>
public enum LevelCategories { Common = 0, Bet = 1, Boss = 2, PvP = 3 }

public enum CombatModes { KillAll = 0 }

/// <summary>
/// Not interchangeable with UnitCategory: mobs are 1 here, while 1 there is Avatar and Mob is 2.
/// </summary>
public enum UnitCategories { Players = 0, Mobs = 1, NPCs = 2, Pets = 3 }

public enum AvatarTemplateType { Damager = 0, Tank = 1, Killer = 2 }

public enum ReplicaCharacters { Player = 0, Npc = 1 }
