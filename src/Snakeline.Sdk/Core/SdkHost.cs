using Snakeline.Engine;
using Snakeline.Sdk.Analytics;
using Snakeline.Sdk.Dialogs;
using Snakeline.Sdk.RemoteConfig;

namespace Snakeline.Sdk.Core;

/// <summary>
/// Where the game reaches the SDK stand-ins of its world: one object, kept across scene loads, that makes
/// each stand-in on first use from <see cref="Settings"/>. The channel files are written to the data
/// folder beside the preferences, and flushed when the app quits.
/// </summary>
public sealed class SdkHost : Component
{
    public const string ObjectName = "Sdk";

    private static readonly TimeSpan FlushTimeout = TimeSpan.FromSeconds(2);

    private SdkCore? _core;
    private RemoteConfigService? _remoteConfig;
    private AnalyticsSdk? _analytics;
    private SocialSdk? _social;
    private CrashReporter? _crashes;
    private NativeDialogPlugin? _dialogs;

    /// <summary>Read when a stand-in is first made; set it before that.</summary>
    public SdkSettings Settings { get; set; } = new();

    public SdkCore Core => _core ??= MakeCore();

    public RemoteConfigService RemoteConfig => _remoteConfig ??= new RemoteConfigService(Settings, World.Platform, World.Time.Utc, World.Log);

    public AnalyticsSdk Analytics => _analytics ??= new AnalyticsSdk(Channel(AnalyticsSdk.FileName), World.Time.Utc);

    public SocialSdk Social => _social ??= new SocialSdk(Channel(SocialSdk.FileName), World.Time.Utc, World.MainThread, Settings.SocialInitSucceeds);

    public CrashReporter Crashes => _crashes ??= new CrashReporter(Channel(CrashReporter.FileName), World.Time.Utc, World.Log);

    public NativeDialogPlugin Dialogs => _dialogs ??= GameObject.AddComponent<NativeDialogPlugin>();

    /// <summary>The world's SDK object, made (with default settings) when it has none.</summary>
    public static SdkHost Of(World world)
    {
        SdkHost? host = world.Scene.FindObjectOfType<SdkHost>();
        if (host is not null) return host;
        var o = new GameObject(world, ObjectName);
        world.Scene.DontDestroyOnLoad(o);
        return o.AddComponent<SdkHost>();
    }

    /// <summary>Makes the world's SDK object with <paramref name="settings"/>, or gives them to the one it has.</summary>
    public static SdkHost Install(World world, SdkSettings settings)
    {
        SdkHost host = Of(world);
        host.Settings = settings;
        return host;
    }

    /// <summary>Waits until every event so far is in its channel file.</summary>
    public void FlushChannels()
    {
        _analytics?.Flush(FlushTimeout);
        _social?.Flush(FlushTimeout);
        _crashes?.Flush(FlushTimeout);
    }

    protected override void OnApplicationQuit() => FlushChannels();

    protected override void OnDestroy()
    {
        _crashes?.Stop();
        FlushChannels();
    }

    private SdkCore MakeCore()
    {
        var core = new SdkCore(Settings.DependencyOutcome);
        CrashReporter crashes = Crashes;
        core.Started += crashes.Start;
        return core;
    }

    // Beside the preferences; a world that keeps its preferences in memory keeps no channel files either.
    private JsonLinesFile Channel(string fileName)
    {
        string? folder = World.Prefs.FilePath is { } prefs ? Path.GetDirectoryName(prefs) : null;
        return new JsonLinesFile(folder is null ? null : Path.Combine(folder, fileName), World.Log);
    }
}
