using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace BattleGenerator.Scenery;

/// <summary>
/// Beach waves: each frame one particle at a spawn point the main camera sees, drawn at random
/// from every point, moving along the point's direction. At most 20 points are tried a frame.
/// </summary>
public sealed class WaveBeachGenefator : Behaviour
{
    public const int Tries = 20;

    /// <summary>Where a wave starts, which way it runs and how its quad is turned (degrees).</summary>
    public readonly struct SpawnPoint
    {
        public SpawnPoint(float x, float y, float z, float dx, float dy, float dz, float angle)
        {
            Center = new Vector3(x, y, z);
            Direction = new Vector3(dx, dy, dz);
            Angle = angle;
        }

        public Vector3 Center { get; }
        public Vector3 Direction { get; }
        public float Angle { get; }
    }

    public SpawnPoint[] _spawnPoints = [];
    public float speed = 0.1f;
    public float sizeWave = 0.3f;
    public ParticleSystem? _particles;
    public EmitParams emitParams;

    /// <summary>Projections made in the last frame, for inspection.</summary>
    public int LastTries { get; private set; }

    protected override void OnStart() => emitParams.startSize = sizeWave;

    protected override void OnFrame()
    {
        LastTries = 0;
        if (_spawnPoints.Length == 0 || Camera.main is not { } camera) return;
        for (int i = 0; i < Tries; i++)
        {
            var point = _spawnPoints[GameRandom.Range(0, _spawnPoints.Length)];
            LastTries++;
            var screen = camera.WorldToScreenPoint(point.Center);
            if (screen.X < 0f || screen.X > Screen.width || screen.Y < 0f || screen.Y > Screen.height) continue;
            emitParams.rotation = point.Angle - 90f;
            emitParams.position = point.Center;
            emitParams.velocity = point.Direction * speed;
            emitParams.startSize = sizeWave;
            _particles?.Emit(emitParams, 1);
            return;
        }
    }
}
