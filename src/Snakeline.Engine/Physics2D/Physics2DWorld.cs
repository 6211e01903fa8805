namespace Snakeline.Engine;

// Placeholder until the physics module lands.
public sealed class Physics2DWorld
{
    internal Physics2DWorld(World world) { _ = world; }

    internal void Step() { }

    internal void FlushRemovals() { }
}
