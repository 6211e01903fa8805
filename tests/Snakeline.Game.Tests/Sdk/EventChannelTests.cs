/*
 * Reads back the files that the analytics, social and crash SDKs write, one JSON object to a line.
 * Each test gets its SDK host from a test world, logs through it, and calls Lines, which flushes
 * the channels before parsing. What is absent from a file matters as much as what is there: calls
 * made before a service is ready, or while it is disabled, must leave no line. The last test runs
 * without a data folder, where analytics has no path.
 */
using System.Text.Json;
using Snakeline.Sdk.Analytics;
using Snakeline.Sdk.Core;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Sdk;

public class EventChannelTests
{
    /// <summary>
    /// A null path or a missing file gives an empty array, so a test sees "nothing written" as zero
    /// lines. The flush must come first, since events may not have reached the disk yet. Clone
    /// detaches each element from the document it was parsed from.
    /// </summary>
    private static JsonElement[] Lines(SdkHost sdk, string? path)
    {
        sdk.FlushChannels();
        if (path is null || !File.Exists(path)) return Array.Empty<JsonElement>();
        return File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToArray();
    }

    [Fact]
    public void Each_analytics_event_is_one_json_line_with_its_parameters_in_order()
    {
        using var t = new TestWorld(withDataFolder: true);
        SdkHost sdk = SdkHost.Of(t.World);

        sdk.Analytics.LogEvent("rate_dialog_show", new AnalyticsParameter(AnalyticsParameter.ParameterItemId, 0L), new AnalyticsParameter("game_id", "com.snakeline.game"));
        // The value holds quotes and a line break; unescaped, the break would split the event in
        // two when the file is read line by line.
        sdk.Analytics.LogEvent("second", new AnalyticsParameter("quote", "a \"b\"\nc"), new AnalyticsParameter("real", 0.5));

        JsonElement[] lines = Lines(sdk, sdk.Analytics.FilePath);
        Assert.Equal(Path.Combine(t.DataFolder!, AnalyticsSdk.FileName), sdk.Analytics.FilePath);
        Assert.Equal(new[] { "rate_dialog_show", "second" }, lines.Select(l => l.GetProperty("event").GetString()));
        Assert.Equal(new[] { "item_id", "game_id" }, lines[0].GetProperty("parameters").EnumerateObject().Select(p => p.Name));
        Assert.Equal(0, lines[0].GetProperty("parameters").GetProperty("item_id").GetInt64());
        Assert.Equal("a \"b\"\nc", lines[1].GetProperty("parameters").GetProperty("quote").GetString());
        // The test clock's start in UTC, in the round-trip format with seven decimals.
        Assert.Equal("2026-01-01T12:00:00.0000000Z", lines[0].GetProperty("time").GetString());
    }

    [Fact]
    public void The_social_sdk_initialises_on_the_main_thread_in_a_later_frame_and_records_activations_and_events()
    {
        using var t = new TestWorld(withDataFolder: true);
        SdkHost sdk = SdkHost.Of(t.World);
        // Managed thread ids are positive, so 0 would mean the callback never ran.
        int mainThread = Environment.CurrentManagedThreadId, answeredOn = 0;

        // Made before initialisation, so it leaves no line: the file below holds one activate_app,
        // from the later call.
        sdk.Social.ActivateApp();
        sdk.Social.Init(() => answeredOn = Environment.CurrentManagedThreadId);
        // Init does not finish within the call; the following step completes it and runs the
        // callback on the stepping thread.
        Assert.False(sdk.Social.IsInitialized);
        t.Step();
        sdk.Social.ActivateApp();
        sdk.Social.LogAppEvent("level", null, new Dictionary<string, object> { ["n"] = 3 });

        Assert.Equal(mainThread, answeredOn);
        JsonElement[] lines = Lines(sdk, sdk.Social.FilePath);
        Assert.Equal(new[] { "activate_app", "app_event" }, lines.Select(l => l.GetProperty("kind").GetString()));
        Assert.Equal(3, lines[1].GetProperty("parameters").GetProperty("n").GetInt32());
    }

    [Fact]
    public async Task Crash_reporting_collects_logged_errors_only_once_the_core_has_started_and_while_enabled()
    {
        // The test logs errors on purpose, so the world is told not to fail on them.
        using var t = new TestWorld(withDataFolder: true, failOnErrors: false);
        SdkHost sdk = SdkHost.Install(t.World, new SdkSettings());
        sdk.Crashes.IsCollectionEnabled = true;
        // Collection is enabled but the core has not started, so this error is dropped and not
        // kept for later.
        t.World.Log.Error("before the core");
        Assert.Equal(DependencyStatus.Available, await sdk.Core.CheckAndFixDependenciesAsync());
        sdk.Crashes.IsCollectionEnabled = false;
        t.World.Log.Error("while disabled");
        sdk.Crashes.IsCollectionEnabled = true;

        t.World.Log.Error("after the core");
        sdk.Crashes.RecordException(new InvalidOperationException("boom"));

        JsonElement[] lines = Lines(sdk, sdk.Crashes.FilePath);
        // Of three logged errors one is kept, followed by the recorded exception, whose event name
        // is its type name without the namespace.
        Assert.Equal(new[] { "error", "exception" }, lines.Select(l => l.GetProperty("kind").GetString()));
        Assert.Equal("after the core", lines[0].GetProperty("parameters").GetProperty("message").GetString());
        Assert.Equal("InvalidOperationException", lines[1].GetProperty("event").GetString());
    }

    [Fact]
    public void A_world_without_a_data_folder_keeps_no_channel_files()
    {
        using var t = new TestWorld();
        SdkHost sdk = SdkHost.Of(t.World);
        // Logging without a folder must still be accepted; the missing path is the sole difference
        // checked.
        sdk.Analytics.LogEvent("e");
        Assert.Null(sdk.Analytics.FilePath);
    }
}
