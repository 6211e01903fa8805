using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Progress;
using Snakeline.Game.Run;
using Snakeline.Game.Scene.Art;
using Snakeline.Game.Scene.Templates;
using Snakeline.Game.Track;

namespace Snakeline.Game.Scene;

/// <summary>The player object: controller, speed, lives and chain, the four crossing curves, and the head.</summary>
public sealed record PlayerRig(GameObject Player, PlayerController Controller, PlayerSpeed Speed, PlayerLiveCalculator Lives,
    BodyChain Chain, GameObject Head)
{
    public const int MaxBodyCount = 40;

    private const int LivesTextOrder = 10;

    // Crossings end 4 units across; combo crossings are shorter and tighter than normal ones.
    private const float NormalRise = 4f;
    private const float ComboRise = 3.2f;

    public static PlayerRig Build(World world, GameArt art, ServicesRig services)
    {
        var player = new GameObject(world, "Player") { Tag = GameTags.Player };
        // Placed first: the head's trail is laid out below wherever it stands when it wakes.
        player.Transform.Position = new Vector3(-2f, -3f, 0f);
        player.AddComponent<Rigidbody2D>();
        var controller = player.AddComponent(new PlayerController { vibrationManager = services.Vibration });
        var speed = player.AddComponent<PlayerSpeed>();
        player.AddComponent(new PerfectTransitionHandler { soundManager = services.Sound });
        AddCurve(player, -4f, NormalRise);
        AddCurve(player, 4f, NormalRise);
        AddCurve(player, -4f, ComboRise);
        AddCurve(player, 4f, ComboRise);

        // Child order matters: 0 the chain head, 1 the lives label, 2 the power-up icon slot.
        var head = new GameObject(world, "Head", player.Transform) { Tag = GameTags.PlayerChainHead };
        head.AddComponent(new CircleCollider2D { Radius = 0.45f });
        head.AddComponent(new FollowableComponent { interpolationStep = 0.1f, distanceBetweenBodyParts = 0.62f, maxBodyCount = MaxBodyCount });
        // The roller spins with the motion; the model under it keeps the skin's resting angles.
        var roller = new GameObject(world, "Roller", head.Transform);
        roller.AddComponent<PlayerRotateComponent>();
        var model = new GameObject(world, "Model", roller.Transform);
        model.Transform.LocalScale = new Vector3(0.9f);
        model.AddComponent(new MeshRenderer { Shape = MeshShape.Sphere, Material = art.Head });
        GameObject label = LivesLabel(art, player.Transform);
        player.AddComponent(new LivesLabelPlacement { label = label.Transform, lanePosition = controller.leftPosition });
        var icon = new GameObject(world, "PowerUpIcon", player.Transform);
        icon.Transform.LocalPosition = new Vector3(0.75f, -0.75f, -0.7f);
        icon.Transform.LocalScale = new Vector3(0.6f);
        var iconSprite = icon.AddComponent(new SpriteRenderer { SortingOrder = 2 });
        SpriteRenderer iconPlate = Plate(art, icon.Transform, "Backing", 1.4f, Palette.Background, sortingOrder: 1);
        iconPlate.Enabled = false;
        icon.AddComponent(new PowerUpIconBacking { icon = iconSprite, backing = iconPlate });

        player.AddComponent(new ScoreComponent { _textGroupUpdater = label.GetComponent<Screens.TextGroupUpdater>() });
        var lives = player.AddComponent(new PlayerLiveCalculator { soundManager = services.Sound });
        var chain = player.AddComponent(new BodyChain { bodyElement = BodyPartTemplate.Create(art), maxBodyCount = MaxBodyCount });
        player.AddComponent(new BoosterCollector { soundManager = services.Sound });

        return new PlayerRig(player, controller, speed, lives, chain, head);
    }

    // The head's count, in the head's colour on a dark disc, so that it never reads as part of a block's
    // number when the head passes the column; placed beside the head by its placement component.
    private static GameObject LivesLabel(GameArt art, Transform player)
    {
        // In front of a turning block's corners, and drawn after the reward fliers that start at the head.
        GameObject label = TextLabels.Shadowed(player, "LivesLabel", new Vector3(0f, 0.95f, -1f), 0.55f);
        if (label.GetComponent<Screens.TextGroupUpdater>() is { mainTextMesh: { } main, shadowTextMesh: { } shadow })
        {
            main.Color = Palette.Head;
            main.SortingOrder = LivesTextOrder;
            shadow.SortingOrder = LivesTextOrder - 1;
        }
        Plate(art, label.Transform, "Backing", 0.72f, Palette.Background, sortingOrder: 0);
        return label;
    }

    private static SpriteRenderer Plate(GameArt art, Transform parent, string name, float size, Color color, int sortingOrder)
    {
        var plate = new GameObject(parent.GameObject.World, name, parent);
        plate.Transform.LocalPosition = new Vector3(0f, 0f, 0.02f);
        plate.Transform.LocalScale = new Vector3(size);
        return plate.AddComponent(new SpriteRenderer { Sprite = art.Icons.Circle, Color = color, SortingOrder = sortingOrder });
    }

    private static void AddCurve(GameObject player, float across, float rise) =>
        player.AddComponent(new HermitianCurve
        {
            point1 = Vector2.Zero,
            direction1 = new Vector2(0f, rise),
            point2 = new Vector2(across, rise),
            direction2 = new Vector2(0f, rise),
        });
}
