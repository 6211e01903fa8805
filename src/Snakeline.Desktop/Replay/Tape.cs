using Snakeline.Engine;
using Snakeline.Game;

namespace Snakeline.Desktop;

/// <summary>
/// What a host does for --record and --replay: both count real time in stepped frames and date the run
/// from its recorded start, so that a replay sees the very clocks the recorded run saw.
/// </summary>
internal sealed class Tape
{
    private Tape(Recorder? recorder, Replay? replay, IRealClock? realClock, IUtcClock? utcClock)
    {
        Recorder = recorder;
        Replay = replay;
        RealClock = realClock;
        UtcClock = utcClock;
    }

    public static Tape None { get; } = new(null, null, null, null);

    public Recorder? Recorder { get; }

    public Replay? Replay { get; }

    /// <summary>The clocks the world takes; null leaves the host's own.</summary>
    public IRealClock? RealClock { get; }

    public IUtcClock? UtcClock { get; }

    public static Tape Recording(Recorder recorder) => Stepped(recorder, null, recorder.UtcStart);

    public static Tape Replaying(Replay replay) => Stepped(null, replay, replay.Recording.UtcStart);

    private static Tape Stepped(Recorder? recorder, Replay? replay, DateTime utcStart)
    {
        var real = new SteppedRealClock();
        return new Tape(recorder, replay, real, new RecordedUtcClock(utcStart, real));
    }

    /// <summary>After a stepped frame: the recorder keeps it.</summary>
    public void Stepped(World world, float deltaTime) => Recorder?.Frame(deltaTime, world.Input.Capture(GameActions.Table));

    /// <summary>At the end of the run: the recording is written; false when that failed.</summary>
    public bool Finish(DebugLog log) => Recorder?.Save(log) ?? true;
}
