using Engine.Core;
using TPC_Controller;

namespace AdapterRPGtoTPC.Looks;

/// <summary>
/// The object a fighter template instantiates: it only carries the look, which body assembly
/// builds onto the shared base body in place of its "body" part.
/// </summary>
public sealed class FighterLookModel : Behaviour, IBodyLook
{
    public FighterLook Look { get; set; } = FighterLook.Plain;

    public static GameObject Create(FighterLook look)
    {
        var go = new GameObject(look.Name);
        go.AddComponent<FighterLookModel>().Look = look;
        return go;
    }

    /// <summary>The look's humanoid and pieces under <paramref name="root"/>, at the base skeleton's height.</summary>
    public void BuildPieces(Transform root, float height) =>
        (Look with { Proportions = Look.Proportions with { height = height } }).Build(root);
}
