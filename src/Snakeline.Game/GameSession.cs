using System.Globalization;
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Autoplay;
using Snakeline.Game.Content;
using Snakeline.Game.Foundation;
using Snakeline.Game.Scene;

namespace Snakeline.Game;

/// <summary>The running game: its world with the game scene loaded.</summary>
public sealed class GameSession : IDisposable
{
    private GameSession(World world, GameScene scene, RunCounters counters, AutoplayBot? bot)
    {
        World = world;
        Scene = scene;
        Counters = counters;
        Bot = bot;
    }

    public World World { get; }

    public GameScene Scene { get; }

    public RunCounters Counters { get; }

    /// <summary>The bot playing the game, when launched with autoplay.</summary>
    public AutoplayBot? Bot { get; }

    /// <summary>Builds the game on a new world; <paramref name="content"/> defaults to the shipped files.</summary>
    /// <exception cref="GameContentException">The content has errors; the message lists them.</exception>
    public static GameSession Create(WorldOptions options, GameLaunchOptions launch, GameContent? content = null)
    {
        content ??= GameContent.Load();
        if (!content.IsValid) throw new GameContentException(content.Describe());
        var world = new World(options);
        ServiceOptions services = launch.Services with { Settings = content.Settings };
        GameScene scene = GameScene.Build(world, content.Levels.Rows, content.Skins.Rows, services);
        var counters = (RunCounters)new GameObject(world, "RunCounters").AddComponent(new RunCounters
        {
            gameState = scene.GameState,
            stringWave = scene.Column.StringWave,
            perfectWave = scene.Column.PerfectWave,
            levelManager = scene.Levels.Levels,
        });
        AutoplayBot? bot = launch.Autoplay ? AutoplayBot.Attach(scene, launch.AutoplaySkill) : null;
        if (bot is not null) scene.Pause.pauseInBackground = false;
        return new GameSession(world, scene, counters, bot);
    }

    /// <summary>One line describing the run so far, printed at the end of a headless run.</summary>
    public string DescribeRun()
    {
        Vector3 head = Scene.Player.Player.Transform.Position;
        return string.Create(CultureInfo.InvariantCulture,
            $"frames={World.Time.FrameCount} state={Scene.GameState.currentState} head=({head.X:0.00}, {head.Y:0.00}) "
            + $"runs={Counters.RunsPlayed} blocks_broken={Counters.BlocksBroken} perfect={Counters.PerfectTransitions} "
            + $"best_session_score={Scene.Column.SessionScore.SessionBestScore} level={Saturating.Increment(Scene.Levels.Levels.CurrentLevelIndex)} "
            + $"levels_completed={Counters.LevelsCompleted} skins_unlocked={Counters.SkinsUnlocked} "
            + $"ads_banner={Scene.Ads.Sdk.BannersShown} ads_interstitial={Scene.Ads.Sdk.InterstitialsShown} ads_rewarded={Scene.Ads.Sdk.RewardedShown} "
            + $"second_chances={Scene.RunFlow.SecondChance.SecondChancesUsed}");
    }

    public void Dispose()
    {
        World.Shutdown();
        World.Dispose();
    }
}
