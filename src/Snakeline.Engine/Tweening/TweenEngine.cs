namespace Snakeline.Engine;

// Placeholder until the tweening module lands.
public sealed class TweenEngine
{
    internal TweenEngine(World world) { _ = world; }

    internal void Tick() { }
}
