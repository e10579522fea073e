using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A component beside a colliding particle system: called once a frame for each object its
/// particles struck that frame; it reads that object's events with
/// <see cref="ParticleSystem.GetCollisionEvents"/>.
/// </summary>
public interface IParticleCollisionListener
{
    void OnParticleCollision(GameObject other);
}
