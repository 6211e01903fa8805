using System.Numerics;

namespace Snakeline.Game.Track;

/// <summary>
/// Hermite segments chained through <see cref="_points"/>; the parameter is spread over the segments by
/// their lengths, and linearly within each segment.
/// </summary>
public class CompositeHermitianCurve : HermitianCurve
{
    public readonly List<CurvePoint> _points = new();
    protected readonly List<CurveCoefficients> _curveCoefficients = new();
    protected readonly List<float> _curveLengths = new();

    protected override void CalcCoefficients()
    {
        _curveCoefficients.Clear();
        for (int i = 1; i < _points.Count; i++)
        {
            CurvePoint a = _points[i - 1], b = _points[i];
            _curveCoefficients.Add(new CurveCoefficients(
                CalcHermitianCoefficients(new Vector4(a.point.X, b.point.X, a.direction.X, b.direction.X)),
                CalcHermitianCoefficients(new Vector4(a.point.Y, b.point.Y, a.direction.Y, b.direction.Y))));
        }
    }

    protected override void NumericallyCalculateCurveLength()
    {
        _curveLengths.Clear();
        float total = 0f;
        foreach (CurveCoefficients segment in _curveCoefficients)
        {
            float length = GetCurrentCurveLength(segment);
            _curveLengths.Add(length);
            total += length;
        }
        _curveLength = total;
    }

    /// <summary>Chord sum of one segment over 100 samples (the last just below t = 1).</summary>
    public float GetCurrentCurveLength(CurveCoefficients segment)
    {
        Vector2 previous = Evaluate(segment, 0f);
        float length = 0f;
        for (float t = 0.01f; t <= 1f; t += 0.01f)
        {
            Vector2 point = Evaluate(segment, t);
            length += Vector2.Distance(point, previous);
            previous = point;
        }
        return length;
    }

    /// <summary>The point at <paramref name="t"/> of the whole chain; (0, 0) past its end or without segments.</summary>
    public override Vector2 GetPointOnCurve(float t)
    {
        float target = _curveLength * t;
        float cumulative = 0f;
        for (int i = 0; i < _curveCoefficients.Count; i++)
        {
            float length = _curveLengths[i];
            cumulative += length;
            if (cumulative < target) continue;
            float start = cumulative - length;
            float u = length == 0f ? 0f : Math.Clamp((target - start) / length, 0f, 1f);
            return Evaluate(_curveCoefficients[i], u);
        }
        return Vector2.Zero;
    }

    private Vector2 Evaluate(CurveCoefficients segment, float u) =>
        new(CalculatePolynomialValue(segment.xCoefficients, u), CalculatePolynomialValue(segment.yCoefficients, u));
}
