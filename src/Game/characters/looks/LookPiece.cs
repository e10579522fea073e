using System.Numerics;
using Engine.Rendering;

namespace AdapterRPGtoTPC.Looks;

/// <summary>
/// One primitive of a look, placed on a bone (by its name) or on an item's origin. Position and
/// size are in metres for an average body (1.8 m, build 1); a look scales them to its own body.
/// A tint overrides the role's palette colour (a trim, a wooden haft), keeping the role.
/// </summary>
public readonly record struct LookPiece(
    string Bone,
    LookRole Role,
    PrimitiveType Shape,
    Vector3 Position,
    Vector3 Size,
    Vector3 Euler = default,
    Color? Tint = null);
