using Snakeline.Engine;
using Snakeline.Game;

namespace Snakeline.Desktop;

/// <summary>
/// A recording played back: the run launched as it was, from a folder of its own holding the saved files
/// it started from (the player's own saves are never touched), fed the recorded frame times and input.
/// </summary>
internal sealed class Replay : IDisposable
{
    private readonly Func<InputFrame> _playback;
    private int _next;
    private InputFrame _input;

    private Replay(Recording recording, string dataFolder)
    {
        Recording = recording;
        DataFolder = dataFolder;
        _playback = () => _input;
    }

    public Recording Recording { get; }

    public string DataFolder { get; }

    public int FrameCount => Recording.Frames.Count;

    public bool IsFinished => _next >= Recording.Frames.Count;

    /// <exception cref="RecordingFormatException">The file cannot be replayed.</exception>
    public static Replay Load(string path)
    {
        Recording recording = RecordingFile.Read(path);
        string folder = Path.Combine(Path.GetTempPath(), "snakeline-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        foreach ((string name, byte[] bytes) in recording.Files) File.WriteAllBytes(Path.Combine(folder, name), bytes);
        return new Replay(recording, folder);
    }

    /// <summary>The options the recorded run was launched with, in place of those given now.</summary>
    /// <remarks>
    /// The run lasts the recorded frames at their recorded times, and starts from the recorded saves, which the
    /// advertising identifier's reset has already reached.
    /// </remarks>
    public HostOptions Apply(HostOptions options) => options.WithRecorded(Recording.Launch)
        .With(LaunchOptions.Frames, Recording.Frames.Count)
        .With(LaunchOptions.Seconds, null)
        .With(LaunchOptions.FixedStep, false)
        .With(LaunchOptions.ResetAdvertisingId, false);

    public void Dispose()
    {
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Steps the world through the whole recording.</summary>
    public void Run(World world, Action? draw = null)
    {
        while (!IsFinished && !world.QuitRequested) Step(world, draw);
    }

    /// <summary>Steps one recorded frame: a recorded trip to the background first, then the frame with its input.</summary>
    public void Step(World world, Action? draw = null)
    {
        RecordedFrame frame = Recording.Frames[_next++];
        if (frame.PausedBefore)
        {
            world.SetApplicationPaused(true);
            world.SetApplicationPaused(false);
        }
        _input = frame.Input;
        world.Input.SetPlayback(GameActions.Table, _playback);
        world.Step(frame.DeltaTime, draw);
    }
}
