/*
 * Follows the player's current attack through the interaction events and times it in physics
 * steps. Once 0.1 s has passed, CalcChanse asks the attack for its target and damage and, if that
 * would take the target's health to zero, tells CameraShowingInterestingEvents. The player is
 * looked for in each step until there is one, and the subscriptions then last until this object is
 * destroyed.
 */
using AdapterRPGtoTPC;
using Brev_RPG_Engine;
using Engine.Core;
using TPC_Controller.BrevInteractiveObject;

namespace TPC_Controller;

/// <summary>
/// Watches each blow of the player and, 0.1 s into it, predicts whether it will kill; a predicted
/// kill starts the kill camera before the blow lands.
/// </summary>
public sealed class PredictorHumanKillingByPlayer : Behaviour
{
    public const float PredictAfter = 0.1f;
    public const float PredictedDuration = 0.03f;

    private Human? _player;
    private AttackInteraction? _attackIntr;
    private float _timeFromBeginAttack;
    private bool _predicationCompleted;

    protected override void OnPhysicsStep()
    {
        if (_attackIntr is not null)
        {
            _timeFromBeginAttack += Time.fixedDeltaTime;
            // CalcChanse sets the flag itself, so a blow is judged once here, even when no target
            // was found.
            if (_timeFromBeginAttack >= PredictAfter && !_predicationCompleted) CalcChanse();
        }
        else
        {
            _timeFromBeginAttack = 0f;
            _predicationCompleted = false;
        }
        if (_player is null && TPCStaticActionListner.TPCHuman is { } body)
        {
            _player = body;
            _player.OnAddActiveInteraction += OnAdd;
            _player.OnRemoveActiveInteraction += OnRemove;
        }
    }

    private void OnAdd(Interaction interaction)
    {
        if (interaction is not AttackInteraction attack) return;
        _attackIntr = attack;
        _timeFromBeginAttack = 0f;
        _predicationCompleted = false;
    }

    private void OnRemove(Interaction interaction)
    {
        // Only the tracked attack clears the field; the end of an older one leaves a newer blow's
        // timing alone.
        if (interaction == _attackIntr) _attackIntr = null;
    }

    public float CalcChanse()
    {
        _predicationCompleted = true;
        if (_attackIntr?.PredictDamageParams(out var target) is not { } hit) return 0f;
        float damage = hit.ValueDamag;
        // The damage is read out first, and the release comes before the checks below so that
        // their early returns also pass it.
        hit.Release();
        if (target?.ObjTransform is not { } body) return 0f;
        if (RPGGOTransformsManager.GetRPGGO(body) is not HumanCharacter fighter) return 0f;
        // Health 30 against damage 30 leaves 0 and counts as a kill, 29 leaves 1 and does not; a
        // fighter already at 0 is passed over.
        if (fighter.CurrentHealth > 0f && fighter.CurrentHealth - damage <= 0f)
        {
            CameraShowingInterestingEvents.OnPredictHumanKilling(body, PredictedDuration);
            return 1f;
        }
        return 0f;
    }

    protected override void OnDestroyed()
    {
        if (_player is null) return;
        _player.OnAddActiveInteraction -= OnAdd;
        _player.OnRemoveActiveInteraction -= OnRemove;
        _player = null;
    }
}
