using Snakeline.Engine;
using Snakeline.Game;
using Snakeline.Game.Content;

namespace Snakeline.Desktop;

/// <summary>The world a host runs (the game, or the renderer check scene) and how to describe the run.</summary>
internal sealed class HostedScene : IDisposable
{
    private readonly Func<string> _describe;
    private readonly IDisposable _owner;

    private HostedScene(World world, Func<string> describe, IDisposable owner, Action<List<UIDrawCommand>>? extraUI)
    {
        World = world;
        _describe = describe;
        _owner = owner;
        ExtraUI = extraUI;
    }

    public World World { get; }

    /// <summary>UI drawn on top of the canvas's own commands; only the check scene has any.</summary>
    public Action<List<UIDrawCommand>>? ExtraUI { get; }

    public static HostedScene Create(HostOptions options, WorldOptions worldOptions, GameContent content)
    {
        if (options.Scene == SceneChoice.Game)
        {
            GameSession session = GameSession.Create(worldOptions, options.Game, content);
            return new HostedScene(session.World, session.DescribeRun, session, null);
        }
        var world = new World(worldOptions);
        DemoScene demo = DemoScene.Build(world, withText: options.Scene == SceneChoice.Demo);
        return new HostedScene(world, () => $"demo frames={world.Time.FrameCount}", world, demo.AppendUI);
    }

    /// <summary>One line about the run, printed when it ends.</summary>
    public string Describe() => _describe();

    public void Dispose() => _owner.Dispose();
}
