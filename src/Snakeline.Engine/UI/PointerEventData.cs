using System.Numerics;

namespace Snakeline.Engine;

/// <summary>Where the pointer is, in canvas pixels (y down), and where the current press began.</summary>
public readonly record struct PointerEventData(Vector2 Position, Vector2 PressPosition);
