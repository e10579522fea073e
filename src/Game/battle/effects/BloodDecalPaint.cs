using Engine.Core;
using Engine.Content;
using Engine.Rendering;

namespace Brev_TPCEffectSystem;

/// <summary>Paints one blood splash where its particle lands, then removes its own object (back to its pool when it came from one).</summary>
public sealed class BloodDecalPaint : Behaviour, IParticleCollisionListener
{
    private readonly List<CollisionEvent> m_CollisionEvents = new();
    private ParticleSystem? m_ParticleSystem;
    public Sprite[] _decals = Array.Empty<Sprite>();
    // A splash paints at twice the base size; the option is made once rather than at every drop.
    private readonly PaintOption[] doubleSize = { PaintOption.Size(2f) };

    protected override void OnStart() => m_ParticleSystem = GetComponent<ParticleSystem>();

    public void OnParticleCollision(GameObject other)
    {
        m_ParticleSystem ??= GetComponent<ParticleSystem>();
        if (m_ParticleSystem is null || m_ParticleSystem.GetCollisionEvents(other, m_CollisionEvents) == 0) return;
        var first = m_CollisionEvents[0];
        if (Log.IsHeard(LogLevel.Debug)) Log.Debug($"[BloodDecalPaint] normal {first.normal}");
        if (_decals.Length > 0)
            TexturePainter.Paint(first.colliderComponent.gameObject, first.intersection + first.normal, transform.rotation,
                _decals[GameRandom.Cosmetic.Range(0, _decals.Length)], doubleSize);
        PooledEffect.Release(gameObject);
    }
}
