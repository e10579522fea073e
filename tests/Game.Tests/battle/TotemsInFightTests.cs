using BattleGenerator;
using Engine.Core;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.Battle;

/// <summary>Active totems in a real fight of the first arena: the player's fighter gets them and each spends one use.</summary>
public sealed class TotemsInFightTests : BattleFixture
{
    [Fact]
    public void Two_active_totems_each_lose_one_use_when_the_player_fighter_comes_in_a_running_fight()
    {
        var totems = EntityProfilesDb.GetProfiles<TotemProfile>().Take(2).ToArray();
        foreach (var t in totems) PlayerDataManager.ActivateTotem(t);
        var uses = totems.Select(PlayerDataManager.GetTotemActivationsLeft).ToArray();
        using var capture = new Log.Capture();
        // A fresh copy of the scene enables its totems controller with these two lit.
        SceneManager.LoadScene(ArenaLayouts.Courtyard.SceneIndex);
        StaticBattleGenerator.CurrentArena = Profile<ArenaProfileBase>(820);

        Assert.True(host.StepUntil(() => Arva2WaveSpawner.CurrentBattleController?.Player is not null, 60 * 60));

        Assert.Equal(uses.Select(u => u - 1), totems.Select(PlayerDataManager.GetTotemActivationsLeft));
        Assert.Equal(2, capture.Lines.Count(l => l.StartsWith("[TotemsController] Add stat modifier : ", StringComparison.Ordinal)));
        Assert.All(Arva2WaveSpawner.CurrentBattleController!.Enemies, e => Assert.False(e.ControlledByPlayer));
    }
}
