/*
 * Checks curve evaluation and length measurement on a single Hermite curve and on a composite
 * built from knots. The two builders attach a curve component to a fresh object in a test world,
 * and the tests then call its methods directly without stepping a frame. Lengths are compared
 * within a tolerance because they are sums of short chords in float arithmetic. The composite maps
 * its parameter to a share of the total length, so its tests derive parameters from measured
 * lengths.
 */
using System.Numerics;
using Snakeline.Game.Track;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Track;

public class HermitianCurveTests
{
    private static HermitianCurve Curve(TestWorld t, Vector2 p1, Vector2 d1, Vector2 p2, Vector2 d2) =>
        t.Create().AddComponent(new HermitianCurve { point1 = p1, direction1 = d1, point2 = p2, direction2 = d2 });

    [Fact]
    public void Straight_curve_has_the_smoothstep_coefficients_and_its_chord_length()
    {
        using var t = new TestWorld();
        HermitianCurve c = Curve(t, Vector2.Zero, Vector2.Zero, new Vector2(4, 0), Vector2.Zero);

        // The input holds start, end, start direction and end direction of one axis. With 0, 4, 0,
        // 0 the square term is 3·4 = 12 and the cubic term −2·4 = −8, so x(0.5) = 3 − 1 = 2.
        Assert.Equal(new Vector4(0, 0, 12, -8), c.CalcHermitianCoefficients(new Vector4(0, 4, 0, 0)));
        Assert.Equal(new Vector2(2, 0), c.GetPointOnCurve(0.5f));
        Assert.InRange(c.GetCurveLength(), 3.99f, 4.01f);
    }

    [Fact]
    public void Length_is_the_chord_sum_of_a_thousand_samples_that_stops_short_of_the_end()
    {
        using var t = new TestWorld();
        HermitianCurve c = Curve(t, Vector2.Zero, new Vector2(0, 6), new Vector2(-4, 5), new Vector2(0, 6));

        // The same sum, written out independently: float steps of 0.001 from 0.001 while t <= 1.
        double expected = 0;
        Vector2 previous = c.GetPointOnCurve(0f);
        int samples = 0;
        // The step must stay a float: its rounding decides how many samples fit under 1 and where
        // the last one lands, just short of the end.
        for (float s = 0.001f; s <= 1f; s += 0.001f)
        {
            Vector2 p = c.GetPointOnCurve(s);
            expected += Vector2.Distance(p, previous);
            previous = p;
            samples++;
        }

        Assert.Equal(1000, samples);
        Assert.Equal(expected, c.GetCurveLength(), 3);
        // The missed tail: the true length is a little longer than the measured one.
        float tail = Vector2.Distance(previous, c.GetPointOnCurve(1f));
        // A tail above zero proves that the last sample was not the end point, and the upper bound
        // keeps the loss under 0.2% of the length.
        Assert.True(tail > 0f && tail < c.GetCurveLength() * 0.002f);
    }

    [Fact]
    public void Single_curve_extrapolates_outside_its_range()
    {
        using var t = new TestWorld();
        HermitianCurve c = Curve(t, Vector2.Zero, Vector2.Zero, new Vector2(4, 0), Vector2.Zero);
        // x(t) = 12t² − 8t³: x(1.5) = 27 − 27 = 0 and x(−0.5) = 3 + 1 = 4.
        Assert.Equal(0f, c.GetPointOnCurve(1.5f).X, 4);
        Assert.Equal(4f, c.GetPointOnCurve(-0.5f).X, 4);
    }

    private static CompositeHermitianCurve Composite(TestWorld t, params CurvePoint[] knots)
    {
        var c = new CompositeHermitianCurve();
        // The knots go in before the component is attached, so they are already there when
        // attaching runs.
        c._points.AddRange(knots);
        t.Create().AddComponent(c);
        return c;
    }

    [Fact]
    public void Composite_spreads_the_parameter_over_segments_by_length()
    {
        using var t = new TestWorld();
        // Two straight segments along x: 0→1 and 1→4 (lengths about 1 and 3).
        CompositeHermitianCurve c = Composite(t,
            new CurvePoint(Vector2.Zero, new Vector2(1, 0)),
            new CurvePoint(new Vector2(1, 0), new Vector2(1, 0)),
            new CurvePoint(new Vector2(4, 0), new Vector2(3, 0)));
        float total = c.GetCurveLength();

        Assert.InRange(total, 3.9f, 4.01f);
        // Start 0, end 1 and both directions 1 give x(t) = t, the first segment. Its measured
        // length divided by the total is the parameter at which the composite reaches the middle
        // knot.
        Vector2 atKnot = c.GetPointOnCurve(c.GetCurrentCurveLength(new CurveCoefficients(
            c.CalcHermitianCoefficients(new Vector4(0, 1, 1, 1)), Vector4.Zero)) / total);
        // A target exactly on the first knot's cumulative distance is the end (u = 1) of the earlier segment.
        Assert.Equal(1f, atKnot.X, 4);
        Assert.Equal(4f, c.GetPointOnCurve(1f).X, 3);
        // Past its end the composite gives zero, whereas a single curve extrapolates.
        Assert.Equal(Vector2.Zero, c.GetPointOnCurve(1.5f));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Composite_with_fewer_than_two_knots_is_empty(int knots)
    {
        using var t = new TestWorld();
        CompositeHermitianCurve c = Composite(t, Enumerable.Repeat(new CurvePoint(new Vector2(3, 3), Vector2.One), knots).ToArray());

        Assert.Equal(0f, c.GetCurveLength());
        Assert.Equal(Vector2.Zero, c.GetPointOnCurve(0f));
        // The lone knot lies at (3, 3), so a zero result shows that the knot's own position is not
        // returned.
        Assert.Equal(Vector2.Zero, c.GetPointOnCurve(0.7f));
    }
}
