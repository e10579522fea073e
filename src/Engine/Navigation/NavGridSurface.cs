using Engine.Core;

namespace Engine.Navigation;

/// <summary>Puts a baked grid into the scene: while enabled, <see cref="NavMesh"/> answers from it; it goes with its object.</summary>
public sealed class NavGridSurface : Behaviour
{
    private static readonly List<NavGridSurface> enabledSurfaces = new();

    public NavGrid? grid { get; set; }

    internal static List<NavGridSurface> active => enabledSurfaces;

    static NavGridSurface() => EngineLoop.ResetHooks += enabledSurfaces.Clear;

    protected override void OnEnabled() => enabledSurfaces.Add(this);
    protected override void OnDisabled() => enabledSurfaces.Remove(this);
}
