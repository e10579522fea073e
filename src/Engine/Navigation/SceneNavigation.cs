using Engine.Core;

namespace Engine.Navigation;

/// <summary>The navigation grids of one world's loaded scenes; it belongs to the world and goes with it.</summary>
public sealed class SceneNavigation
{
    private static readonly WorldLocal<SceneNavigation> perWorld = new(() => new());

    internal readonly List<NavGridSurface> surfaces = new();

    public static SceneNavigation Of(World world) => perWorld.For(world);

    internal static SceneNavigation? Live(World world) => world.IsUnloaded ? null : Of(world);
}
