using Engine.Core;

namespace AdapterRPGtoTPC.Looks;

/// <summary>
/// The object a fighter template instantiates: it only carries the look, which body assembly
/// builds onto the shared base body in place of its "body" part.
/// </summary>
public sealed class FighterLookModel : Behaviour
{
    public FighterLook Look { get; set; } = FighterLook.Plain;

    public static GameObject Create(FighterLook look)
    {
        var go = new GameObject(look.Name);
        go.AddComponent<FighterLookModel>().Look = look;
        return go;
    }
}
