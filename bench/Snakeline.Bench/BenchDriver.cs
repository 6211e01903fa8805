using Snakeline.Game;

namespace Snakeline.Bench;

/// <summary>Keeps the benchmark's run going: the autoplay bot plays it as a player would.</summary>
internal sealed class BenchDriver(GameSession session)
{
    public void Start()
    {
        // The bot clicks through the start screen within its first second.
        for (int i = 0; i < 90; i++) session.World.Step(1f / 60f);
    }

    public void Step(float frameTime) => session.World.Step(frameTime);
}
