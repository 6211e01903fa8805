/*
 * Compares Affine's Compose, Multiply and TransformPoint with the System.Numerics operations they
 * stand in for. Each case builds a local matrix and a parent from the same nine numbers, runs both
 * versions and compares them with no tolerance.
 */
using System.Numerics;

namespace Snakeline.Engine.Tests.Mathematics;

/// <summary>The written-out products must give the very bits of the library's, or poses would drift apart.</summary>
public sealed class AffineTests
{
    /// <summary>
    /// The first case is the identity with a parent that only scales. The last mixes 100000 with
    /// 0.001 and −0.0001, where adding the same terms in another order can round differently.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(1f, 1f, 1f, -5f, 0f, 3f, 2f, 2153.73f, 0f)]
    [InlineData(1.5f, 1f, 1f, 12f, 33f, -7f, -1.92f, 84.1f, -0.56f)]
    [InlineData(-0.5f, 2f, 0.3f, 170f, -80f, 45f, 0.1f, -3f, 12f)]
    [InlineData(0.62f, 0.62f, 0.62f, 0f, 0f, 179f, 1e-3f, 1e5f, -1e-4f)]
    public void Products_match_the_matrix_library_bit_for_bit(float sx, float sy, float sz, float ex, float ey, float ez, float x, float y, float z)
    {
        var scale = new Vector3(sx, sy, sz);
        Quaternion rotation = Euler.FromDegrees(ex, ey, ez);
        var position = new Vector3(x, y, z);
        // The case's numbers are reused in another order, and the scale is uneven, so the parent
        // differs from the local matrix and swapped factors would show.
        Matrix4x4 parent = Matrix4x4.CreateScale(0.9f, 1.1f, 1f) * Matrix4x4.CreateFromQuaternion(Euler.FromDegrees(ez, ex, ey))
                           * Matrix4x4.CreateTranslation(-y, x, z);

        // System.Numerics uses row vectors, so the leftmost factor applies first: scale, then
        // rotation, then translation. Compose must keep that order.
        Matrix4x4 local = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        AssertSame(local, Affine.Compose(scale, rotation, position));
        AssertSame(local * parent, Affine.Multiply(local, parent));
        Vector3 expected = Vector3.Transform(position, parent), actual = Affine.TransformPoint(position, parent);
        // Comparing arrays of components makes a failure show which coordinate differs.
        Assert.Equal(new[] { expected.X, expected.Y, expected.Z }, new[] { actual.X, actual.Y, actual.Z });
    }

    private static void AssertSame(Matrix4x4 expected, Matrix4x4 actual)
    {
        // Equal as floats: a zero may come out with the other sign.
        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++) Assert.Equal(expected[row, column], actual[row, column]);
        }
    }
}
