namespace Snakeline.Engine;

/// <summary>A development line in world space.</summary>
public readonly record struct DebugLine(System.Numerics.Vector3 From, System.Numerics.Vector3 To, Color Color);
