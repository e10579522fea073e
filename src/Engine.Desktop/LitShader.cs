/*
 * Compiles the scene's GLSL program, looks up its uniform locations once, and then uploads light,
 * view, shadow and material values, which stay in the program until they are set again. A caller
 * sets the lights, view and shadows, then a material, then draws. Single draws go through the
 * material property, whose maps carry the picture and the depth map to their texture slots.
 * Instanced draws bypass those maps, so SetInstanced switches the matrix source and BindTexture
 * binds the textures remembered by SetMaterial and SetShadows.
 */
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
    /// <summary>
    /// The meaning of mvp depends on the draw. For a single mesh it must hold model, view and
    /// projection together, as it multiplies the raw vertex; for an instanced group it multiplies a
    /// position already in the world, so it must hold view and projection only. Texture coordinates
    /// are scaled before they are shifted: 0.5 with scale 2 and offset 0.25 gives 1.25. For box
    /// mapping the lengths of the model's columns are the body's scale, so a vertex at 0.5 on an
    /// axis stretched by 4 maps from 2.
    /// </summary>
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
        uniform int boxMapped;
        uniform int shadows;
        uniform mat4 lightViewProjection;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec3 fragBoxPosition;
        out vec3 fragBoxNormal;
        out vec4 fragLightPosition;
        void main()
        {
            fragTexCoord = vertexTexCoord * texScale + texOffset;
            mat4 model = instanced == 1 ? instanceTransform : matModel;
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            // Scaled walls keep their normals square to their faces.
            fragNormal = transpose(inverse(mat3(model))) * vertexNormal;
            // Box mapping works in the body's own axes, stretched to metres, so a texture stays
            // put on a moving body and keeps its size on a stretched one.
            fragBoxPosition = boxMapped == 1 ? vertexPosition * vec3(length(model[0].xyz), length(model[1].xyz), length(model[2].xyz)) : vec3(0.0);
            fragBoxNormal = vertexNormal;
            fragLightPosition = shadows == 1 ? lightViewProjection * world : vec4(0.0);
            gl_Position = instanced == 1 ? mvp * world : mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The surface colour is lit, then emission, highlight and fog are added in that order, so fog
    /// also covers glowing and unlit surfaces. A point light at half its range has fade 0.5 and
    /// gives 0.25 of its colour before the angle counts; range 0 skips it. Fog from 50 to 150 is
    /// half mixed in at distance 100, and an end of 0 skips it. Points outside the shadow map count
    /// as sunlit, and 0.0015 is taken off the depth so a surface does not shadow itself. With f =
    /// (0.25, 0), a lit and b dark, visibility is 0.75.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec3 fragBoxPosition;
        in vec3 fragBoxNormal;
        in vec4 fragLightPosition;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform int textured;
        uniform int boxMapped;
        uniform vec2 texOffset;
        uniform vec2 texScale;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform int unlit;
        uniform float specular;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 pointPosition;
        uniform vec3 pointColor;
        uniform float pointRange;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int shadows;
        uniform float shadowTexel;
        out vec4 finalColor;

        // Four depth tests around the point, blended by where it falls between them: the edge
        // of a shadow fades over one filter step instead of showing the map's texels.
        float sunVisibility()
        {
            vec3 p = fragLightPosition.xyz / fragLightPosition.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float depth = p.z - 0.0015;
            vec2 cell = p.xy / shadowTexel - 0.5;
            vec2 f = fract(cell);
            vec2 base = (floor(cell) + 0.5) * shadowTexel;
            float a = step(depth, texture(shadowMap, base).r);
            float b = step(depth, texture(shadowMap, base + vec2(shadowTexel, 0.0)).r);
            float c = step(depth, texture(shadowMap, base + vec2(0.0, shadowTexel)).r);
            float d = step(depth, texture(shadowMap, base + vec2(shadowTexel)).r);
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        }

        void main()
        {
            vec2 uv = fragTexCoord;
            if (boxMapped == 1)
            {
                vec3 a = abs(fragBoxNormal);
                vec2 p = a.x >= a.y && a.x >= a.z ? fragBoxPosition.zy : (a.y >= a.z ? fragBoxPosition.xz : fragBoxPosition.xy);
                uv = p * texScale + texOffset;
            }
            vec4 surface = textured == 1 ? baseColor * texture(texture0, uv) : baseColor;
            vec3 colour;
            if (unlit == 1) colour = surface.rgb + emission;
            else
            {
                vec3 n = normalize(fragNormal);
                vec3 light = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
                float sunlit = shadows == 1 ? sunVisibility() : 1.0;
                light += sunColor * max(dot(n, -sunDirection), 0.0) * sunlit;
                if (pointRange > 0.0)
                {
                    vec3 toLight = pointPosition - fragPosition;
                    float distance = length(toLight);
                    float fade = clamp(1.0 - distance / pointRange, 0.0, 1.0);
                    light += pointColor * fade * fade * max(dot(n, toLight / max(distance, 0.0001)), 0.0);
                }
                colour = surface.rgb * light + emission;
                if (specular > 0.0)
                {
                    vec3 h = normalize(normalize(cameraPosition - fragPosition) - sunDirection);
                    colour += sunColor * specular * sunlit * pow(max(dot(n, h), 0.0), 24.0);
                }
            }
            if (fogRange.y > 0.0)
            {
                float fog = clamp((distance(cameraPosition, fragPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                colour = mix(colour, fogColor, fog);
            }
            finalColor = vec4(colour, surface.a);
        }
        """;

    /// <summary>
    /// Uniform locations, fixed once the program is linked. OpenGL gives -1 for a name it does not
    /// find and ignores values sent there, so a misspelt name fails silently.
    /// </summary>
    private readonly int mvp, model, instanced, baseColor, emission, unlit, textured, texOffset, texScale, boxMapped, specular;
    /// <summary>
    /// The picture chosen by the last SetMaterial, kept because instanced draws bind it by hand in
    /// BindTexture.
    /// </summary>
    private uint boundTexture;
    private readonly int sunDirection, sunColor, skyColor, groundColor, pointPosition, pointColor, pointRange;
    private readonly int cameraPosition, fogColor, fogRange, shadows, shadowTexel, lightViewProjection, shadowMap;
    /// <summary>
    /// The depth map from the last SetShadows; 0 means there is none to bind.
    /// </summary>
    private uint shadowTexture;

    public LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // Raylib does not throw when compiling fails but can hand back its default shader, so both
        // that id and 0 count as failure. Going on would draw the scene with a program that lacks
        // these uniforms.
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
        boxMapped = Raylib.GetShaderLocation(shader, "boxMapped");
        specular = Raylib.GetShaderLocation(shader, "specular");
        cameraPosition = Raylib.GetShaderLocation(shader, "cameraPosition");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        shadows = Raylib.GetShaderLocation(shader, "shadows");
        shadowTexel = Raylib.GetShaderLocation(shader, "shadowTexel");
        lightViewProjection = Raylib.GetShaderLocation(shader, "lightViewProjection");
        shadowMap = Raylib.GetShaderLocation(shader, "shadowMap");
        instanceAttribute = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        var m = Raylib.LoadMaterialDefault();
        // Material is a struct, so the shader is put into the local copy before it is stored in
        // the get-only property. The Maps and Locs pointers are shared by such copies, which is
        // why later writes through material.Maps and shader.Locs take effect in single draws.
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
        // The direction is the way the light travels, and the fragment shader negates it. Without
        // a sun it still gets a unit vector pointing down, while the black colour removes both the
        // sunlight and the highlight.
        var direction = sun is null ? -Vector3.UnitY : sun.transform.forward;
        var sunRgb = sun is null ? Vector3.Zero : Rgb(sun.color) * sun.intensity;
        Set(sunDirection, direction);
        // Colour times intensity is not clamped: (1, 0.5, 0) at intensity 2 is sent as (2, 1, 0).
        Set(sunColor, sunRgb);
        Set(skyColor, Rgb(scene.ambientSkyColor));
        Set(groundColor, Rgb(scene.ambientGroundColor));
        var point = scene.pointLight;
        Set(pointPosition, point?.transform.position ?? Vector3.Zero);
        Set(pointColor, point is null ? Vector3.Zero : Rgb(point.color) * point.intensity);
        // Range 0 is the off switch for the shader's point light, so a missing light and a
        // negative range both skip it.
        Raylib.SetShaderValue(shader, pointRange, point is null ? 0f : MathF.Max(0f, point.range), ShaderUniformDataType.Float);
    }

    /// <summary>Where the camera stands and the fog toward the sky's horizon; no sky: no fog.</summary>
    public void SetView(Vector3 eye, SkySettings? sky)
    {
        Set(cameraPosition, eye);
        Set(fogColor, sky is null ? Vector3.Zero : Rgb(sky.Horizon));
        // The shader applies fog only when the second value is above 0, so a missing sky, or a
        // FogEnd of 0 or less, leaves the scene clear.
        var range = sky is null ? Vector2.Zero : new Vector2(sky.FogStart, MathF.Max(sky.FogEnd, 0f));
        Raylib.SetShaderValue(shader, fogRange, range, ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// The sun's depth map for this view (texture slot 1) and the matrix from the world into it;
    /// a zero texture turns the sun's shadows off.
    /// </summary>
    public void SetShadows(uint depthTexture, int size, Matrix4x4 worldToLight)
    {
        // The remembered id, the flag and the material map are all updated before the early return
        // below, so turning shadows off also drops the previous view's map.
        shadowTexture = depthTexture;
        Raylib.SetShaderValue(shader, shadows, depthTexture != 0 ? 1 : 0, ShaderUniformDataType.Int);
        unsafe
        {
            // Single draws bind each material map with a texture to the slot of its index and
            // point the map's sampler there: map 1 carries the depth map to slot 1.
            shader.Locs[(int)ShaderLocationIndex.MapMetalness] = shadowMap;
            // Raylib skips material maps whose texture id is 0, so this entry does nothing when
            // shadows are off. The entry only refers to the texture; this class does not unload
            // it.
            material.Maps[(int)MaterialMapIndex.Metalness].Texture = new Raylib_cs.Texture2D { Id = depthTexture, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        }
        // With the flag at 0 the shader never samples the map, so the values below may stay stale.
        // Leaving here also keeps size out of the division when there is no map.
        if (depthTexture == 0) return;
        // Two texels a step: the edge is drawn wider and softer than the map's own resolution.
        Raylib.SetShaderValue(shader, shadowTexel, 2f / size, ShaderUniformDataType.Float);
        Raylib.SetShaderValueMatrix(shader, lightViewProjection, RaylibSpace.Matrix(worldToLight));
        // Samplers read slot 0 until told otherwise. Instanced draws do not go through the
        // material maps, so without this line they would read the picture as the depth map.
        Raylib.SetShaderValue(shader, shadowMap, 1, ShaderUniformDataType.Int);
    }

    /// <summary>
    /// Uploads the material's values and records its picture for both kinds of draw: in the
    /// material's map for single draws and in boundTexture for instanced ones. A null picture or
    /// one with id 0 counts as untextured, and the colour then stands alone. Call it before each
    /// draw that needs a different material, since the values last until the next call.
    /// </summary>
    public void SetMaterial(Rendering.Material m, Raylib_cs.Texture2D? picture)
    {
        Raylib.SetShaderValue(shader, boxMapped, m.boxMapped ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, specular, Math.Clamp(m.specular, 0f, 1f), ShaderUniformDataType.Float);
        bool hasPicture = picture is { Id: not 0 };
        Raylib.SetShaderValue(shader, textured, hasPicture ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, texOffset, m.mainTextureOffset, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, texScale, m.mainTextureScale, ShaderUniformDataType.Vec2);
        // Raylib's default texture stands in when there is no picture, so slot 0 does not keep the
        // one from an earlier material.
        boundTexture = hasPicture ? picture!.Value.Id : Rlgl.GetTextureIdDefault();
        unsafe
        {
            // Single draws bind the material's diffuse map to texture0; a picture repeats across its edges.
            if (hasPicture) Raylib.SetTextureWrap(picture!.Value, TextureWrap.Repeat);
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = hasPicture ? picture!.Value : new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        var c = m.color;
        // An opaque material sends alpha 1 whatever its colour says: alpha 0.4 goes through only
        // when transparent is set. The picture's own alpha still multiplies the result in the
        // shader.
        Raylib.SetShaderValue(shader, baseColor, new Vector4(c.r, c.g, c.b, m.transparent ? c.a : 1f), ShaderUniformDataType.Vec4);
        Set(emission, Rgb(m.emission));
        Raylib.SetShaderValue(shader, unlit, m.unlit ? 1 : 0, ShaderUniformDataType.Int);
    }

    /// <summary>Binds the current material's picture to slot 0 for an instanced draw (the shader must be enabled).</summary>
    public void BindTexture()
    {
        // The shadow map comes first, and slot 0 is then selected explicitly, because
        // BindShadowMap returns without touching the active slot when there is no map.
        BindShadowMap();
        Rlgl.ActiveTextureSlot(0);
        // The sampler reads slot 0, its default.
        Rlgl.EnableTexture(boundTexture);
    }

    /// <summary>Binds the sun's depth map to slot 1 (the shader must be enabled); single draws bind it again each draw.</summary>
    public void BindShadowMap()
    {
        if (shadowTexture == 0) return;
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(shadowTexture);
        // Slot 0 is made active again so that code binding a texture without choosing a slot does
        // not replace the depth map.
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>
    /// The flag stays in the program after the draw, so it must be turned off again before a single
    /// mesh is drawn; otherwise the vertex shader would take its matrix from the instance
    /// attribute.
    /// </summary>
    public void SetInstanced(bool on) => Raylib.SetShaderValue(shader, instanced, on ? 1 : 0, ShaderUniformDataType.Int);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);

    /// <summary>
    /// Drops the alpha, which lights, fog and emission do not use.
    /// </summary>
    private static Vector3 Rgb(Rendering.Color c) => new(c.r, c.g, c.b);

    /// <summary>
    /// Frees the map array but not the textures it refers to: pictures and the depth map are passed
    /// in from outside and stay loaded. The object must not be used for drawing afterwards, as
    /// material.Maps then points to freed memory.
    /// </summary>
    public void Dispose()
    {
        // The material's map list is ours; its shader is unloaded on its own.
        unsafe { Raylib.MemFree(material.Maps); }
        Raylib.UnloadShader(shader);
    }
}
