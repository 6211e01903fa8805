using System.Numerics;

namespace Snakeline.Engine;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    /// <summary>World position.</summary>
    public Vector3 Position { get; set; }
    /// <summary>World units per second.</summary>
    public Vector3 Velocity { get; set; }
    /// <summary>Current colour, alpha included.</summary>
    public Color Color { get; set; }
    /// <summary>Current size in world units.</summary>
    public float Size { get; set; }
    /// <summary>Seconds lived so far.</summary>
    public float Age { get; set; }
    /// <summary>Seconds the particle lives.</summary>
    public float Lifetime { get; set; }
}
