using Vantrel.Framework.Systems.Tutorial;
using Engine.Core;
using Sennacor.Core.Audio;

namespace Sennacor;

/// <summary>
/// The application's service locator: the screen controller, audio and the framework
/// services register here at their first frame, and the rest of the game reaches them
/// through the static properties. It also creates and owns the system objects.
/// </summary>
public sealed class GameManager : SingletonBlueprint<GameManager>
{
    public ScenesController? scener;
    public PlayerSpawner? spawner;
    public AudioController? audio;
    public LocalizationController? localizator;
    public UIController? uiController;
    public GameStates gameState = GameStates.PreLoaded;
    public Cultures culture = Cultures.Ru;
    public ObjectTemplate[] systemPrefabs = Array.Empty<ObjectTemplate>();
    public List<GameObject> instantiatedSystemPrefabs = new(10);

    public static UIController? UIControl => Live(Instance?.uiController);
    public static AudioController? Audio => Live(Instance?.audio);
    public static ScenesController? Scener => Live(Instance?.scener);
    public static PlayerSpawner? Spawner => Live(Instance?.spawner);
    public static LocalizationController? Localizator => Live(Instance?.localizator);
    public static Cultures Culture => Instance?.culture ?? Cultures.Ru;

    public static UIController? SetUIController(UIController? value) => Instance is { } gm ? gm.uiController = value : value;
    public static AudioController? SetAudio(AudioController? value) => Instance is { } gm ? gm.audio = value : value;
    public static ScenesController? SetScener(ScenesController? value) => Instance is { } gm ? gm.scener = value : value;
    public static PlayerSpawner? SetSpawner(PlayerSpawner? value) => Instance is { } gm ? gm.spawner = value : value;
    public static LocalizationController? SetLocalizator(LocalizationController? value) =>
        Instance is { } gm ? gm.localizator = value : value;

    /// <summary>Stores a new state when it differs; returns the argument.</summary>
    public GameStates SetGameState(GameStates newGameState)
    {
        if (gameState != newGameState) gameState = newGameState;
        return newGameState;
    }

    public int SetGameState(int newGameStateIndex)
    {
        SetGameState((GameStates)newGameStateIndex);
        return newGameStateIndex;
    }

    protected override void SetupParams()
    {
        TutorialController.Install();
        FightEndActions.Install();
        InstantiateSystemPrefabs();
    }

    /// <summary>Creates every system object from its template, kept across scene loads and owned here.</summary>
    public void InstantiateSystemPrefabs()
    {
        instantiatedSystemPrefabs.Clear();
        foreach (var template in systemPrefabs)
        {
            var go = template.Instantiate();
            if (go is null) continue;
            DontDestroyOnLoad(go);
            instantiatedSystemPrefabs.Add(go);
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        foreach (var go in instantiatedSystemPrefabs) DestroyImmediate(go);
        instantiatedSystemPrefabs.Clear();
    }

    // A destroyed service reads as absent.
    internal static T? Live<T>(T? service) where T : EngineObject => Exists(service) ? service : null;
}
