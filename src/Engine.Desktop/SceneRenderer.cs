using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using EngineCamera = Engine.Rendering.Camera;

namespace Engine.Desktop;

/// <summary>
/// Draws what one camera sees of the scene's renderers, inside a 3D pass: the engine's render
/// list (opaque groups, each one instanced draw, then transparent renderers farthest first,
/// without writing depth) through the lit shader, with the camera's own view and projection.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int GlFloat = 0x1406;

    private readonly LitShader shader = new();
    private readonly MeshCache meshes = new();
    private readonly RenderList list = new();
    private readonly Vector3[] stripVertices = new Vector3[2 * TrailRenderer.Capacity];
    private readonly Engine.Rendering.Color[] stripColors = new Engine.Rendering.Color[2 * TrailRenderer.Capacity];
    private readonly Vector3[] quadCorners = new Vector3[4 * ParticleBatch];
    private readonly Engine.Rendering.Color[] quadColors = new Engine.Rendering.Color[ParticleBatch];
    private const int ParticleBatch = 256;
    private uint instanceBuffer;
    private int instanceCapacity;
    private readonly TextureCache textures;
    private readonly ShadowMap shadows;
    private readonly SkyDome sky = new();
    private readonly RenderList casters = new();
    private readonly Engine.Physics.RaycastHit[] blobHits = new Engine.Physics.RaycastHit[8];

    public SceneRenderer(TextureCache textures)
    {
        this.textures = textures;
        shadows = new ShadowMap(shader.instanceAttribute);
    }

    /// <summary>
    /// Sets the camera's matrices on the 3D pass and draws its render list. A window camera of a
    /// world with a sky draws the sky first and gets the sun's shadows: the depth map made this
    /// frame, or round shadows under the bodies at the levels without one.
    /// </summary>
    public void Draw(EngineCamera camera, bool window)
    {
        var view = camera.worldToCameraMatrix;
        var projection = camera.projectionMatrix;
        Rlgl.DrawRenderBatchActive();
        // The engine's own matrices, so the device sees the engine's left-handed space unmirrored
        // and triangles keep the winding they were built with.
        Rlgl.SetMatrixProjection(RaylibSpace.Matrix(projection));
        Rlgl.SetMatrixModelView(RaylibSpace.Matrix(view));

        var scene = SceneRendering.Of(camera.gameObject.World);
        var sky = window ? scene.sky : null;
        if (sky is not null) this.sky.Draw(camera, sky, scene.sun);
        list.Build(camera);
        bool shadowed = sky is not null && shadows.ReadyFor(scene);
        shader.SetView(camera.transform.position, sky);
        shader.SetShadows(shadowed ? shadows.depthTexture : 0, shadows.size, shadows.worldToLight);
        if (list.opaque.Count > 0 || list.transparent.Count > 0) DrawList(scene, view, projection);
        if (sky is not null && !shadowed && SunShadow.MapSize(QualitySettings.GetQualityLevel()) == 0) DrawBlobs(scene, camera);
        if (scene.Trails.Count > 0) DrawTrails(scene, camera);
        if (scene.Particles.Count > 0) DrawParticles(scene, camera);
    }

    /// <summary>
    /// The sun's depth map for what <paramref name="camera"/> (the window's first camera) sees,
    /// at the quality level's size; outside any drawing pass.
    /// </summary>
    public void RenderShadows(EngineCamera? camera)
    {
        shadows.Clear();
        if (camera is null || camera.IsDestroyed) return;
        var scene = SceneRendering.Of(camera.gameObject.World);
        int size = SunShadow.MapSize(QualitySettings.GetQualityLevel());
        if (scene.sky is null || scene.sun is not { } sun || size == 0) return;
        var t = camera.transform;
        if (!SunShadow.FitBox(scene, camera.cullingMask, SunShadow.Focus(t.position, t.forward), out var box)) return;
        var (lightView, lightProjection) = SunShadow.Fit(box, sun.transform.forward);
        casters.BuildShadowCasters(scene, lightView, lightProjection, camera.cullingMask);
        if (!shadows.Begin(scene, size, lightView * lightProjection)) return;
        Rlgl.SetMatrixProjection(RaylibSpace.Matrix(lightProjection));
        Rlgl.SetMatrixModelView(RaylibSpace.Matrix(lightView));
        // Back faces into the map: a lit face never shadows itself, and the one-sided floor casts nothing.
        Rlgl.SetCullFace(0);
        var lightViewProjection = lightView * lightProjection;
        foreach (var batch in casters.opaque)
        {
            var mesh = meshes.Get(batch.mesh);
            if (batch.transforms.Count == 1)
            {
                shadows.SetInstanced(false);
                Raylib.DrawMesh(mesh, shadows.material, RaylibSpace.Matrix(batch.transforms[0]));
                Count(batch.mesh, 1);
            }
            else
            {
                shadows.SetInstanced(true);
                DrawInstanced(mesh, batch.mesh, batch.transforms, lightViewProjection, shadows.shader, shadows.mvpLocation, shadows.instanceAttribute, null);
            }
        }
        Rlgl.SetCullFace(1);
        shadows.End();
    }

    /// <summary>A soft dark disc on the ground under each body, blended over the floor without writing depth.</summary>
    private void DrawBlobs(SceneRendering scene, EngineCamera camera)
    {
        if (scene.ShadowBodies.Count == 0 || textures.Sprite(SurfaceTextures.ShadowBlob) is not { } blob) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(blob.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var body in scene.ShadowBodies)
        {
            if (!camera.Draws(body.gameObject.layer)) continue;
            var at = Engine.Physics.FixedStepInterpolation.DrawnLocalToWorld(body.transform).Translation;
            if (!SunShadow.BlobPlacement(body, at, blobHits, out var ground, out float strength)) continue;
            float r = SunShadow.BlobRadius(body);
            float y = ground.Y + 0.02f;
            Rlgl.Color4ub(255, 255, 255, Byte(0.55f * strength));
            Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(at.X - r, y, at.Z - r);
            Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(at.X - r, y, at.Z + r);
            Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(at.X + r, y, at.Z + r);
            Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(at.X + r, y, at.Z - r);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        RenderStats.Count();
    }

    /// <summary>
    /// Every particle of the world as a camera-facing, unlit, alpha-blended quad, all systems in
    /// one batch that writes no depth.
    /// </summary>
    private void DrawParticles(SceneRendering scene, EngineCamera camera)
    {
        var right = camera.transform.right;
        var up = camera.transform.up;
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        foreach (var system in scene.Particles)
        {
            if (!camera.Draws(system.gameObject.layer)) continue;
            int n = system.BuildQuads(right, up, quadCorners, quadColors);
            for (int i = 0; i < n; i++)
            {
                var c = quadColors[i];
                Rlgl.Color4ub(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));
                for (int k = 0; k < 4; k++)
                {
                    var v = quadCorners[4 * i + k];
                    Rlgl.Vertex3f(v.X, v.Y, v.Z);
                }
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        RenderStats.Count();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawList(SceneRendering scene, Matrix4x4 view, Matrix4x4 projection)
    {
        shader.SetLights(scene);
        var viewProjection = view * projection;
        foreach (var batch in list.opaque)
        {
            shader.SetMaterial(batch.material, Picture(batch.material));
            var mesh = meshes.Get(batch.mesh);
            if (batch.transforms.Count == 1) DrawOne(mesh, batch.mesh, batch.transforms[0]);
            else
            {
                shader.SetInstanced(true);
                DrawInstanced(mesh, batch.mesh, batch.transforms, viewProjection, shader.shader, shader.mvpLocation, shader.instanceAttribute, shader);
            }
        }
        if (list.transparent.Count > 0)
        {
            Rlgl.DisableDepthMask();
            foreach (var item in list.transparent)
            {
                shader.SetMaterial(item.material, Picture(item.material));
                DrawOne(meshes.Get(item.mesh), item.mesh, item.transform);
            }
            Rlgl.EnableDepthMask();
        }
    }

    private static void Count(Engine.Rendering.Mesh mesh, int instances)
    {
        RenderStats.Count((long)mesh.triangleCount * instances);
    }

    /// <summary>
    /// Each trail as a camera-facing strip of unlit, alpha-blended quads that write no depth
    /// and show both faces, drawn with the 3D pass's matrices still set.
    /// </summary>
    private void DrawTrails(SceneRendering scene, EngineCamera camera)
    {
        var eye = camera.transform.position;
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var trail in scene.Trails)
        {
            if (!camera.Draws(trail.gameObject.layer)) continue;
            int n = trail.BuildStrip(eye, stripVertices, stripColors);
            if (n < 4) continue;
            Rlgl.Begin(DrawMode.Triangles);
            for (int i = 0; i + 3 < n; i += 2)
            {
                Vertex(i); Vertex(i + 1); Vertex(i + 2);
                Vertex(i + 2); Vertex(i + 1); Vertex(i + 3);
            }
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        RenderStats.Count();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void Vertex(int i)
    {
        var c = stripColors[i];
        Rlgl.Color4ub(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));
        var v = stripVertices[i];
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    private static byte Byte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    private Raylib_cs.Texture2D? Picture(Engine.Rendering.Material m) => m.mainTexture is { } sprite ? textures.Sprite(sprite) : null;

    /// <summary>Frees device meshes the engine dropped; once a frame.</summary>
    public void Sweep() => meshes.Sweep();

    private void DrawOne(Raylib_cs.Mesh mesh, Engine.Rendering.Mesh source, Matrix4x4 world)
    {
        shader.SetInstanced(false);
        Raylib.DrawMesh(mesh, shader.material, RaylibSpace.Matrix(world));
        Count(source, 1);
    }

    /// <summary>One draw of every transform of a group, with either program; the lit one binds its textures.</summary>
    private unsafe void DrawInstanced(Raylib_cs.Mesh mesh, Engine.Rendering.Mesh source, List<Matrix4x4> transforms, Matrix4x4 viewProjection,
        Shader program, int mvpLocation, int location, LitShader? lit)
    {
        if (location < 0)
        {
            var single = lit?.material ?? shadows.material;
            if (lit is not null) lit.SetInstanced(false);
            else shadows.SetInstanced(false);
            foreach (var world in transforms)
            {
                Raylib.DrawMesh(mesh, single, RaylibSpace.Matrix(world));
                Count(source, 1);
            }
            return;
        }
        int count = transforms.Count;
        Rlgl.EnableShader(program.Id);
        Rlgl.SetUniformMatrix(mvpLocation, RaylibSpace.Matrix(viewProjection));
        lit?.BindTexture();
        Rlgl.EnableVertexArray(mesh.VaoId);
        // A row-major System.Numerics matrix is laid out as the shader's column-major mat4 wants.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(transforms);
        fixed (Matrix4x4* data = span)
        {
            int bytes = count * sizeof(Matrix4x4);
            if (count > instanceCapacity)
            {
                if (instanceBuffer != 0) Rlgl.UnloadVertexBuffer(instanceBuffer);
                instanceCapacity = Math.Max(count, instanceCapacity * 2);
                instanceBuffer = Rlgl.LoadVertexBuffer(null, instanceCapacity * sizeof(Matrix4x4), true);
            }
            Rlgl.EnableVertexBuffer(instanceBuffer);
            Rlgl.UpdateVertexBuffer(instanceBuffer, data, bytes, 0);
        }
        for (uint i = 0; i < 4; i++)
        {
            uint attribute = (uint)location + i;
            Rlgl.EnableVertexAttribute(attribute);
            Rlgl.SetVertexAttribute(attribute, 4, GlFloat, false, sizeof(Matrix4x4), (int)(i * sizeof(Vector4)));
            Rlgl.SetVertexAttributeDivisor(attribute, 1);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        Count(source, count);
        for (uint i = 0; i < 4; i++)
        {
            uint attribute = (uint)location + i;
            Rlgl.SetVertexAttributeDivisor(attribute, 0);
            Rlgl.DisableVertexAttribute(attribute);
        }
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        if (instanceBuffer != 0) Rlgl.UnloadVertexBuffer(instanceBuffer);
        shadows.Dispose();
        meshes.Dispose();
        shader.Dispose();
    }
}
