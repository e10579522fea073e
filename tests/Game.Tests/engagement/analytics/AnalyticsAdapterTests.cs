/*
 * Raises player data events and checks what arrives at two analytics sinks: a recorder for the
 * engine side and a recent-events list for the SDK side. Adapter creates the component that
 * translates the events, so it must exist before anything is raised. The sinks, player data and
 * profile database are static, which is why the constructor resets them and Dispose cleans up. The
 * last test goes straight to the mediator and uses stored preferences to tell a first send from a
 * repeat.
 */
using System.Numerics;
using Arva2.Analytics;
using Engine.Core;
using Engine.Services.Analytics;
using Engine.Storage;
using TPC_Controller;
using Sennacor;
using Vantrel.Framework;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

namespace Game.Tests.Engagement.Analytics;

/// <summary>The hub's events as analytics events, and the once-per-installation marks.</summary>
public sealed class AnalyticsAdapterTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly TempDataFolder data = new();
    private readonly Recorder engine = new();
    private readonly RecentAnalyticsEvents sdk = new();

    public AnalyticsAdapterTests()
    {
        Log.WriteToConsole = false;
        // Drops the profile database held from an earlier test, so that lookups by id start from
        // unmodified content.
        EntityProfilesDb.SetInstanceForTests(null);
        PlayerDataManager.ResetForTests();
        PlayerDataManager.LoadFreshForTests();
        AnalyticsMediator.EngineSink = engine;
        AnalyticsMediator.SdkSink = sdk;
    }

    public void Dispose()
    {
        PlayerDataManager.ResetForTests();
        host.Dispose();
        data.Dispose();
        // The switch is static and was turned off in the constructor; left off, it would silence
        // tests that run later.
        Log.WriteToConsole = true;
    }

    private static Arva2AnalyticsAdapter Adapter()
    {
        // The holder starts under a parent so that a test can see the adapter detach itself.
        var parent = new GameObject("Parent");
        var holder = new GameObject("Arva2AnalyticsAdapter");
        holder.transform.SetParent(parent.transform, false);
        return holder.AddComponent<Arva2AnalyticsAdapter>();
    }

    /// <summary>
    /// The training rows have no profile, so their events carry the time alone; the other rows add
    /// the profile's id and its text key.
    /// </summary>
    [Theory]
    [InlineData("StartStatTraining", null, null)]
    [InlineData("EndStatTraining", null, null)]
    [InlineData("OpenChest", 180, "Woodenchest@ChestNames@UIText")]
    [InlineData("ForceOpenChest", 180, "Woodenchest@ChestNames@UIText")]
    [InlineData("BuyItem", 190, "Totemofthebull@TotemNames@UIText")]
    [InlineData("ActivateQuest", 341, "FirstBlood@Quests@UIText")]
    [InlineData("CompleteQuest", 341, "FirstBlood@Quests@UIText")]
    public void Each_hub_event_sends_its_event_with_the_time_and_the_profile(string name, int? id, string? key)
    {
        Adapter();
        var profile = id is { } pid ? EntityProfilesDb.GetProfile(pid)! : null;
        switch (name)
        {
            case "StartStatTraining": PlayerDataManager.RaiseStartTraining(); break;
            case "EndStatTraining": PlayerDataManager.RaiseEndTraining(true); break;
            case "OpenChest": PlayerDataManager.RaiseOpenChest((ChestProfile)profile!, false); break;
            // Both chest rows raise the same event; the bool alone decides whether it is sent as
            // OpenChest or ForceOpenChest.
            case "ForceOpenChest": PlayerDataManager.RaiseOpenChest((ChestProfile)profile!, true); break;
            case "BuyItem": PlayerDataManager.TriggerBuyItemEvent((ItemProfileBase)profile!, 2); break;
            case "ActivateQuest": PlayerDataManager.RaiseActivateQuest((QuestProfileBase)profile!); break;
            case "CompleteQuest": PlayerDataManager.RaiseCompleteQuest((QuestProfileBase)profile!); break;
        }
        var (sent, parameters) = Assert.Single(engine.Events);
        Assert.Equal(name, sent);
        Assert.True(DateTime.TryParse((string)parameters["DateTime"], out _));
        var expected = new List<string> { "DateTime" };
        if (id is not null)
        {
            Assert.Equal(id, parameters["Profile id"]);
            Assert.Equal(key, parameters["Profile Name"]);
            expected.AddRange(new[] { "Profile id", "Profile Name" });
        }
        if (name == "BuyItem")
        {
            Assert.Equal(2, parameters["Amount"]);
            expected.Add("Amount");
        }
        // Keys are compared in sequence, so the order matters too: the time, then the profile's id
        // and name, then the amount.
        Assert.Equal(expected, parameters.Keys);
    }

    [Fact]
    public void Open_chest_keeps_the_spaced_key_for_the_engine_and_underscores_it_for_the_sdk()
    {
        Adapter();
        var chest = (ChestProfile)EntityProfilesDb.GetProfile(180)!;
        // Changes the shared profile in place, so the finally block has to drop the database even
        // when an assertion fails.
        chest.Entity.Info.First = "Wooden chest@Names";
        try
        {
            PlayerDataManager.RaiseOpenChest(chest, false);
            var parameters = Assert.Single(engine.Events).Parameters;
            Assert.Equal(180, parameters["Profile id"]);
            Assert.Equal("Wooden chest@Names", parameters["Profile Name"]);
            var logged = Assert.Single(sdk.Events());
            var texts = logged.Parameters.ToDictionary(p => p.Key, p => p.Value);
            // The SDK side receives text with spaces replaced in both keys and values, so the
            // number 180 arrives as "180"; the engine side keeps the int and the spaces.
            Assert.Equal(("180", "Wooden_chest@Names"), (texts["Profile_id"], texts["Profile_Name"]));
            Assert.DoesNotContain(' ', texts["DateTime"]);
        }
        finally { EntityProfilesDb.SetInstanceForTests(null); }
    }

    [Fact]
    public void One_adapter_lives_for_the_run_and_a_later_copy_counts_nothing_twice()
    {
        var first = Adapter();
        host.Step();
        // The adapter has moved to the scene root and into the scene that survives loading, which
        // needs an object without a parent.
        Assert.Null(first.transform.parent);
        Assert.Same(SceneManager.DontDestroyOnLoadScene, first.gameObject.Scene);
        // The second copy must not listen as well, or the training event would be recorded twice.
        Adapter();
        host.Step();
        PlayerDataManager.RaiseStartTraining();
        Assert.Single(engine.Events);

        // Once the first adapter is destroyed nothing more is recorded: it has stopped listening,
        // and the later copy does not take its place.
        GameObject.Destroy(first.gameObject);
        host.Step();
        PlayerDataManager.RaiseStartTraining();
        Assert.Single(engine.Events);
    }

    [Fact]
    public void A_once_per_installation_event_is_sent_once_and_not_again_after_a_restart()
    {
        string dodge = TPCActionHandlerMove.DodgeEventName(-Vector3.UnitX);
        Assert.Equal("Fight_Joystick_Dodge_L", dodge);
        AnalyticsMediator.SendOncePerInstall(dodge);
        AnalyticsMediator.SendOncePerInstall(dodge);
        // The mark is stored under the event's name with "Saved" in front.
        Assert.Equal(1, Preferences.GetInt("SavedFight_Joystick_Dodge_L"));
        // Saving and then resetting acts as a restart: the values in memory are gone, and only
        // what was written out can stop the third send.
        Preferences.Save();
        Preferences.ResetForTests();
        AnalyticsMediator.SendOncePerInstall(dodge);
        AnalyticsMediator.SendOncePerInstall("Fight_Change_Enemy");
        // Three sends of the dodge leave one entry, while a different name still goes through, so
        // the marks are kept per event.
        Assert.Equal(new[] { dodge, "Fight_Change_Enemy" }, engine.Events.Select(e => e.Name));
        // The name's last letter gives the direction: positive Z is F, negative Z is B, and
        // positive X is R.
        Assert.Equal(new[] { "F", "B", "R" }, new[] { Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX }
            .Select(d => TPCActionHandlerMove.DodgeEventName(d)[^1..]));
    }

    private sealed class Recorder : IAnalyticsService
    {
        public readonly List<(string Name, IReadOnlyDictionary<string, object> Parameters)> Events = new();
        /// <summary>
        /// Keeps the parameters as handed over, so tests can check the original value types and the
        /// key order.
        /// </summary>
        public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters) => Events.Add((name, parameters));
    }
}
