namespace Snakeline.Engine;

// Placeholder until the physics module lands.
public abstract class Collider2D : Component
{
}
