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
    private const float EdgeTopZ = 0.25f;
    // Far enough past the edges for the corners of a tilted, shaken view.
    private const float BeyondX = 8f;

    public static TrackScroller Build(World world, GameArt art, Transform cameraHolder)
    {
        world.Rendering.Ground = art.Track;
        var root = new GameObject(world, "Track");
        var scroller = root.AddComponent(new TrackScroller { follow = cameraHolder, tileLength = TileLength, keepBelow = 15f });
        for (int i = 0; i < TileCount; i++) scroller.AddTile(BuildTile(world, art, root.Transform, i));
        return scroller;
    }

    private static Transform BuildTile(World world, GameArt art, Transform parent, int index)
    {
        var tile = new GameObject(world, $"TrackTile_{index}", parent);
        // The lanes are flat bands seen from above: quads, not slabs whose sides would only be hidden again.
        // The ground between them is not drawn at all: the view is cleared to it. Beyond the edges, bands
        // in the backdrop's colour stand where the backdrop shows past the track.
        Band(world, tile.Transform, "BeyondLeft", art.Beyond, 4.625f, BeyondX, GroundZ);
        Band(world, tile.Transform, "BeyondRight", art.Beyond, -BeyondX, -4.625f, GroundZ);
        Band(world, tile.Transform, "LaneLeft", art.Lane, 1.15f, 2.85f, LaneZ);
        Band(world, tile.Transform, "LaneRight", art.Lane, -2.85f, -1.15f, LaneZ);
        Band(world, tile.Transform, "Centre", art.CenterLine, -0.25f, 0.25f, LaneZ);
        // The edges stand up from the ground, and their sides show down to it.
        Slab(world, tile.Transform, "EdgeLeft", art.LaneEdge, new Vector3(4.5f, 0f, (EdgeTopZ + GroundZ) * 0.5f), new Vector3(0.25f, TileLength, GroundZ - EdgeTopZ));
        Slab(world, tile.Transform, "EdgeRight", art.LaneEdge, new Vector3(-4.5f, 0f, (EdgeTopZ + GroundZ) * 0.5f), new Vector3(0.25f, TileLength, GroundZ - EdgeTopZ));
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
