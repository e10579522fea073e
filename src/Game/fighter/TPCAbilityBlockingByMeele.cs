using TPC_Controller.BrevInteractiveObject;
using static TPC_Controller.TPCActionAttack;

namespace TPC_Controller;

/// <summary>
/// Offers starting and stopping a block with the held weapon of greatest block power, while the
/// body neither attacks, winds up nor lies knocked down. Always active; it tracks the body's
/// interactions for the body's whole life.
/// </summary>
public sealed class TPCAbilityBlockingByMeele : TPCAbstractAbility
{
    private TPCActionAttack? _blockStartAction;
    private TPCActionAttack? _blockStopAction;
    private MeleeWeapon? _weaponForBlock;
    private BlockInteraction? _currentBlockInteraction;
    private DamageInteraction? _currentDamageInteraction;
    private Interaction? _currentAttackInteraction;
    private readonly OnStartDelegate onBlockStart, onBlockStop;

    public TPCAbilityBlockingByMeele(DataTPC data) : base(data)
    {
        onBlockStart = BlockStart;
        onBlockStop = BlockStop;
        data.HumanInteractiveObject.OnAddActiveInteraction += OnAddInteraction;
        data.HumanInteractiveObject.OnRemoveActiveInteraction += OnRemoveInteraction;
    }

    public MeleeWeapon? WeaponForBlock => _weaponForBlock;

    private Human Body => _tpcData.HumanInteractiveObject;

    public override int Codition() => 1;

    public override void Start()
    {
        _blockStartAction = null;
        _blockStopAction = null;
        _currentAttackInteraction = null;
        _currentDamageInteraction = null;
        using var lent = Body.LendActiveInteractions();
        foreach (var interaction in lent) OnAddInteraction(interaction);
    }

    public override void Exit() => _currentBlockInteraction?.Break();

    public override void FixedUpdate(float deltaTime)
    {
        if (_currentAttackInteraction is not null || _currentDamageInteraction is not null)
        {
            Withdraw(ref _blockStartAction);
            _currentBlockInteraction?.Break();
            return;
        }
        if (_currentBlockInteraction is not null)
        {
            Withdraw(ref _blockStartAction);
            if (_blockStopAction is null) OfferAttack(ref _blockStopAction, onBlockStop, AttackTypes.stopBlock);
            return;
        }
        Withdraw(ref _blockStopAction);
        // With no weapon to block with, nothing stays on offer.
        if (_weaponForBlock is null) Withdraw(ref _blockStartAction);
        else if (_blockStartAction is null) OfferAttack(ref _blockStartAction, onBlockStart, AttackTypes.startBlock);
    }

    /// <summary>A block with the block weapon; nothing while blocking, attacking or winding up, or without a weapon.</summary>
    public void BlockStart()
    {
        if (_currentBlockInteraction is not null || _currentAttackInteraction is not null || _weaponForBlock is null) return;
        var block = BlockInteraction.Take(Body, _weaponForBlock, animateble: true);
        _currentBlockInteraction = block;
        block.Start();
    }

    public void BlockStop() => _currentBlockInteraction?.Break();

    public void OnAddInteraction(Interaction interaction)
    {
        switch (interaction)
        {
            // The hold's own start has not run yet when the body hears of it: the weapon is its item.
            case HoldInteraction { TakingType: TakingTypes.inBothHands or TakingTypes.inRightHand or TakingTypes.inLeftHand, Item: MeleeWeapon weapon }
                when interaction.MasterObject == Body:
                if (_weaponForBlock is null || weapon.MaxBlockPower > _weaponForBlock.MaxBlockPower) _weaponForBlock = weapon;
                break;
            case AttackInteraction or AttackPreperingInteraction when interaction.MasterObject == Body:
                _currentAttackInteraction = interaction;
                break;
            case DamageInteraction { InFalling: true } damage when damage.SubmessiveObject == Body:
                _currentDamageInteraction = damage;
                break;
        }
    }

    public void OnRemoveInteraction(Interaction interaction)
    {
        if (interaction is HoldInteraction { TakingType: TakingTypes.inBothHands or TakingTypes.inRightHand or TakingTypes.inLeftHand } hold
            && hold.MasterObject == Body && hold.Item == _weaponForBlock)
            _weaponForBlock = null;
        if (interaction == _currentBlockInteraction) _currentBlockInteraction = null;
        if (interaction == _currentAttackInteraction) _currentAttackInteraction = null;
        if (interaction == _currentDamageInteraction) _currentDamageInteraction = null;
    }
}
