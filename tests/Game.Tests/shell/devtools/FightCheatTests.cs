#if DEVELOPER_BUILD
using System.Numerics;
using AdapterRPGtoTPC;
using Engine.Core;
using Game.Tests.Characters;
using Sennacor;

namespace Game.Tests.shell.devtools;

[Trait("Category", "DeveloperBuild")]
public sealed class FightCheatTests : ArenaFighters
{
    public override void Dispose()
    {
        HumanAdapter.NoDamageToAll = HumanAdapter.NoDamageToPlayer = HumanAdapter.OneHitKillMob = false;
        base.Dispose();
    }

    [Fact]
    public void No_damage_spares_the_player_and_one_punch_kills_an_enemy_on_the_first_hit_after_the_cheat_is_gone()
    {
        var (hero, heroBody) = Spawn(Hero, Vector3.Zero, 0f, team: 0);
        var (bandit, banditBody) = Spawn(Bandit, new Vector3(0f, 0f, 1.4f), 180f);
        Scripted(banditBody);
        host.Step(5);
        var cheat = new GameObject("Cheats").AddComponent<MOFighting>();

        cheat.NoDamage = true;
        SwingUntilHit(banditBody, hero);
        Assert.Equal(hero.MaxHealth, hero.CurrentHealth);

        cheat.NoDamage = false;
        cheat.OnePunchMan = true;
        EngineObject.Destroy(cheat.gameObject);
        host.Step();
        SwingUntilHit(heroBody, bandit);
        Assert.Equal(0f, bandit.CurrentHealth);
        Assert.False(HumanAdapter.NoDamageToPlayer);
    }
}
#endif
