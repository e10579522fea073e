/*
 * Checks the GameManager and the services reached through it. The manager creates its system
 * objects and keeps them across scene loads, and it offers the scene and text services once they
 * have registered. Registration and destruction take effect during a host step, so tests step the
 * host before they look. The localization and scene services are also called directly, without a
 * manager.
 */
using Engine.Core;
using Sennacor;

namespace Game.Tests.shell;

public sealed class GameManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    private static GameManager MakeManager(params ObjectTemplate[] systems)
    {
        var go = new GameObject("GameManager");
        // The object sleeps while the templates are assigned, because the manager reads them when
        // it wakes.
        go.SetActive(false);
        var gm = go.AddComponent<GameManager>();
        gm.dontDestroyOnLoad = true;
        gm.systemPrefabs = systems;
        go.SetActive(true);
        return gm;
    }

    [Fact]
    public void System_objects_are_kept_across_loads_and_go_with_the_manager()
    {
        var gm = MakeManager(new ObjectTemplate("Sys", () => new GameObject("System")));
        host.Step();
        var system = Assert.Single(gm.instantiatedSystemPrefabs);
        Assert.Same(SceneManager.DontDestroyOnLoadScene, system.Scene);

        // Destruction is carried out in the next step. The system object lives outside the scenes,
        // so it goes only because the manager takes it along.
        EngineObject.Destroy(gm.gameObject);
        host.Step();
        Assert.False(EngineObject.Exists(system));
        Assert.Null(GameManager.Instance);
    }

    [Fact]
    public void Services_register_at_their_first_frame_and_a_destroyed_one_reads_as_absent()
    {
        MakeManager();
        var scener = new GameObject("Scenes").AddComponent<ScenesController>();
        var localizator = new GameObject("Texts").AddComponent<LocalizationController>();
        // Adding the component does not register it; its first frame does, so code that runs
        // earlier has to expect null.
        Assert.Null(GameManager.Scener);
        host.Step();
        Assert.Same(scener, GameManager.Scener);
        Assert.Same(localizator, GameManager.Localizator);

        EngineObject.Destroy(scener.gameObject);
        host.Step();
        Assert.Null(GameManager.Scener);
    }

    [Fact]
    public void Game_state_changes_only_to_a_new_value()
    {
        var gm = MakeManager();
        Assert.Equal(GameStates.PreLoaded, gm.SetGameState(GameStates.PreLoaded));
        // The number 2 and GameStates.Paused are the same state, as the next check shows.
        Assert.Equal(2, gm.SetGameState(2));
        Assert.Equal(GameStates.Paused, gm.gameState);
    }

    [Fact]
    public void Localization_collections_answer_by_key_and_culture()
    {
        var texts = new GameObject("Texts").AddComponent<LocalizationController>();
        texts.localizations.Add(new LocalizationCollection { key = "Hello", localizations = { new LocalizationProperty(Cultures.En, "Hello") } });
        Assert.Equal("Hello", texts.GetByCulture("Hello", Cultures.En));
        // The two misses differ: a known key without that culture gives an empty string, an
        // unknown key gives null.
        Assert.Equal(string.Empty, texts.GetByCulture("Hello", Cultures.De));
        Assert.Null(texts.GetByCulture("Missing", Cultures.En));
    }

    [Fact]
    public void Scene_service_logs_unknown_scenes()
    {
        var scener = new GameObject("Scenes").AddComponent<ScenesController>();
        using var log = new Log.Capture();
        scener.LoadScene("Nowhere");
        scener.UnloadScene("Nowhere");
        // Whole lines are compared, so a change to the service's wording has to be made here as
        // well.
        Assert.Contains("[Scenes]: Nowhere.scene doesn't exist, noting to load", log.Lines);
        Assert.Contains("[Scenes]: Nowhere.scene doesn't exist, noting to unload", log.Lines);
    }

    [Fact]
    public void Backend_settings_ship_with_the_game() => Assert.True(ApplicationDataIntegrity.IsSuccessData());
}
