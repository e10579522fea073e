using Engine.Core;

namespace Engine.Navigation;

/// <summary>Puts a baked grid into the scene: while enabled, <see cref="NavMesh"/> answers from it in its world; it goes with its object.</summary>
public sealed class NavGridSurface : Behaviour
{
    public NavGrid? grid { get; set; }

    protected override void OnEnabled() => SceneNavigation.Of(gameObject.World).surfaces.Add(this);
    protected override void OnDisabled() => SceneNavigation.Live(gameObject.World)?.surfaces.Remove(this);
}
