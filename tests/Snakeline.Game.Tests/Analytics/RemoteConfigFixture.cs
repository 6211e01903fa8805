using Snakeline.Engine;
using Snakeline.Game.Analytics;
using Snakeline.Sdk.Core;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Analytics;

/// <summary>
/// A world with the SDK core's start-up and the remote configuration reader, a data folder, and an HTTP
/// handler the test answers. The fetch source is a file in the data folder unless a test names another.
/// </summary>
internal sealed class RemoteConfigFixture : IDisposable
{
    public const string ConfigFile = "remote-config.json";

    public RemoteConfigFixture(SdkSettings? settings = null, string? fileText = null, bool failOnErrors = true)
    {
        T = new TestWorld(withDataFolder: true, failOnErrors: failOnErrors);
        if (fileText is not null) File.WriteAllText(Path.Combine(T.DataFolder!, ConfigFile), fileText);
        Platform = (HeadlessPlatform)T.World.Platform;
        Platform.HttpHandler = (url, _) =>
        {
            Requests.Add(url);
            return Answer(url);
        };
        Sdk = SdkHost.Install(T.World, settings ?? new SdkSettings { RemoteConfigSource = ConfigFile });
        Initializer = T.Add<FirebaseInitializer>("FirebaseInitializer");
        Remote = T.Add<FirebaseRemoteConfigController>("FirebaseRemoteConfigController");
        Remote._isLog = true;
        Remote.onUpdated += () => UpdatedOnThread = Environment.CurrentManagedThreadId;
    }

    public TestWorld T { get; }

    public HeadlessPlatform Platform { get; }

    public SdkHost Sdk { get; }

    public FirebaseInitializer Initializer { get; }

    public FirebaseRemoteConfigController Remote { get; }

    public List<string> Requests { get; } = new();

    /// <summary>What the HTTP handler answers; a successful empty object unless set.</summary>
    public Func<string, Task<HttpResult>> Answer { get; set; } = _ => Task.FromResult(new HttpResult(200, "{}", null));

    /// <summary>The managed thread on which onUpdated was raised; 0 while it has not been.</summary>
    public int UpdatedOnThread { get; private set; }

    /// <summary>Steps until the fetch's outcome has been logged.</summary>
    public void RunUntilFetchSettled() => T.StepUntil(() => T.Log.Lines.Any(l =>
        l.StartsWith("Remote data loaded and ready") || l == "Fetch failed for unknown reason"
        || l.StartsWith("Fetch throttled until ") || l == "Latest Fetch call still pending."));

    public void Dispose() => T.Dispose();
}
