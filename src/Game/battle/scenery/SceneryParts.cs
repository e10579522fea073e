using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace BattleGenerator.Scenery;

/// <summary>The pieces the water scenes are made of: flat quads and a beach of waves.</summary>
public static class SceneryParts
{
    /// <summary>An upward-facing quad of the given half size, turned by <paramref name="rotation"/>, with texture coordinates over it when asked.</summary>
    public static MeshRenderer Quad(string name, Vector3 position, Vector2 half, Quaternion rotation, Material material, bool uvs = false, Transform? parent = null)
    {
        Vector3[] corners = [new(half.X, 0f, -half.Y), new(half.X, 0f, half.Y), new(-half.X, 0f, half.Y), new(-half.X, 0f, -half.Y)];
        var mesh = new Mesh(name, corners, [0, 1, 2, 0, 2, 3], Enumerable.Repeat(Vector3.UnitY, 4).ToArray());
        if (uvs) mesh.SetUVs([new(1f, 0f), new(1f, 1f), new(0f, 1f), new(0f, 0f)]);
        var renderer = new GameObject(name).AddComponent<MeshRenderer>();
        if (parent is not null) renderer.transform.SetParent(parent, false);
        renderer.mesh = mesh;
        renderer.material = material;
        renderer.transform.localPosition = position;
        renderer.transform.localRotation = rotation;
        return renderer;
    }

    /// <summary>A beach whose waves start at the points and run in at <paramref name="speed"/> m/s, growing as they go.</summary>
    public static WaveBeachGenefator Beach(string name, WaveBeachGenefator.SpawnPoint[] points, float speed, float size, Transform? parent = null)
    {
        var beach = new GameObject(name);
        if (parent is not null) beach.transform.SetParent(parent, false);
        var particles = beach.AddComponent<ParticleSystem>();
        particles.playOnAwake = false;
        particles.maxParticles = 200;
        particles.startLifetime = 3f;
        particles.gravityModifier = 0f;
        particles.endSizeFactor = 2.5f;
        particles.startColor = new Color(1f, 1f, 1f, 0.85f);
        var waves = beach.AddComponent<WaveBeachGenefator>();
        waves._particles = particles;
        waves.speed = speed;
        waves.sizeWave = size;
        waves._spawnPoints = points;
        return waves;
    }
}
