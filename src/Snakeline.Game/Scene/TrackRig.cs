/*
 * Builds one root object whose TrackScroller follows the camera holder, and hands it the tiles,
 * each an empty parent for nine stretched cubes. Neither Build nor BuildTile positions a tile; the
 * scroller receives them in index order along with the length the slabs are cut to. Because the
 * slabs run the full tile length, tiles set one length apart join without a gap.
 */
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
        // The ground shows between the lanes only, so it is laid in strips there rather than under them.
        Slab(world, tile.Transform, "GroundOuterLeft", art.Track, new Vector3(3.775f, 0f, 0.9f), new Vector3(1.85f, TileLength, 0.4f));
        // Neighbouring strips share their borders: inner ground covers x 0.25 to 1.15, the lane
        // 1.15 to 2.85, outer ground 2.85 to 4.7. Changing one width means moving its neighbours
        // too.
        Slab(world, tile.Transform, "GroundInnerLeft", art.Track, new Vector3(0.7f, 0f, 0.9f), new Vector3(0.9f, TileLength, 0.4f));
        Slab(world, tile.Transform, "GroundInnerRight", art.Track, new Vector3(-0.7f, 0f, 0.9f), new Vector3(0.9f, TileLength, 0.4f));
        Slab(world, tile.Transform, "GroundOuterRight", art.Track, new Vector3(-3.775f, 0f, 0.9f), new Vector3(1.85f, TileLength, 0.4f));
        // The back face lies at z 0.68 + 0.02 = 0.7, exactly the ground's front face at 0.9 - 0.2.
        Slab(world, tile.Transform, "LaneLeft", art.Lane, new Vector3(2f, 0f, 0.68f), new Vector3(1.7f, TileLength, 0.04f));
        Slab(world, tile.Transform, "LaneRight", art.Lane, new Vector3(-2f, 0f, 0.68f), new Vector3(1.7f, TileLength, 0.04f));
        Slab(world, tile.Transform, "Centre", art.CenterLine, new Vector3(0f, 0f, 0.68f), new Vector3(0.5f, TileLength, 0.04f));
        // Spans z 0.25 to 0.75, so the edge stands out from the ground and sinks 0.05 into it,
        // leaving no seam.
        Slab(world, tile.Transform, "EdgeLeft", art.LaneEdge, new Vector3(4.5f, 0f, 0.5f), new Vector3(0.25f, TileLength, 0.5f));
        Slab(world, tile.Transform, "EdgeRight", art.LaneEdge, new Vector3(-4.5f, 0f, 0.5f), new Vector3(0.25f, TileLength, 0.5f));
        return tile.Transform;
    }

    private static void Slab(World world, Transform parent, string name, Material material, Vector3 position, Vector3 size)
    {
        var slab = new GameObject(world, name, parent);
        slab.Transform.LocalPosition = position;
        slab.Transform.LocalScale = size;
        slab.AddComponent(new MeshRenderer { Shape = MeshShape.Cube, Material = material });
    }
}
