/*
 * Checks the shipped tutorial scenarios as data, without playing them. One test compares each
 * scenario's class, type, scene, quest, arena and interval with the loaded profile registry; the
 * other builds the interface and fight screen and looks up each step and hidden path in them. Both
 * collect their failures and assert once at the end, so one run lists all the broken entries.
 */
using Engine.Core;
using Game.Tests.Data.Framework;
using Sennacor;
using TPC_Controller.UI;
using Vantrel.Framework;
using Vantrel.Framework.Systems.Tutorial;
using Sennacor.Framework.Data.Profiles.Quests;

namespace Game.Tests.engagement.tutorial;

/// <summary>The shipped scenario chain against the shipped registry: every value it names exists.</summary>
public sealed class ScenarioContentTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the reset runs before and after both of them.
    /// </summary>
    public ScenarioContentTests() => TempContent.Reset();

    public void Dispose() => TempContent.Reset();

    [Fact]
    public void Every_shipped_scenario_names_a_known_class_a_profile_with_its_steps_and_existing_quests_and_arenas()
    {
        _ = EntityProfilesDb.Instance ?? throw new InvalidOperationException("the shipped registry did not load");
        var chain = TutorialScenarios.Shipped;
        var failures = new List<string>();
        // An empty chain would pass the loop below without checking anything.
        Assert.NotEmpty(chain.Scenarios);
        foreach (var s in chain.Scenarios)
        {
            string name = $"{s.@class} ({s.type})";
            if (!TutorialScenes.Knows(s.@class)) failures.Add($"{name}: no scenario class of that name");
            if (s.Type == TutorialTypes.none) failures.Add($"{name}: type is not a tutorial type");
            if (s.scene is not ("Main" or TutorialScenarios.ArenaScene)) failures.Add($"{name}: scene {s.scene} builds no scenarios");
            if (TutorialController.GetTutorialProfile(s.Type) is not { } profile) failures.Add($"{name}: no tutorial profile of that type");
            else if (profile.Model.TutorialSteps.Count < Math.Max(1, s.steps.Count)) failures.Add($"{name}: {s.steps.Count} step objects for {profile.Model.TutorialSteps.Count} steps");
            // A negative id means no target quest; 0 and up must be a quest.
            if (s.targetQuest >= 0 && EntityProfilesDb.GetProfile(s.targetQuest) is not QuestProfileBase) failures.Add($"{name}: target quest {s.targetQuest} is not a quest");
            if (s.@class == nameof(StartStoryBatleTA) && (s.arenaIndex < 0 || s.arenaIndex >= EntityProfilesDb.GetProfiles<ArenaProfileBase>().Length))
                failures.Add($"{name}: arena index {s.arenaIndex} is outside the registry's arenas");
            if (s.checkInterval < 0f) failures.Add($"{name}: a negative check interval");
        }
        // Unlike targetQuest, this id belongs to the whole chain and has no negative exemption.
        foreach (var (field, id) in new[] { ("lookAtQuest", chain.lookAtQuest) })
            if (EntityProfilesDb.GetProfile(id) is not QuestProfileBase) failures.Add($"{field}: {id} is not a quest");
        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
    }

    [Fact]
    public void Every_shipped_step_and_hidden_path_names_an_object_of_its_built_scene()
    {
        using var host = new HeadlessHost(0.05f);
        host.Boot(0, new DelegateSceneBuilder(0, "Boot", () =>
        {
            new GameObject("GameManager").AddComponent<GameManager>();
            SceneManager.LoadScene(InterfaceSceneBuilder.Index, LoadSceneMode.Additive);
            // The arena scenes' part the lessons point at.
            FightScreen.Build();
        }), new InterfaceSceneBuilder());
        host.Step();
        // Labels each path by its position, such as "step 0" or "hidden 1". Empty paths are
        // skipped, as they name no object to find.
        var missing = TutorialScenarios.Shipped.Scenarios
            .SelectMany(s => s.steps.Select((p, i) => (s, p, what: "step " + i)).Concat(s.hidden.Select((p, i) => (s, p, what: "hidden " + i))))
            .Where(x => x.p.Length > 0 && GameObject.FindByPath(x.p) is null)
            .Select(x => $"{x.s.type} {x.what}: nothing at {x.p}")
            .ToList();
        Assert.True(missing.Count == 0, string.Join(Environment.NewLine, missing));
    }
}
