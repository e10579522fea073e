using AdapterRPGtoTPC;
using BattleGenerator;
using Brev_RPG_Engine;
using Engine.Core;
using Engine.Services.RemoteSettings;

namespace Game.Tests.characters;

/// <summary>The weapon point of the arenas: how it cuts its range to the legacy asset's records before its draw.</summary>
public sealed class WeaponCreatorPointTests : IDisposable
{
    private const int Seed = 11;
    private readonly HeadlessHost host = new(0.03f);

    public void Dispose() => host.Dispose();

    /// <summary>The asset with <paramref name="oneHand"/> one-hand records and one shield record.</summary>
    private static void Records(int oneHand)
    {
        var values = new List<KeyValuePair<string, string>> { new("remoteSettingsVersion", "1"), new("weaponCount", (oneHand + 1).ToString()) };
        for (int i = 0; i < oneHand; i++) values.Add(new("weapon" + i, $"0|{i}|1|1"));
        values.Add(new("weapon" + oneHand, "4|0|1|0"));
        RemoteSettings.Update(values);
    }

    /// <summary>Starts a point and tells whether it drew a model number from the game's random numbers (a range of one number needs none).</summary>
    private (WeaponCreatorPoint Point, bool Drew) Start(WeaponType type, int min, int max)
    {
        GameRandom.Seed(Seed);
        float untouched = GameRandom.Value01();
        GameRandom.Seed(Seed);
        var point = new GameObject("Point").AddComponent<WeaponCreatorPoint>();
        (point._type, point._numMin, point._numMax) = (type, min, max);
        host.Step();
        return (point, GameRandom.Value01() != untouched);
    }

    [Theory]
    [InlineData(0, WeaponType.oneHand, 0, 9, false, 9)]    // no records of any kind
    [InlineData(4, WeaponType.twoHand, 0, 9, false, 9)]    // none of its type
    [InlineData(4, WeaponType.oneHand, 4, 9, false, 9)]    // no more records than its lowest number
    [InlineData(4, WeaponType.oneHand, 2, 9, true, 3)]     // 2..9 becomes 2..3
    [InlineData(4, WeaponType.oneHand, 3, 1, false, 3)]    // a top below the bottom is raised to it: one number, no draw needed
    [InlineData(1, WeaponType.shield, 0, 9, false, 0)]     // the one shield record
    public void A_point_cuts_its_range_to_the_records_of_its_type_and_draws_only_when_one_is_left(
        int oneHand, WeaponType type, int min, int max, bool draws, int maxAfter)
    {
        Records(oneHand);
        var (point, drew) = Start(type, min, max);
        Assert.Equal(draws, drew);
        Assert.Equal((min, maxAfter), (point._numMin, point._numMax));
        // The legacy asset gives no weapon for a model number, so nothing is placed.
        Assert.Empty(RPGGOTransformsManager.GetAllRPG<Weapon>());
    }

    [Fact]
    public void Every_arena_has_a_one_hand_weapon_point_in_the_middle_of_its_floor()
    {
        foreach (var layout in ArenaLayouts.All)
        {
            host.Boot(layout.SceneIndex, new ArenaSceneBuilder(layout));
            host.Step();
            var point = Assert.Single(GameObject.FindObjectsOfType<WeaponCreatorPoint>());
            Assert.True(point.isActiveAndEnabled);
            Assert.Equal(WeaponType.oneHand, point._type);
            Assert.Equal(System.Numerics.Vector3.Zero, point.transform.position);
        }
    }
}
