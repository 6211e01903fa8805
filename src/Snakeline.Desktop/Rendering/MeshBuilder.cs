using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Snakeline.Desktop;

/// <summary>
/// Indexed meshes built here rather than by raylib's generators, which emit three vertices per triangle:
/// software GL pays per vertex, and a sphere with shared vertices costs about a fifth as much.
/// </summary>
internal static unsafe class MeshBuilder
{
    /// <summary>A surface over a (columns + 1) × (rows + 1) grid of (u, v) in 0..1, wound to face along its normals.</summary>
    public static Mesh Grid(int columns, int rows, Func<float, float, (Vector3 Position, Vector3 Normal)> surface)
    {
        int vertexCount = (columns + 1) * (rows + 1);
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        for (int r = 0; r <= rows; r++)
        {
            for (int c = 0; c <= columns; c++)
            {
                int i = r * (columns + 1) + c;
                (positions[i], normals[i]) = surface(c / (float)columns, r / (float)rows);
                uvs[i] = new Vector2(c / (float)columns, r / (float)rows);
            }
        }

        var indices = new ushort[columns * rows * 6];
        int n = 0;
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                ushort a = (ushort)(r * (columns + 1) + c), b = (ushort)(a + columns + 1);
                ReadOnlySpan<ushort> quad = [a, (ushort)(a + 1), b, (ushort)(a + 1), (ushort)(b + 1), b];
                quad.CopyTo(indices.AsSpan(n));
                n += 6;
            }
        }
        if (WindsAgainstNormals(positions, normals, indices))
        {
            for (int i = 0; i < indices.Length; i += 3) (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        }
        return Upload(positions, normals, uvs, indices);
    }

    public static Mesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<ushort> indices)
    {
        var mesh = new Mesh { VertexCount = positions.Length, TriangleCount = indices.Length / 3 };
        mesh.Vertices = (float*)MemAlloc((uint)(positions.Length * sizeof(Vector3)));
        mesh.Normals = (float*)MemAlloc((uint)(normals.Length * sizeof(Vector3)));
        mesh.TexCoords = (float*)MemAlloc((uint)(uvs.Length * sizeof(Vector2)));
        mesh.Indices = (ushort*)MemAlloc((uint)(indices.Length * sizeof(ushort)));
        positions.CopyTo(new Span<Vector3>(mesh.Vertices, positions.Length));
        normals.CopyTo(new Span<Vector3>(mesh.Normals, normals.Length));
        uvs.CopyTo(new Span<Vector2>(mesh.TexCoords, uvs.Length));
        indices.CopyTo(new Span<ushort>(mesh.Indices, indices.Length));
        UploadMesh(ref mesh, false);
        return mesh;
    }

    // Poles and seams give degenerate triangles, so decide by the majority of the non-degenerate ones.
    private static bool WindsAgainstNormals(Vector3[] positions, Vector3[] normals, ushort[] indices)
    {
        int against = 0, along = 0;
        for (int i = 0; i < indices.Length; i += 3)
        {
            Vector3 p0 = positions[indices[i]], p1 = positions[indices[i + 1]], p2 = positions[indices[i + 2]];
            Vector3 face = Vector3.Cross(p1 - p0, p2 - p0);
            if (face.LengthSquared() < 1e-12f) continue;
            float d = Vector3.Dot(face, normals[indices[i]] + normals[indices[i + 1]] + normals[indices[i + 2]]);
            if (d < 0f) against++;
            else along++;
        }
        return against > along;
    }
}
