using Snakeline.Engine;

namespace Snakeline.Desktop;

/// <summary>Keeps every stepped frame of a run, allocating nothing per frame, and writes the recording once, when the run ends.</summary>
internal sealed class Recorder
{
    private readonly string _path;
    private readonly Recording _recording;
    private readonly FrameLog _frames = new();
    private bool _pausedSinceLastFrame;

    private Recorder(string path, Recording recording)
    {
        _path = path;
        _recording = recording;
    }

    public DateTime UtcStart => _recording.UtcStart;

    /// <summary>Starts a recording of a run launched with <paramref name="options"/> from the saved files in <paramref name="dataFolder"/>.</summary>
    public static Recorder Start(string path, HostOptions options, string dataFolder, DateTime utcStart)
    {
        var files = new List<(string, byte[])>();
        foreach (string name in Recording.StartFiles)
        {
            string file = Path.Combine(dataFolder, name);
            if (File.Exists(file)) files.Add((name, File.ReadAllBytes(file)));
        }
        return new Recorder(path, new Recording { Launch = options, UtcStartTicks = utcStart.Ticks, Files = files });
    }

    /// <summary>The screen's dots per inch, once the host knows them.</summary>
    public float Dpi
    {
        set => _recording.Dpi = value;
    }

    /// <summary>The app went to the background between two stepped frames.</summary>
    public void Paused() => _pausedSinceLastFrame = true;

    public void Frame(float deltaTime, InputFrame input)
    {
        _frames.Add(new RecordedFrame(deltaTime, input, _pausedSinceLastFrame));
        _pausedSinceLastFrame = false;
    }

    /// <summary>Writes the file and lets the frames go; a failure is logged and reported as false.</summary>
    public bool Save(DebugLog log)
    {
        _frames.CopyTo(_recording.Frames);
        _frames.Free();
        try
        {
            RecordingFile.Write(_path, _recording);
            log.Info($"Recording: {_recording.Frames.Count} frames written to {_path}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Recording '{_path}' could not be written: {e.Message}");
            return false;
        }
    }
}
