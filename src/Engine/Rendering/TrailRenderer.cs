using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A trail left behind a moving object (a weapon's swing): how long its points live, its width
/// and its colour along the trail. Drawing the trail comes with the combat effects.
/// </summary>
public sealed class TrailRenderer : Behaviour
{
    /// <summary>Seconds a point of the trail lives; 0 leaves no trail.</summary>
    public float time { get; set; } = 5f;

    public float startWidth { get; set; } = 1f;

    public Gradient colorGradient { get; set; } = new();
}
