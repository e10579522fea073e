/*
 * Turns what the body holds and does into attack offers, and chosen offers into interactions.
 * Interaction events keep the weapon and interaction fields current, and FixedUpdate compares
 * those fields with the offer slots to see what to offer. A started offer calls back into
 * StartAttack, StartPreperingAttack or StopPreperingAttack, which break or start interactions; the
 * events that follow update the fields and withdraw offers that no longer fit. The body must exist
 * before construction, because the constructor subscribes to it.
 */
using TPC_Controller.BrevInteractiveObject;
using static TPC_Controller.TPCActionAttack;

namespace TPC_Controller;

/// <summary>
/// Offers the three weapon attacks and the heavy-attack wind-up, and starts them with the held
/// attack weapon. It tracks what the body holds and does from the body's interaction events for
/// the body's whole life, active or not.
/// </summary>
public sealed class TPCAbilityStandAttackByMeeleRightHand : TPCAbstractAbility
{
    private const int Active = 8;

    /// <summary>
    /// Null means the three attacks are not on offer; otherwise this is the attackSlots array
    /// itself.
    /// </summary>
    private TPCActionAttack[]? _attackActions;
    // The three attacks are offered and withdrawn together; this array holds them while they are.
    private readonly TPCActionAttack[] attackSlots = new TPCActionAttack[3];
    private TPCActionAttack? _startPreperingAction;
    private TPCActionAttack? _stopPreperingAction;
    /// <summary>
    /// The attack and block weapons are chosen by separate rules, so they may be one weapon or two.
    /// </summary>
    private MeleeWeapon? _weaponForAttack;
    private MeleeWeapon? _weaponForBlock;
    private AttackInteraction? _currentAttackInteraction;
    private BlockInteraction? _currentBlockInteraction;
    private AttackPreperingInteraction? _currentPreperingAttackInter;
    private DamageInteraction? _currentDamageInteraction;
    // The calls each offer makes stay the same.
    private readonly OnStartDelegate onAttackLight, onAttackBase, onAttackHavy, onStartPrepering, onStopPrepering;

    public TPCAbilityStandAttackByMeeleRightHand(DataTPC data) : base(data)
    {
        onAttackLight = OnAttackLight;
        onAttackBase = OnAttackBase;
        onAttackHavy = OnAttackHavy;
        onStartPrepering = StartPreperingAttack;
        onStopPrepering = StopPreperingAttack;
        data.HumanInteractiveObject.OnAddActiveInteraction += OnAddInteraction;
        data.HumanInteractiveObject.OnRemoveActiveInteraction += OnRemoveInteraction;
    }

    public MeleeWeapon? WeaponForAttack => _weaponForAttack;

    public MeleeWeapon? WeaponForBlock => _weaponForBlock;

    private Human Body => _tpcData.HumanInteractiveObject;

    public override int Codition() => _tpcData.AbilityActivData.CanMeleeAttack ? Active : 0;

    public override void Start()
    {
        // The tree withdrew the offers when this node last left.
        _attackActions = null;
        _startPreperingAction = null;
        _stopPreperingAction = null;
        using var lent = Body.LendActiveInteractions();
        // Replaying the holds lets a weapon still in hand fill a field that was emptied when
        // another was put away.
        foreach (var interaction in lent) OnAddInteraction(interaction);
    }

    public override void Exit() => ClearAll();

    public override void FixedUpdate(float deltaTime)
    {
        // InFalling is read again each step, so offers return once the fall is over even if the
        // damage interaction is still active.
        if (_currentDamageInteraction is { InFalling: true })
        {
            ClearAll();
            return;
        }
        if (_currentAttackInteraction is null)
        {
            // An empty slot means not on offer, so each action is offered once and not again every
            // step.
            if (_currentPreperingAttackInter is null && _startPreperingAction is null)
                OfferAttack(ref _startPreperingAction, onStartPrepering, AttackTypes.startPreperingHeavyAttack);
            if (_currentPreperingAttackInter is not null && _stopPreperingAction is null)
                OfferAttack(ref _stopPreperingAction, onStopPrepering, AttackTypes.stopPreperingHeavyAttack);
            // This does not ask about a wind-up: the attacks withdrawn when one begins are offered
            // again here, so a wind-up can lead straight into a blow.
            if (_attackActions is null && !_tpcData.NeedDisableAttacksAndDamages)
            {
                // SpareAttack finds a withdrawn action by type and callback. The three types
                // differ, so the picks cannot land on the same object although none leaves the
                // spares until AddTPCAction.
                attackSlots[0] = SpareAttack(onAttackLight, AttackTypes.fastAttack);
                attackSlots[1] = SpareAttack(onAttackBase, AttackTypes.midleAttack);
                attackSlots[2] = SpareAttack(onAttackHavy, AttackTypes.havyAttack);
                _attackActions = attackSlots;
                foreach (var action in _attackActions) AddTPCAction(action);
            }
        }
        else if (_tpcData.NeedDisableAttacksAndDamages)
            _currentAttackInteraction.Break();
    }

    public void OnAttackLight() => StartAttack(AttackTypes.fastAttack);

    public void OnAttackBase() => StartAttack(AttackTypes.midleAttack);

    public void OnAttackHavy() => StartAttack(AttackTypes.havyAttack);

    /// <summary>An attack with the attack weapon; it ends the own block and the wind-up first, and without a weapon it does nothing more.</summary>
    public void StartAttack(AttackTypes type)
    {
        // The fields are not cleared here; OnRemoveInteraction does that when the body reports the
        // interaction's end.
        _currentBlockInteraction?.Break();
        _currentPreperingAttackInter?.Break();
        // FixedUpdate neither offers nor withdraws wind-up actions during an attack, so left alone
        // they would stay on offer through the blow.
        Withdraw(ref _startPreperingAction);
        Withdraw(ref _stopPreperingAction);
        if (_weaponForAttack is null) return;
        AttackInteraction.Take(Body, _weaponForAttack, type).Start();
    }

    /// <summary>Starts the wind-up, or ends the running one.</summary>
    public void StartPreperingAttack()
    {
        if (_currentPreperingAttackInter is { } running)
        {
            running.Break();
            return;
        }
        var windUp = new AttackPreperingInteraction(Body, _weaponForAttack);
        // The field is set before Start so that an end reported during Start would still find it
        // and clear it.
        _currentPreperingAttackInter = windUp;
        windUp.Start();
        Withdraw(ref _startPreperingAction);
    }

    public void StopPreperingAttack()
    {
        if (_currentPreperingAttackInter is not { } running) return;
        running.Break();
        // OnRemoveInteraction may have emptied the slot already; Withdraw ignores an empty slot,
        // so the receiver is not told twice.
        Withdraw(ref _stopPreperingAction);
    }

    public void OnAddInteraction(Interaction interaction)
    {
        switch (interaction)
        {
            // The hold's own start has not run yet when the body hears of it: the weapon is its item.
            case HoldInteraction { TakingType: TakingTypes.inBothHands or TakingTypes.inRightHand or TakingTypes.inLeftHand, Item: MeleeWeapon weapon }
                when interaction.MasterObject == Body:
                if (weapon.AttackPower > 0f) _weaponForAttack = weapon;
                // For attacks the latest weapon with power above 0 wins, but for blocks the
                // strongest does, and a tie keeps the earlier one. Block powers 5, 8 and 8
                // arriving in that order leave the second weapon chosen.
                if (_weaponForBlock is null || weapon.MaxBlockPower > _weaponForBlock.MaxBlockPower) _weaponForBlock = weapon;
                break;
            // Without the null test, a block that has no weapon would match while no block weapon
            // is held.
            case BlockInteraction block when block.MeleeWeapon is not null && block.MeleeWeapon == _weaponForBlock:
                _currentBlockInteraction = block;
                break;
            // A kick swings its own leg weapon, not the held one, so it is not recorded here and
            // leaves the attack offers standing.
            case AttackInteraction attack when attack.MeleeWeapon == _weaponForAttack && attack.MasterObject == Body:
                _currentAttackInteraction = attack;
                WithdrawAttacks();
                break;
            case AttackPreperingInteraction windUp when windUp.MasterObject == Body:
                _currentPreperingAttackInter = windUp;
                WithdrawAttacks();
                break;
            case DamageInteraction { InFalling: true } damage when damage.SubmessiveObject == Body:
                _currentDamageInteraction = damage;
                break;
        }
    }

    public void OnRemoveInteraction(Interaction interaction)
    {
        if (interaction is HoldInteraction { TakingType: TakingTypes.inBothHands or TakingTypes.inRightHand or TakingTypes.inLeftHand } hold
            && hold.MasterObject == Body)
        {
            // No other held weapon takes over until the next start.
            if (hold.Item == _weaponForAttack) _weaponForAttack = null;
            // One weapon may fill both fields, so both are checked: putting away a lone sword
            // empties the two together.
            if (hold.Item == _weaponForBlock) _weaponForBlock = null;
        }
        if (interaction == _currentAttackInteraction) _currentAttackInteraction = null;
        if (interaction == _currentBlockInteraction) _currentBlockInteraction = null;
        if (interaction == _currentDamageInteraction) _currentDamageInteraction = null;
        if (interaction == _currentPreperingAttackInter)
        {
            _currentPreperingAttackInter = null;
            // The stop offer goes with its wind-up, however that ended; FixedUpdate withdraws it
            // only in a fall, so it would otherwise linger with nothing to stop.
            Withdraw(ref _stopPreperingAction);
        }
    }

    /// <summary>Withdraws every offer and ends the running wind-up and attack.</summary>
    private void ClearAll()
    {
        // This runs on every step of a fall as well as on leaving, so repeating it must do no
        // harm: emptied slots and missing interactions are passed over.
        WithdrawAttacks();
        Withdraw(ref _startPreperingAction);
        Withdraw(ref _stopPreperingAction);
        _currentPreperingAttackInter?.Break();
        _currentAttackInteraction?.Break();
    }

    private void WithdrawAttacks()
    {
        if (_attackActions is not { } actions) return;
        // The field is emptied before the receiver hears of the withdrawals, so a nested call
        // finds nothing left to withdraw. Actions the tree has already withdrawn are skipped in
        // the loop.
        _attackActions = null;
        foreach (var action in actions)
            WithdrawIfOffered(action);
    }
}
