using Vantrel.Framework;

namespace Sennacor;

/// <summary>
/// Marks the fighting tutorial done for the run once the record shows the player has fought:
/// a win outside player-versus-player fights, or a level above 1. Checked when the record loads
/// and after every fight, re-derived from the record each time, never saved.
/// </summary>
public static class FightingTutorialFlag
{
    public static void Install()
    {
        PlayerDataManager.OnDataLoaded -= Check;
        PlayerDataManager.OnDataLoaded += Check;
        PlayerDataManager.OnEndBattle -= OnEndBattle;
        PlayerDataManager.OnEndBattle += OnEndBattle;
        if (PlayerDataManager.IsDataLoaded) Check();
    }

    private static void OnEndBattle(BattleGenerator.BattleResult result) => Check();

    public static void Check()
    {
        if (!PlayerDataManager.IsDataLoaded || PlayerDataManager.PlayerData is not { } record) return;
        if (record.PveVictories > 0 || PlayerDataManager.GetPlayerAvatar(0).GetCurrentLevel() > 1)
            TutorialController.CompleteTutorial(TutorialTypes.fighting);
    }
}
