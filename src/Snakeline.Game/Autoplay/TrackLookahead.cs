using Snakeline.Engine;
using Snakeline.Game.Level;
using Snakeline.Game.Progress;

namespace Snakeline.Game.Autoplay;

/// <summary>What lies ahead in the lanes, as a player sees it: collectibles to take and obstacles to dodge.</summary>
public sealed class TrackLookahead(CollectibleGenerator? collectibles, ObstacleGenerator? obstacles)
{
    /// <summary>The nearest collectible still to take whose y is in [from, to] on the given side (x &gt; 0 or x &lt; 0).</summary>
    public GameObject? CollectibleAhead(bool positiveSide, float fromY, float toY)
    {
        if (collectibles is null) return null;
        GameObject? best = null;
        for (int i = 0; i < collectibles.Count; i++)
        {
            GameObject c = collectibles.GetCollectible(i);
            if (!c.ActiveInHierarchy || !IsTakeable(c)) continue;
            var p = c.Transform.Position;
            if ((p.X > 0f) != positiveSide || p.Y < fromY || p.Y > toY) continue;
            if (best is null || p.Y < best.Transform.Position.Y) best = c;
        }
        return best;
    }

    /// <summary>True when an obstacle stands beside the given side with its y in [from, to].</summary>
    public bool ObstacleAhead(bool positiveSide, float fromY, float toY)
    {
        if (obstacles is null) return false;
        IReadOnlyList<GameObject> all = obstacles.Obstacles;
        for (int i = 0; i < all.Count; i++)
        {
            GameObject o = all[i];
            if (!o.ActiveInHierarchy) continue;
            Collider2D? collider = o.GetComponentInChildren<Collider2D>();
            if (collider is null || !collider.Enabled) continue;
            var p = o.Transform.Position;
            if ((p.X > 0f) == positiveSide && p.Y >= fromY && p.Y <= toY) return true;
        }
        return false;
    }

    public static int ValueOf(GameObject collectible) => collectible.GetComponent<ScoreComponent>()?.GetScore() ?? 0;

    private static bool IsTakeable(GameObject c)
    {
        Collider2D? collider = c.GetComponent<Collider2D>();
        return collider is not null && collider.Enabled;
    }
}
