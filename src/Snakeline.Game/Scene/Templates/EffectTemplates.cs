using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Foundation;
using Snakeline.Game.Level;
using Snakeline.Game.Scene.Art;

namespace Snakeline.Game.Scene.Templates;

/// <summary>Break, combo and friction effects: particles simulated by the engine, each a pooled effect.</summary>
public static class EffectTemplates
{
    public static Template BlockBreak(GameArt art) => Break(art, "BlockBreak", burst: 26, speed: 5f, backdropScale: 1.7f);

    public static Template ComboBreak(GameArt art) => Break(art, "ComboBreak", burst: 44, speed: 7.5f, backdropScale: 2.3f);

    /// <summary>Sparks where the head slipped through a gap.</summary>
    public static Template Friction() => new("FrictionSparks", root =>
    {
        root.Transform.Position = new Vector3(0f, 0f, -0.6f);
        // Unscaled time keeps the sparks moving at full speed even while game time is slowed or
        // stopped.
        root.AddComponent(new ParticleSystem
        {
            Burst = 18, MaxParticles = 24, MinLifetime = 0.25f, MaxLifetime = 0.5f, MinSpeed = 2f, MaxSpeed = 5f,
            StartSize = 0.12f, StartColor = Palette.Spark, Direction = new Vector3(1f, 0.4f, 0f), SpreadAngle = 50f,
            Gravity = new Vector3(0f, -4f, 0f), UseUnscaledTime = true,
        });
    });

    /// <summary>
    /// A "+n" label thrown towards a counter; its text and colour are set each time it flies. It is drawn over the
    /// HUD it flies to (and under the screens above that), so it never slides under the score plate or the bar.
    /// </summary>
    public static Template RewardFlier() => new("RewardFlier", root =>
    {
        TextLabels.Shadowed(root.Transform, "Label", Vector3.Zero, 0.6f, overCanvasOrder: HudRig.HudSortingOrder);
        root.AddComponent<ObjectFlier>();
        root.AddComponent(new PooledEffect { releaseWhenParticlesEnd = false });
    });

    private static Template Break(GameArt art, string name, int burst, float speed, float backdropScale) => new(name, root =>
    {
        World world = root.World;
        root.Transform.Position = new Vector3(0f, 0f, -0.3f);
        // The slowest particles get 40% of the given speed: 2 to 5 for a block, 3 to 7.5 for a
        // combo. MaxParticles equals the burst, so one burst fills the system.
        root.AddComponent(new ParticleSystem
        {
            Burst = burst, MaxParticles = burst, MinLifetime = 0.45f, MaxLifetime = 0.9f, MinSpeed = speed * 0.4f, MaxSpeed = speed,
            StartSize = 0.2f, EndSizeFactor = 0.3f, Gravity = new Vector3(0f, -9f, 0f), ShapeRadius = 0.45f,
        });
        var background = new GameObject(world, "Bg", root.Transform);
        // Flattened to 70% of its width, so 1.7 gives a height of 1.19.
        background.Transform.LocalScale = new Vector3(backdropScale, backdropScale * 0.7f, 1f);
        // The negative sorting order puts the backdrop behind sprites of order 0.
        background.AddComponent(new SpriteRenderer { Sprite = art.SoftSquare, Color = Color.White.WithAlpha(0.55f), SortingOrder = -1 });
        background.AddComponent(new ParticleBgAnimator { fadeDuration = 0.45f });
        root.AddComponent(new PooledEffect { minimumLifetime = 0.5f });
    });
}
