using System.Globalization;
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Scene;

namespace Snakeline.Game;

/// <summary>What the host asks of the game besides the world's own options.</summary>
public sealed class GameLaunchOptions
{
    /// <summary>A bot presses the tap input the way a player would.</summary>
    public bool Autoplay { get; init; }
}

/// <summary>The running game: its world with the game scene loaded.</summary>
public sealed class GameSession : IDisposable
{
    private GameSession(World world, GameScene scene)
    {
        World = world;
        Scene = scene;
    }

    public World World { get; }

    public GameScene Scene { get; }

    public static GameSession Create(WorldOptions options, GameLaunchOptions launch)
    {
        _ = launch;
        var world = new World(options);
        GameScene scene = GameScene.Build(world);
        return new GameSession(world, scene);
    }

    /// <summary>One line describing the run so far, printed at the end of a headless run.</summary>
    public string DescribeRun()
    {
        Vector3 head = Scene.Player.Player.Transform.Position;
        return string.Create(CultureInfo.InvariantCulture,
            $"frames={World.Time.FrameCount} state={Scene.GameState.currentState} head=({head.X:0.00}, {head.Y:0.00})");
    }

    public void Dispose()
    {
        World.Shutdown();
        World.Dispose();
    }
}
