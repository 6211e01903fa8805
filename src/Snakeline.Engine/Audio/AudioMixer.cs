namespace Snakeline.Engine;

/// <summary>
/// Mixes playing clips into one mono float stream. One game thread starts, stops, pauses and changes
/// voices; the device's thread pulls samples with <see cref="Render"/>. The two never wait for each other:
/// orders travel to the device in a queue, and word of voices that ended comes back in another. Every
/// change of loudness (a fade-out, mute, pause, a restart taking over a voice) ramps over
/// <see cref="FadeSeconds"/>, so nothing steps; a looping voice wraps inside the mix, so its seam is as
/// smooth as the clip's own samples. A device that holds much, and can still replace what it has not played,
/// starts new plays back in it (<see cref="RenderLateStarts"/>), so a deep buffer does not delay them.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>How long a fade-out, a mute or a pause takes to settle.</summary>
    public const float FadeSeconds = 0.005f;

    /// <summary>The level (−1 dBFS) the limiter holds the mix under, ahead of the hard clamp at full scale.</summary>
    public const float LimitLevel = 0.89f;

    // The limiter takes its gain down at once on a peak and gives it back over this time.
    private const float LimiterReleaseSeconds = 0.08f;

    // Seconds of orders at the rate a game gives them; only a device that stops pulling for that long fills it,
    // and further orders are then dropped (and counted).
    private const int QueueSize = 4096;

    private readonly MixerVoice[] _voices;
    private readonly float _gainStep;
    private readonly float _limiterRelease;
    private float _limiterGain = 1f;
    private readonly Command[] _orders = new Command[QueueSize];
    private readonly (object Owner, long Serial)[] _ended = new (object, long)[QueueSize];
    private readonly Dictionary<object, OwnerState> _owners = new(ReferenceEqualityComparer.Instance);
    private long _ordersWritten, _ordersRead, _endedWritten, _endedRead, _serial, _samplesRendered;

    // For late starts: the latest samples rendered, as mixed before the limiter, and the limiter's gain after each.
    private float[]? _dry, _gains;

    /// <param name="sampleRate">The rate the output runs at; clips at other rates are resampled.</param>
    /// <param name="voiceCount">How many voices sound at once at most; a start beyond that takes the oldest.</param>
    public AudioMixer(int sampleRate, int voiceCount = 32)
    {
        if (sampleRate < 1000) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be at least 1000 Hz.");
        SampleRate = sampleRate;
        _voices = new MixerVoice[Math.Max(voiceCount, 1)];
        for (int i = 0; i < _voices.Length; i++) _voices[i] = new MixerVoice();
        _gainStep = 1f / MathF.Max(FadeSeconds * sampleRate, 1f);
        _limiterRelease = 1f - MathF.Exp(-1f / (LimiterReleaseSeconds * sampleRate));
    }

    /// <summary>Samples per second of the mixed stream.</summary>
    public int SampleRate { get; }

    /// <summary>One-shots faded out early because their owner started more than its voices.</summary>
    public int TailsCut { get; private set; }

    /// <summary>Orders dropped because the device had stopped taking them.</summary>
    public int OrdersDropped { get; private set; }

    /// <summary>The limiter's gain now, 1 when it is not holding the mix down; a glimpse from the game's thread.</summary>
    public float LimiterGain => Volatile.Read(ref _limiterGain);

    /// <summary>Output samples rendered so far.</summary>
    public long SamplesRendered => Volatile.Read(ref _samplesRendered);

    /// <summary>
    /// Raised on the game's thread when a play is queued, for a device thread that starts plays as soon as they
    /// come (<see cref="RenderLateStarts"/>) instead of waiting for its next turn.
    /// </summary>
    public event Action? PlayQueued;

    /// <summary>
    /// Keeps the latest <paramref name="samples"/> rendered, so that <see cref="RenderLateStarts"/> can start a
    /// play that far back. Called once, before the device starts pulling.
    /// </summary>
    public void KeepForLateStarts(int samples)
    {
        int size = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(samples, 1));
        _dry = new float[size];
        _gains = new float[size];
    }

    /// <summary>
    /// Starts <paramref name="clip"/> from its start for <paramref name="owner"/>. The owner's earlier voices
    /// keep ringing while it has fewer than <paramref name="maxVoices"/>; beyond that its oldest fades out.
    /// A clip not rendered yet starts once it is, if it loops; a one-shot then is dropped (false).
    /// </summary>
    public bool Play(object owner, AudioClip clip, in VoiceSettings settings, int maxVoices)
    {
        if (!clip.IsRendered && !settings.Loop) return false;
        OwnerState state = State(owner);
        long releaseUpTo = 0;
        if (state.Paused)
        {
            releaseUpTo = _serial;
            state.Live.Clear();
            state.Paused = false;
        }
        else if (state.Live.Count >= Math.Max(maxVoices, 1))
        {
            // Every older voice has ended or is fading already, so releasing up to the oldest live one releases just it.
            releaseUpTo = state.Live[0];
            state.Live.RemoveAt(0);
            if (!settings.Loop) TailsCut++;
        }
        long serial = ++_serial;
        state.Live.Add(serial);
        Send(new Command(Order.Play, owner, clip, settings, serial, releaseUpTo));
        PlayQueued?.Invoke();
        return true;
    }

    /// <summary>Fades out every voice of <paramref name="owner"/>.</summary>
    public void Stop(object owner)
    {
        OwnerState state = State(owner);
        state.Live.Clear();
        state.Paused = false;
        Send(new Command(Order.Stop, owner, null, default, 0, 0));
    }

    /// <summary>Fades the owner's voices to silence and holds them where they are.</summary>
    public void Pause(object owner)
    {
        State(owner).Paused = true;
        Send(new Command(Order.Pause, owner, null, default, 0, 0));
    }

    /// <summary>Fades paused voices back in from where they were held.</summary>
    public void Resume(object owner)
    {
        State(owner).Paused = false;
        Send(new Command(Order.Resume, owner, null, default, 0, 0));
    }

    /// <summary>New volume, pitch, loop or mute for the owner's voices; loudness glides to the new level.</summary>
    public void Apply(object owner, in VoiceSettings settings) => Send(new Command(Order.Apply, owner, null, settings, 0, 0));

    /// <summary>Whether the owner has a voice that is playing (or waiting for its clip) and not paused.</summary>
    public bool IsPlaying(object owner)
    {
        TakeEnded();
        return _owners.TryGetValue(owner, out OwnerState? state) && state.Live.Count > 0 && !state.Paused;
    }

    /// <summary>Reads the device's word of voices that ended; the host calls it once a frame.</summary>
    public void TakeEnded()
    {
        long written = Volatile.Read(ref _endedWritten);
        for (; _endedRead < written; _endedRead++)
        {
            (object owner, long serial) = _ended[_endedRead % QueueSize];
            if (_owners.TryGetValue(owner, out OwnerState? state)) state.Live.Remove(serial);
        }
    }

    /// <summary>
    /// Seconds into its clip the owner's newest voice is, −1 when it has none; exact while the device is not
    /// rendering (tests), a glimpse otherwise.
    /// </summary>
    public double Position(object owner)
    {
        MixerVoice? newest = null;
        foreach (MixerVoice v in _voices)
            if (ReferenceEquals(v.Owner, owner) && !v.Releasing && (newest is null || v.Serial > newest.Serial)) newest = v;
        return newest?.Clip is { } clip ? newest.Position / clip.SampleRate : -1;
    }

    /// <summary>Voices sounding or fading now; exact while the device is not rendering.</summary>
    public int ActiveVoiceCount
    {
        get
        {
            int n = 0;
            foreach (MixerVoice v in _voices) if (v.Owner is not null) n++;
            return n;
        }
    }

    /// <summary>
    /// The device's call: fills <paramref name="output"/> with the next samples of the mix, held under
    /// <see cref="LimitLevel"/> by a limiter (its gain dips at once on a peak and recovers smoothly, so loud
    /// moments are turned down instead of clipped), and clamped to −1..1.
    /// </summary>
    public void Render(Span<float> output)
    {
        TakeOrders(default);
        output.Clear();
        foreach (MixerVoice v in _voices)
        {
            if (v.Owner is not { } owner) continue;
            long serial = v.Serial;
            if (!v.MixInto(output, _gainStep)) Tell(owner, serial);
        }
        long at = _samplesRendered;
        if (_dry is not null) Copy(output, _dry, at);
        Limit(output, at);
        Volatile.Write(ref _samplesRendered, at + output.Length);
    }

    /// <summary>
    /// The device's call when it still holds up to <paramref name="back"/> rendered samples it can replace: the
    /// plays waiting start that far back instead of after everything rendered, and <paramref name="output"/>
    /// receives the replacement, the returned number of samples ending where <see cref="Render"/> ended (what
    /// it would have written had the plays come in then). Returns 0, and replaces nothing, when no play waited;
    /// every order waiting is taken either way, the others taking effect from the end. At most what
    /// <see cref="KeepForLateStarts"/> keeps is replaced.
    /// </summary>
    public int RenderLateStarts(Span<float> output, int back)
    {
        int length = _dry is null ? 0 : (int)Math.Min(Math.Min(back, output.Length), Math.Min(_dry.Length, _samplesRendered));
        long from = _samplesRendered - length;
        Span<float> region = output[..Math.Max(length, 0)];
        if (length > 0) CopyBack(_dry!, from, region);
        if (!TakeOrders(region) || length <= 0) return 0;
        Copy(region, _dry!, from);
        _limiterGain = from == 0 ? 1f : _gains![(from - 1) & (_gains.Length - 1)];
        Limit(region, from);
        return length;
    }

    private void Limit(Span<float> output, long at)
    {
        float gain = _limiterGain;
        float[]? gains = _gains;
        int mask = gains is null ? 0 : gains.Length - 1;
        for (int i = 0; i < output.Length; i++)
        {
            float level = MathF.Abs(output[i]);
            gain += (1f - gain) * _limiterRelease;
            if (level * gain > LimitLevel) gain = LimitLevel / level;
            output[i] = Math.Clamp(output[i] * gain, -1f, 1f);
            if (gains is not null) gains[(at + i) & mask] = gain;
        }
        _limiterGain = gain;
    }

    // Samples into a ring at stream position `at`, and back out of it.
    private static void Copy(ReadOnlySpan<float> samples, float[] ring, long at)
    {
        for (int i = 0; i < samples.Length; i++) ring[(at + i) & (ring.Length - 1)] = samples[i];
    }

    private static void CopyBack(float[] ring, long at, Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = ring[(at + i) & (ring.Length - 1)];
    }

    private OwnerState State(object owner)
    {
        TakeEnded();
        if (!_owners.TryGetValue(owner, out OwnerState? state)) _owners.Add(owner, state = new OwnerState());
        return state;
    }

    private void Send(in Command order)
    {
        if (_ordersWritten - Volatile.Read(ref _ordersRead) >= QueueSize)
        {
            OrdersDropped++;
            return;
        }
        _orders[_ordersWritten % QueueSize] = order;
        Volatile.Write(ref _ordersWritten, _ordersWritten + 1);
    }

    private void Tell(object owner, long serial)
    {
        // The game thread reads this queue every frame; should it ever fall a whole queue behind, the oldest word is lost.
        _ended[_endedWritten % QueueSize] = (owner, serial);
        Volatile.Write(ref _endedWritten, _endedWritten + 1);
    }

    // Carries out the orders waiting; a voice started is mixed into `late` first, the stretch it starts at the
    // head of. True when a voice started.
    private bool TakeOrders(Span<float> late)
    {
        bool started = false;
        long written = Volatile.Read(ref _ordersWritten);
        for (; _ordersRead < written; Volatile.Write(ref _ordersRead, _ordersRead + 1))
        {
            ref Command order = ref _orders[_ordersRead % QueueSize];
            double ratio = order.Clip is null ? 0 : order.Clip.SampleRate / (double)SampleRate;
            foreach (MixerVoice v in _voices)
            {
                if (!ReferenceEquals(v.Owner, order.Owner) || v.Releasing) continue;
                switch (order.Kind)
                {
                    case Order.Play when v.Serial <= order.ReleaseUpTo:
                    case Order.Stop:
                        v.Releasing = true;
                        break;
                    case Order.Pause or Order.Resume:
                        v.Paused = order.Kind == Order.Pause;
                        break;
                    case Order.Apply:
                        v.Configure(order.Settings, v.Clip!.SampleRate / (double)SampleRate);
                        break;
                }
            }
            if (order.Kind == Order.Play)
            {
                MixerVoice voice = FreeVoice();
                voice.Start(order.Owner, order.Clip!, order.Settings, ratio, order.Serial);
                if (!late.IsEmpty && !voice.MixInto(late, _gainStep)) Tell(order.Owner, order.Serial);
                started = true;
            }
            order = default; // let go of the clip and owner
        }
        return started;
    }

    private MixerVoice FreeVoice()
    {
        MixerVoice? steal = null;
        foreach (MixerVoice v in _voices)
        {
            if (v.Owner is null) return v;
            // Out of voices: take a fading one first, else the oldest; it is cut, the rare price of a full mix.
            if (steal is null || (v.Releasing && !steal.Releasing) || (v.Releasing == steal.Releasing && v.Serial < steal.Serial)) steal = v;
        }
        Tell(steal!.Owner!, steal.Serial);
        return steal;
    }

    private enum Order { Play, Stop, Pause, Resume, Apply }

    private readonly record struct Command(Order Kind, object Owner, AudioClip? Clip, VoiceSettings Settings, long Serial, long ReleaseUpTo);

    private sealed class OwnerState
    {
        public readonly List<long> Live = new(4);
        public bool Paused;
    }
}
