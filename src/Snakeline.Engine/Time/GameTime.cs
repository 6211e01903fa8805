namespace Snakeline.Engine;

/// <summary>
/// Frame time and clocks of one world. Scaled values follow <see cref="TimeScale"/>; unscaled values and
/// the real-time clock do not.
/// </summary>
public sealed class GameTime
{
    private readonly IRealClock _realClock;
    private float _timeScale = 1f;

    internal GameTime(IRealClock realClock, IUtcClock utcClock)
    {
        _realClock = realClock;
        Utc = utcClock;
    }

    /// <summary>Scaled seconds since the previous frame: unscaled frame time × time scale.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds since the previous frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Multiplier of game time; 0 freezes everything that runs on scaled time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>The game clock: scaled seconds since the world started.</summary>
    public float Time { get; private set; }

    /// <summary>Unscaled seconds since the world started.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Seconds of real time since the world started, from the host's real-time clock.</summary>
    public double RealtimeSinceStartup => _realClock.Seconds;

    /// <summary>Frames begun since the world started.</summary>
    public int FrameCount { get; private set; }

    /// <summary>The frame rate the host should hold; −1 leaves it to the host.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>The longest frame one step may advance; longer host frames are cut to it.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>The wall clock for calendar dates.</summary>
    public IUtcClock Utc { get; }

    internal void Advance(float unscaledDeltaTime)
    {
        float dt = float.IsFinite(unscaledDeltaTime) ? Math.Clamp(unscaledDeltaTime, 0f, MaximumDeltaTime) : 0f;
        UnscaledDeltaTime = dt;
        DeltaTime = dt * _timeScale;
        UnscaledTime += dt;
        Time += DeltaTime;
        FrameCount++;
        _realClock.OnFrame(dt);
    }
}
