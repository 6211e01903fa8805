namespace Snakeline.Engine;

/// <summary>
/// State that the game's design keeps static (singleton instances, app-wide listener lists), held once per
/// <see cref="World"/>: every new world starts from a fresh value, and worlds run side by side (tests in
/// parallel) never share one. Static members reach it through <see cref="World.Current"/>; code that has
/// its world at hand passes it.
/// </summary>
public sealed class WorldStatic<T> where T : class
{
    private readonly int _slot = WorldStatics.NewSlot();
    private readonly Func<T> _create;

    /// <param name="create">Makes the value a world starts from, on first use in that world.</param>
    public WorldStatic(Func<T> create) => _create = create;

    /// <summary>The value of the current world; null when no world is current.</summary>
    public T? Current => World.Current is { } world ? In(world) : null;

    public T In(World world) => world.Statics.Get(_slot, _create);
}
