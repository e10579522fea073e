using Engine.Core;
using Engine.Rendering;

namespace AdapterRPGtoTPC.Looks;

/// <summary>
/// How a carried item looks: primitives around the item's origin, which is where it is gripped
/// (weapons point their blade or head along forward) or hung (a cloak's collar).
/// </summary>
public sealed record ItemLook(string Name, FighterPalette Palette, IReadOnlyList<LookPiece> Pieces)
{
    /// <summary>A new object named after the item with the pieces under it.</summary>
    public GameObject Build()
    {
        var go = new GameObject(Name);
        Draw(go.transform);
        return go;
    }

    /// <summary>Draws the pieces under <paramref name="item"/>.</summary>
    public void Draw(Transform item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var materials = new Dictionary<(LookRole, Color?), Material>();
        foreach (var piece in Pieces)
        {
            var key = (piece.Role, piece.Tint);
            if (!materials.TryGetValue(key, out var material))
                materials[key] = material = LookMaterials.For(piece.Role, piece.Tint ?? Palette[piece.Role], piece.Role.ToString());
            var r = Primitives.Create(piece.Shape, material, FighterLook.PieceName, item);
            r.gameObject.layer = item.gameObject.layer;
            r.transform.localPosition = piece.Position;
            r.transform.localScale = piece.Size;
            if (piece.Euler != System.Numerics.Vector3.Zero) r.transform.localRotation = MathUtil.FromEuler(piece.Euler);
        }
    }
}
