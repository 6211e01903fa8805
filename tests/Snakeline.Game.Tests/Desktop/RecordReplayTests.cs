using Snakeline.Desktop;
using Snakeline.Game.Content;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Desktop;

public class RecordReplayTests
{
    private static readonly DateTime Start = new(2026, 3, 1, 9, 30, 0, DateTimeKind.Utc);

    [Fact]
    public void A_recorded_bot_play_through_replays_to_the_same_summary_from_the_saves_it_started_with()
    {
        using var folder = new TempFolder();
        using var files = new TempFolder();
        // The level-ups' reports go to a server of the test's own, never to the default address.
        using var stats = new LoopbackServer(LoopbackBehaviour.Ok);
        GameContent content = GameContent.Load();
        var play = new HostOptions { Headless = true, Autoplay = true, Seed = 6, Consent = true, Seconds = 40, StatisticsBaseUrl = stats.BaseUrl + "games/" };
        // A first session leaves progress behind, so the recorded one starts from saved files.
        HeadlessRunner.Play(play, folder.Path, content, Tape.None);
        string path = Path.Combine(files.Path, "run.slrec");
        HostOptions recorded = play with { Seed = 9, Seconds = 75, Record = path };
        (int recordExit, string recordedSummary) = HeadlessRunner.Play(recorded, folder.Path, content,
            Tape.Recording(Recorder.Start(path, recorded, folder.Path, Start)));
        // The saves move on after the recording; the replay must not start from these.
        HeadlessRunner.Play(play with { Seed = 2 }, folder.Path, content, Tape.None);

        using Replay replay = Replay.Load(path);
        HostOptions replayed = replay.Apply(new HostOptions { Headless = true, Replay = path });
        (int replayExit, string replayedSummary) = HeadlessRunner.Play(replayed, replay.DataFolder, content, Tape.Replaying(replay));

        Assert.Equal((0, 0), (recordExit, replayExit));
        Assert.Contains("frames=4500 ", recordedSummary);
        Assert.Contains("levels_completed=", recordedSummary);
        Assert.Equal(recordedSummary, replayedSummary);
    }

    [Theory]
    [InlineData("foreign", "is not a Snakeline recording")]
    [InlineData("empty", "is not a Snakeline recording")]
    [InlineData("version", "is a recording of version 9; this build replays version 1")]
    [InlineData("truncated", "is truncated")]
    [InlineData("flipped", "is damaged (its checksum does not match)")]
    [InlineData("appended", "has data after its end")]
    [InlineData("named pipe", "is not a regular file")]
    [InlineData("device", "is not a regular file")]
    [InlineData("remote statistics over http", "is damaged: statistics address must be an https address (plain http only to this machine): "
        + "plain http is allowed only to this machine (localhost, 127.0.0.1 or ::1), not to 'example.com'; use https")]
    [InlineData("fill rate", "is damaged: fill rate 5 is not from 0 to 1")]
    [InlineData("remote file outside", "is damaged: remote configuration source must be a file in the data folder: a relative path that does not climb out of it "
        + "(any other file only from the command line)")]
    public void A_file_that_cannot_be_replayed_is_refused_with_what_is_wrong(string fault, string message)
    {
        using var files = new TempFolder();
        string path = Path.Combine(files.Path, "run.slrec");
        var recording = new Recording
        {
            Seed = 3, UtcStartTicks = Start.Ticks,
            StatisticsBaseUrl = fault == "remote statistics over http" ? "http://example.com/games/" : null,
            FillRate = fault == "fill rate" ? 5f : null,
            RemoteConfigSource = fault == "remote file outside" ? "../../../../etc/passwd" : null,
        };
        for (int i = 0; i < 300; i++) recording.Frames.Add(new RecordedFrame(1f / 60f, default, i == 100));
        RecordingFile.Write(path, recording);
        byte[] good = File.ReadAllBytes(path);
        byte[]? bad = fault switch
        {
            "foreign" => "PNG\r\n not a recording at all"u8.ToArray(),
            "empty" => Array.Empty<byte>(),
            "version" => good.Select((b, i) => i == 5 ? (byte)9 : b).ToArray(),
            "truncated" => good[..(good.Length - 40)],
            "flipped" => good.Select((b, i) => i == 14 ? (byte)(b ^ 0x20) : b).ToArray(),
            "appended" => good.Concat(new byte[] { 1, 2, 3 }).ToArray(),
            _ => null,
        };
        if (bad is not null) File.WriteAllBytes(path, bad);
        if (fault is "named pipe" or "device") File.Delete(path);
        if (fault == "device") File.CreateSymbolicLink(path, "/dev/zero");
        if (fault == "named pipe") TempFolder.MakeNamedPipe(path);

        var error = Assert.Throws<RecordingFormatException>(() => Replay.Load(path));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Frames_survive_the_file_with_their_times_input_and_trips_to_the_background()
    {
        using var files = new TempFolder();
        string path = Path.Combine(files.Path, "run.slrec");
        var recording = new Recording { Seed = -4, Autoplay = true, Consent = false, FillRate = 0.25f, Internet = true, UtcStartTicks = Start.Ticks, Dpi = 144f };
        recording.Files.Add(("prefs.json", "{\"version\":1}"u8.ToArray()));
        recording.Frames.Add(new RecordedFrame(0.016f, new Engine.InputFrame(new(10f, 20f), 3, 0), false));
        recording.Frames.Add(new RecordedFrame(0.016f, new Engine.InputFrame(new(10f, 20f), 1, 0b101 << 3), true));
        recording.Frames.Add(new RecordedFrame(0.033f, new Engine.InputFrame(new(300f, 5f), 4, 0), false));
        RecordingFile.Write(path, recording);

        Recording read = RecordingFile.Read(path);

        Assert.Equal(recording.Frames, read.Frames);
        Assert.Equal((-4, true, (bool?)false, (float?)0.25f, (bool?)true, Start, 144f), (read.Seed, read.Autoplay, read.Consent, read.FillRate, read.Internet, read.UtcStart, read.Dpi));
        Assert.Equal("{\"version\":1}", System.Text.Encoding.UTF8.GetString(Assert.Single(read.Files).Bytes));
    }
}
