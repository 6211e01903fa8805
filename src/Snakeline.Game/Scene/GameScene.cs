/*
 * Builds the game's object graph in one pass and returns the rigs as one object. Build runs top to
 * bottom, and each rig takes the earlier rigs it depends on as arguments, so the order of the
 * calls is the dependency order. Where two parts need each other, the earlier one is built without
 * the link, and a later rig or Build itself assigns it. The rigs share the world, the art and the
 * components on the game manager that the services rig supplies.
 */
using Snakeline.Engine;
using Snakeline.Game.Challenges;
using Snakeline.Game.Content;
using Snakeline.Game.Level;
using Snakeline.Game.Run;
using Snakeline.Game.Scene.Art;
using Snakeline.Game.Screens;

namespace Snakeline.Game.Scene;

/// <summary>Authors the game scene in code: services, camera, track, player, content and UI, linked together.</summary>
public sealed class GameScene
{
    public required ServicesRig Services { get; init; }

    public required CameraRig Camera { get; init; }

    public required PlayerRig Player { get; init; }

    public required ColumnRig Column { get; init; }

    public required TrackContentRig Content { get; init; }

    public required LevelRig Levels { get; init; }

    public required ScreensRig Screens { get; init; }

    public required HudRig Hud { get; init; }

    public required LevelUpRig LevelUp { get; init; }

    public required RunFlowRig RunFlow { get; init; }

    public required SkinsRig Skins { get; init; }

    public required StatisticsRig Statistics { get; init; }

    public required ConsentRig Consent { get; init; }

    public required AdsRig Ads { get; init; }

    public required AnalyticsRig Analytics { get; init; }

    public required PauseMenu Pause { get; init; }

    public GameState GameState => Services.GameState;

    /// <param name="options">How the services and SDK stand-ins run; the shipped settings and the consent dialog when null.</param>
    public static GameScene Build(World world, IReadOnlyList<LevelData> levelTable, IReadOnlyList<SkinRow> skinTable, ServiceOptions? options = null)
    {
        options ??= new ServiceOptions();
        // Checked before the first object is created, so bad settings throw with the world still
        // untouched.
        if (!options.Settings.IsValid) throw new GameContentException(options.Settings.Describe());
        var art = new GameArt();
        world.Rendering.BackgroundColor = Palette.Background;

        ConsentRig consent = ConsentRig.Build(world, options);
        ServicesRig services = ServicesRig.Build(world, art);
        AdsRig ads = AdsRig.Build(world, options, services, consent);
        CameraRig camera = CameraRig.Build(world);
        TrackRig.Build(world, art, camera.Holder);
        PlayerRig player = PlayerRig.Build(world, art, services);
        // Besides reading the player rig, this writes the block particle manager back into the
        // player's speed component, so the player must already exist.
        ColumnRig column = ColumnRig.Build(world, art, services, player);
        // The camera rig is built before the player, whose content rig needs both, so its speed
        // component gets the player only here.
        camera.Speed.player = player.Player;
        // Before the level rig: its dispatcher takes the generators from the game manager when it wakes.
        TrackContentRig content = TrackContentRig.Build(world, art, services, camera, player);
        LevelRig levels = LevelRig.Build(world, levelTable, services, camera, player, column, content);
        services.ArrangeMusic(levels.Levels);
        ScreensRig screens = ScreensRig.Build(world, art, services, column.SessionScore, column.ScoreSystem);
        UiRig.Build(world, art, services, player.Controller, screens.SettingsSlot);
        // The backdrop is split in two steps around the HUD: the progress bar needs the backdrop's
        // colour component, while the colour follower needs the popup image that the HUD creates.
        BackgroundColor backdrop = LevelUpRig.BuildBackdrop(world, art, camera);
        // Also completes the column: its score system receives the progress bar, and its reward
        // fliers receive their two targets on the HUD.
        HudRig hud = HudRig.Build(world, art, services, column, levels, backdrop);
        LevelUpRig.FollowBackdrop(backdrop, art, hud.LevelUpBackdrop);
        AnalyticsRig analytics = AnalyticsRig.Build(world, options, levels, hud);
        LevelUpRig levelUp = LevelUpRig.Build(world, art, services, player, levels, backdrop);
        RunFlowRig runFlow = RunFlowRig.Build(world, services, camera, player, column, levels, screens);
        SkinsRig skins = SkinsRig.Build(world, art, services, player, levels, column, screens, runFlow, skinTable);
        StatisticsRig statistics = StatisticsRig.Build(world, art, services, player, column, levels, analytics.Popups);
        PauseMenu pause = PauseRig.Build(world);
        pause.gameState = services.GameState;
        pause.playerController = player.Controller;
        pause.levelProgress = hud.Progress;
        screens.BackButton.pauseMenu = pause;
        var capture = new GameObject(world, "ScreenCapturer");
        // The initializer runs before the outer AddComponent, so the capturer is attached first
        // and the key component already holds it when added.
        capture.AddComponent(new ScreenshotKey { capturer = capture.AddComponent<ScreenCapturer>() });
        return new GameScene
        {
            Services = services, Consent = consent, Analytics = analytics, Ads = ads, Camera = camera, Player = player, Column = column, Content = content, Levels = levels,
            Screens = screens, Hud = hud, LevelUp = levelUp, RunFlow = runFlow, Skins = skins,
            Statistics = statistics, Pause = pause,
        };
    }
}
