using Snakeline.Engine;
using Snakeline.Game;

namespace Snakeline.Bench;

/// <summary>Keeps the benchmark's run going through the headless host's frames: the autoplay bot plays it as a player would.</summary>
internal sealed class BenchDriver(GameSession session)
{
    private readonly HeadlessHost _host = new(session.World);

    public void Start()
    {
        // The bot clicks through the start screen within its first second.
        _host.Step(90);
    }

    public void Step() => _host.Step();
}
