using Engine.Core;

namespace Engine.Navigation;

/// <summary>The navigation grids of one world's loaded scenes; it belongs to the world and goes with it.</summary>
public sealed class SceneNavigation
{
    private static readonly WorldLocal<SceneNavigation> perWorld = new(() => new());

    internal readonly List<NavGridSurface> surfaces = new();

    /// <summary>Changes whenever a grid comes, goes or is replaced: a path found before it was found on other ground.</summary>
    public int Version { get; private set; }

    internal void Changed() => Version++;

    public static SceneNavigation Of(World world) => perWorld.For(world);

    internal static SceneNavigation? Live(World world) => world.IsUnloaded ? null : Of(world);
}
