/*
 * Refers to a colour, built empty, from a plain value or from a shared variable.
 */
using Engine.Rendering;

namespace Sennacor;

public class Color32Reference : ReferenceBlueprint<Color32, Color32Variable>
{
    public Color32Reference() { }

    public Color32Reference(Color32 value) : base(value) { }

    public Color32Reference(Color32Variable variable) : base(variable) { }
}
