/*
 * Forwards static events of PlayerDataManager and EntityTutorialActivator to AnalyticsMediator,
 * each under a fixed event name. OnWake subscribes only the first live copy and OnDestroyed
 * unsubscribes only that copy; the static instance field decides which one it is. The handlers
 * keep nothing between events: each builds a fresh parameter map that starts in Stamped and is
 * extended by Profile or Step. A new event needs a handler, its subscription and the matching
 * removal.
 */
using System.Globalization;
using Engine.Core;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems.Tutorial;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

namespace Arva2.Analytics;

/// <summary>
/// Turns the hub's training, chest, purchase and quest events and the tutorial's steps into analytics events. One lives
/// for the whole run: it detaches from its parent and survives scene loads, and a later copy
/// (the interface scene built again) removes itself so no event is counted twice.
/// </summary>
public sealed class Arva2AnalyticsAdapter : Behaviour
{
    /// <summary>
    /// AnalyticsMediator hands the engine sink these keys as written and the SDK the same keys with
    /// underscores, so "Profile id" arrives there as "Profile_id".
    /// </summary>
    public const string DateTimeKey = "DateTime", ProfileIdKey = "Profile id", ProfileNameKey = "Profile Name", AmountKey = "Amount";

    private static Arva2AnalyticsAdapter? instance;

    static Arva2AnalyticsAdapter() => EngineLoop.ResetHooks += () => instance = null;

    /// <summary>
    /// Counts a destroyed component as none, so a new copy can take over even while the field still
    /// holds the old reference.
    /// </summary>
    public static Arva2AnalyticsAdapter? Instance => instance is { IsDestroyed: false } ? instance : null;

    protected override void OnWake()
    {
        if (Instance is not null)
        {
            // The return must come before the subscriptions: a static handler added twice would
            // run twice per event.
            Destroy(gameObject);
            return;
        }
        instance = this;
        transform.SetParent(null, true);
        DontDestroyOnLoad(gameObject);
        PlayerDataManager.OnStartTraining += OnStartTraining;
        PlayerDataManager.OnEndTraining += OnEndTraining;
        PlayerDataManager.OnOpenChest += OnOpenChest;
        PlayerDataManager.OnForceOpenChest += OnForceOpenChest;
        PlayerDataManager.OnBuyItem += OnBuyItem;
        PlayerDataManager.OnActivateQuest += OnActivateQuest;
        PlayerDataManager.OnCompleteQuest += OnCompleteQuest;
        EntityTutorialActivator.OnStepStarted += OnStepStarted;
        EntityTutorialActivator.OnStepComplited += OnStepComplited;
    }

    protected override void OnDestroyed()
    {
        // The handlers are static, so a removal by any copy would match those the live copy added.
        // Without this test, the end of a surplus copy would silence the adapter that stays.
        if (instance != this) return;
        instance = null;
        PlayerDataManager.OnStartTraining -= OnStartTraining;
        PlayerDataManager.OnEndTraining -= OnEndTraining;
        PlayerDataManager.OnOpenChest -= OnOpenChest;
        PlayerDataManager.OnForceOpenChest -= OnForceOpenChest;
        PlayerDataManager.OnBuyItem -= OnBuyItem;
        PlayerDataManager.OnActivateQuest -= OnActivateQuest;
        PlayerDataManager.OnCompleteQuest -= OnCompleteQuest;
        EntityTutorialActivator.OnStepStarted -= OnStepStarted;
        EntityTutorialActivator.OnStepComplited -= OnStepComplited;
    }

    private static void OnStartTraining() => AnalyticsMediator.SendEvent("StartStatTraining", Stamped());
    private static void OnEndTraining(bool forced) => AnalyticsMediator.SendEvent("EndStatTraining", Stamped());
    private static void OnOpenChest(ChestProfile chest) => AnalyticsMediator.SendEvent("OpenChest", Profile(chest));
    private static void OnForceOpenChest(ChestProfile chest) => AnalyticsMediator.SendEvent("ForceOpenChest", Profile(chest));
    private static void OnActivateQuest(QuestProfileBase quest) => AnalyticsMediator.SendEvent("ActivateQuest", Profile(quest));
    private static void OnCompleteQuest(QuestProfileBase quest) => AnalyticsMediator.SendEvent("CompleteQuest", Profile(quest));

    private static void OnBuyItem(ItemProfileBase item, int amount)
    {
        // The map is new on each call, so adding the amount touches no other event. Buying 3 of
        // the item with id 7 sends the time, id 7, its name key and amount 3.
        var parameters = Profile(item);
        parameters[AmountKey] = amount;
        AnalyticsMediator.SendEvent("BuyItem", parameters);
    }

    private static void OnStepStarted(int step) => AnalyticsMediator.SendEvent("StartTutorialStep", Step(step));
    private static void OnStepComplited(int step) => AnalyticsMediator.SendEvent("EndTutorialStep", Step(step));

    /// <summary>
    /// The step number goes under the key used for profile ids, with no name beside it, so only the
    /// event name tells the two apart.
    /// </summary>
    private static Dictionary<string, object> Step(int step)
    {
        var parameters = Stamped();
        parameters[ProfileIdKey] = step;
        return parameters;
    }

    /// <summary>The profile's id and its untranslated name key, with the time.</summary>
    private static Dictionary<string, object> Profile(EntityProfileBase profile)
    {
        var parameters = Stamped();
        parameters[ProfileIdKey] = profile.Id;
        parameters[ProfileNameKey] = profile.Name;
        return parameters;
    }

    /// <summary>A new map holding the device's local time in the culture's general date and time form.</summary>
    private static Dictionary<string, object> Stamped() =>
        new(StringComparer.Ordinal) { [DateTimeKey] = DateTime.Now.ToString("G", CultureInfo.CurrentCulture) };
}
