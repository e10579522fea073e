using System.Numerics;
using Engine.Core;

namespace TPC_Controller;

/// <summary>A gravity vector authored on a scene object; nothing reads it.</summary>
public sealed class GravitySetter : Behaviour
{
    public Vector3 gravity;
}
