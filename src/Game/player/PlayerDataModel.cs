/*
 * Holds the player's progress as plain serialized fields behind thin properties, with dates kept
 * as text. PlayerDataManager owns the instance and, when it binds the avatar, shares the wallet,
 * levels, inventory, stats and equipment objects with it, so play changes the record in place and
 * a later save picks the changes up. The constructor gives lists, components and texts a non-null
 * start value before loaded data or the avatar's defaults replace them. Real logic sits only at
 * the end: setting the current PvP group also tracks the best group and may restart the reward
 * date, which is converted between text and DateTime on access.
 */
using Engine.Storage;
using Sennacor;
using Vantrel.Framework;

namespace Sennacor.Framework.Data.Models.Players;

/// <summary>
/// The one saved record of the player's progress. Its 44 fields are written in this order under their
/// own names; a field never set is written as an empty text or an empty list, never left out, and
/// a text saved by an older version that lacks a key reads back with the constructor's value.
/// </summary>
public sealed class PlayerDataModel
{
    /// <summary>
    /// A field's name is also its key in the saved text. After a rename, existing saves lack the
    /// new key, so the value falls back to the constructor's and the stored progress in that field
    /// is lost.
    /// </summary>
    [Serialized] private int innerId;
    [Serialized] private double gameTime;
    [Serialized] private string registrationDateTime;
    [Serialized] private string lastLoginDateTime;
    [Serialized] private string facebookAccountUrl;
    [Serialized] private string tutorialLog;
    [Serialized] private List<double> sessionsTime;
    [Serialized] private List<int> friendsIds;
    [Serialized] private List<PurchasedInAppProperty> purchasedInApps;
    [Serialized] private List<PurchasedInventoryItemProperty> purchasedItems;
    [Serialized] private InventoryComponent currentInventory;
    [Serialized] private EquipmentComponent currentEquipment;
    [Serialized] private List<StatProperty> stats;
    /// <summary>
    /// Index, First and Second are restored by the hub as current level, current experience and
    /// required experience: (3, 40, 100) comes back as level 3 with 40 of 100 points.
    /// </summary>
    [Serialized] private LevelingProperty level;
    [Serialized] private PvPLevelingProperty pvpLevel;
    [Serialized] private List<QuestProperty> quests;
    [Serialized] private WalletProperty wallet;
    [Serialized] private int gameProgress;
    [Serialized] private List<ArenaStatusProperty> arenaStatuses;
    /// <summary>
    /// Can become null after construction, because the hub's SetStatsUpgrades stores a null
    /// argument as it is; readers have to test for null before touching the stat list.
    /// </summary>
    [Serialized] private StatsUpgradesProperty statUpgrades;
    [Serialized] private List<ChestStatusProperty> chestStatuses;
    /// <summary>
    /// One entry per totem id: First is the id, Second the uses, which a further activation of the
    /// same totem adds to. The hub's lookup also tolerates null entries.
    /// </summary>
    [Serialized] private List<TotemStatusProperty> totemStatuses;
    [Serialized] private List<AltarStatusProperty> altarStatusProperties;
    [Serialized] private List<MarathonStatusProperty> marathonStatusProperties;
    [Serialized] private List<NewsStatusProperty> newsStatusProperties;
    [Serialized] private int pveVictories;
    [Serialized] private int pveFails;
    [Serialized] private int pveEscapes;
    [Serialized] private int pvpVictories;
    [Serialized] private int pvpFails;
    [Serialized] private int pvpEscapes;
    /// <summary>
    /// Best group reached so far, where a lower number is better, so despite the name this holds
    /// the smallest value; -1 means no group yet.
    /// </summary>
    [Serialized] private int pvpMaxJointedGroup;
    [Serialized] private int pvpCurrentGroup;
    [Serialized] private string pvpLastDailyRewardTime;
    /// <summary>
    /// Ids of equipment still marked as new. The hub checks for an id before adding it, and that
    /// matters: unmarking removes a single occurrence, so a duplicate would leave the item marked.
    /// </summary>
    [Serialized] private List<int> newEquipment;
    [Serialized] private List<int> newArenas;
    [Serialized] private string lastRandomPvpOpponentId;
    [Serialized] private string lastOpponentAdsRerollServerTime;
    [Serialized] private int pvpWinSeries;
    [Serialized] private float averagePvpWinSeries;
    [Serialized] private int winCountForChests;
    [Serialized] private bool rateUsWindowCompleted;
    [Serialized] private List<int> purchasedStarterPack;
    // One more with every save, so of two copies of the record the newer is known without a second
    // file; 0 in a text of an older version, which did not count.
    [Serialized] private long saveCount;

    /// <summary>
    /// Besides starting a new player, these values fill in for keys an older save lacks, so
    /// changing a default here also changes what such saves load with.
    /// </summary>
    public PlayerDataModel()
    {
        innerId = 0;
        gameTime = 0;
        // Both dates take the server clock at construction; an older save without these keys
        // therefore shows the moment of loading, not the true registration or login.
        registrationDateTime = DateText.Format(PlayFabLogin.ServerDateTime);
        lastLoginDateTime = DateText.Format(PlayFabLogin.ServerDateTime);
        facebookAccountUrl = string.Empty;
        tutorialLog = string.Empty;
        sessionsTime = new();
        friendsIds = new();
        purchasedInApps = new();
        purchasedItems = new();
        currentInventory = new();
        currentEquipment = new();
        stats = new();
        level = new(0, 0, 0);
        pvpLevel = new(0, string.Empty, 0);
        quests = new();
        wallet = new();
        gameProgress = 0;
        arenaStatuses = new();
        statUpgrades = new();
        chestStatuses = new();
        totemStatuses = new();
        altarStatusProperties = new();
        marathonStatusProperties = new();
        newsStatusProperties = new();
        pveVictories = 0;
        pveFails = 0;
        pveEscapes = 0;
        pvpVictories = 0;
        pvpFails = 0;
        pvpEscapes = 0;
        // Must be -1 and not 0: lower groups are better, so a start of 0 would look like the best
        // group already reached and no positive group could ever restart the reward period.
        pvpMaxJointedGroup = -1;
        pvpCurrentGroup = -1;
        pvpLastDailyRewardTime = string.Empty;
        newEquipment = new();
        newArenas = new();
        lastRandomPvpOpponentId = string.Empty;
        // Empty text stands for "never rerolled"; the hub fails to parse it and answers with a day
        // before the server clock.
        lastOpponentAdsRerollServerTime = string.Empty;
        pvpWinSeries = 0;
        averagePvpWinSeries = 0f;
        winCountForChests = 0;
        rateUsWindowCompleted = false;
        purchasedStarterPack = new();
        saveCount = 0;
    }

    public int InnerId { get => innerId; set => innerId = value; }
    public double GameTime { get => gameTime; set => gameTime = value; }
    public string RegistrationDateTime { get => registrationDateTime; set => registrationDateTime = value; }
    public string LastLoginDateTime { get => lastLoginDateTime; set => lastLoginDateTime = value; }
    public string FacebookAccountUrl { get => facebookAccountUrl; set => facebookAccountUrl = value; }
    public string TutorialLog { get => tutorialLog; set => tutorialLog = value; }
    public List<double> SessionTime { get => sessionsTime; set => sessionsTime = value; }
    public List<int> FriendsIds { get => friendsIds; set => friendsIds = value; }
    public List<PurchasedInAppProperty> PurchasedInApps { get => purchasedInApps; set => purchasedInApps = value; }
    public List<PurchasedInventoryItemProperty> PurchasedItems { get => purchasedItems; set => purchasedItems = value; }
    /// <summary>
    /// Once the avatar is bound it holds this same object. Assigning another one here does not
    /// reach the avatar, which would go on changing the old inventory while the new one is saved;
    /// the same goes for equipment, stats and wallet.
    /// </summary>
    public InventoryComponent CurrentInventory { get => currentInventory; set => currentInventory = value; }
    public EquipmentComponent CurrentEquipment { get => currentEquipment; set => currentEquipment = value; }
    public List<StatProperty> Stats { get => stats; set => stats = value; }
    /// <summary>
    /// The hub reassigns this from the avatar whenever experience changes, so the record follows
    /// even if the avatar's leveling value was replaced.
    /// </summary>
    public LevelingProperty Level { get => level; set => level = value; }
    public PvPLevelingProperty PvpLevel { get => pvpLevel; set => pvpLevel = value; }
    public List<QuestProperty> Quests { get => quests; set => quests = value; }
    public WalletProperty Wallet { get => wallet; set => wallet = value; }
    public int GameProgress { get => gameProgress; set => gameProgress = value; }
    public List<ArenaStatusProperty> ArenaStatuses { get => arenaStatuses; set => arenaStatuses = value; }
    public StatsUpgradesProperty StatUpgrades { get => statUpgrades; set => statUpgrades = value; }
    public List<ChestStatusProperty> ChestStatuses { get => chestStatuses; set => chestStatuses = value; }
    /// <summary>
    /// No setter here or on the next three lists: callers add to and edit the list in place.
    /// </summary>
    public List<TotemStatusProperty> TotemStatuses => totemStatuses;
    public List<AltarStatusProperty> AltarStatusProperties => altarStatusProperties;
    public List<MarathonStatusProperty> MarathonStatusProperties => marathonStatusProperties;
    public List<NewsStatusProperty> NewsStatusProperties => newsStatusProperties;
    public int PveVictories { get => pveVictories; set => pveVictories = value; }
    public int PveFails { get => pveFails; set => pveFails = value; }
    public int PveEscapes { get => pveEscapes; set => pveEscapes = value; }
    public int PvpVictories { get => pvpVictories; set => pvpVictories = value; }
    public int PvpFails { get => pvpFails; set => pvpFails = value; }
    public int PvpEscapes { get => pvpEscapes; set => pvpEscapes = value; }
    /// <summary>
    /// Read-only because it moves only together with the reward date, through the PvpCurrentGroup
    /// setter.
    /// </summary>
    public int PvpMaxJointedGroup => pvpMaxJointedGroup;
    public List<int> NewEquipment { get => newEquipment; set => newEquipment = value; }
    public List<int> NewArenas => newArenas;
    public string LastRandomPvpOpponentId { get => lastRandomPvpOpponentId; set => lastRandomPvpOpponentId = value; }
    public string LastOpponentAdsRerollServerTime { get => lastOpponentAdsRerollServerTime; set => lastOpponentAdsRerollServerTime = value; }
    public int PvpWinSeries { get => pvpWinSeries; set => pvpWinSeries = value; }
    public float AveragePvpWinSeries { get => averagePvpWinSeries; set => averagePvpWinSeries = value; }
    public int WinCountForChests { get => winCountForChests; set => winCountForChests = value; }
    public bool RateUsWindowCompleted { get => rateUsWindowCompleted; set => rateUsWindowCompleted = value; }
    public List<int> PurchasedStarterPack { get => purchasedStarterPack; set => purchasedStarterPack = value; }

    /// <summary>How many times this record was saved; 0 for a record saved by a version that did not count.</summary>
    public long SaveCount { get => saveCount; set => saveCount = value; }

    /// <summary>
    /// Starting from -1, setting 5 makes 5 the best group and stamps the date; 7 is worse and
    /// changes only the current group; 3 becomes the new best and stamps again; a second 3 does
    /// not, as the comparison is strict.
    /// </summary>
    public int PvpCurrentGroup
    {
        get => pvpCurrentGroup;
        set
        {
            // Stored before the comparison and regardless of it, so a drop to a worse group is
            // still recorded.
            pvpCurrentGroup = value;
            // Reaching a better group than ever before restarts the weekly-reward period.
            if (value < pvpMaxJointedGroup || pvpMaxJointedGroup == -1)
            {
                pvpMaxJointedGroup = value;
                PvpLastDailyRewardTime = PlayFabLogin.ServerDateTime;
            }
        }
    }

    /// <summary>The last weekly group reward (or better group reached); the minimum date while none.</summary>
    public DateTime PvpLastDailyRewardTime
    {
        // Unreadable text gives the minimum date just as empty text does, so a damaged value reads
        // as a reward long past and does not throw.
        get => DateText.TryParse(pvpLastDailyRewardTime, out var value) ? value : DateTime.MinValue;
        set => pvpLastDailyRewardTime = DateText.Format(value);
    }

    /// <summary>The stored text of <see cref="PvpLastDailyRewardTime"/>, empty until a group is first set.</summary>
    public string PvpLastDailyRewardTimeText => pvpLastDailyRewardTime;
}
