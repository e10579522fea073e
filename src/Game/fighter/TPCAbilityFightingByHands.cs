/*
 * Decides when a kick is on offer and runs it once chosen. While the node is active, interaction
 * events fill three fields with the body's own attack, wind-up and knock-down; FixedUpdate reads
 * them and either withdraws the kick or offers it. Starting the offered action calls
 * OnAttackKickInput, which starts the cooldown and the attack. Start must rebuild the fields from
 * the running interactions, since the node hears no events while inactive.
 */
using Engine.Core;
using TPC_Controller.BrevInteractiveObject;
using static TPC_Controller.TPCActionAttack;

namespace TPC_Controller;

/// <summary>
/// Offers the kick while the body neither attacks, winds up nor lies knocked down, at most once
/// every 3 s of game time; the cooldown runs on while the node is inactive.
/// </summary>
public sealed class TPCAbilityFightingByHands : TPCAbstractAbility
{
    private const int Active = 8;
    private const float Cooldown = 3f;

    private TPCActionAttack? _attackByKickAction;
    private Interaction? _currentAttackInteraction;
    private AttackPreperingInteraction? _currentPreperingAttackInter;
    private DamageInteraction? _currentDamageInteraction;
    private float _nextTimeActivate;
    private bool subscribed;
    private readonly OnStartDelegate onKick;
    // One kick runs at a time, so each kick swings the same weaponless leg.
    private MeleeWeapon? leg;

    public TPCAbilityFightingByHands(DataTPC data) : base(data) => onKick = OnAttackKickInput;

    private Human Body => _tpcData.HumanInteractiveObject;

    public override int Codition() => _tpcData.AbilityActivData.CanMeleeAttack ? Active : 0;

    public override void Start()
    {
        if (!subscribed)
        {
            Body.OnAddActiveInteraction += OnAddActiveInteraction;
            Body.OnRemoveActiveInteraction += OnRemoveActiveInteraction;
            subscribed = true;
        }
        using var lent = Body.LendActiveInteractions();
        foreach (var interaction in lent) OnAddActiveInteraction(interaction);
    }

    public override void Exit()
    {
        if (subscribed)
        {
            Body.OnAddActiveInteraction -= OnAddActiveInteraction;
            Body.OnRemoveActiveInteraction -= OnRemoveActiveInteraction;
            subscribed = false;
        }
        // The tree has already withdrawn the offer when it calls Exit; this empties the slot,
        // which would otherwise keep FixedUpdate from offering the kick after re-entry.
        WithdrawKick();
        // No removal event arrives after unsubscribing, so an interaction kept here could hold the
        // kick back long after it ended.
        _currentAttackInteraction = null;
        _currentPreperingAttackInter = null;
        _currentDamageInteraction = null;
    }

    public override void FixedUpdate(float deltaTime)
    {
        if (_currentAttackInteraction is not null || _currentPreperingAttackInter is not null || _currentDamageInteraction is not null)
        {
            WithdrawKick();
            return;
        }
        // The test is strict: after a kick at 10 s the next offer comes in the first free step
        // later than 13 s.
        if (_attackByKickAction is null && Time.time > _nextTimeActivate)
        {
            OfferAttack(ref _attackByKickAction, onKick, AttackTypes.kick);
        }
    }

    /// <summary>The kick: a weaponless leg that pushes its target down and carries no attack power of its own.</summary>
    public void OnAttackKickInput()
    {
        // Withdrawing also puts the action among the node's spares, so the next OfferAttack offers
        // the same object again.
        WithdrawKick();
        _nextTimeActivate = Time.time + Cooldown;
        leg ??= new MeleeWeapon(attackDistance: 1.5f, attackPower: 0f, attackDuration: 1f, damageDelay: 0.5f, blockAngle: 0f,
            blockPower: 0f, itemTransform: null, pushPower: 1f);
        AttackInteraction.Take(Body, leg, AttackTypes.kick).Start();
    }

    public void OnAddActiveInteraction(Interaction interaction)
    {
        switch (interaction)
        {
            // An attack of the body counts whatever its weapon, so a sword blow holds the kick
            // back too.
            case AttackInteraction when interaction.MasterObject == Body:
                _currentAttackInteraction = interaction;
                break;
            case AttackPreperingInteraction windUp when windUp.MasterObject == Body:
                _currentPreperingAttackInter = windUp;
                break;
            case DamageInteraction { InFalling: true } damage when damage.SubmessiveObject == Body:
                _currentDamageInteraction = damage;
                break;
        }
    }

    public void OnRemoveActiveInteraction(Interaction interaction)
    {
        // Only the recorded interaction clears its field; the end of an older one, already
        // replaced, leaves the newer in place.
        if (interaction == _currentAttackInteraction) _currentAttackInteraction = null;
        if (interaction == _currentPreperingAttackInter) _currentPreperingAttackInter = null;
        if (interaction == _currentDamageInteraction) _currentDamageInteraction = null;
    }

    private void WithdrawKick() => Withdraw(ref _attackByKickAction);
}
