namespace Engine.Core;

/// <summary>
/// A value that each world has its own copy of, made on first use in that world and dropped
/// with it: the registries of engine facilities (enabled canvases, cameras, running voices) that
/// must not leak from one world into another. Read on the world's frame thread only.
/// </summary>
public sealed class WorldLocal<T> where T : class
{
    private readonly int slot = World.NewLocalSlot();
    private readonly Func<T> create;

    public WorldLocal(Func<T> create) => this.create = create;

    /// <summary>The current world's value.</summary>
    public T Value => For(World.Current);

    public T For(World world) => (T)world.LocalSlot(slot, create);
}
