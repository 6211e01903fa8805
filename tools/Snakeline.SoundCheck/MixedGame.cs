using Snakeline.Engine;
using Snakeline.Game;
using Snakeline.Game.Scene;

namespace Snakeline.SoundCheck;

/// <summary>
/// The game headless with its sounds through the mixer a device pulls from, one frame of samples pulled per
/// frame: the stream the window would play, exactly, for a seed. Plays through <see cref="Listener"/> are noted.
/// </summary>
internal sealed class MixedGame : IDisposable
{
    public const int Rate = SoundSynth.DefaultSampleRate;
    private const int FrameSamples = Rate / 60;

    private readonly GameSession _session;
    private readonly HeadlessHost _host;
    private readonly float[] _frame = new float[FrameSamples];

    public MixedGame(int seed, bool autoplay)
    {
        Backend = new MixerAudioBackend(schedule: clip => clip.Render());
        Listener = new ListeningBackend(Backend);
        var platform = new HeadlessPlatform { InternetReachability = NetworkReachability.NotReachable };
        _session = GameSession.Create(new WorldOptions { Seed = seed, Platform = platform, AudioBackend = Listener },
            new GameLaunchOptions { Autoplay = autoplay, Services = new ServiceOptions { ConsentAnswer = true, Ads = AdsChoice.Off } });
        _host = new HeadlessHost(_session.World) { OnDraw = () => { Backend.Mixer.Render(_frame); Output.AddRange(_frame); } };
    }

    public MixerAudioBackend Backend { get; }

    public ListeningBackend Listener { get; }

    public GameSession Session => _session;

    /// <summary>The mixed stream so far.</summary>
    public List<float> Output { get; } = new();

    public void Run(double seconds) => _host.Step((int)Math.Ceiling(seconds * 60));

    public void Dispose() => _session.Dispose();
}

/// <summary>Passes every call on to the mixer and notes each play: its frame, the source and the clip.</summary>
internal sealed class ListeningBackend(MixerAudioBackend inner) : IAudioBackend
{
    private long _frame;

    public List<(long Frame, string Source, AudioClip Clip)> Plays { get; } = new();

    public bool IsAvailable => true;

    public void Prepare(AudioClip clip) => inner.Prepare(clip);

    public void Play(AudioSource source)
    {
        if (source.Clip is { } clip) Plays.Add((_frame, source.Name, clip));
        inner.Play(source);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip)
    {
        Plays.Add((_frame, source.Name, clip));
        inner.PlayOneShot(source, clip);
    }

    public void Stop(AudioSource source) => inner.Stop(source);

    public void Pause(AudioSource source) => inner.Pause(source);

    public void Resume(AudioSource source) => inner.Resume(source);

    public void Apply(AudioSource source) => inner.Apply(source);

    public bool IsPlaying(AudioSource source) => inner.IsPlaying(source);

    public void Update() => Update(0f);

    public void Update(float unscaledDeltaTime)
    {
        _frame++;
        inner.Update();
    }

    public void Dispose() => inner.Dispose();
}
