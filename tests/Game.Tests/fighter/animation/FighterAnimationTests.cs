/*
 * Checks the fighters' animator controller from two sides: played by a whole body in a stepped
 * host, and through single state behaviours called by hand. The body tests set animator
 * parameters, or change the body's data and interactions, step the host, and compare state names
 * that are looked up by hash in the shared controller. The behaviour tests make a lone Animator
 * and call OnStateEnter and OnStateUpdate directly, so the test decides when an entry or update
 * happens. The timings worked out in both halves rest on a step of 0.03 s.
 */
using Engine.Animation;
using Engine.Core;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;

namespace Game.Tests.fighter.animation;

/// <summary>The fighters' controller on real bodies, and the state behaviours on their own.</summary>
public sealed class FighterAnimationTests : FighterFixture
{
    private static Animator AnimatorOf(GameObject body) => body.GetComponent<Animator>()!;

    /// <summary>
    /// Turns the current state's hash back into a name by searching the same layer of the shared
    /// controller. A hash that matches no state gives an empty string, so a failed lookup shows as
    /// a wrong name and not as an exception. During a blend this is still the state being left;
    /// NextState reads the one being entered.
    /// </summary>
    private static string State(Animator a, int layer = 0)
    {
        var info = a.GetCurrentAnimatorStateInfo(layer);
        var states = FighterAnimatorController.Shared.Layers[layer].States;
        return states.FirstOrDefault(s => s.nameHash == info.shortNameHash)?.name ?? "";
    }

    /// <summary>
    /// Counts a state as reached only when it is current and its blend is over, so a state still
    /// being blended into does not pass yet. The result is false once maxSteps run out; the default
    /// 100 steps are 3 s.
    /// </summary>
    private bool StepUntilState(Animator a, string state, int maxSteps = 100, int layer = 0) =>
        host.StepUntil(() => State(a, layer) == state && !a.IsInTransition(layer), maxSteps);

    [Fact]
    public void The_controller_declares_the_contract_and_every_state_plays_a_loaded_clip()
    {
        var c = FighterAnimatorController.Create("Check");
        foreach (var p in FighterAnimatorParameters.All) Assert.Contains(c.Parameters, q => q.name == p.name && q.type == p.type);
        // A state without a motion has no clip to play, so the two names below are the complete
        // list of permitted exceptions, in layer order.
        var empty = c.Layers.SelectMany(l => l.States).Where(s => s.motion is null).Select(s => s.name);
        Assert.Equal(new[] { "Neutral", "NoShield" }, empty);   // the pass-through states of the upper layers
        // The order is part of the contract because layers are addressed by index: the shield test
        // passes 2 to reach the Shield layer.
        Assert.Equal(new[] { "Base", "Hold", "Shield" }, c.Layers.Select(l => l.name));
    }

    [Theory]
    [InlineData("SimpleAttack", 0, "Attack0")]
    [InlineData("SimpleAttack", 1, "Attack1")]
    [InlineData("PushAttack", 0, "Kick")]
    [InlineData("Damage", 0, "Hit0")]
    [InlineData("Damage", 1, "Hit1")]
    [InlineData("Block", 0, "BlockReact")]
    [InlineData("OnAbility", 0, "Ability")]
    [InlineData("#70", 0, "Taunt")]
    [InlineData("#5", 0, "Locomotion")]
    [InlineData("Dodge#30", 0, "dodgeRight")]
    [InlineData("Dodge#31", 0, "dodgeLeft")]
    [InlineData("Dodge#32", 0, "dodgeBack")]
    [InlineData("Dodge#33", 0, "dodgeForward")]
    public void Each_request_plays_its_state_and_returns_to_locomotion(string request, int randomIndex, string expected)
    {
        var a = AnimatorOf(Body());
        Steps(2);
        a.SetInteger("RandomIndex", randomIndex);
        a.SetFloat("AttackSpeedMultiplier", 1f);
        // A request reads as trigger#number with either half optional. "Dodge#30" gives the
        // trigger Dodge and the number 30, "#70" gives an empty trigger name and 70, and
        // "SimpleAttack" gives one part, so AnimationNum is left alone.
        var parts = request.Split('#');
        if (parts[0] != "") a.SetTrigger(parts[0]);
        if (parts.Length > 1) a.SetInteger("AnimationNum", int.Parse(parts[1]));
        Steps(1);
        // One step after the request the controller may still be blending, and then the requested
        // state is the next one and not the current one.
        Assert.Equal(expected, a.IsInTransition(0) ? NextState(a) : State(a));
        Assert.True(StepUntilState(a, "Locomotion", 200));
        // The controller must put the number back to 0 itself, or the same request would start
        // again on return. The "#5" row is left out because it leaves Locomotion playing and so
        // shows no consumption.
        if (parts.Length > 1 && expected != "Locomotion") Assert.Equal(0, a.GetInteger("AnimationNum"));   // consumed
    }

    /// <summary>
    /// Covers the base layer only and is meaningful only during a transition. First throws when no
    /// state has the hash, where State would return an empty string.
    /// </summary>
    private static string NextState(Animator a) =>
        FighterAnimatorController.Shared.Layers[0].States.First(s => s.nameHash == a.GetNextAnimatorStateInfo(0).shortNameHash).name;

    [Fact]
    public void Death_is_final_until_revive_and_an_ability_trigger_every_step_locks_nothing()
    {
        var body = Body();
        var a = AnimatorOf(body);
        // The trigger is set anew before each step, so the Ability state must hold through
        // repeated requests and still give way to the Damage trigger below.
        for (int i = 0; i < 10; i++) { a.SetTrigger("OnAbility"); Steps(); }
        Assert.Equal("Ability", State(a));
        a.SetTrigger("Damage");
        a.SetInteger("RandomIndex", 0);
        Steps(3);
        Assert.Equal("Hit0", State(a));
        a.SetTrigger("DeathTrigger");
        Assert.True(StepUntilState(a, "Death", 10));
        // Sixty steps are 1.8 s of both triggers together; Death has to ignore them and leave only
        // through ReviveTrigger.
        for (int i = 0; i < 60; i++) { a.SetTrigger("OnAbility"); a.SetTrigger("Damage"); Steps(); }
        Assert.Equal("Death", State(a));
        a.SetTrigger("ReviveTrigger");
        Assert.True(StepUntilState(a, "Revive", 10));
    }

    [Fact]
    public void A_wind_up_requested_twice_reaches_the_controller_twice()
    {
        var body = Body();
        var a = AnimatorOf(body);
        var data = HumanOf(body).Data;
        Steps(2);
        for (int round = 0; round < 2; round++)
        {
            // Assigning a value the data already holds writes nothing to the animator. The exit
            // value assigned at the end of a round is what makes the second wind-up a change
            // again.
            data.CurrentAnimationType = AnimationType.preparingAttackBySword;
            Assert.True(StepUntilState(a, "WindUp", 20), $"round {round}");
            data.CurrentAnimationType = AnimationType.preparingAttackBySwordExit;
            Assert.True(StepUntilState(a, "Locomotion", 20), $"round {round}");
        }
    }

    [Fact]
    public void A_block_after_the_controller_reset_its_request_writes_0_then_8_and_plays_again()
    {
        var body = Body();
        var a = AnimatorOf(body);
        var data = HumanOf(body).Data;
        Steps(2);
        data.CurrentAnimationType = AnimationType.blockBySword;
        Assert.True(StepUntilState(a, "Block", 20));
        // Entering Block consumes the request, so AnimationNum is back at 0 while
        // AnimationNumStable still holds the 8 that was asked for.
        Assert.Equal(0, a.GetInteger("AnimationNum"));
        Assert.Equal(8, a.GetInteger("AnimationNumStable"));
        // A hit is used to throw the body out of Block. The data still says blockBySword
        // afterwards although the animator plays Locomotion, which is the mismatch the rest of the
        // test starts from.
        a.SetInteger("RandomIndex", 0);
        a.SetTrigger("Damage");
        Assert.True(StepUntilState(a, "Locomotion", 60));

        // The list is read straight after each assignment, with no step between, so it shows what
        // the setter itself wrote: nothing for the repeated value, 0 for none, then 8 once the
        // value differs again.
        var written = new List<int>();
        data.CurrentAnimationType = AnimationType.blockBySword;   // remembered: nothing is written
        written.Add(a.GetInteger("AnimationNum"));
        data.CurrentAnimationType = AnimationType.none;
        written.Add(a.GetInteger("AnimationNum"));
        data.CurrentAnimationType = AnimationType.blockBySword;
        written.Add(a.GetInteger("AnimationNum"));
        Assert.Equal(new[] { 0, 0, 8 }, written);
        Assert.True(StepUntilState(a, "Block", 20));
    }

    [Fact]
    public void An_attack_lasts_its_clamped_duration_at_the_attack_speed_multiplier()
    {
        var a = AnimatorOf(Body());
        Steps(2);
        a.SetInteger("RandomIndex", 0);
        // The multiplier is the inverse of the wanted duration: 1 / 0.5 s gives a speed of 2.
        a.SetFloat("AttackSpeedMultiplier", 1f / 0.5f);
        a.SetTrigger("SimpleAttack");
        // This step takes the trigger in and enters the attack; the time measured below starts
        // after it.
        Steps(1);
        Steps(8);   // 0.24 s of a 0.5 s attack
        var info = a.IsInTransition(0) ? a.GetNextAnimatorStateInfo(0) : a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Attack0"));
        // Eight steps of 0.03 s are 0.24 s, and 0.24 / 0.5 = 0.48 of the attack, compared to two
        // decimals.
        Assert.Equal(0.48f, info.normalizedTime, 2);
        Assert.Equal(2f, info.speed);
    }

    [Fact]
    public void The_shield_lowers_unless_the_body_attacks_or_blocks()
    {
        var body = Body();
        var a = AnimatorOf(body);
        var human = HumanOf(body);
        human.Data.ShieldClothed = true;
        Assert.True(StepUntilState(a, "ShieldLowered", 30, layer: 2));
        Assert.True(a.GetBool("NeedLowShield"));
        var weapon = Weapon("Sword");
        var attack = new AttackInteraction(human, weapon, TPCActionAttack.AttackTypes.fastAttack);
        human.AddActiveInteraction(attack);
        // Read without stepping the host: adding the interaction updates the flag at once, and
        // only the animator's blend to ShieldRaised needs time.
        Assert.False(a.GetBool("NeedLowShield"));
        Assert.True(StepUntilState(a, "ShieldRaised", 30, layer: 2));
        var block = new BlockInteraction(human, weapon, true);
        // The block is added before the attack is removed, so the body is never without a reason
        // to keep the shield up. The flag must then stay false on the block alone and turn true
        // when that goes too.
        human.AddActiveInteraction(block);
        human.RemoveActiveInteraction(attack);
        Assert.False(a.GetBool("NeedLowShield"));
        human.RemoveActiveInteraction(block);
        Assert.True(a.GetBool("NeedLowShield"));
    }

    // ---- the behaviours on their own ----

    private static Animator Bare()
    {
        // There is no fighter on this object and the controller comes from the parameters alone,
        // so what the tests read back was written by the behaviour or by the test itself.
        var go = new GameObject("Bare");
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = FighterAnimatorParameters.CreateController("Bare");
        return a;
    }

    [Fact]
    public void SetRamdomizer_counts_entries_1_to_6_then_wraps_to_0_with_minus_1()
    {
        var a = Bare();
        var b = new SetRamdomizer();
        var counts = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            // Writing 3 before each entry makes an entry that leaves Randomizer alone tell apart
            // from the one that writes -1. The seventh entry is the one that wraps, and the eighth
            // counts from 1 again.
            a.SetFloat("Randomizer", 3f);
            b.OnStateEnter(a, default, 0);
            counts.Add(b.Counter);
            if (b.Counter == 0f) Assert.Equal(-1f, a.GetFloat("Randomizer"));
            else Assert.Equal(3f, a.GetFloat("Randomizer"));
        }
        Assert.Equal(new[] { 1f, 2f, 3f, 4f, 5f, 6f, 0f, 1f }, counts);
        a.SetFloat("Randomizer", 0f);
        b.OnStateUpdate(a, default, 0);
        // With Counter at 1 again, one update lifts the value from 0 by 10 × 0.03 = 0.3.
        Assert.Equal(0.3f, a.GetFloat("Randomizer"), 4);   // glides at 10 per second of physics step
    }

    [Fact]
    public void RandomIndexOnStateEnter_draws_0_or_1_and_never_2()
    {
        // A fixed seed makes the 200 draws repeatable, so the check that both values turn up
        // cannot fail by chance.
        GameRandom.Seed(5);
        var a = Bare();
        var b = new RandomIndexOnStateEnter();
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            b.OnStateEnter(a, default, 0);
            seen.Add(a.GetInteger("RandomIndex"));
        }
        Assert.Equal(new[] { 0, 1 }, seen.Order());
    }

    /// <summary>
    /// The finite rows agree with 1 minus the input, held within 0.3 to 0.8: 0.5 gives 0.5, 3 gives
    /// -2 and so 0.3, and -5 gives 6 and so 0.8. NaN has to end at a usable weight too.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0.8f)]
    [InlineData(0f, 0.8f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(3f, 0.3f)]
    [InlineData(float.NaN, 0.8f)]
    public void SetLayerWeightByForward_settles_within_0_3_to_0_8(float internalForward, float settled)
    {
        var c = FighterAnimatorController.Create("Weights");
        var go = new GameObject("Layers");
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = c;
        var b = new SetLayerWeightByForward();
        a.SetFloat("InternalForward", internalForward);
        for (int i = 0; i < 40; i++) b.OnStateUpdate(a, default, 1);
        Assert.Equal(settled, a.GetLayerWeight(1), 4);
        // The range must hold after every single update, not just once settled, even when the
        // input jumps between extremes or is infinite.
        foreach (float f in new[] { 9f, -9f, 0.4f, float.PositiveInfinity })
        {
            a.SetFloat("InternalForward", f);
            for (int i = 0; i < 5; i++)
            {
                b.OnStateUpdate(a, default, 1);
                Assert.InRange(a.GetLayerWeight(1), 0.3f, 0.8f);
            }
        }
    }

    [Fact]
    public void SetAnimationNum_with_a_time_writes_once_after_it()
    {
        var a = Bare();
        var b = new SetAnimationNum { animType = AnimationType.landingIdleHard, time = 0.1f };
        a.Update(0.03f);   // the step length the behaviours count by
        a.SetInteger("AnimationNum", 1);
        b.OnStateEnter(a, default, 0);
        var seen = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            b.OnStateUpdate(a, default, 0);
            seen.Add(a.GetInteger("AnimationNum"));
            // Putting 1 back after each reading exposes a second write. Time adds up as 0.03,
            // 0.06, 0.09, 0.12, so the fourth update is the first past 0.1 s and writes 5; the
            // later ones must leave the 1.
            a.SetInteger("AnimationNum", 1);
        }
        Assert.Equal(new[] { 1, 1, 1, 5, 1, 1 }, seen);
    }

    [Fact]
    public void Behaviours_that_need_a_body_do_nothing_without_one()
    {
        var a = Bare();
        var hide = new HideAnimLayerByMoving();
        var fall = new CheckFallingStateOnGround();
        var shield = new ShieldLowerController();
        hide.OnStateEnter(a, default, 0);
        fall.OnStateEnter(a, default, 0);
        shield.OnStateEnter(a, default, 0);
        // Two seconds pass between entry and update, so a falling check that waits less than that
        // would have come due and would show in AnimationNum.
        a.Update(2f);
        fall.OnStateUpdate(a, default, 0);
        hide.OnStateUpdate(a, default, 0);
        Assert.Equal(0, a.GetInteger("AnimationNum"));
        Assert.False(a.GetBool("NeedLowShield"));
    }
}
