namespace Snakeline.Engine;

/// <summary>
/// A kinematic body: the game moves it through its transform, and it owns the colliders on its object and
/// below it down to the next body. Contacts need a body on at least one side; the body's object receives
/// the contacts of the colliders it owns. Colliders owned by the same body never touch each other.
/// </summary>
/// <remarks>A body counts while it exists; its <see cref="Component.Enabled"/> flag has no effect.</remarks>
public sealed class Rigidbody2D : Component
{
}
