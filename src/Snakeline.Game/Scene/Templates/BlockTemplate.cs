using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Level;
using Snakeline.Game.Progress;
using Snakeline.Game.Scene.Art;
using Snakeline.Game.Track;

namespace Snakeline.Game.Scene.Templates;

/// <summary>
/// A numbered block: root with score, hit, colour and turn components; child 0 "Content" sways and holds
/// the "Block"-tagged collider and the "View" mesh; "Label" is the number in front of the block.
/// </summary>
public static class BlockTemplate
{
    public static readonly Vector2 Size = new(1.5f, 1f);

    // A crossing from this far below a block meets it at its first probe; the approach above it must not
    // see the auto-breaker run out, and the stretch between blocks is left free so that it can.
    private const float TapBelow = 1.45f;
    private const float NearFrom = -1.6f;
    private const float NearTo = -0.2f;

    public static Template Create(GameArt art) => new("Block", root =>
    {
        World world = root.World;
        var content = new GameObject(world, "Content", root.Transform);
        content.AddComponent<FloatingWaveBlock>();
        var colliderObject = new GameObject(world, "Collider", content.Transform) { Tag = GameTags.Block };
        colliderObject.AddComponent(new BoxCollider2D { Size = Size });
        var view = new GameObject(world, "View", content.Transform);
        view.Transform.LocalScale = new Vector3(Size.X, Size.Y, 1f);
        var mesh = view.AddComponent(new MeshRenderer { Shape = MeshShape.Cube, Material = art.BlockGreen });

        GameObject label = TextLabels.Shadowed(root.Transform, "Label", new Vector3(0f, 0f, -0.56f), 0.62f);
        AutoBreakerMarks(root);
        root.AddComponent(new ScoreComponent { _textGroupUpdater = label.GetComponent<Screens.TextGroupUpdater>() });
        root.AddComponent<HitBlock>();
        root.AddComponent(new ColorChanger { _meshRenderer = mesh });
        root.AddComponent(new TurnOverBlock { textField = label, turnDuration = 0.4f });
        root.AddComponent(new TurnOverBlockOnPerfectTransition { textField = label, turnDuration = 0.45f });
    });

    /// <summary>In each lane: where the auto-breaker crosses by itself, and the stretch in which it must not end.</summary>
    private static void AutoBreakerMarks(GameObject root)
    {
        World world = root.World;
        foreach (float lane in new[] { -2f, 2f })
        {
            var tap = new GameObject(world, "AutoTap", root.Transform) { Tag = GameTags.PlayerTap };
            tap.Transform.LocalPosition = new Vector3(lane, -TapBelow, 0f);
            tap.AddComponent(new BoxCollider2D { Size = new Vector2(0.8f, 0.3f) });
            var near = new GameObject(world, "AutoNear", root.Transform) { Tag = GameTags.PlayerNear };
            near.Transform.LocalPosition = new Vector3(lane, (NearFrom + NearTo) * 0.5f, 0f);
            near.AddComponent(new BoxCollider2D { Size = new Vector2(1.2f, NearTo - NearFrom) });
        }
    }
}
