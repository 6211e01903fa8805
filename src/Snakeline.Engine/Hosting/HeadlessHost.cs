namespace Snakeline.Engine;

/// <summary>
/// Steps a world at a fixed frame time with nothing drawn: the tests, the benchmark and the window-less
/// mode all run the game through it.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>The fixed frame time of headless runs: 60 frames a second.</summary>
    public const float DefaultFrameTime = 1f / 60f;

    /// <summary>Steps <paramref name="world"/> at <paramref name="frameTime"/> seconds a frame.</summary>
    public HeadlessHost(World world, float frameTime = DefaultFrameTime)
    {
        if (!(frameTime >= 0f)) throw new ArgumentOutOfRangeException(nameof(frameTime), "The frame time must be 0 or more.");
        World = world;
        FrameTime = frameTime;
    }

    /// <summary>The world it steps.</summary>
    public World World { get; }

    /// <summary>Unscaled seconds each step advances.</summary>
    public float FrameTime { get; set; }

    /// <summary>Frames stepped since the host was made.</summary>
    public long FramesStepped { get; private set; }

    /// <summary>Called between the update and the end of each frame, where a window would draw.</summary>
    public Action? OnDraw { get; set; }

    /// <summary>Steps <paramref name="frames"/> frames, fewer if the game asks to quit.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !World.QuitRequested; i++)
        {
            World.Step(FrameTime, OnDraw);
            FramesStepped++;
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds after a frame; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (World.QuitRequested) return condition();
            Step();
            if (condition()) return true;
        }
        return false;
    }

    /// <summary>Steps as many frames as cover <paramref name="seconds"/> of unscaled time.</summary>
    public void RunFor(float seconds) => Step(FrameTime <= 0f ? 1 : (int)MathF.Ceiling(seconds / FrameTime - 1e-4f));
}
