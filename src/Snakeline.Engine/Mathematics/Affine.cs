using System.Numerics;

namespace Snakeline.Engine;

/// <summary>
/// The matrix products a transform needs, written out so that they cost a few vector operations. Each
/// gives bit for bit what <see cref="Matrix4x4"/>'s own operations give (the same fused multiply-adds
/// in the same order), so poses do not depend on which of the two computed them.
/// </summary>
internal static class Affine
{
    /// <summary>Scale, then rotation, then translation: <c>CreateScale(s) * CreateFromQuaternion(r) * CreateTranslation(t)</c>.</summary>
    public static Matrix4x4 Compose(Vector3 s, Quaternion r, Vector3 t)
    {
        float xx = r.X * r.X, yy = r.Y * r.Y, zz = r.Z * r.Z;
        float xy = r.X * r.Y, wz = r.Z * r.W, xz = r.Z * r.X, wy = r.Y * r.W, yz = r.Y * r.Z, wx = r.X * r.W;
        return new Matrix4x4(
            s.X * (1f - 2f * (yy + zz)), s.X * (2f * (xy + wz)), s.X * (2f * (xz - wy)), 0f,
            s.Y * (2f * (xy - wz)), s.Y * (1f - 2f * (zz + xx)), s.Y * (2f * (yz + wx)), 0f,
            s.Z * (2f * (xz + wy)), s.Z * (2f * (yz - wx)), s.Z * (1f - 2f * (yy + xx)), 0f,
            t.X, t.Y, t.Z, 1f);
    }

    /// <summary><c>left * right</c>.</summary>
    public static Matrix4x4 Multiply(in Matrix4x4 left, in Matrix4x4 right)
    {
        var x = new Vector4(right.M11, right.M12, right.M13, right.M14);
        var y = new Vector4(right.M21, right.M22, right.M23, right.M24);
        var z = new Vector4(right.M31, right.M32, right.M33, right.M34);
        var w = new Vector4(right.M41, right.M42, right.M43, right.M44);
        Vector4 a = Row(x, y, z, w, left.M11, left.M12, left.M13, left.M14);
        Vector4 b = Row(x, y, z, w, left.M21, left.M22, left.M23, left.M24);
        Vector4 c = Row(x, y, z, w, left.M31, left.M32, left.M33, left.M34);
        Vector4 d = Row(x, y, z, w, left.M41, left.M42, left.M43, left.M44);
        return new Matrix4x4(a.X, a.Y, a.Z, a.W, b.X, b.Y, b.Z, b.W, c.X, c.Y, c.Z, c.W, d.X, d.Y, d.Z, d.W);
    }

    /// <summary><c>Vector3.Transform(point, m)</c>.</summary>
    public static Vector3 TransformPoint(Vector3 point, in Matrix4x4 m)
    {
        Vector4 r = new Vector4(m.M11, m.M12, m.M13, m.M14) * point.X;
        r = Vector4.MultiplyAddEstimate(new Vector4(m.M21, m.M22, m.M23, m.M24), new Vector4(point.Y), r);
        r = Vector4.MultiplyAddEstimate(new Vector4(m.M31, m.M32, m.M33, m.M34), new Vector4(point.Z), r);
        r += new Vector4(m.M41, m.M42, m.M43, m.M44);
        return new Vector3(r.X, r.Y, r.Z);
    }

    private static Vector4 Row(Vector4 x, Vector4 y, Vector4 z, Vector4 w, float a, float b, float c, float d)
    {
        Vector4 r = x * a;
        r = Vector4.MultiplyAddEstimate(y, new Vector4(b), r);
        r = Vector4.MultiplyAddEstimate(z, new Vector4(c), r);
        return Vector4.MultiplyAddEstimate(w, new Vector4(d), r);
    }
}
