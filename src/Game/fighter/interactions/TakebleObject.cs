using System.Numerics;
using Engine.Core;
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
        _detachObjectInNextUpdate = on;
    }
}
