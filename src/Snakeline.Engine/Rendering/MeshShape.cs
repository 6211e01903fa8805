namespace Snakeline.Engine;

/// <summary>Unit-sized meshes the host uploads once and draws as instances, scaled by the transform.</summary>
public enum MeshShape
{
    /// <summary>1 × 1 × 1 box centred on the origin.</summary>
    Cube,

    /// <summary>Sphere of diameter 1.</summary>
    Sphere,

    /// <summary>Cylinder of diameter 1 and height 1 along y, centred on the origin.</summary>
    Cylinder,

    /// <summary>Cone of base diameter 1 and height 1 along y, base at y = −0.5.</summary>
    Cone,

    /// <summary>Ring of outer diameter 1 in the x-y plane.</summary>
    Torus,

    /// <summary>1 × 1 square in the x-y plane facing −z (towards the camera).</summary>
    Quad,
}
