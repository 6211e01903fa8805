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

    public static Template Create(GameArt art) => new("Block", root =>
    {
        World world = root.World;
        var content = new GameObject(world, "Content", root.Transform);
        content.AddComponent<FloatingWaveBlock>();
        var colliderObject = new GameObject(world, "Collider", content.Transform) { Tag = GameTags.Block };
        colliderObject.AddComponent(new BoxCollider2D { Size = Size });
        var view = new GameObject(world, "View", content.Transform);
        view.Transform.LocalScale = new Vector3(Size.X, Size.Y, 1f);
        var mesh = (MeshRenderer)view.AddComponent(new MeshRenderer { Shape = MeshShape.Cube, Material = art.BlockGreen });

        GameObject label = TextLabels.Shadowed(root.Transform, "Label", new Vector3(0f, 0f, -0.56f), 0.62f);
        root.AddComponent(new ScoreComponent { _textGroupUpdater = label.GetComponent<Screens.TextGroupUpdater>() });
        root.AddComponent<HitBlock>();
        root.AddComponent(new ColorChanger { _meshRenderer = mesh });
        root.AddComponent(new TurnOverBlock { textField = label, turnDuration = 0.4f });
        root.AddComponent(new TurnOverBlockOnPerfectTransition { textField = label, turnDuration = 0.45f });
    });
}
