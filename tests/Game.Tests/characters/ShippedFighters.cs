/*
 * Puts the state that tests share through statics into a known condition before and after each
 * test. The constructor resets the content first, makes sure the registry is there and only then
 * loads the player record. Dispose closes the world before it resets the other two. Profile reads
 * the registry, and both Fighter and Bare build their characters from what it returns.
 */
using AdapterRPGtoTPC;
using Brev_RPG_Engine;
using Engine.Core;
using Game.Tests.Data.Framework;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.Characters;

/// <summary>The shipped registry, a fresh player record and a headless world for game time.</summary>
public class ShippedFighters : IDisposable
{
    public const int Hero = 60, Bandit = 400, BanditKing = 412, Frenzy = 200, PowerStrike = 201;
    public const int Bull = 190, Bear = 191, QuestLedger = 195, WoodenChest = 180, Longsword = 110, IronKite = 171, Leather = 150;

    protected readonly HeadlessHost host = new(1f / 60f);

    protected ShippedFighters()
    {
        TempContent.Reset();
        _ = EntityProfilesDb.Instance ?? throw new InvalidOperationException("the shipped registry did not load");
        PlayerDataManager.LoadFreshForTests();
    }

    public virtual void Dispose()
    {
        host.Dispose();
        PlayerDataManager.ResetForTests();
        TempContent.Reset();
    }

    /// <summary>
    /// The cast throws when the id belongs to another kind of profile.
    /// </summary>
    protected static T Profile<T>(int id) where T : EntityProfileBase => (T)EntityProfilesDb.GetProfile(id)!;

    protected static HumanCharacter Fighter(int unitId) => RPGObjectByDataBaseGenerator.GenerateCharacter(Profile<UnitProfileBase>(unitId));

    /// <summary>The fighter's own stat, without any carried item.</summary>
    protected static float Bare(int unitId, Func<HumanCharacter, float> read) => read(new HumanCharacter(Profile<UnitProfileBase>(unitId)));
}
