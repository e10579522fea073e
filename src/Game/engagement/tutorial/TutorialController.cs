using Engine.Core;
using Sennacor;

namespace Vantrel.Framework.Systems.Tutorial;

/// <summary>
/// The tutorial types completed in this run, the global block the arbiter writes, and the change
/// signal raised when a scenario starts or ends. Completion is kept in memory: each run derives
/// it again from the record (see <see cref="MarkFromRecord"/>) and from the scenarios' own checks.
/// </summary>
public static class TutorialController
{
    private static readonly List<TutorialTypes> _completedTutorials = new();

    static TutorialController() => EngineLoop.ResetHooks += () =>
    {
        _completedTutorials.Clear();
        blockedByGlobal = false;
        OnStateChanged = null;
    };

    /// <summary>While set, no scenario may start.</summary>
    public static bool blockedByGlobal;

    /// <summary>Raised when a scenario becomes the running one and when it ends.</summary>
    public static event Action? OnStateChanged;

    public static IReadOnlyList<TutorialTypes> CompletedTutorials => _completedTutorials;

    public static bool IsTutorialCompleted(TutorialTypes type) => _completedTutorials.Contains(type);

    public static void SetTutorialCompleted(TutorialTypes type)
    {
        if (_completedTutorials.Contains(type)) return;
        _completedTutorials.Add(type);
        Log.Info($"Tutorial completed: {type}");
    }

    public static bool TutorialInProgress() => EntityTutorialActivator.InProgressMarker;

    internal static void RaiseStateChanged() => OnStateChanged?.Invoke();

    /// <summary>The first tutorial profile of that type in registry order, or none.</summary>
    public static TutorialProfile? GetTutorialProfile(TutorialTypes type)
    {
        foreach (var profile in EntityProfilesDb.GetProfiles<TutorialProfile>())
            if (profile.Model.Type == type) return profile;
        return null;
    }

    /// <summary>
    /// Marks every scenario type that the record already shows done: a level above the
    /// scenario's limit, or its target quest completed or rewarded; and the fighting lessons once
    /// the player has won outside player-versus-player fights. Without this a restart left the
    /// fighting lessons open until the next fight, with no ad rewards and no special screens.
    /// </summary>
    public static void MarkFromRecord()
    {
        if (!PlayerDataManager.IsDataLoaded || PlayerDataManager.PlayerData is not { } record) return;
        int level = PlayerDataManager.GetPlayerAvatar(0).GetCurrentLevel();
        foreach (var s in TutorialScenarios.Shipped.Scenarios)
        {
            bool done = (s.LevelLimit >= 0 && level > s.LevelLimit)
                || (s.TargetQuest >= 0 && PlayerDataManager.GetQuestStatus(s.TargetQuest) is QuestStatus.Completed or QuestStatus.RewardReceived);
            if (done) SetTutorialCompleted(s.Type);
        }
        if (record.PveVictories > 0) SetTutorialCompleted(TutorialTypes.fighting);
    }

    /// <summary>Marks from the record when it loads and after every fight.</summary>
    public static void Install()
    {
        PlayerDataManager.OnDataLoaded -= MarkFromRecord;
        PlayerDataManager.OnDataLoaded += MarkFromRecord;
        PlayerDataManager.OnEndBattle -= OnEndBattle;
        PlayerDataManager.OnEndBattle += OnEndBattle;
        if (PlayerDataManager.IsDataLoaded) MarkFromRecord();
    }

    private static void OnEndBattle(BattleGenerator.BattleResult result) => MarkFromRecord();
}
