using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// What one camera draws this frame, in order: opaque renderers grouped by mesh and material
/// (each group one instanced draw), then transparent renderers farthest first. Renderers off
/// the camera's culling mask or wholly outside its view are left out. One list is reused from
/// frame to frame, so building it allocates nothing once it has grown.
/// </summary>
public sealed class RenderList
{
    private readonly Dictionary<(int mesh, int material), RenderBatch> batchesByKey = new();
    private readonly List<RenderBatch> allBatches = new();
    private readonly List<RenderBatch> opaqueBatches = new();
    private readonly List<(RenderItem item, int order)> transparentItems = new();
    private readonly List<RenderItem> transparentSorted = new();
    private readonly List<(int mesh, int material)> staleKeys = new();

    private static readonly Comparison<(RenderItem item, int order)> FarthestFirst = (a, b) =>
    {
        int byDepth = b.item.depth.CompareTo(a.item.depth);
        return byDepth != 0 ? byDepth : a.order.CompareTo(b.order);
    };

    /// <summary>Opaque groups with at least one instance, in the order their first renderer was enabled.</summary>
    public IReadOnlyList<RenderBatch> opaque => opaqueBatches;

    /// <summary>Transparent renderers, farthest from the camera first.</summary>
    public IReadOnlyList<RenderItem> transparent => transparentSorted;

    /// <summary>Renderers seen and drawn by the last build.</summary>
    public int drawnCount { get; private set; }

    /// <summary>Renderers on the camera's layers left out by the last build because they lay outside its view.</summary>
    public int culledCount { get; private set; }

    public void Build(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        Build(SceneRendering.Of(camera.gameObject.World), camera.worldToCameraMatrix, camera.projectionMatrix, camera.cullingMask, shadowCasters: false);
    }

    /// <summary>
    /// What the sun's depth map holds: the opaque, lit renderers inside the light's box, grouped
    /// as for a camera. Transparent and unlit ones (splats, markers, glows) cast no shadow.
    /// </summary>
    public void BuildShadowCasters(SceneRendering scene, Matrix4x4 lightView, Matrix4x4 lightProjection, int layerMask) =>
        Build(scene, lightView, lightProjection, layerMask, shadowCasters: true);

    private void Build(SceneRendering scene, Matrix4x4 view, Matrix4x4 projection, int layerMask, bool shadowCasters)
    {
        foreach (var batch in allBatches) batch.transforms.Clear();
        opaqueBatches.Clear();
        transparentItems.Clear();
        transparentSorted.Clear();
        drawnCount = culledCount = 0;

        var frustum = new Frustum(view * projection);
        var renderers = scene.renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.mesh is not { } mesh || renderer.material is not { } material) continue;
            int layer = renderer.gameObject.layer;
            if (layer is < 0 or >= 32 || (layerMask & (1 << layer)) == 0) continue;
            if (shadowCasters && (material.transparent || material.unlit)) continue;
            // Bodies that move with the fixed step are drawn between their last two poses.
            var world = Engine.Physics.FixedStepInterpolation.DrawnLocalToWorld(renderer.transform);
            var box = mesh.bounds.Transformed(world);
            if (!frustum.Intersects(box))
            {
                culledCount++;
                continue;
            }
            drawnCount++;
            if (material.transparent)
            {
                float depth = Vector3.Transform(box.center, view).Z;
                transparentItems.Add((new RenderItem(mesh, material, world, depth), i));
                continue;
            }
            var key = (mesh.id, material.id);
            if (!batchesByKey.TryGetValue(key, out var group))
            {
                group = new RenderBatch(mesh, material);
                batchesByKey.Add(key, group);
                allBatches.Add(group);
            }
            if (group.transforms.Count == 0) opaqueBatches.Add(group);
            group.transforms.Add(world);
        }

        transparentItems.Sort(FarthestFirst);
        foreach (var (item, _) in transparentItems) transparentSorted.Add(item);
        ForgetUnusedBatches();
    }

    /// <summary>Groups whose renderers are all gone would otherwise keep their meshes alive for good.</summary>
    private void ForgetUnusedBatches()
    {
        if (allBatches.Count <= opaqueBatches.Count * 2 + 16) return;
        staleKeys.Clear();
        foreach (var (key, batch) in batchesByKey)
            if (batch.transforms.Count == 0) staleKeys.Add(key);
        foreach (var key in staleKeys)
        {
            allBatches.Remove(batchesByKey[key]);
            batchesByKey.Remove(key);
        }
    }
}
