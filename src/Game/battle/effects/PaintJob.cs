using System.Numerics;
using Engine.Core;

namespace Brev_TPCEffectSystem;

/// <summary>One object to paint: the splash's direction and spot.</summary>
public readonly record struct PaintJob(GameObject _gObject, Vector3 _vector, Vector3 _position)
{
    public GameObject GObject => _gObject;
    public Vector3 Vector => _vector;
    public Vector3 Position => _position;
}
