/*
 * Guards against lost types by comparing lists of type names with what reflection finds in two
 * assemblies. Each data row gives a feature's label and its type names in one string parted by
 * spaces; the test splits the string, looks up each name and reports the absent ones together
 * under the label. Nothing is instantiated, so a pass proves that the types exist and not that
 * they work.
 */
using System.Reflection;

namespace Game.Tests;

/// <summary>
/// Every menu-side feature of the game has its main types in the build: a feature that lost its
/// screen, list or controller in a merge shows up here by name rather than as a blank screen.
/// </summary>
public sealed class MenuFeaturesPresentTests
{
    /// <summary>
    /// One known type from each assembly serves as an anchor to reach it. Naming the types in code
    /// also makes the compiler demand that these two exist. A type that moves to a third assembly
    /// counts as missing until that assembly is added here.
    /// </summary>
    private static readonly Assembly[] Assemblies = [typeof(Sennacor.UIController).Assembly, typeof(Engine.Services.Messaging.MessageDispatcher).Assembly];

    /// <summary>
    /// Names are matched exactly, case included, so a row must repeat the spelling used in the
    /// code, even an odd one such as MeeleAttackActionContainer. Renaming a listed type means
    /// changing its row too. A type may stand in several rows, as TotemProfile does.
    /// </summary>
    [Theory]
    [InlineData("content and quests seen from the menus", "EntityProfilesDb QuestProfileBase TotemProfile")]
    [InlineData("player record, wallet and saving", "PlayerDataManager CloudSaver")]
    [InlineData("screens and the hero preview", "UIController PlayerVisualizator")]
    [InlineData("the fight controls the tutorial steers", "MoveActionContainer MeeleAttackActionContainer")]
    [InlineData("the player's fighter and its stats", "PlayerFighter HumanCharacter")]
    [InlineData("battles and the world map", "StaticBattleGenerator Arva2WaveSpawner")]
    [InlineData("equipment screen", "ProfileItemInfoPanel")]
    [InlineData("item list and cells", "ProfileItemInfoList ProfileItemElement ProfileSlotBtn NewEquipmentSlotMarker")]
    [InlineData("item card and stat rows", "ItemDescriptionPanel ItemStatElement ItemStatModifierElement")]
    [InlineData("hero panel", "HeroPanel PlayerUIRotator")]
    [InlineData("item levelling with Iron", "UpgradeItemPanel")]
    [InlineData("stat training", "StatUpgradePanel StatUpgradeUISlot")]
    [InlineData("stat details", "StatInfoPanel StatInfoElement")]
    [InlineData("record labels", "GetCurrentCurrency")]
    [InlineData("reward cell", "RewardElement")]
    [InlineData("reward lists", "LoadRewards LoadQuestRewards LoadPossibleQuestRewards LoadMarathonRewards LoadChestRewards ChestWinRewardWidget")]
    [InlineData("layered reward slots and the purchase panel", "InfoSlotWidget ListInfoSlotsWidget InAppsRewardPanel")]
    [InlineData("advertising manager", "AdvertisingManager")]
    [InlineData("privacy-law country check", "GeoCountry")]
    [InlineData("tabbed special screens", "ScreenSpecial BankScreen LibraryScreen")]
    [InlineData("offers", "IAPElement InAppsList NotEnoughCurrencyPanel")]
    [InlineData("chests", "ChestsElement AdsAndWinChestElement")]
    [InlineData("totems and altars", "TotemProfile TotemElement TotemList TotemsmenuController ArenaAltarElement")]
    [InlineData("purchase grant and starter packs", "IAPListenerAdapter StarterPackLoad")]
    [InlineData("in-app store", "LocalTestStore")]
    [InlineData("quest content", "QuestProfileBase QuestModel")]
    [InlineData("live quests and targets", "Quest QuestTarget")]
    [InlineData("quest controller", "QuestController")]
    [InlineData("quest screens", "QuestList QuestElement QuestInfoPanel")]
    [InlineData("quest dialogues", "DialogControllerActivator QuestDialogPanel DialogController")]
    [InlineData("game-action sequencer", "GameActionSequence")]
    [InlineData("news feed", "NewsSystem NewsList NewsElement")]
    [InlineData("marathon screens", "MarathonList MarathonCollectedList")]
    [InlineData("main-menu badges", "MainMenuNotificationsController")]
    [InlineData("tutorial registry", "TutorialController")]
    [InlineData("tutorial highlight", "TutorialUIController HighLightController")]
    [InlineData("input privileges", "SystemsPrivilegesManager")]
    [InlineData("menu tutorials", "GoToTrainingScreenTA FirstTotemTA QuestBuySwordTA")]
    [InlineData("fight and map tutorials", "FightingTA StartStoryBatleTA QuestLookOnArena")]
    [InlineData("notice system", "NotifySystem NotifyElement")]
    [InlineData("notice activators", "NotifyActivator EndTrainingNotifyActivator NextChestNotifyActivator QuestStartedNotifyActivator TotemExpiredNotifyActivator")]
    [InlineData("reminders", "Arva2PushNotificationManager NotifyController")]
    [InlineData("analytics events", "Arva2AnalyticsAdapter")]
    [InlineData("analytics sender", "AnalyticsMediator")]
    [InlineData("not-enough-currency notice", "CurrencyNotifyActivator")]
    [InlineData("message dispatcher", "MessageDispatcher")]
    public void Each_menu_feature_has_its_main_types(string feature, string types)
    {
        // Type.Name leaves out the namespace, and GetTypes also returns internal and nested types,
        // so those count as present. Two types of the same name in different namespaces fall
        // together in the set, and either one satisfies a row.
        var names = Assemblies.SelectMany(a => a.GetTypes()).Select(t => t.Name).ToHashSet();
        // Gathers the misses instead of stopping at the first, so one run names them all. A
        // doubled space in a row would yield an empty name and fail.
        var missing = types.Split(' ').Where(t => !names.Contains(t)).ToList();
        Assert.True(missing.Count == 0, $"{feature}: no {string.Join(", ", missing)}");
    }
}
