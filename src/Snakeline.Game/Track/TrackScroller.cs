using System.Numerics;
using Snakeline.Engine;

namespace Snakeline.Game.Track;

/// <summary>
/// Keeps a fixed set of track tiles under the camera: a tile that falls below the view moves to the top,
/// so the track looks endless while its cost stays the same for the whole run.
/// </summary>
public sealed class TrackScroller : Component
{
    /// <summary>The object whose height the track follows (the camera holder).</summary>
    public Transform? follow;
    public float tileLength = 10f;
    public float keepBelow = 15f;

    private readonly List<Transform> _tiles = new();

    /// <summary>Adds a tile; tiles are stacked in the order added.</summary>
    public void AddTile(Transform tile) => _tiles.Add(tile);

    protected override void Start() => Arrange(follow?.Position.Y ?? 0f);

    protected override void Update()
    {
        if (follow is null || _tiles.Count == 0) return;
        float bottom = follow.Position.Y - keepBelow;
        for (int i = 0; i < _tiles.Count; i++)
        {
            Transform tile = _tiles[i];
            if (tile.Position.Y + tileLength * 0.5f >= bottom) continue;
            Vector3 p = tile.Position;
            tile.Position = new Vector3(p.X, p.Y + tileLength * _tiles.Count, p.Z);
        }
    }

    /// <summary>Lays the tiles out upwards from just below <paramref name="y"/>.</summary>
    public void Arrange(float y)
    {
        float start = y - keepBelow + tileLength * 0.5f;
        for (int i = 0; i < _tiles.Count; i++)
        {
            Vector3 p = _tiles[i].Position;
            _tiles[i].Position = new Vector3(p.X, start + i * tileLength, p.Z);
        }
    }
}
