using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Scene.Art;
using Snakeline.Game.Track;

namespace Snakeline.Game.Scene;

/// <summary>The track: ground, two lanes and their edges, in tiles that leapfrog below the camera.</summary>
public static class TrackRig
{
    private const float TileLength = 10f;
    private const int TileCount = 4;

    // Depths of the surfaces facing the camera (it looks along +z): the lanes lie a little above the ground.
    private const float GroundZ = 0.7f;
    private const float LaneZ = 0.66f;
    private const float GroundOverlap = 0.05f;

    public static TrackScroller Build(World world, GameArt art, Transform cameraHolder)
    {
        var root = new GameObject(world, "Track");
        var scroller = root.AddComponent(new TrackScroller { follow = cameraHolder, tileLength = TileLength, keepBelow = 15f });
        for (int i = 0; i < TileCount; i++) scroller.AddTile(BuildTile(world, art, root.Transform, i));
        return scroller;
    }

    private static Transform BuildTile(World world, GameArt art, Transform parent, int index)
    {
        var tile = new GameObject(world, $"TrackTile_{index}", parent);
        // The ground and the lanes are flat bands seen from above: quads, not slabs whose sides would
        // only be hidden again. The ground shows between the lanes, so it is laid in strips there, each
        // reaching a little under the lanes beside it: the lanes lie nearer the camera, and strips that
        // only met their edges would leave a hairline of backdrop between them.
        Band(world, tile.Transform, "GroundOuterLeft", art.Track, 2.85f - GroundOverlap, 4.7f, GroundZ);
        Band(world, tile.Transform, "GroundInnerLeft", art.Track, 0.25f, 1.15f + GroundOverlap, GroundZ);
        Band(world, tile.Transform, "GroundInnerRight", art.Track, -1.15f - GroundOverlap, -0.25f, GroundZ);
        Band(world, tile.Transform, "GroundOuterRight", art.Track, -4.7f, -2.85f + GroundOverlap, GroundZ);
        Band(world, tile.Transform, "LaneLeft", art.Lane, 1.15f, 2.85f, LaneZ);
        Band(world, tile.Transform, "LaneRight", art.Lane, -2.85f, -1.15f, LaneZ);
        Band(world, tile.Transform, "Centre", art.CenterLine, -0.25f, 0.25f, LaneZ);
        // The edges stand up from the track, and their sides show.
        Slab(world, tile.Transform, "EdgeLeft", art.LaneEdge, new Vector3(4.5f, 0f, 0.5f), new Vector3(0.25f, TileLength, 0.5f));
        Slab(world, tile.Transform, "EdgeRight", art.LaneEdge, new Vector3(-4.5f, 0f, 0.5f), new Vector3(0.25f, TileLength, 0.5f));
        return tile.Transform;
    }

    // A band of the tile's length from x = left to x = right, facing the camera.
    private static void Band(World world, Transform parent, string name, Material material, float left, float right, float z)
    {
        var band = new GameObject(world, name, parent);
        band.Transform.LocalPosition = new Vector3((left + right) * 0.5f, 0f, z);
        band.Transform.LocalScale = new Vector3(right - left, TileLength, 1f);
        band.AddComponent(new MeshRenderer { Shape = MeshShape.Quad, Material = material });
    }

    private static void Slab(World world, Transform parent, string name, Material material, Vector3 position, Vector3 size)
    {
        var slab = new GameObject(world, name, parent);
        slab.Transform.LocalPosition = position;
        slab.Transform.LocalScale = size;
        slab.AddComponent(new MeshRenderer { Shape = MeshShape.Cube, Material = material });
    }
}
