/*
 * Checks how AnimationCurve reads and writes JSON: the accepted forms of a key, the messages for
 * bad data, and the round trip through ToJson. A row holds time, value, in tangent and out tangent
 * in that order, and an object names the same fields.
 */
using Snakeline.Engine;

namespace Snakeline.Engine.Tests.Curves;

public class AnimationCurveJsonTests
{
    [Fact]
    public void Reads_rows_and_objects_in_any_order()
    {
        AnimationCurve curve = AnimationCurve.Parse("""
            [ [2, 4, 0, -1],
              {"time": 0, "value": 0, "outTangent": 3},
              [3, 1, 5, 0] ]
            """);
        Assert.Equal(
            [new Keyframe(0f, 0f, 0f, 3f), new Keyframe(2f, 4f, 0f, -1f), new Keyframe(3f, 1f, 5f, 0f)],
            curve.Keys);
        // Halfway through the first second is a quarter of the way from time 0 to 2. The Hermite
        // curve gives 0.140625 · 2 · 3 from the out tangent plus 0.15625 · 4 from the value,
        // 1.46875 together.
        Assert.Equal(1.46875f, curve.Evaluate(0.5f), 5);
        Assert.Equal(new Keyframe(1f, 2f), AnimationCurve.Parse("[[1, 2]]")[0]);
    }

    [Theory]
    [InlineData("{}", "array of keys")]
    [InlineData("[[0]]", "[0]: a row has 2 numbers")]
    [InlineData("[[0, 1], [1, \"a\"]]", "[1].value: expected a finite number, found a string")]
    [InlineData("[[0, 1, 2, 1e60]]", "[0].outTangent: expected a finite number, found out-of-range number")]
    [InlineData("[{\"time\": 0}]", "[0].value: missing")]
    [InlineData("[{\"value\": 0}]", "[0].time: missing")]
    [InlineData("[{\"time\": 0, \"value\": 1, \"inTangnet\": 2}]", "[0].inTangnet: unknown field")]
    [InlineData("[[0, 1], [0, 2]]", "[1].time: another key already has time 0")]
    [InlineData("[[0, 1], 5]", "[1]: a key is a")]
    [InlineData("[[0, 1], [1, 2]", "not valid JSON")]
    public void Bad_data_is_refused_naming_the_key_and_field(string json, string expected)
    {
        Assert.False(AnimationCurve.TryParse(json, out _, out string error));
        Assert.Contains(expected, error);
        // TryParse and Parse must report the same text, one as an out value and the other as a
        // FormatException.
        Assert.Contains(expected, Assert.Throws<FormatException>(() => AnimationCurve.Parse(json)).Message);
    }

    [Fact]
    public void Written_curves_read_back_the_same_including_held_tangents()
    {
        // JSON has no number for infinity, so held tangents need a written form of their own that
        // Parse understands.
        var curve = new AnimationCurve(new Keyframe(0f, 0.1f, 0f, float.PositiveInfinity), new Keyframe(1.25f, -3f, float.NegativeInfinity, 0.3f));
        Assert.Equal(curve.Keys, AnimationCurve.Parse(curve.ToJson()).Keys);
    }
}
