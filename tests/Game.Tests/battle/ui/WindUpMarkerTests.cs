/*
 * Exercises BotStatusShowerManager by invoking the static wind-up events of PreperingAttackState
 * by reflection and counting the entries in CurrentShowers. Manager() puts the component under a
 * canvas and steps one frame, after which the test announces starts and stops for a job with a
 * delay and a job without one. The host advances 0.03 seconds a step, so the countdown is checked
 * by number of frames.
 */
using System.Reflection;
using Arva2.UI.fighting;
using Engine.Core;
using Engine.UI;
using TPC_Controller.AI;

namespace Game.Tests.battle.ui;

/// <summary>The wind-up countdown markers, fed the AI's wind-up announcements directly (no job winds up in play yet).</summary>
public sealed class WindUpMarkerTests : IDisposable
{
    private readonly HeadlessHost host = new(0.03f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Outside code cannot raise an event, so the delegate is read from the private static field of
    /// the same name and invoked. With no subscriber the field holds null and the call does
    /// nothing.
    /// </summary>
    private static void Announce(string name, AttackAIv2Job job) =>
        (typeof(PreperingAttackState).GetField(name, BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null) as Action<AttackAIv2Job>)?.Invoke(job);

    private BotStatusShowerManager Manager()
    {
        var canvas = UIFactory.Canvas("Fight screen", 0, new System.Numerics.Vector2(1920f, 1080f));
        var manager = UIFactory.Rect("Wind-up markers", canvas.transform).gameObject.AddComponent<BotStatusShowerManager>();
        host.Step();
        return manager;
    }

    [Fact]
    public void A_wind_up_with_a_delay_shows_one_marker_until_it_ends_or_counts_down_and_none_without_a_delay()
    {
        var manager = Manager();
        Assert.Same(manager, BotStatusShowerManager.Inst);
        var quick = new AttackAIv2Job { PreperingAttackDelay = 0f };
        var slow = new AttackAIv2Job { PreperingAttackDelay = 0.5f };
        Announce(nameof(PreperingAttackState.OnStartPreperingAttack), quick);
        Assert.Empty(manager.CurrentShowers);

        Announce(nameof(PreperingAttackState.OnStartPreperingAttack), slow);
        var first = Assert.Single(manager.CurrentShowers);
        // A second start for the same job must replace its marker: the count stays at one, but the
        // instance differs.
        Announce(nameof(PreperingAttackState.OnStartPreperingAttack), slow);
        Assert.NotSame(first, Assert.Single(manager.CurrentShowers));
        Announce(nameof(PreperingAttackState.OnStopPreperingAttack), slow);
        Assert.Empty(manager.CurrentShowers);

        Announce(nameof(PreperingAttackState.OnStartPreperingAttack), slow);
        // Ten steps make 0.3 seconds, short of the 0.5 delay; the next ten reach 0.6 and the
        // marker is gone without a stop event.
        host.Step(10);
        Assert.Single(manager.CurrentShowers);
        host.Step(10);
        Assert.Empty(manager.CurrentShowers);

        Announce(nameof(PreperingAttackState.OnStartPreperingAttack), slow);
        manager.enabled = false;
        Assert.Empty(manager.CurrentShowers);
        EngineObject.Destroy(manager.gameObject);
        host.Step();
        Assert.Null(BotStatusShowerManager.Inst);
    }
}
