using BattleGenerator;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// Adds the rate-us news card early once the player has won enough player-versus-player fights
/// and reached a level: both at the start, the wins after each fight, the level on a level change.
/// </summary>
public sealed class RateUsNewsActivator : AbstractNewsActivator
{
    public int pvpWinsCount;
    public int level;

    private static int Wins => PlayerDataManager.PlayerData?.PvpVictories ?? 0;

    protected override void OnWake()
    {
        PlayerDataManager.OnEndBattle += FightEnded;
        PlayerDataManager.OnLevelChanged += LevelChanged;
    }

    protected override void OnDestroyed()
    {
        PlayerDataManager.OnEndBattle -= FightEnded;
        PlayerDataManager.OnLevelChanged -= LevelChanged;
    }

    protected override void OnStart()
    {
        if (Wins >= pvpWinsCount && PlayerDataManager.GetPlayerAvatar(0).GetCurrentLevel() >= level) Activate();
    }

    private void FightEnded(BattleResult result)
    {
        if (Wins >= pvpWinsCount) Activate();
    }

    private void LevelChanged(int previous, int current)
    {
        if (current >= level) Activate();
    }
}
