/*
 * Checks that NearestEnemy returns the closest living fighter whose team differs from the one
 * given, with its transform, and null for both when none is left.
 */
using System.Numerics;

namespace Game.Tests.Characters.Spawning;

public sealed class NearestEnemyTests : ArenaFighters
{
    [Fact]
    public void The_nearest_enemy_is_the_nearest_living_fighter_of_another_team()
    {
        // Distances from the hero are 1 for a friend, 2 for the dead bandit, 3 for team 2 and 6
        // for the far one, so the closest body is not the answer.
        var (_, heroBody) = Spawn(Hero, Vector3.Zero, team: 0);
        Spawn(Bandit, new Vector3(0f, 0f, 1f), team: 0);
        var (dead, _) = Spawn(Bandit, new Vector3(0f, 0f, 2f));
        var (far, _) = Spawn(Bandit, new Vector3(0f, 0f, 6f));
        var (near, nearBody) = Spawn(Bandit, new Vector3(3f, 0f, 0f), team: 2);
        host.Step();
        dead.CurrentHealth = 0f;

        Assert.Same(near, AdapterRPGtoTPC.RPGGOTransformsManager.NearestEnemy(heroBody.ObjTransform!.position, 0, out var body));
        Assert.Same(nearBody.ObjTransform, body);
        near.CurrentHealth = 0f;
        Assert.Same(far, AdapterRPGtoTPC.RPGGOTransformsManager.NearestEnemy(Vector3.Zero, 0, out _));
        far.CurrentHealth = 0f;
        Assert.Null(AdapterRPGtoTPC.RPGGOTransformsManager.NearestEnemy(Vector3.Zero, 0, out body));
        Assert.Null(body);
    }
}
