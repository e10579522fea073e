using System.Numerics;
using Engine.Core;

namespace Engine.IK;

/// <summary>
/// Something on an item that a body's effectors reach for (a handle, a grip): a targets root
/// under which one <see cref="InteractionTarget"/> per effector hangs, a position-offset space in
/// which the offset of every target is read, and a contact event raised when a reaching effector
/// arrives.
/// </summary>
public sealed class IKInteractionObject : Behaviour
{
    private Transform? targetsRoot;
    private InteractionTarget[]? targets;

    /// <summary>The parent of the targets; the object's own transform unless set.</summary>
    public Transform targetsRootTransform
    {
        get => targetsRoot is { IsDestroyed: false } root ? root : transform;
        set
        {
            targetsRoot = value;
            targets = null;
        }
    }

    /// <summary>The space <see cref="positionOffset"/> is read in (the reaching body's); world space when none.</summary>
    public Transform? positionOffsetSpace { get; set; }

    /// <summary>A shift of every target's position, in <see cref="positionOffsetSpace"/>.</summary>
    public Vector3 positionOffset { get; set; }

    /// <summary>Raised once per reach, when the effector arrives at its target.</summary>
    public event Action? OnContact;

    /// <summary>The targets under the targets root, in hierarchy order, read once (reaching looks them up every step).</summary>
    public IReadOnlyList<InteractionTarget> GetTargets() =>
        targets ??= targetsRootTransform.GetComponentsInChildren<InteractionTarget>(includeInactive: true);

    /// <summary>Reads the targets again, after some were added or removed.</summary>
    public void RefreshTargets() => targets = null;

    /// <summary>The target of one effector, or null when the object has none for it.</summary>
    public InteractionTarget? GetTarget(FullBodyEffector effector)
    {
        var all = GetTargets();
        for (int i = 0; i < all.Count; i++)
            if (all[i].effectorType == effector && !all[i].IsDestroyed) return all[i];
        return null;
    }

    /// <summary>Where an effector aims: its target's position shifted by the offset in the offset space.</summary>
    public Vector3 AimPosition(InteractionTarget target)
    {
        var offset = positionOffsetSpace is { IsDestroyed: false } space ? space.TransformDirection(positionOffset) : positionOffset;
        return target.transform.position + offset;
    }

    internal void RaiseContact() => OnContact?.Invoke();
}
