using System.Numerics;

namespace Snakeline.Game.Track;

/// <summary>Polynomial coefficients c0..c3 of one segment.</summary>
public readonly record struct CurveCoefficients(Vector4 xCoefficients, Vector4 yCoefficients);
