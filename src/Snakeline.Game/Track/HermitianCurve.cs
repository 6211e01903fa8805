using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Game.Track;

/// <summary>
/// A planar cubic Hermite curve from <see cref="point1"/> to <see cref="point2"/> with the given end
/// tangents, in coordinates relative to where a crossing starts. Coefficients and length are computed
/// once, on creation; changing the points afterwards has no effect.
/// </summary>
public class HermitianCurve : Component
{
    /// <summary>The debug drawer draws this curve when set.</summary>
    public bool debugEnabled;

    /// <summary>Source point.</summary>
    public Vector2 point1;

    /// <summary>Gradient vector on source point.</summary>
    public Vector2 direction1;

    /// <summary>Target point.</summary>
    public Vector2 point2;

    /// <summary>Gradient vector on target point.</summary>
    public Vector2 direction2;

    protected float _curveLength;
    protected Vector4 _xCoefficients;
    protected Vector4 _yCoefficients;
    protected Matrix4x4 _hermitianBasisMatrix;

    protected override void Awake()
    {
        // Rows are dotted with (P1, P2, D1, D2): both points first, then both tangents.
        _hermitianBasisMatrix = new Matrix4x4(
            1f, 0f, 0f, 0f,
            0f, 0f, 1f, 0f,
            -3f, 3f, -2f, -1f,
            2f, -2f, 1f, 1f);
        CalcCoefficients();
        NumericallyCalculateCurveLength();
    }

    protected virtual void CalcCoefficients()
    {
        _xCoefficients = CalcHermitianCoefficients(new Vector4(point1.X, point2.X, direction1.X, direction2.X));
        _yCoefficients = CalcHermitianCoefficients(new Vector4(point1.Y, point2.Y, direction1.Y, direction2.Y));
    }

    /// <summary>
    /// Chord sum over 1000 samples from t = 0.001 in steps accumulated in single precision; the last
    /// sample falls just short of t = 1, so the very end of the curve is not measured.
    /// </summary>
    protected virtual void NumericallyCalculateCurveLength()
    {
        Vector2 previous = GetPointOnCurve(0f);
        float length = 0f;
        for (float t = 0.001f; t <= 1f; t += 0.001f)
        {
            Vector2 point = GetPointOnCurve(t);
            length += Vector2.Distance(point, previous);
            previous = point;
        }
        _curveLength = length;
    }

    /// <summary>The point at parameter <paramref name="t"/>; outside 0..1 the cubic extrapolates.</summary>
    public virtual Vector2 GetPointOnCurve(float t) =>
        new(CalculatePolynomialValue(_xCoefficients, t), CalculatePolynomialValue(_yCoefficients, t));

    /// <summary>The basis matrix times (P1, P2, D1, D2) of one coordinate: c0..c3.</summary>
    public Vector4 CalcHermitianCoefficients(Vector4 coordinateAndDerivates)
    {
        Matrix4x4 m = _hermitianBasisMatrix;
        Vector4 v = coordinateAndDerivates;
        return new Vector4(
            m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z + m.M14 * v.W,
            m.M21 * v.X + m.M22 * v.Y + m.M23 * v.Z + m.M24 * v.W,
            m.M31 * v.X + m.M32 * v.Y + m.M33 * v.Z + m.M34 * v.W,
            m.M41 * v.X + m.M42 * v.Y + m.M43 * v.Z + m.M44 * v.W);
    }

    /// <summary>c0 + c1·t + c2·t² + c3·t³.</summary>
    public float CalculatePolynomialValue(Vector4 coefficients, float t) =>
        coefficients.X + t * (coefficients.Y + t * (coefficients.Z + t * coefficients.W));

    public float GetCurveLength() => _curveLength;
}
