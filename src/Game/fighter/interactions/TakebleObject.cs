using System.Numerics;
using Engine.Core;
using Engine.IK;
using Engine.Physics;

namespace TPC_Controller.BrevInteractiveObject;

/// <summary>
/// An item a body can take, hold and drop. It has physics while nothing holds or takes it, and
/// none while a hold or take names it as submissive.
/// </summary>
public class TakebleObject : InteractiveObject
{
    private const float MaxTakeDistance = 8f;

    private readonly TakeInteractionBuilder[] builders;
    private bool _detachObjectInNextUpdate;
    private bool physicEnebled = true;

    public TakebleObject(Transform? itemTransform) : base(itemTransform)
    {
        builders = itemTransform?.GetComponentsInChildren<TakeInteractionBuilder>(includeInactive: true) ?? Array.Empty<TakeInteractionBuilder>();
        foreach (var builder in builders) builder.Init(this);
    }

    /// <summary>The builder chosen by the last successful <see cref="ChecPosibleToTake"/>.</summary>
    public TakeInteractionBuilder? LastBuilder { get; private set; }

    /// <summary>The body for which a take was last started.</summary>
    public Human? TakingHuman { get; protected set; }

    public bool PhysicEnebled
    {
        get => physicEnebled;
        private set
        {
            if (physicEnebled == value) return;
            physicEnebled = value;
            ApplyPhysics(value);
        }
    }

    /// <summary>
    /// Whether <paramref name="human"/> can take the item into <paramref name="type"/>: no other
    /// body uses it, it lies within 8 m unless held, and a builder leads from its current slot to
    /// that one (that builder becomes the last one).
    /// </summary>
    public bool ChecPosibleToTake(Human human, TakingTypes type)
    {
        var current = TakingTypes.none;
        var list = ActiveInteractionList;
        for (int i = 0; i < list.Count; i++)
        {
            var interaction = list[i];
            if (interaction.MasterObject != human) return false;
            if (interaction is HoldInteraction hold) current = hold.TakingType;
        }
        if (current == TakingTypes.none && ObjTransform is { } item && human.ObjTransform is { } body
            && Vector3.Distance(item.position, body.position) > MaxTakeDistance)
            return false;
        foreach (var builder in builders)
            if (builder.AvalibleFromTakingType == current && builder.TakingType == type)
            {
                LastBuilder = builder;
                return true;
            }
        return false;
    }

    /// <summary>
    /// Starts taking the item into <paramref name="type"/>: after the check, the body's competing
    /// holds let go and the chosen builder starts. In init mode into no slot, the item's builder
    /// into none starts, or without one every hold of the item ends. False when the check fails.
    /// </summary>
    public bool StartTakeInteraction(Human human, TakingTypes type, bool initMode)
    {
        ArgumentNullException.ThrowIfNull(human);
        if (type != TakingTypes.none || !initMode)
        {
            if (!ChecPosibleToTake(human, type)) return false;
            TakingHuman = human;
            foreach (var interaction in human.ActiveInteractions)
                if (interaction is HoldInteraction hold && hold.MasterObject == human) ReleaseCompeting(human, hold, type);
            LastBuilder!.StartInteraction(human, initMode);
            return true;
        }
        foreach (var builder in builders)
            if (builder.TakingType == TakingTypes.none)
            {
                builder.StartInteraction(human, initMode);
                return true;
            }
        foreach (var interaction in ActiveInteractions)
            if (interaction is HoldInteraction && interaction.SubmessiveObject == this) interaction.Break();
        return true;
    }

    /// <summary>Ends a hold whose slot competes with the new one, queuing the hands it held to be released.</summary>
    private static void ReleaseCompeting(Human human, HoldInteraction hold, TakingTypes next)
    {
        var held = hold.TakingType;
        var stops = human.StopStack;
        if (held != next && next is TakingTypes.inRightHand or TakingTypes.inLeftHand)
        {
            if (held != TakingTypes.inBothHands) return;
            stops.Push(FullBodyEffector.LeftHand);
            stops.Push(FullBodyEffector.RightHand);
            hold.Break();
            return;
        }
        if ((held != next && next == TakingTypes.inBothHands && held is TakingTypes.inRightHand or TakingTypes.inLeftHand) || held == next)
        {
            switch (held)
            {
                case TakingTypes.inBothHands:
                    stops.Push(FullBodyEffector.LeftHand);
                    stops.Push(FullBodyEffector.RightHand);
                    break;
                case TakingTypes.inRightHand:
                case TakingTypes.inLeftHand:
                    stops.Push(FullBodyEffector.LeftHand);
                    break;
            }
            hold.Break();
        }
    }

    public override void Update(float deltaTime)
    {
        base.Update(deltaTime);
        if (_detachObjectInNextUpdate && ObjTransform is { } t)
        {
            t.SetParent(null, true);
            _detachObjectInNextUpdate = false;
        }
    }

    public override void AddActiveInteraction(Interaction interaction)
    {
        base.AddActiveInteraction(interaction);
        if (interaction is HoldInteraction && interaction.SubmessiveObject == this) RecalcPhysics();
    }

    public override void RemoveActiveInteraction(Interaction interaction)
    {
        base.RemoveActiveInteraction(interaction);
        if (interaction is not HoldInteraction || interaction.SubmessiveObject != this) return;
        RecalcPhysics();
        var list = ActiveInteractionList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is TakeInteraction take && take.SubmessiveObject == this)
            {
                take.Break();
                return;
            }
    }

    /// <summary>Physics are off while any hold or take names this item as submissive.</summary>
    private void RecalcPhysics()
    {
        bool held = false;
        var list = ActiveInteractionList;
        for (int i = 0; i < list.Count && !held; i++)
            held = list[i] is HoldInteraction or TakeInteraction && list[i].SubmessiveObject == this;
        PhysicEnebled = !held;
    }

    private void ApplyPhysics(bool on)
    {
        if (ObjTransform is not { } item) return;
        foreach (var body in item.GetComponentsInChildren<Rigidbody>(includeInactive: true))
        {
            body.isKinematic = !on;
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        var shapes = item.GetComponentsInChildren<Collider>(includeInactive: true);
        if (on)
        {
            // Dropped where it was held, the item must not collide with its holder's body and
            // gear around it (the floor and walls, layer 0, excepted): those pairs are ignored for good.
            var near = Physics.OverlapBox(item.position, Vector3.One);
            foreach (var shape in shapes)
                foreach (var other in near)
                    if (other != shape && other.gameObject.layer != 0) Physics.IgnoreCollision(other, shape);
        }
        foreach (var shape in shapes) shape.enabled = on;
        if (on)
        {
            // The reach targets left on the holder's body come back with the item.
            foreach (var reach in item.GetComponentsInChildren<IKInteractionObject>(includeInactive: true))
                if (reach.targetsRootTransform != reach.transform) reach.targetsRootTransform.SetParent(item, worldPositionStays: true);
        }
        _detachObjectInNextUpdate = on;
    }
}
