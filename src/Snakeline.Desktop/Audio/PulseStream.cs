using Snakeline.Engine;
using static Snakeline.Desktop.PulseAudio;

namespace Snakeline.Desktop;

/// <summary>
/// Plays the mixer through a PulseAudio server (or PipeWire's) as a client of the game's own. A thread of raised
/// priority keeps about <see cref="QueueMilliseconds"/> in the server's queue for the stream, so a stall of the
/// game of up to nearly that long drops nothing; a new sound does not wait behind the queue: it is mixed into
/// the part of it the server has not taken yet, from <see cref="RequestMilliseconds"/> and a little past what
/// the server reads, and that part is written over. The sound of a tap so comes as soon as with a small buffer.
/// </summary>
internal sealed unsafe class PulseStream : IDisposable
{
    /// <summary>What the server's queue holds for the stream.</summary>
    public const int QueueMilliseconds = 100;

    /// <summary>How much the server asks for at a time, and so how far ahead of its reading it may already have taken.</summary>
    public const int RequestMilliseconds = 10;

    // A new sound starts this much later again, for the write to reach the server before it reads there.
    private const int GuardMilliseconds = 3;

    private const int Channels = 2, FrameBytes = Channels * sizeof(float);
    private const int ConnectTimeoutMilliseconds = 3000;

    private readonly AudioMixer _mixer;
    private readonly nint _mainloop;
    private nint _context, _stream;
    private readonly AutoResetEvent _wake = new(false);
    private Thread? _thread;
    private float[] _mono = [], _stereo = [];
    private int _queueFrames, _requestFrames, _guardFrames, _playQueued;
    private volatile bool _stopping;

    private PulseStream(AudioMixer mixer, nint mainloop)
    {
        _mixer = mixer;
        _mainloop = mainloop;
    }

    /// <summary>The stream playing <paramref name="mixer"/>, or null when no PulseAudio server takes one.</summary>
    public static PulseStream? TryOpen(AudioMixer mixer)
    {
        nint mainloop;
        try
        {
            mainloop = MainloopNew();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        if (mainloop == 0) return null;
        var output = new PulseStream(mixer, mainloop);
        if (output.Connect()) return output;
        output.Dispose();
        return null;
    }

    private bool Connect()
    {
        if (MainloopStart(_mainloop) < 0) return false;
        Lock(_mainloop);
        try
        {
            _context = ContextNew(MainloopApi(_mainloop), "Snakeline");
            if (_context == 0 || ContextConnect(_context, null, ContextNoAutospawn, 0) < 0) return false;
        }
        finally
        {
            Unlock(_mainloop);
        }
        if (!WaitFor(() => ContextState(_context), ContextReady, ContextFailed, ContextTerminated)) return false;

        int rate = _mixer.SampleRate;
        Lock(_mainloop);
        try
        {
            var sampleSpec = new SampleSpec { Format = SampleFloat32LE, Rate = (uint)rate, Channels = Channels };
            var attr = new BufferAttr
            {
                MaxLength = uint.MaxValue,
                TargetLength = (uint)(Frames(QueueMilliseconds) * FrameBytes),
                Prebuffer = uint.MaxValue,
                MinimumRequest = (uint)(Frames(RequestMilliseconds) * FrameBytes),
                FragmentSize = uint.MaxValue,
            };
            _stream = StreamNew(_context, "Snakeline", sampleSpec, 0);
            if (_stream == 0 || StreamConnectPlayback(_stream, 0, attr, StreamEarlyRequests, 0, 0) < 0) return false;
        }
        finally
        {
            Unlock(_mainloop);
        }
        if (!WaitFor(() => StreamState(_stream), StreamReady, StreamFailed, StreamTerminated)) return false;

        // The server may size the queue otherwise (a player's PULSE_LATENCY_MSEC, say): what it took counts.
        Lock(_mainloop);
        BufferAttr granted = *(BufferAttr*)StreamBufferAttr(_stream);
        Unlock(_mainloop);
        _queueFrames = (int)(granted.TargetLength / FrameBytes);
        _requestFrames = (int)(granted.MinimumRequest / FrameBytes);
        _guardFrames = Frames(GuardMilliseconds);
        _mono = new float[Math.Max(_queueFrames, 1)];
        _stereo = new float[_mono.Length * Channels];
        _mixer.KeepForLateStarts(_queueFrames);
        _mixer.PlayQueued += OnPlayQueued;
        _thread = new Thread(Run) { IsBackground = true, Priority = ThreadPriority.Highest, Name = "Sound output" };
        _thread.Start();
        return true;
    }

    private int Frames(int milliseconds) => _mixer.SampleRate * milliseconds / 1000;

    private bool WaitFor(Func<int> state, int ready, int failed, int terminated)
    {
        for (int waited = 0; waited < ConnectTimeoutMilliseconds; waited += 5)
        {
            Lock(_mainloop);
            int now = state();
            Unlock(_mainloop);
            if (now == ready) return true;
            if (now == failed || now == terminated) return false;
            Thread.Sleep(5);
        }
        return false;
    }

    private void OnPlayQueued()
    {
        Volatile.Write(ref _playQueued, 1);
        _wake.Set();
    }

    private void Run()
    {
        AudioThreadPriority.RaiseCurrentThread();
        // Half a request between looks: the server asks a request at a time, and the queue holds ten.
        int nap = Math.Max(RequestMilliseconds / 2, 1);
        while (!_stopping)
        {
            _wake.WaitOne(nap);
            Lock(_mainloop);
            try
            {
                if (StreamState(_stream) != StreamReady) return; // the server went away: the game goes on silently
                nuint writable = StreamWritableSize(_stream);
                if (writable == nuint.MaxValue) return;
                int wanted = (int)Math.Min(writable / FrameBytes, int.MaxValue);
                if (Interlocked.Exchange(ref _playQueued, 0) == 1)
                {
                    // What the server holds, less what it may already have taken for the device and the guard.
                    int back = _queueFrames - wanted - _requestFrames - _guardFrames;
                    int replaced = _mixer.RenderLateStarts(_mono, Math.Max(back, 0));
                    if (replaced > 0) Write(replaced, -(long)replaced * FrameBytes);
                }
                while (wanted > 0)
                {
                    int frames = Math.Min(wanted, _mono.Length);
                    _mixer.Render(_mono.AsSpan(0, frames));
                    Write(frames, 0);
                    wanted -= frames;
                }
            }
            catch (Exception)
            {
                // Nothing may escape this thread; an error here silences the sound and nothing else.
                return;
            }
            finally
            {
                Unlock(_mainloop);
            }
        }
    }

    // The mixer's mono samples, on both channels, written `offset` bytes from the end of what was written before.
    private void Write(int frames, long offset)
    {
        for (int i = 0; i < frames; i++) _stereo[2 * i] = _stereo[2 * i + 1] = _mono[i];
        fixed (float* data = _stereo) _ = StreamWrite(_stream, data, (nuint)(frames * FrameBytes), 0, offset, SeekRelative);
    }

    public void Dispose()
    {
        _stopping = true;
        _wake.Set();
        _thread?.Join();
        _mixer.PlayQueued -= OnPlayQueued;
        Lock(_mainloop);
        if (_stream != 0)
        {
            _ = StreamDisconnect(_stream);
            StreamUnref(_stream);
        }
        if (_context != 0)
        {
            ContextDisconnect(_context);
            ContextUnref(_context);
        }
        Unlock(_mainloop);
        MainloopStop(_mainloop);
        MainloopFree(_mainloop);
        _wake.Dispose();
    }
}
