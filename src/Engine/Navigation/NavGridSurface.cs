using Engine.Core;

namespace Engine.Navigation;

/// <summary>Puts a baked grid into the scene: while enabled, <see cref="NavMesh"/> answers from it in its world; it goes with its object.</summary>
public sealed class NavGridSurface : Behaviour
{
    private NavGrid? baked;

    public NavGrid? grid
    {
        get => baked;
        set
        {
            baked = value;
            SceneNavigation.Live(gameObject.World)?.Changed();
        }
    }

    protected override void OnEnabled()
    {
        var navigation = SceneNavigation.Of(gameObject.World);
        navigation.surfaces.Add(this);
        navigation.Changed();
    }

    protected override void OnDisabled()
    {
        if (SceneNavigation.Live(gameObject.World) is not { } navigation) return;
        navigation.surfaces.Remove(this);
        navigation.Changed();
    }
}
