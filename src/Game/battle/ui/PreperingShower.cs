/*
 * Init copies the attack's wind-up time and looks up its fighter's head. Each physics step then
 * spends that time, moves the label and recolours it, until the time drops below zero and the
 * manager is told to clear the attack.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TPC_Controller.AI;

namespace Arva2.UI.fighting;

/// <summary>One wind-up countdown over a computer fighter's head, turning from yellow to red as the blow nears.</summary>
public sealed class PreperingShower : Behaviour
{
    private Transform? _target;
    private float _delay;

    public AttackAIv2Job? Attack { get; private set; }

    public BotStatusShowerManager? Manager { get; set; }

    public float Delay => _delay;

    public void Init(AttackAIv2Job attack)
    {
        Attack = attack;
        _delay = attack.PreperingAttackDelay;
        _target = HeadPoint.Of(attack.AiController?.transform);
        Follow();
    }

    protected override void OnPhysicsStep()
    {
        if (Attack is null) return;
        _delay -= Time.fixedDeltaTime;
        // Tested before the target check, so the attack is still cleared when the fighter's head
        // no longer exists.
        if (_delay < 0f)
        {
            Manager?.ClearAttack(Attack);
            return;
        }
        if (!EngineObject.Exists(_target)) return;
        Follow();
        float full = Attack.PreperingAttackDelay;
        // With a 2 s wind-up and 0.5 s left, (2 - 0.5) / 2 = 0.75, three quarters of the way to
        // red.
        if (GetComponent<Text>() is { } text && full > 0f) text.color = Color.Lerp(DamagShower.Yellow, DamagShower.Red, (full - _delay) / full);
    }

    private void Follow()
    {
        if (_target is null || GetComponent<RectTransform>() is not { } rect) return;
        if (HeadPoint.OnCanvas(_target.position + System.Numerics.Vector3.UnitY * 0.5f, gameObject.GetComponentInParent<Canvas>()) is { } p) HeadPoint.Place(rect, p);
    }
}
