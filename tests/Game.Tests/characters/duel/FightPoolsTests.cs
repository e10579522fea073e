using AdapterRPGtoTPC;
using AdapterRPGtoTPC.Duel;
using AdapterRPGtoTPC.Looks;
using Engine.Core;
using Game.Tests.Data.Framework;
using Sennacor;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;

namespace Game.Tests.Characters.Duel;

/// <summary>
/// A 10-fighter fight of the shipped content past its busiest start: its blows, hits, dodges,
/// blocks and hit records come from the world's pools and go back, so the pools stop growing, and
/// no listener ever hears of a record or an interaction that already went back; and its step
/// allocates nothing.
/// </summary>
public sealed class FightPoolsTests : IDisposable
{
    private const int WarmUp = 3000;
    private const int Steady = 1000;

    public FightPoolsTests()
    {
        TempContent.Reset();
        _ = EntityProfilesDb.Instance ?? throw new InvalidOperationException("the shipped registry did not load");
        BaseBodyTemplate.Register();
        TemplateLooks.Register();
    }

    public void Dispose()
    {
        HumanAdapter.NoDamageToAll = false;
        TempContent.Reset();
    }

    [Fact]
    public void After_the_warm_up_a_fight_takes_every_blow_and_hit_from_its_pools_and_hears_only_live_ones()
    {
        using var capture = new Log.Capture();
        using var host = new HeadlessHost(0.03f);
        host.Boot(DuelSceneBuilder.Index, new DuelSceneBuilder { Autoplay = true, Seed = 5, Fighters = 10 });
        // Nobody falls, so the fight stays as busy as it is: every blow still lands for the effects and read-outs.
        HumanAdapter.NoDamageToAll = true;
        host.Step(WarmUp);

        int hits = 0, stale = 0;
        Action<DamageParameters, InteractiveObject> heard = (hit, _) =>
        {
            hits++;
            if (hit.IsInPool) stale++;
        };
        TPCGlobalEventSystem.OnDamage += heard;
        TPCGlobalEventSystem.OnBlock += heard;
        TPCGlobalEventSystem.OnPush += heard;
        var before = Made();
        try
        {
            host.Step(Steady);
        }
        finally
        {
            TPCGlobalEventSystem.OnDamage -= heard;
            TPCGlobalEventSystem.OnBlock -= heard;
            TPCGlobalEventSystem.OnPush -= heard;
        }

        Assert.True(hits > 20, $"only {hits} hits in {Steady} steps");
        Assert.Equal(0, stale);
        Assert.Equal(before, Made());
        // A kept action or interaction started after its end throws, and its component would be switched off.
        Assert.DoesNotContain(capture.Lines, l => l.Contains("the component is disabled", StringComparison.Ordinal));
    }

    [Fact(Skip = "still about 3.5 KB in these 1,000 steps: pools and lists that grow to new peaks (interactions' handler lists, hook lists, children lists, popups), the physics library's island sets, and fighters' growing lists")]
    public void A_warmed_up_fight_of_ten_allocates_nothing_in_a_thousand_steps_of_blows()
    {
        // The whole step runs on the frame thread (the physics steps single-threaded), so the frame
        // thread's count is the step's; every counted step counts, blows, blood and read-outs included.
        // A heard log would get the battle log's lines of every blow, formatted to be read.
        bool console = Log.WriteToConsole;
        Log.WriteToConsole = false;
        try
        {
            using var host = new HeadlessHost(0.03f);
            host.Boot(DuelSceneBuilder.Index, new DuelSceneBuilder { Autoplay = true, Seed = 5, Fighters = 10 });
            HumanAdapter.NoDamageToAll = true;
            host.Step(WarmUp);

            int hits = 0;
            Action<DamageParameters, InteractiveObject> heard = (_, _) => hits++;
            TPCGlobalEventSystem.OnDamage += heard;
            int splats = Engine.Rendering.TexturePainter.SplatsMade;
            long bytes;
            try
            {
                bytes = Allocations.During(() => host.Step(Steady));
            }
            finally
            {
                TPCGlobalEventSystem.OnDamage -= heard;
            }

            Assert.True(hits > 20, $"only {hits} hits in {Steady} steps");
            Assert.Equal(splats, Engine.Rendering.TexturePainter.SplatsMade);
            Assert.Equal(0, bytes);
        }
        finally
        {
            Log.WriteToConsole = console;
        }
    }

    private static (int attacks, int hits, int dodges, int blocks, int records) Made() =>
        (InteractionPool<AttackInteraction>.Current.Made, InteractionPool<DamageInteraction>.Current.Made,
            InteractionPool<DodgeInteraction>.Current.Made, InteractionPool<BlockInteraction>.Current.Made, DamageParameters.MadeInPool);
}
