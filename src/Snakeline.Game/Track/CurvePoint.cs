using System.Numerics;

namespace Snakeline.Game.Track;

/// <summary>A knot and its tangent.</summary>
public readonly record struct CurvePoint(Vector2 point, Vector2 direction);
