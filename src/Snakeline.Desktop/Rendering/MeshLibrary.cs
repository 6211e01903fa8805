using System.Numerics;
using Raylib_cs;
using Snakeline.Engine;
using static Raylib_cs.Raylib;

namespace Snakeline.Desktop;

/// <summary>
/// Every <see cref="MeshShape"/> uploaded once, reshaped to the unit size and placement documented on the
/// enum, so every renderer is an instance of a shared mesh placed by its transform.
/// </summary>
internal sealed unsafe class MeshLibrary : IDisposable
{
    private readonly Mesh[] _meshes = new Mesh[Enum.GetValues<MeshShape>().Length];

    public MeshLibrary()
    {
        _meshes[(int)MeshShape.Cube] = GenMeshCube(1f, 1f, 1f);
        _meshes[(int)MeshShape.Sphere] = Sphere(12, 16);
        _meshes[(int)MeshShape.Cylinder] = Normalised(GenMeshCylinder(0.5f, 1f, 20));
        _meshes[(int)MeshShape.Cone] = Normalised(GenMeshCone(0.5f, 1f, 20));
        _meshes[(int)MeshShape.Torus] = Torus(0.12f, 24, 10);
        _meshes[(int)MeshShape.Quad] = BuildQuad();
    }

    public Mesh this[MeshShape shape] => _meshes[(uint)shape < (uint)_meshes.Length ? (int)shape : 0];

    public void Dispose()
    {
        foreach (Mesh mesh in _meshes) UnloadMesh(mesh);
    }

    private static Mesh Sphere(int rings, int slices) => MeshBuilder.Grid(slices, rings, static (u, v) =>
    {
        float theta = v * MathF.PI, phi = u * MathF.Tau;
        var normal = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
        return (normal * 0.5f, normal);
    });

    // Outer diameter 1: the tube's centre circle has radius 0.5 − tube.
    private static Mesh Torus(float tube, int segments, int sides) => MeshBuilder.Grid(segments, sides, (u, v) =>
    {
        float around = u * MathF.Tau, across = v * MathF.Tau;
        var normal = new Vector3(MathF.Cos(across) * MathF.Cos(around), MathF.Cos(across) * MathF.Sin(around), MathF.Sin(across));
        var centre = new Vector3(MathF.Cos(around), MathF.Sin(around), 0f) * (0.5f - tube);
        return (centre + normal * tube, normal);
    });

    // Centres the generated mesh and scales it to extent 1, then re-uploads the positions: raylib's
    // cylinder and cone stand on y = 0.
    private static Mesh Normalised(Mesh mesh)
    {
        BoundingBox box = GetMeshBoundingBox(mesh);
        Vector3 centre = (box.Min + box.Max) * 0.5f;
        Vector3 extent = Vector3.Max(box.Max - box.Min, new Vector3(1e-6f));
        Vector3 scale = Vector3.One / extent;
        float* v = mesh.Vertices;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            v[i * 3] = (v[i * 3] - centre.X) * scale.X;
            v[i * 3 + 1] = (v[i * 3 + 1] - centre.Y) * scale.Y;
            v[i * 3 + 2] = (v[i * 3 + 2] - centre.Z) * scale.Z;
        }
        UpdateMeshBuffer(mesh, 0, v, mesh.VertexCount * 3 * sizeof(float), 0);
        return mesh;
    }

    // 1 × 1 in the x-y plane facing −z; texture u runs along +x and v down from the top edge, like a sprite.
    private static Mesh BuildQuad()
    {
        ReadOnlySpan<Vector3> positions = [new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f)];
        ReadOnlySpan<Vector3> normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
        ReadOnlySpan<Vector2> uvs = [new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f)];
        ReadOnlySpan<ushort> indices = [1, 0, 3, 1, 3, 2];
        return MeshBuilder.Upload(positions, normals, uvs, indices);
    }
}
