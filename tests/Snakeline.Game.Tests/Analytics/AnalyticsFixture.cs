using System.Text.Json;
using Snakeline.Engine;
using Snakeline.Game.Analytics;
using Snakeline.Game.Consent;
using Snakeline.Sdk.Core;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Analytics;

/// <summary>
/// A world with the consent component (answered by the test), the SDK core's start-up, the analytics
/// channels and an HTTP handler that records the statistics requests and answers 200.
/// </summary>
internal sealed class AnalyticsFixture : IDisposable
{
    /// <param name="httpTimeout">When given, requests go out for real through the platform's HTTP client with this timeout.</param>
    public AnalyticsFixture(bool withStats = false, string baseUrl = "http://127.0.0.1:5080/games/", TimeSpan? httpTimeout = null)
    {
        T = new TestWorld(withDataFolder: true, network: httpTimeout is not null);
        Platform = (HeadlessPlatform)T.World.Platform;
        if (httpTimeout is { } timeout) Platform.HttpTimeout = timeout;
        else
        {
            Platform.HttpHandler = (url, _) =>
            {
                lock (Requests) Requests.Add(url);
                return Task.FromResult(new HttpResult(200, "ok", null));
            };
        }
        Sdk = SdkHost.Install(T.World, new SdkSettings());
        Consent = T.Add<GDPRConsent>("GDPRConsent");
        Initializer = T.Add<FirebaseInitializer>("FirebaseInitializer");
        Firebase = T.Add<FirebaseLogger>("FirebaseLogger");
        if (withStats) Stats = (NetworkStatsSender)T.Create("NetworkStatsSender").AddComponent(new NetworkStatsSender { statisticsBaseUrl = baseUrl });
    }

    public TestWorld T { get; }

    public HeadlessPlatform Platform { get; }

    public SdkHost Sdk { get; }

    public GDPRConsent Consent { get; }

    public FirebaseInitializer Initializer { get; }

    public FirebaseLogger Firebase { get; }

    public NetworkStatsSender? Stats { get; }

    public List<string> Requests { get; } = new();

    public void Answer(bool analytics) => Consent.submitUserConsentAnalytics(analytics ? "true" : "false");

    /// <summary>Steps until the SDK core has reported, so the analytics channel is ready.</summary>
    public void RunUntilCoreStarted() => T.StepUntil(() => Initializer.isFirebaseInitialized);

    /// <summary>The analytics events written so far: name and parameters in order.</summary>
    public List<(string Name, string[] Parameters)> SentEvents()
    {
        Sdk.FlushChannels();
        var events = new List<(string, string[])>();
        if (Sdk.Analytics.FilePath is not { } path || !File.Exists(path)) return events;
        foreach (string line in File.ReadAllLines(path))
        {
            JsonElement root = JsonDocument.Parse(line).RootElement;
            string[] parameters = root.GetProperty("parameters").EnumerateObject().Select(p => p.Name + "=" + p.Value).ToArray();
            events.Add((root.GetProperty("event").GetString()!, parameters));
        }
        return events;
    }

    public string[] SentNames() => SentEvents().Select(e => e.Name).ToArray();

    public void Dispose() => T.Dispose();
}
