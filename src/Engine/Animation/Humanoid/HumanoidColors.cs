using Engine.Rendering;

namespace Engine.Animation;

/// <summary>The colours of a procedural humanoid: bare skin, cloth (hips, arms, legs) and armour (chest, shoulders, feet).</summary>
public readonly record struct HumanoidColors(Color skin, Color cloth, Color armour)
{
    public static HumanoidColors Default => new(new Color(0.86f, 0.68f, 0.55f), new Color(0.35f, 0.3f, 0.45f), new Color(0.55f, 0.55f, 0.58f));
}
