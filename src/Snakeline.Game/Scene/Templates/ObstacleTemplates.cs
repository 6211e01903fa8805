using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Foundation;
using Snakeline.Game.Level;
using Snakeline.Game.Run;
using Snakeline.Game.Scene.Art;

namespace Snakeline.Game.Scene.Templates;

/// <summary>A spiked saw standing beside a lane, and the marker that announces it from the top of the view.</summary>
public static class ObstacleTemplates
{
    /// <summary>
    /// Half the collider's width reaches 0.95 towards the lane: from x = ±3.1 it covers a head of radius
    /// 0.45 riding the lane at ±2 by 0.3, and stays clear of a head that has crossed.
    /// </summary>
    public static readonly Vector2 ColliderSize = new(1.9f, 1.2f);

    private const int SpikeCount = 8;

    public static Template Obstacle() => new("Obstacle", root =>
    {
        World world = root.World;
        root.Tag = GameTags.Obstacle;
        root.AddComponent(new BoxCollider2D { Size = ColliderSize });
        root.AddComponent(new FadeOutOnGameOver { fadeDuration = 0.35f });
        root.AddComponent<PlayerHitObstacle>();

        // Materials of its own: fading one obstacle must not fade another that is being reused.
        var body = new Material("ObstacleBody", Palette.ObstacleBody) { Emission = 0.1f };
        var spikes = new Material("ObstacleSpike", Palette.ObstacleSpike) { Emission = 0.35f };

        var saw = new GameObject(world, "Saw", root.Transform);
        saw.AddComponent(new Spinner { degreesPerSecond = -140f });
        Part(saw.Transform, "Hub", MeshShape.Sphere, body, Vector3.Zero, Quaternion.Identity, new Vector3(1.05f));
        Part(saw.Transform, "Rim", MeshShape.Torus, spikes, new Vector3(0f, 0f, -0.1f), Quaternion.Identity, new Vector3(1.22f, 1.22f, 1.6f));
        Part(saw.Transform, "Core", MeshShape.Sphere, spikes, new Vector3(0f, 0f, -0.45f), Quaternion.Identity, new Vector3(0.34f));
        for (int i = 0; i < SpikeCount; i++)
        {
            float angle = MathF.Tau * i / SpikeCount;
            var direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            // A cone points along its local y: turn y onto the spike's direction.
            Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle - MathF.PI / 2f);
            Part(saw.Transform, "Spike" + i, MeshShape.Cone, spikes, direction * 0.72f, turn, new Vector3(0.3f, 0.48f, 0.3f));
        }
    });

    /// <summary>The marker: a red badge kept in front of the track, released when its fade ends.</summary>
    public static Template Warning(TrackContentArt content) => new("ObstacleWarning", root =>
    {
        root.Transform.Position = new Vector3(0f, 0f, -1f);
        root.Transform.LocalScale = new Vector3(0.95f);
        root.AddComponent(new SpriteRenderer { Sprite = content.ObstacleMarker, Color = Palette.ObstacleSpike, SortingOrder = 3 });
        root.AddComponent(new ObstacleFollower { obstacleOffsetX = 3.1f, obstacleOffsetY = 1.25f, cameraHolderOffsetY = 4.8f, fadeDuration = 6f });
        root.AddComponent(new PooledEffect { releaseWhenParticlesEnd = false });
    });

    private static void Part(Transform parent, string name, MeshShape shape, Material material, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var part = new GameObject(parent.GameObject.World, name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = rotation;
        part.Transform.LocalScale = scale;
        part.AddComponent(new MeshRenderer { Shape = shape, Material = material });
    }
}
