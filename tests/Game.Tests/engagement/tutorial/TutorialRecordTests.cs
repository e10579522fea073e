/*
 * Follows one battle record through a win in PvP mode, a win in normal mode and a restart, asking
 * TutorialController after each stage whether the fighting tutorial is complete. Install has to
 * run before the first battle and once more after Restart.
 */
using Vantrel.Framework.Systems.Tutorial;
using Game.Tests.Data.Content;
using Sennacor;
using Vantrel.Framework;

using Game.Tests.engagement.quests;
using Vantrel.Framework.Systems;

namespace Game.Tests.engagement.tutorial;

/// <summary>The fighting tutorial counts as done once the record shows a win outside player-versus-player fights.</summary>
public sealed class TutorialRecordTests : QuestFixture
{
    [Fact]
    public void Unset_on_a_fresh_record_set_after_one_win_and_on_loading_a_record_that_holds_one()
    {
        Use();
        TutorialController.Install();
        Assert.False(TutorialController.IsTutorialCompleted(TutorialTypes.fighting));

        BattleGenerator.Arva2WaveSpawner.ArenaMode = ArenaMode.PvP;
        PlayerDataManager.EndBattle(Fight(APvp, BattleGenerator.BattleResultType.Win));
        // The mode goes back to Normal before the next battle ends, because that second win is the
        // one expected to count.
        BattleGenerator.Arva2WaveSpawner.ArenaMode = ArenaMode.Normal;
        Assert.False(TutorialController.IsTutorialCompleted(TutorialTypes.fighting));
        PlayerDataManager.EndBattle(Fight(A1, BattleGenerator.BattleResultType.Win, Twelve));
        Assert.True(TutorialController.IsTutorialCompleted(TutorialTypes.fighting));

        Restart();
        // Still false here, since the restarted game reads the stored win only when Install runs
        // on the next line.
        Assert.False(TutorialController.IsTutorialCompleted(TutorialTypes.fighting));
        TutorialController.Install();
        Assert.True(TutorialController.IsTutorialCompleted(TutorialTypes.fighting));
    }
}
