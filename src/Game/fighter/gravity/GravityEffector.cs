using System.Numerics;
using Engine.Core;

namespace TPC_Controller;

/// <summary>A spherical attractor: within its radius it pulls points towards its centre, falling off with the square of the distance.</summary>
public sealed class GravityEffector : Behaviour
{
    /// <summary>Closer than this to the centre the pull's direction is undefined: such a point is not pulled.</summary>
    public const float MinPullDistance = 0.001f;

    private const float Strength = 6.67f;

    public float _force = 9f;
    public float _radius = 15f;

    protected override void OnEnabled() => GlobalGravity.Add(this);

    protected override void OnDisabled() => GlobalGravity.Remove(this);

    /// <summary>Whether the effector reaches <paramref name="point"/>; <paramref name="gravityEffect"/> is its pull there (zero when it does not).</summary>
    public bool EffectOnPoint(Vector3 point, out Vector3 gravityEffect)
    {
        var offset = transform.position - point;
        float d = offset.Length();
        if (d < _radius)
        {
            gravityEffect = d < MinPullDistance ? Vector3.Zero : offset / d * (_force * Strength / (d * d));
            return true;
        }
        gravityEffect = Vector3.Zero;
        return false;
    }
}
