/*
 * Turns hits into painted splats in two stages, each with its own stack. OnDamage stores a copy of
 * the hit; OnFrame later expands one stored hit into a job per body mesh and matching held weapon,
 * and paints those jobs on later frames. Both stacks serve the newest entry first. Paint counts
 * are shared by the whole world through ObjectsPaintedCount and start empty when a controller
 * starts.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;

namespace Brev_TPCEffectSystem;

/// <summary>
/// Paints blood on the body groups of every fighter that takes damage and on the attacker's
/// right-hand or two-handed weapon, one job a frame, at most 4 splats an object until it is
/// cleaned again. Nothing at quality level 0.
/// </summary>
public sealed class BloodDecalPaintController : Behaviour
{
    public const int MostPaints = 4;

    private static readonly WorldLocal<Dictionary<GameObject, int>> painted = new(() => new());

    public Sprite[] _decals = Array.Empty<Sprite>();
    private readonly Stack<DamageWithReciver> _damagesStack = new();
    private readonly Stack<PaintJob> _paintStack = new();
    private bool _skipNextUpdate;

    public static Dictionary<GameObject, int> ObjectsPaintedCount => painted.Value;

    public int PendingJobs => _paintStack.Count;

    protected override void OnStart()
    {
        TPCGlobalEventSystem.OnDamage += OnDamage;
        painted.Value.Clear();
    }

    protected override void OnDestroyed()
    {
        TPCGlobalEventSystem.OnDamage -= OnDamage;
        _damagesStack.Clear();
        _paintStack.Clear();
    }

    private void OnDamage(DamageParameters hit, InteractiveObject receiver)
    {
        if (QualitySettings.GetQualityLevel() == 0) return;
        _damagesStack.Push(new DamageWithReciver(hit, receiver));
        _skipNextUpdate = true;
    }

    protected override void OnFrame()
    {
        // Waiting jobs go first, and the skip flag is cleared only once none are left. With
        // nothing queued, a hit on three meshes and one weapon takes a frame to clear the flag,
        // one to make four jobs and four to paint them, weapon first.
        if (_paintStack.Count > 0) Paint(_paintStack.Pop());
        else if (_skipNextUpdate) _skipNextUpdate = false;
        else if (_damagesStack.Count > 0) ToJobs(_damagesStack.Pop());
    }

    private readonly List<SkinnedMesh> meshes = new();

    private void ToJobs(DamageWithReciver record)
    {
        var hit = record;
        if (record.Reciver?.ObjTransform is not { } body || !EngineObject.Exists(body)) return;
        // Must precede the search below, because it builds the skinned groups on a body that has
        // none yet.
        FighterSkinGroups.Ensure(body);
        body.GetComponentsInChildren(meshes);
        // Each job starts one hit vector back from the point: point (0,1,0) with vector (0,0,1)
        // gives position (0,1,-1).
        foreach (var mesh in meshes)
            _paintStack.Push(new PaintJob(mesh.gameObject, hit.Vector, hit.Point - hit.Vector));
        meshes.Clear();
        if (hit.Source is not { } source) return;
        for (int i = 0; i < source.ActiveInteractionCount; i++)
            if (source.ActiveInteractionAt(i) is HoldInteraction { TakingType: TakingTypes.inBothHands or TakingTypes.inRightHand, Item: MeleeWeapon weapon }
                && weapon.ObjTransform is { } item && EngineObject.Exists(item))
                _paintStack.Push(new PaintJob(item.gameObject, -hit.Vector, item.position));
    }

    private void Paint(PaintJob job)
    {
        var target = job.GObject;
        if (!EngineObject.Exists(target)) return;
        var counts = painted.Value;
        // Counts past the limit too: a fifth job makes 5 and paints nothing, yet still reaches the
        // restore component below.
        counts[target] = counts.TryGetValue(target, out var n) ? n + 1 : 1;
        if (counts[target] <= MostPaints && _decals.Length > 0)
        {
            var direction = job.Vector + new Vector3(GameRandom.Cosmetic.Range(-0.1f, 0.1f), GameRandom.Cosmetic.Range(-0.1f, 0.1f), GameRandom.Cosmetic.Range(-0.1f, 0.1f));
            // A direction of almost no length cannot be looked along, so identity stands in.
            var rotation = direction.LengthSquared() > 1e-12f ? Transform.LookRotation(direction, Vector3.UnitY) : Quaternion.Identity;
            TexturePainter.Paint(target, job.Position, rotation, _decals[GameRandom.Cosmetic.Range(0, _decals.Length)]);
        }
        if (target.GetComponent<BloodDecalPaintAutoRestore>() is { } restore) restore.Painted();
        else target.AddComponent<BloodDecalPaintAutoRestore>();
    }
}
