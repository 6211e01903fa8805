using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Run;
using Snakeline.Game.Scene.Art;
using Snakeline.Game.Screens;
using Snakeline.Game.Track;

namespace Snakeline.Game.Scene;

/// <summary>The player object: its controller and speed model, the four crossing curves, and the head.</summary>
public sealed record PlayerRig(GameObject Player, PlayerController Controller, PlayerSpeed Speed, GameObject Head)
{
    // Crossings end 4 units across; combo crossings are shorter and tighter than normal ones.
    private const float NormalRise = 4f;
    private const float ComboRise = 3.2f;

    public static PlayerRig Build(World world, GameArt art, VibrationManager vibration)
    {
        var player = new GameObject(world, "Player") { Tag = GameTags.Player };
        player.AddComponent<Rigidbody2D>();
        var controller = (PlayerController)player.AddComponent(new PlayerController { vibrationManager = vibration });
        var speed = (PlayerSpeed)player.AddComponent(new PlayerSpeed());
        AddCurve(player, -4f, NormalRise);
        AddCurve(player, 4f, NormalRise);
        AddCurve(player, -4f, ComboRise);
        AddCurve(player, 4f, ComboRise);

        // Child order matters: 0 the chain head, 1 the lives label, 2 the power-up icon slot.
        var head = new GameObject(world, "Head", player.Transform) { Tag = GameTags.PlayerChainHead };
        head.AddComponent(new CircleCollider2D { Radius = 0.45f });
        var model = new GameObject(world, "Model", head.Transform);
        model.Transform.LocalScale = new Vector3(0.9f);
        model.AddComponent(new MeshRenderer { Shape = MeshShape.Sphere, Material = art.Head });
        model.AddComponent<PlayerRotateComponent>();
        new GameObject(world, "LivesLabel", player.Transform);
        new GameObject(world, "PowerUpIcon", player.Transform);

        player.Transform.Position = new Vector3(controller.rightPosition, -3f, 0f);
        return new PlayerRig(player, controller, speed, head);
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
