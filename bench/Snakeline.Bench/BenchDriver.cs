using Snakeline.Engine;
using Snakeline.Game;

namespace Snakeline.Bench;

/// <summary>Starts a run and keeps it going with steady taps, the way the benchmark's scene is exercised.</summary>
internal sealed class BenchDriver(GameSession session)
{
    private int _frame;

    public void Start()
    {
        session.World.Step(1f / 60f);
        session.Scene.Player.Controller.OnFirstTouch();
    }

    public void Step(float frameTime)
    {
        if (_frame++ % 20 == 0) session.World.Input.PressKey(Key.A);
        session.World.Step(frameTime);
    }
}
