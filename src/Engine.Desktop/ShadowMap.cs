using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The sun's depth map: a depth-only target the casters are drawn into from the sun, with a
/// program that writes depth and nothing else (single meshes or instanced groups). It is made
/// again when the quality level asks for another size, and holds the map of one world a frame.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    // The per-instance matrix sits where the lit program has it: both programs draw the same
    // meshes, and a group's draw points those attribute slots of the mesh at the instance buffer.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        layout(location = INSTANCE) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform int instanced;
        void main()
        {
            gl_Position = instanced == 1 ? mvp * instanceTransform * vec4(vertexPosition, 1.0) : mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    private readonly int instanced;
    private RenderTexture2D target;
    private SceneRendering? madeFor;
    private bool failed;

    public ShadowMap(int instanceLocation)
    {
        string vertex = instanceLocation >= 0
            ? VertexSource.Replace("INSTANCE", instanceLocation.ToString(System.Globalization.CultureInfo.InvariantCulture))
            : VertexSource.Replace("layout(location = INSTANCE) ", "");
        shader = Raylib.LoadShaderFromMemory(vertex, FragmentSource);
        mvpLocation = Raylib.GetShaderLocation(shader, "mvp");
        instanced = Raylib.GetShaderLocation(shader, "instanced");
        instanceAttribute = instanceLocation >= 0 ? Raylib.GetShaderLocationAttrib(shader, "instanceTransform") : -1;
        var m = Raylib.LoadMaterialDefault();
        m.Shader = shader;
        material = m;
    }

    public Shader shader { get; }
    public Raylib_cs.Material material { get; }
    public int mvpLocation { get; }
    public int instanceAttribute { get; }

    public uint depthTexture => target.Depth.Id;
    public int size => target.Depth.Width;

    /// <summary>World to the map's clip space, for the frame's map.</summary>
    public Matrix4x4 worldToLight { get; private set; }

    public bool ReadyFor(SceneRendering scene) => madeFor == scene && depthTexture != 0;

    /// <summary>Forgets the last frame's map: until the next one is drawn, nothing is shadowed by it.</summary>
    public void Clear() => madeFor = null;

    public void SetInstanced(bool on) => Raylib.SetShaderValue(shader, instanced, on ? 1 : 0, ShaderUniformDataType.Int);

    /// <summary>Starts drawing the map of <paramref name="scene"/>; false when the device has no depth target for it.</summary>
    public bool Begin(SceneRendering scene, int edge, Matrix4x4 worldToLight)
    {
        if (failed) return false;
        if (target.Id == 0 || target.Depth.Width != edge)
        {
            Release();
            uint fbo = Rlgl.LoadFramebuffer();
            uint depth = Rlgl.LoadTextureDepth(edge, edge, false);
            Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            if (fbo == 0 || depth == 0 || !Rlgl.FramebufferComplete(fbo))
            {
                Log.Warning($"[DesktopHost] No {edge} x {edge} depth target for the sun's shadows; the scene is drawn without them");
                if (depth != 0) Rlgl.UnloadTexture(depth);
                if (fbo != 0) Rlgl.UnloadFramebuffer(fbo);
                failed = true;
                return false;
            }
            target = new RenderTexture2D
            {
                Id = fbo,
                Texture = new Raylib_cs.Texture2D { Id = 0, Width = edge, Height = edge, Mipmaps = 1 },
                Depth = new Raylib_cs.Texture2D { Id = depth, Width = edge, Height = edge, Mipmaps = 1 },
            };
        }
        Raylib.BeginTextureMode(target);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        madeFor = scene;
        this.worldToLight = worldToLight;
        return true;
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Called on the instance it pairs with; its state is the device's.")]
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
    }

    private void Release()
    {
        if (target.Depth.Id != 0) Rlgl.UnloadTexture(target.Depth.Id);
        if (target.Id != 0) Rlgl.UnloadFramebuffer(target.Id);
        target = default;
        madeFor = null;
    }

    public void Dispose()
    {
        Release();
        unsafe { Raylib.MemFree(material.Maps); }
        Raylib.UnloadShader(shader);
    }
}
