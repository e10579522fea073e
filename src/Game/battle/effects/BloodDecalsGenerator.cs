using Engine.Core;
using Engine.Rendering;

namespace Brev_TPCEffectSystem;

/// <summary>Turns blood particles that land on a surface into decals that last 10 s; none at quality level 0.</summary>
public sealed class BloodDecalsGenerator : Behaviour, IParticleCollisionListener
{
    public const float Lifetime = 10f;

    private readonly List<CollisionEvent> m_CollisionEvents = new();
    private ParticleSystem? m_ParticleSystem;
    public ObjectTemplate[] _bloodDecals = Array.Empty<ObjectTemplate>();
    // The world's decals, shared by every burst: a burst lives 2 s, the decals it leaves 10 s.
    private static readonly WorldLocal<EffectPools> decalPools = new(() => new());
    // Reused for every landed decal, which would otherwise copy the target's renderers out each time.
    private readonly List<MeshRenderer> targetRenderers = new();

    /// <summary>The blood decal templates' edge, in metres; a landed decal is twice that.</summary>
    public const float TemplateScale = 0.2f;

    protected override void OnStart() => m_ParticleSystem = GetComponent<ParticleSystem>();

    /// <summary>Makes this world's decals of each template up front, <paramref name="count"/> of each, and bounds them to that: beyond it the oldest landed decal moves.</summary>
    public static void Reserve(IEnumerable<ObjectTemplate> templates, int count)
    {
        foreach (var template in templates) decalPools.Value.Of(template).Reserve(count);
    }

    public void OnParticleCollision(GameObject other)
    {
        m_ParticleSystem ??= GetComponent<ParticleSystem>();
        if (QualitySettings.GetQualityLevel() == 0 || m_ParticleSystem is null || _bloodDecals.Length == 0) return;
        if (m_ParticleSystem.GetCollisionEvents(other, m_CollisionEvents) == 0) return;
        var first = m_CollisionEvents[0];
        if (decalPools.Value.Of(_bloodDecals[GameRandom.Cosmetic.Range(0, _bloodDecals.Length)]).Take() is not { } made) return;
        // Twice the template's own size, whatever the pooled decal was set to before.
        made.transform.localScale = new System.Numerics.Vector3(2f * TemplateScale);
        made.transform.position = first.intersection;
        made.transform.forward = -first.normal;
        made.transform.rotation *= Rotations.AngleAxis(GameRandom.Cosmetic.Range(0, 360), System.Numerics.Vector3.UnitZ);
        made.transform.SetParent(other.transform, worldPositionStays: true);
        Build(made, other);
        (made.GetComponent<DestrotroyTime>() ?? made.AddComponent<DestrotroyTime>())._time = Lifetime;
    }

    private void Build(GameObject made, GameObject target)
    {
        bool painted = false;
        targetRenderers.Clear();
        target.GetComponentsInChildren(targetRenderers);
        foreach (var r in targetRenderers)
            if (r.material is not null && r.gameObject != made && !r.transform.IsChildOf(made.transform)) { painted = true; break; }
        targetRenderers.Clear();
        var renderer = made.GetComponent<MeshRenderer>();
        if (!painted)
        {
            // A decal used before keeps its renderer; it must not show its last place's mesh.
            if (renderer is not null) renderer.mesh = null;
            return;
        }
        var decal = made.GetComponent<MeshDecal>();
        renderer ??= made.AddComponent<MeshRenderer>();
        renderer.material = decal?.material;
        renderer.mesh = decal is null ? null : DecalMeshBuilder.Build(decal, target);
    }
}
