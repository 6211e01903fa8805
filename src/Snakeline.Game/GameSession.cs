using Snakeline.Engine;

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
    private GameSession(World world) => World = world;

    public World World { get; }

    public static GameSession Create(WorldOptions options, GameLaunchOptions launch)
    {
        _ = launch;
        var world = new World(options);
        return new GameSession(world);
    }

    /// <summary>One line describing the run so far, printed at the end of a headless run.</summary>
    public string DescribeRun() => $"frames={World.Time.FrameCount}";

    public void Dispose() => World.Dispose();
}
