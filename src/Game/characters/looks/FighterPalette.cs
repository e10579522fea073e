using Engine.Rendering;

namespace AdapterRPGtoTPC.Looks;

/// <summary>The four colours of a fighter's look, one per <see cref="LookRole"/>.</summary>
public readonly record struct FighterPalette(Color Skin, Color Hair, Color Cloth, Color Metal)
{
    public Color this[LookRole role] => role switch
    {
        LookRole.skin => Skin,
        LookRole.hair => Hair,
        LookRole.cloth => Cloth,
        _ => Metal,
    };
}
