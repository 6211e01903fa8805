using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Level;
using Snakeline.Game.Progress;
using Snakeline.Game.Scene.Art;

namespace Snakeline.Game.Scene;

/// <summary>The finish line and its celebration, and the backdrop whose colour changes at every level-up.</summary>
public sealed record LevelUpRig(LevelUpViewManager View, GameObject FinishLine, BackgroundColor Background)
{
    // One per level in turn: blue, violet, teal, plum, forest. Dark enough under white text and the block
    // tints, apart enough that a change of level shows at a glance.
    public static readonly IReadOnlyList<Color> BackdropColours = new[]
    {
        Color.FromHex("#2A3F7A"), Color.FromHex("#4B2F7A"), Color.FromHex("#1E5C66"), Color.FromHex("#6A2D52"), Color.FromHex("#2E5C3A"),
    };

    // The posts' tumble has a source of its own, so that it does not change what a seed plays.
    private const int DecorationSeed = 17;

    public static BackgroundColor BuildBackdrop(World world, GameArt art, CameraRig camera)
    {
        // Far behind the track, filling the view around it.
        var backdrop = new GameObject(world, "Backdrop", camera.Holder);
        backdrop.Transform.LocalPosition = new Vector3(0f, 0f, 40f);
        backdrop.Transform.LocalScale = new Vector3(70f, 110f, 1f);
        // Its colour is what the level's colour follows; it is not drawn: the ground covers the view, and
        // bands in its colour lie past the track's edges.
        var sprite = backdrop.AddComponent(new SpriteRenderer { Sprite = art.Solid, Color = BackdropColours[0], SortingOrder = -100, Enabled = false });
        return backdrop.AddComponent(new BackgroundColor { spriteRenderer = sprite, duration = 0.6f, colors = BackdropColours.ToList() });
    }

    /// <summary>
    /// The track covers the backdrop, so its ground, lanes and edges take the backdrop's colour, and so
    /// does the level-complete popup's backdrop.
    /// </summary>
    public static BackdropColorFollower FollowBackdrop(BackgroundColor background, GameArt art, Image popupBackdrop)
    {
        var follower = background.GameObject.AddComponent(new BackdropColorFollower { source = background.spriteRenderer });
        follower.tints.Add(new BackdropTint(art.Track, null, 0f));
        follower.tints.Add(new BackdropTint(art.Beyond, null, 0f));
        follower.tints.Add(new BackdropTint(art.Lane, null, 0.16f));
        follower.tints.Add(new BackdropTint(art.CenterLine, null, -0.4f));
        follower.tints.Add(new BackdropTint(art.LaneEdge, null, 0.4f));
        follower.tints.Add(new BackdropTint(null, popupBackdrop, -0.45f));
        return follower;
    }

    public static LevelUpRig Build(World world, GameArt art, ServicesRig services, PlayerRig player, LevelRig levels, BackgroundColor background)
    {
        var finish = new GameObject(world, "FinishLine");
        var band = new GameObject(world, "Band", finish.Transform);
        band.Transform.LocalPosition = new Vector3(0f, 0f, 0.55f);
        band.Transform.LocalScale = new Vector3(9.2f, 0.9f, 0.1f);
        band.AddComponent(new MeshRenderer { Shape = MeshShape.Cube, Material = new Material("FinishLine", Color.White, CheckerTexture()) { Emission = 0.35f } });
        var trigger = new GameObject(world, "Trigger", finish.Transform) { Tag = GameTags.FinishLine };
        trigger.AddComponent(new BoxCollider2D { Size = new Vector2(9.2f, 0.6f) });
        var postMaterial = new Material("FinishPost", Palette.Head) { Emission = 0.2f };
        FinishPost(finish.Transform, "PostLeft", 3.55f, postMaterial).AddComponent(new FloatingBlock { random = new RandomSource(DecorationSeed), rotationSpeed = 0.6f, rotationAroundXAxisConstraintAngle = 14f, rotationAroundYAxisConstraintAngle = 14f, rotationAroundZAxisConstraintAngle = 14f });
        FinishPost(finish.Transform, "PostRight", -3.55f, postMaterial).AddComponent(new FloatingCircularBlock { rotationSpeed = 1.2f });

        var confetti = new GameObject(world, "LevelUpConfetti");
        var particles = confetti.AddComponent(new ParticleSystem
        {
            PlayOnAwake = false, Burst = 90, MaxParticles = 90, MinLifetime = 0.8f, MaxLifetime = 1.6f, MinSpeed = 4f, MaxSpeed = 10f,
            StartSize = 0.18f, StartColor = Palette.Head, Direction = Vector3.UnitY, SpreadAngle = 70f, Gravity = new Vector3(0f, -7f, 0f),
            ShapeRadius = 2.5f, UseUnscaledTime = true,
        });

        var view = services.GameManager.AddComponent(new LevelUpViewManager
        {
            _soundManager = services.Sound,
            _levelManager = levels.Levels,
            _finishLine = finish,
            _playerLiveCalculator = player.Lives,
            _levelUpParticle = particles,
        });
        return new LevelUpRig(view, finish, background);
    }

    // Decorative blocks at both ends of the line, idly wobbling.
    private static GameObject FinishPost(Transform finish, string name, float x, Material material)
    {
        var post = new GameObject(finish.GameObject.World, name, finish);
        post.Transform.LocalPosition = new Vector3(x, 0f, -0.2f);
        var cube = new GameObject(finish.GameObject.World, "Cube", post.Transform);
        cube.Transform.LocalScale = new Vector3(0.7f);
        cube.AddComponent(new MeshRenderer { Shape = MeshShape.Cube, Material = material });
        return post;
    }

    private static Texture CheckerTexture() => Texture.Generate("Checker", 64, 8, (x, y) => ((x / 4) + (y / 4)) % 2 == 0 ? Color.White : new Color(0.12f, 0.12f, 0.16f));
}
