using Engine.Core;

namespace Engine.Navigation;

/// <summary>The navigation grids of one world's loaded scenes; it belongs to the world and goes with it.</summary>
public sealed class SceneNavigation : IEngineSystem
{
    internal readonly List<NavGridSurface> surfaces = new();

    public int Order => int.MaxValue;

    public static SceneNavigation Of(World world) => world.GetOrAddSystem(_ => new SceneNavigation());

    internal static SceneNavigation? Live(World world) => world.IsUnloaded ? null : Of(world);

    public void Unload() => surfaces.Clear();
}
