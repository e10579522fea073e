using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace TPC_Controller;

/// <summary>
/// A box (the unit cube around this object, scaled and turned with it) that hides the pieces of
/// the body's own drawn humanoid lying wholly inside it, so a body never shows through the
/// armour that covers it. Bodies are rigid primitives on bones, not one skinned mesh, so a piece
/// is hidden whole or kept whole: a piece hidden has every one of its vertices inside the box; a
/// piece reaching out of it stays. Worn pieces are never hidden. The work is spread over physics
/// steps and the areas of a world take turns, one at a time; the hidden pieces come back when
/// the last area on that body is disabled.
/// </summary>
public sealed class AreaForRemoveMeshPart : Behaviour
{
    public const string AreaObjectName = "areaRemoveMesh";

    private const int FinishedStep = int.MaxValue;

    /// <summary>The name of the body's drawn part to hide pieces of.</summary>
    public string targetMeshName = CharacterBuilderStatic.BodyPartName;

    /// <summary>
    /// What the areas of one world share: each body part's pieces as they were drawn before its
    /// first area hid any, and how many areas hold the run slot (0 or 1). Kept per world, so areas
    /// of worlds side by side never wait on each other.
    /// </summary>
    private sealed class Shared
    {
        public readonly Dictionary<BodyPart, Dictionary<MeshRenderer, bool>> _rememberedMeshes = new();
        public int _executedNow;
    }

    private static readonly WorldLocal<Shared> shared = new(() => new Shared());

    private BodyPart? body;
    private int _currentStep;

    private BodyPart? skinMesh;

    /// <summary>The body pieces' vertex positions in this area's space, read in the computing step, with the index of their piece.</summary>
    private readonly List<(int piece, Vector3 position)> prevVertexes = new();

    /// <summary>The indices of the body part's pieces to hide.</summary>
    private List<int> vertexesForRemove = new();

    public BodyPart? Body => body;

    /// <summary>Whether the area has done its work (or given it up) since it was last enabled.</summary>
    public bool IsDone => _currentStep > 6;

    /// <summary>Runs every step at once, taking no turn.</summary>
    public void RemovePartOfBody()
    {
        if (!Find()) return;
        Compute();
        Sort();
        Rebuild();
    }

    /// <summary>An area of the same target under another skeleton's transform, placed there as this one is under its own.</summary>
    public AreaForRemoveMeshPart TryAttachToOtherSkelet(Transform other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var go = new GameObject(AreaObjectName) { layer = other.gameObject.layer };
        go.transform.SetParent(other, worldPositionStays: false);
        go.transform.localPosition = transform.localPosition;
        go.transform.localRotation = transform.localRotation;
        go.transform.localScale = transform.localScale;
        var area = go.AddComponent<AreaForRemoveMeshPart>();
        area.targetMeshName = targetMeshName;
        return area;
    }

    protected override void OnEnabled() => _currentStep = 0;

    private Shared Common => shared.For(gameObject.World);

    protected override void OnPhysicsStep()
    {
        var world = Common;
        switch (_currentStep)
        {
            case 0:
                if (world._executedNow > 0) return;
                world._executedNow++;
                break;
            case 1:
                Find();
                break;
            case 2:
                if (body is null)
                {
                    world._executedNow--;
                    _currentStep = FinishedStep;
                    return;
                }
                break;
            case 3: Compute(); break;
            case 4: Sort(); break;
            case 5: Rebuild(); break;
            case 6: world._executedNow--; break;
            case > 10: return;
        }
        _currentStep++;
    }

    protected override void OnDisabled()
    {
        // A world going away takes its bodies and its slot with it.
        if (gameObject.World.IsUnloaded) return;
        var world = Common;
        if (body is not null && world._rememberedMeshes.TryGetValue(body, out var drawn) && !OtherAreaOn(body))
        {
            foreach (var (renderer, enabled) in drawn)
                if (EngineObject.Exists(renderer)) renderer.enabled = enabled;
            world._rememberedMeshes.Remove(body);
        }
        if (_currentStep is >= 1 and <= 6) world._executedNow--;
        _currentStep = FinishedStep;
    }

    /// <summary>
    /// The body: the first active part named <see cref="targetMeshName"/> on the body this area is
    /// on. A body's drawn part hangs under its root while areas ride its bones, so the whole body
    /// is searched, not only this area's parent.
    /// </summary>
    private bool Find()
    {
        body = skinMesh = null;
        foreach (var part in transform.root.GetComponentsInChildren<BodyPart>())
            if (part.name == targetMeshName)
            {
                body = skinMesh = part;
                break;
            }
        if (body is null) return false;
        var remembered = Common._rememberedMeshes;
        if (!remembered.ContainsKey(body))
        {
            var drawn = new Dictionary<MeshRenderer, bool>();
            foreach (var renderer in BodyPieces(body)) drawn[renderer] = renderer.enabled;
            remembered[body] = drawn;
        }
        return true;
    }

    private void Compute()
    {
        prevVertexes.Clear();
        vertexesForRemove.Clear();
        if (skinMesh is null) return;
        var toArea = transform.WorldToLocalMatrix;
        for (int i = 0; i < skinMesh.Pieces.Count; i++)
        {
            if (!IsBodyPiece(skinMesh.Pieces[i], out var renderer) || renderer.mesh is not { vertexCount: > 0 } mesh) continue;
            var toWorld = renderer.transform.localToWorldMatrix;
            bool inside = true;
            foreach (var vertex in mesh.vertices)
            {
                var local = Vector3.Transform(Vector3.Transform(vertex, toWorld), toArea);
                prevVertexes.Add((i, local));
                inside &= Inside(local);
            }
            if (inside) vertexesForRemove.Add(i);
        }
    }

    private void Sort() => vertexesForRemove = vertexesForRemove.Distinct().Order().ToList();

    private void Rebuild()
    {
        if (skinMesh is null) return;
        foreach (int i in vertexesForRemove)
            if (i < skinMesh.Pieces.Count && EngineObject.Exists(skinMesh.Pieces[i]) && skinMesh.Pieces[i].GetComponent<MeshRenderer>() is { } renderer)
                renderer.enabled = false;
    }

    private static bool Inside(Vector3 p) =>
        p.X > -0.5f && p.X < 0.5f && p.Y > -0.5f && p.Y < 0.5f && p.Z > -0.5f && p.Z < 0.5f;

    private bool OtherAreaOn(BodyPart part)
    {
        foreach (var area in transform.root.GetComponentsInChildren<AreaForRemoveMeshPart>())
            if (area != this && area.isActiveAndEnabled && area.body == part) return true;
        return false;
    }

    /// <summary>The pieces of the body's own drawn humanoid; worn pieces are never hidden.</summary>
    private static IEnumerable<MeshRenderer> BodyPieces(BodyPart part)
    {
        foreach (var piece in part.Pieces)
            if (IsBodyPiece(piece, out var renderer)) yield return renderer;
    }

    private static bool IsBodyPiece(Transform piece, out MeshRenderer renderer)
    {
        renderer = null!;
        if (!EngineObject.Exists(piece) || piece.name != ProceduralHumanoid.VisualName) return false;
        return piece.GetComponent<MeshRenderer>() is { } r && (renderer = r) is not null;
    }
}
