using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;

namespace Brev_TPCEffectSystem;

/// <summary>
/// The fight's effects: a blood burst on every body that takes damage (one a frame, newest
/// first, never in the frame the hit came), sparks where a hit is blocked or two attacks meet,
/// and a trail on every melee weapon, starting 1 s after the last weapon appeared.
/// At quality level 0 hits leave no blood and nothing is kept for later. Bursts and sparks come
/// from pools and go back when they end, so a long fight does not keep building them.
/// </summary>
public sealed class EffectsController : Behaviour
{
    /// <summary>Damage from which a hit counts as strong; below <see cref="LightBelow"/> as light.</summary>
    public const float StrongFrom = 5f, LightBelow = 3f;

    public const float WeaponEffectDelay = 1f;

    public ObjectTemplate[] _sparks = Array.Empty<ObjectTemplate>();
    public ObjectTemplate[] _blood = Array.Empty<ObjectTemplate>();
    public ObjectTemplate? trailMeeleWeapon;

    private readonly Stack<DamageWithReciver> _damagesStack = new();
    private readonly Queue<MeleeWeapon> _weaponsForInitEffects = new();
    private readonly EffectPools pools = new();
    private bool _skipNextUpdate;
    private float _delayToInitWeaponEffect;

    public int PendingBlood => _damagesStack.Count;

    protected override void OnStart()
    {
        // Every effect's pool is there from the start, not added when a heavier blow first lands.
        foreach (var template in _blood) PoolOf(template);
        foreach (var template in _sparks) PoolOf(template);
        TPCGlobalEventSystem.OnBlock += OnBlock;
        TPCGlobalEventSystem.OnSyncroneAttacks += OnSyncroneAttacks;
        TPCGlobalEventSystem.OnDamage += OnDamage;
        InteractiveObject.OnInteractiveObjectCreated += OnCreated;
    }

    protected override void OnDestroyed()
    {
        TPCGlobalEventSystem.OnBlock -= OnBlock;
        TPCGlobalEventSystem.OnSyncroneAttacks -= OnSyncroneAttacks;
        TPCGlobalEventSystem.OnDamage -= OnDamage;
        InteractiveObject.OnInteractiveObjectCreated -= OnCreated;
        _damagesStack.Clear();
        pools.Clear();
    }

    /// <summary>The pool the bursts and sparks of a template are taken from and go back to.</summary>
    public EffectPool PoolOf(ObjectTemplate template) => pools.Of(template);

    private void OnDamage(DamageParameters hit, InteractiveObject receiver)
    {
        // Kept hits would only pile up while nothing shows them.
        if (QualitySettings.GetQualityLevel() == 0) return;
        _damagesStack.Push(new DamageWithReciver(hit, receiver));
        _skipNextUpdate = true;
    }

    private void OnBlock(DamageParameters hit, InteractiveObject receiver) => Spark(hit.Point);

    private void OnSyncroneAttacks(Vector3 point) => Spark(point);

    private void Spark(Vector3 point)
    {
        if (_sparks.Length == 0) return;
        var spark = PoolOf(_sparks[GameRandom.Cosmetic.Range(0, _sparks.Length)]).Take();
        if (spark is not null) spark.transform.position = point;
    }

    private void OnCreated(InteractiveObject created)
    {
        if (created is not MeleeWeapon weapon) return;
        _weaponsForInitEffects.Enqueue(weapon);
        _delayToInitWeaponEffect = WeaponEffectDelay;
    }

    protected override void OnFrame()
    {
        StepTrails(Time.deltaTime);
        if (_skipNextUpdate)
        {
            _skipNextUpdate = false;
            return;
        }
        if (_damagesStack.Count > 0 && QualitySettings.GetQualityLevel() != 0) Show(_damagesStack.Pop());
    }

    private void StepTrails(float dt)
    {
        if (_weaponsForInitEffects.Count == 0) return;
        if (_delayToInitWeaponEffect > 0f)
        {
            _delayToInitWeaponEffect -= dt;
            return;
        }
        var weapon = _weaponsForInitEffects.Dequeue();
        if (weapon.ObjTransform is not { } item || !EngineObject.Exists(item) || trailMeeleWeapon is null) return;
        var renderer = item.GetComponentInChildren<MeshRenderer>();
        if (renderer?.mesh is not { } mesh) return;
        var meshObject = renderer.transform;
        var extents = Vector3.Abs(Vector3.TransformNormal(mesh.bounds.extents, meshObject.localToWorldMatrix));
        float m = MathF.Max(extents.X, MathF.Max(extents.Y, extents.Z));
        if (trailMeeleWeapon.Instantiate() is not { } made) return;
        made.transform.SetParent(meshObject, worldPositionStays: false);
        made.transform.localRotation = Quaternion.Identity;
        var trail = made.GetComponentInChildren<TrailRenderer>();
        weapon.TrailRender = trail;
        float w = trail?.startWidth ?? 0f;
        made.transform.localPosition = new Vector3(0f, m + mesh.bounds.center.Y - 0.5f * w, 0f);
    }

    /// <summary>The template for a hit: strong from 5 damage, medium below it, light below 3.</summary>
    public static int TemplateIndex(float damage) => damage < LightBelow ? 2 : damage < StrongFrom ? 1 : 0;

    private void Show(DamageWithReciver record)
    {
        var hit = record;
        int index = TemplateIndex(hit.ValueDamag);
        if (index >= _blood.Length || PoolOf(_blood[index]).Take() is not { } effect) return;
        effect.transform.position = hit.Point;
        if (hit.Vector.LengthSquared() > 1e-12f) effect.transform.forward = -hit.Vector;
        if (record.Reciver is Human { Data.AnimatorTPC: { } animator } && animator.GetBoneTransform(HumanBodyBones.Spine) is { } spine)
            effect.transform.SetParent(spine, worldPositionStays: true);
    }
}
