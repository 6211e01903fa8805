using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Foundation;
using Snakeline.Game.Level;
using Snakeline.Game.Progress;
using Snakeline.Game.Run;
using Snakeline.Game.Scene.Art;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Scene.Templates;

/// <summary>
/// A collectible: a ball the snake can eat, on a pulsing base, with its value written on it; and the
/// two bursts left where one is taken. The root carries the collider, so the head's contact reaches
/// its tag and its <see cref="Destroyer"/>.
/// </summary>
public static class CollectibleTemplates
{
    public const float BallSize = 0.8f;
    public const float ColliderRadius = 0.5f;

    /// <summary>Root tagged "Collectible"; child 0 the ball, child 1 the base, child 2 the value.</summary>
    public static Template Collectible(TrackContentArt content) => new("Collectible", root =>
    {
        World world = root.World;
        root.Tag = GameTags.Collectible;
        root.AddComponent(new CircleCollider2D { Radius = ColliderRadius });

        var model = new GameObject(world, "Model", root.Transform);
        model.Transform.LocalScale = new Vector3(BallSize);
        model.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        model.AddComponent(new MeshRenderer { Shape = MeshShape.Sphere, Material = content.CollectibleBall });

        // A disc lying on the track behind the ball: a cylinder turned so its axis points at the camera.
        var basePlate = new GameObject(world, "Base", root.Transform);
        basePlate.Transform.LocalPosition = new Vector3(0f, 0f, 0.12f);
        basePlate.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        basePlate.Transform.LocalScale = new Vector3(1.15f, 0.05f, 1.15f);
        basePlate.AddComponent(new MeshRenderer { Shape = MeshShape.Cylinder, Material = content.CollectibleBase });
        basePlate.AddComponent(new CollectibleBaseAnimator { scale = new Vector3(1.45f, 0.05f, 1.45f), duration = 0.45f });

        // Above the ball, against the track: the ball wears the skin, whose colours the number may share.
        GameObject label = TextLabels.Shadowed(root.Transform, "Label", new Vector3(0f, 0.78f, -0.5f), 0.5f);
        TextGroupUpdater text = label.GetComponent<TextGroupUpdater>()!;
        text.SetColor(Palette.CollectibleText);
        text.shadowTextMesh!.Color = Palette.Text.WithAlpha(0.55f);
        root.AddComponent(new ScoreComponent { _textGroupUpdater = text });
        root.AddComponent(new Destroyer { tags = { GameTags.PlayerChainHead } });
    });

    /// <summary>The ball left behind, fading; it has a material of its own, so each fades alone.</summary>
    public static Template BurstBall(TrackContentArt content) => new("CollectibleBurstBall", root =>
    {
        var model = new GameObject(root.World, "Model", root.Transform);
        model.Transform.LocalScale = new Vector3(BallSize * 1.25f);
        model.AddComponent(new MeshRenderer
        {
            Shape = MeshShape.Sphere,
            Material = new Material(content.CollectibleBall) { Name = "CollectibleBurstBall", Emission = 0.6f },
        });
        root.AddComponent(new CollectibleBusrt { duration = 0.3f });
        root.AddComponent(new PooledEffect { releaseWhenParticlesEnd = false });
    });

    /// <summary>A spray of sparks in the collectible's colours.</summary>
    public static Template BurstParticles() => new("CollectibleBurstParticles", root =>
    {
        root.AddComponent(new ParticleSystem
        {
            Burst = 22, MaxParticles = 22, MinLifetime = 0.3f, MaxLifetime = 0.6f, MinSpeed = 2f, MaxSpeed = 5.5f,
            StartSize = 0.16f, EndSizeFactor = 0.25f, StartColor = Palette.Head, Gravity = new Vector3(0f, -5f, 0f),
            ShapeRadius = 0.3f,
        });
        root.AddComponent(new PooledEffect { minimumLifetime = 0.3f });
    });
}
