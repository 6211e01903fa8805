using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Foundation;
using Snakeline.Game.Level;
using Snakeline.Game.Run;
using Snakeline.Game.Scene.Art;

namespace Snakeline.Game.Scene.Templates;

/// <summary>The two power-up pick-ups: an icon in a glass bubble inside a pulsing ring of the power-up's colour.</summary>
public static class PowerUpTemplates
{
    public const float ColliderRadius = 0.55f;

    public static Template Armor(TrackContentArt content) =>
        PickUp("Armor", GameTags.Armor, content.ArmorRing, content.ArmorBubble, content.Shield);

    public static Template AutoBreaker(TrackContentArt content) =>
        PickUp("AutoBreaker", GameTags.AutoBreaker, content.AutoBreakerRing, content.AutoBreakerBubble, content.Lightning);

    private static Template PickUp(string name, string tag, Material ring, Material glass, Sprite icon) => new(name, root =>
    {
        World world = root.World;
        // The collider and the tag on the root: the player's collector reads the tag of what it touched.
        root.Tag = tag;
        root.AddComponent(new CircleCollider2D { Radius = ColliderRadius });
        root.AddComponent(new Destroyer { tags = { GameTags.PlayerChainHead } });
        root.AddComponent(new PooledEffect { releaseWhenParticlesEnd = false });

        var ringObject = new GameObject(world, "Ring", root.Transform);
        ringObject.Transform.LocalPosition = new Vector3(0f, 0f, 0.1f);
        ringObject.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1.5f);
        ringObject.AddComponent(new MeshRenderer { Shape = MeshShape.Torus, Material = ring });
        ringObject.AddComponent(new CollectibleBaseAnimator { scale = new Vector3(1.45f, 1.45f, 1.5f), duration = 0.55f });

        var bubble = new GameObject(world, "Bubble", root.Transform);
        bubble.Transform.LocalScale = new Vector3(0.95f);
        bubble.AddComponent(new MeshRenderer { Shape = MeshShape.Sphere, Material = glass });

        var iconObject = new GameObject(world, "Icon", root.Transform);
        // Just in front of the glass's centre, so it stays centred in the ring seen in perspective.
        iconObject.Transform.LocalPosition = new Vector3(0f, 0f, -0.15f);
        iconObject.Transform.LocalScale = new Vector3(0.8f);
        iconObject.AddComponent(new SpriteRenderer { Sprite = icon, Color = Color.White, SortingOrder = 2 });
    });
}
