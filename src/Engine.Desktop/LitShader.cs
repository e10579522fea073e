using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The one shader of the scene: a hemisphere ambient (sky above, ground below), one directional
/// light, an optional point light fading to nothing at its range, and an emission added on top;
/// unlit materials show their colour as it is. A material's texture, repeating and shifted by its
/// offset, multiplies its colour. The same program draws single meshes (model
/// matrix uniform) and instanced groups (a per-instance matrix attribute).
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform int instanced;
        uniform vec2 texOffset;
        uniform vec2 texScale;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord * texScale + texOffset;
            mat4 model = instanced == 1 ? instanceTransform : matModel;
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            // Scaled walls keep their normals square to their faces.
            fragNormal = transpose(inverse(mat3(model))) * vertexNormal;
            gl_Position = instanced == 1 ? mvp * world : mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform int textured;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform int unlit;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 pointPosition;
        uniform vec3 pointColor;
        uniform float pointRange;
        out vec4 finalColor;
        void main()
        {
            vec4 surface = textured == 1 ? baseColor * texture(texture0, fragTexCoord) : baseColor;
            if (unlit == 1)
            {
                finalColor = vec4(surface.rgb + emission, surface.a);
                return;
            }
            vec3 n = normalize(fragNormal);
            vec3 light = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            light += sunColor * max(dot(n, -sunDirection), 0.0);
            if (pointRange > 0.0)
            {
                vec3 toLight = pointPosition - fragPosition;
                float distance = length(toLight);
                float fade = clamp(1.0 - distance / pointRange, 0.0, 1.0);
                light += pointColor * fade * fade * max(dot(n, toLight / max(distance, 0.0001)), 0.0);
            }
            finalColor = vec4(surface.rgb * light + emission, surface.a);
        }
        """;

    private readonly int mvp, model, instanced, baseColor, emission, unlit, textured, texOffset, texScale;
    private uint boundTexture;
    private readonly int sunDirection, sunColor, skyColor, groundColor, pointPosition, pointColor, pointRange;

    public LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The scene shader did not compile");
        mvp = Raylib.GetShaderLocation(shader, "mvp");
        model = Raylib.GetShaderLocation(shader, "matModel");
        instanced = Raylib.GetShaderLocation(shader, "instanced");
        baseColor = Raylib.GetShaderLocation(shader, "baseColor");
        emission = Raylib.GetShaderLocation(shader, "emission");
        unlit = Raylib.GetShaderLocation(shader, "unlit");
        textured = Raylib.GetShaderLocation(shader, "textured");
        texOffset = Raylib.GetShaderLocation(shader, "texOffset");
        texScale = Raylib.GetShaderLocation(shader, "texScale");
        sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        skyColor = Raylib.GetShaderLocation(shader, "skyColor");
        groundColor = Raylib.GetShaderLocation(shader, "groundColor");
        pointPosition = Raylib.GetShaderLocation(shader, "pointPosition");
        pointColor = Raylib.GetShaderLocation(shader, "pointColor");
        pointRange = Raylib.GetShaderLocation(shader, "pointRange");
        instanceAttribute = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        var m = Raylib.LoadMaterialDefault();
        m.Shader = shader;
        material = m;
    }

    public Shader shader { get; }

    /// <summary>A default material carrying this shader, for single draws.</summary>
    public Raylib_cs.Material material { get; }

    /// <summary>Where the per-instance matrix goes (four consecutive locations), or -1.</summary>
    public int instanceAttribute { get; }

    public int mvpLocation => mvp;

    /// <summary>The light of the world the camera looks into.</summary>
    public void SetLights(SceneRendering scene)
    {
        var sun = scene.sun;
        var direction = sun is null ? -Vector3.UnitY : sun.transform.forward;
        var sunRgb = sun is null ? Vector3.Zero : Rgb(sun.color) * sun.intensity;
        Set(sunDirection, direction);
        Set(sunColor, sunRgb);
        Set(skyColor, Rgb(scene.ambientSkyColor));
        Set(groundColor, Rgb(scene.ambientGroundColor));
        var point = scene.pointLight;
        Set(pointPosition, point?.transform.position ?? Vector3.Zero);
        Set(pointColor, point is null ? Vector3.Zero : Rgb(point.color) * point.intensity);
        Raylib.SetShaderValue(shader, pointRange, point is null ? 0f : MathF.Max(0f, point.range), ShaderUniformDataType.Float);
    }

    public void SetMaterial(Rendering.Material m, Raylib_cs.Texture2D? picture)
    {
        bool hasPicture = picture is { Id: not 0 };
        Raylib.SetShaderValue(shader, textured, hasPicture ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, texOffset, m.mainTextureOffset, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, texScale, m.mainTextureScale, ShaderUniformDataType.Vec2);
        boundTexture = hasPicture ? picture!.Value.Id : Rlgl.GetTextureIdDefault();
        unsafe
        {
            // Single draws bind the material's diffuse map to texture0; a picture repeats across its edges.
            if (hasPicture) Raylib.SetTextureWrap(picture!.Value, TextureWrap.Repeat);
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = hasPicture ? picture!.Value : new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        var c = m.color;
        Raylib.SetShaderValue(shader, baseColor, new Vector4(c.r, c.g, c.b, m.transparent ? c.a : 1f), ShaderUniformDataType.Vec4);
        Set(emission, Rgb(m.emission));
        Raylib.SetShaderValue(shader, unlit, m.unlit ? 1 : 0, ShaderUniformDataType.Int);
    }

    /// <summary>Binds the current material's picture to slot 0 for an instanced draw (the shader must be enabled).</summary>
    public void BindTexture()
    {
        Rlgl.ActiveTextureSlot(0);
        // The sampler reads slot 0, its default.
        Rlgl.EnableTexture(boundTexture);
    }

    public void SetInstanced(bool on) => Raylib.SetShaderValue(shader, instanced, on ? 1 : 0, ShaderUniformDataType.Int);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);

    private static Vector3 Rgb(Rendering.Color c) => new(c.r, c.g, c.b);

    public void Dispose()
    {
        // The material's map list is ours; its shader is unloaded on its own.
        unsafe { Raylib.MemFree(material.Maps); }
        Raylib.UnloadShader(shader);
    }
}
