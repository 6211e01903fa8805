/*
 * Covers recordings from end to end: a run is recorded together with the saves it started from,
 * written to a file, loaded and played again. The first test goes through real headless runs and
 * compares their summaries. The others build a Recording by hand, write it with RecordingFile and
 * read it back, either to compare the contents or, after the file has been spoiled, to check the
 * exact refusal. Recordings are kept in a folder apart from the game's data folder where both
 * exist.
 */
using Snakeline.Desktop;
using Snakeline.Game.Content;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Desktop;

public class RecordReplayTests
{
    /// <summary>
    /// A fixed UTC start time keeps the results independent of the machine's clock.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 1, 9, 30, 0, DateTimeKind.Utc);

    [Fact]
    public void A_recorded_bot_play_through_replays_to_the_same_summary_from_the_saves_it_started_with()
    {
        using var folder = new TempFolder();
        using var files = new TempFolder();
        // The level-ups' reports go to a server of the test's own, never to the default address.
        using var stats = new LoopbackServer(LoopbackBehaviour.Ok);
        GameContent content = GameContent.Load();
        // These options are the base for three runs; the later calls to With derive variants from
        // them by changing the seed, the length or the recording file.
        HostOptions play = Launch("--headless", "--autoplay", "--seed", "6", "--consent", "accept", "--seconds", "40", "--stats-url", stats.BaseUrl + "games/");
        // A first session leaves progress behind, so the recorded one starts from saved files.
        HeadlessRunner.Play(play, folder.Path, content, Tape.None);
        string path = Path.Combine(files.Path, "run.slrec");
        HostOptions recorded = play.With(LaunchOptions.Seed, 9).With(LaunchOptions.Seconds, 75).With(LaunchOptions.RecordFile, path);
        (int recordExit, string recordedSummary) = HeadlessRunner.Play(recorded, folder.Path, content,
            Tape.Recording(Recorder.Start(path, recorded, folder.Path, Start)));
        // The saves move on after the recording; the replay must not start from these.
        HeadlessRunner.Play(play.With(LaunchOptions.Seed, 2), folder.Path, content, Tape.None);

        using Replay replay = Replay.Load(path);
        // The seed of 4 disagrees with the recorded 9 on purpose: the summaries can match only if
        // the recorded launch options win over the command line.
        HostOptions replayed = replay.Apply(Launch("--headless", "--replay", path, "--seed", "4", "--fixed-step"));
        (int replayExit, string replayedSummary) = HeadlessRunner.Play(replayed, replay.DataFolder, content, Tape.Replaying(replay));

        Assert.Equal((0, 0), (recordExit, replayExit));
        // 75 seconds at 60 frames a second make 4500 frames, which shows that the run went its
        // full length.
        Assert.Contains("frames=4500 ", recordedSummary);
        Assert.Contains("levels_completed=", recordedSummary);
        Assert.Equal(recordedSummary, replayedSummary);
    }

    [Theory]
    [InlineData("statistics,tap,back,screenshot", "")]
    [InlineData("tap,back", "")]
    [InlineData("tap,jump", "carries input of the action 'jump', which this build does not know")]
    [InlineData("tap,tap", "is damaged: the action 'tap' is named twice")]
    public void Actions_are_read_by_name_whatever_their_order_in_the_file(string named, string error)
    {
        using var files = new TempFolder();
        string path = Path.Combine(files.Path, "run.slrec");
        // These names are stored in the file in this order, so a name's position, not the build's
        // own action table, decides which bits belong to it.
        string[] actions = named.Split(',');
        var recording = new Recording();
        // Each named action pressed in a frame of its own, in the file's order.
        for (int slot = 0; slot < actions.Length; slot++)
            recording.Frames.Add(new RecordedFrame(1f / 60f, new Engine.InputFrame(default, 0, (ulong)Engine.InputFrame.DownBit << (slot * Engine.InputFrame.BitsPerAction)), false));
        RecordingFile.Write(path, recording, actions);

        if (error.Length > 0)
        {
            Assert.Equal(error, Assert.Throws<RecordingFormatException>(() => RecordingFile.Read(path)).Message);
            return;
        }
        List<RecordedFrame> read = RecordingFile.Read(path).Frames;
        // After reading, the bits must sit in the slot this build gives the action. For 'tap,back'
        // frame 0 must therefore read as tap and frame 1 as back. Single also fails if a frame
        // shows no action pressed or more than one.
        Assert.Equal(actions, read.Select(f => GameActions.Table.Recorded.Single(a => f.Input.ActionBits(a.Slot) == Engine.InputFrame.DownBit).Name));
    }

    private static HostOptions Launch(params string[] args)
    {
        // Fails at once with the parser's message if a test passes arguments that are not valid.
        Assert.True(HostOptionsParser.TryParse(args, out HostOptions options, out string error), error);
        return options;
    }

    [Theory]
    [InlineData("foreign", "is not a Snakeline recording")]
    [InlineData("empty", "is not a Snakeline recording")]
    [InlineData("version", "is a recording of version 9; this build replays version 2")]
    [InlineData("version 1", "is a recording of version 1; this build replays version 2 (record the run again with this build)")]
    [InlineData("truncated", "is truncated")]
    [InlineData("flipped", "is damaged (its checksum does not match)")]
    [InlineData("appended", "has data after its end")]
    [InlineData("named pipe", "is not a regular file")]
    [InlineData("device", "is not a regular file")]
    [InlineData("remote statistics over http", "carries a launch option that is refused: --stats-url must be an https address (plain http only to this machine): "
        + "plain http is allowed only to this machine (localhost, 127.0.0.1 or ::1), not to 'example.com'; use https")]
    [InlineData("fill rate", "carries a launch option that is refused: --fill-rate needs a number from 0 to 1, not '5'")]
    [InlineData("remote file outside", "carries a launch option that is refused: --remote-config must be a file in the data folder: a relative path that does not climb out of it "
        + "(any other file only from the command line)")]
    [InlineData("input of no action", "is damaged: frame 100: input of actions the recording does not name")]
    public void A_file_that_cannot_be_replayed_is_refused_with_what_is_wrong(string fault, string message)
    {
        using var files = new TempFolder();
        string path = Path.Combine(files.Path, "run.slrec");
        // Launch options no command line gives, as a file from elsewhere may carry them.
        HostOptions launch = new HostOptions().With(LaunchOptions.Seed, 3)
            .With(LaunchOptions.StatisticsBaseUrl, fault == "remote statistics over http" ? "http://example.com/games/" : null)
            .With(LaunchOptions.FillRate, fault == "fill rate" ? 5f : null)
            .With(LaunchOptions.RemoteConfigSource, fault == "remote file outside" ? "../../../../etc/passwd" : null);
        // Setting the options directly bypasses the parser, so a value such as a fill rate of 5
        // gets into the file and has to be caught on reading.
        var recording = new Recording { Launch = launch, UtcStartTicks = Start.Ticks };
        // Bit 60 lies outside the bits of the actions named in the file, so the reader has to
        // refuse it and name frame 100, the only frame that carries it.
        ulong stray = fault == "input of no action" ? 1UL << 60 : 0;
        for (int i = 0; i < 300; i++) recording.Frames.Add(new RecordedFrame(1f / 60f, new Engine.InputFrame(default, 0, i == 100 ? stray : 0), i == 100));
        RecordingFile.Write(path, recording);
        byte[] good = File.ReadAllBytes(path);
        // The byte at index 5 holds the version, so changing it alone yields the version messages.
        // Flipping one bit at index 14 leaves the layout alone and trips the checksum. Null means
        // the file stays as written, because the fault is already in its contents or lies in the
        // kind of file put in its place below.
        byte[]? bad = fault switch
        {
            "foreign" => "PNG\r\n not a recording at all"u8.ToArray(),
            "empty" => Array.Empty<byte>(),
            "version" => good.Select((b, i) => i == 5 ? (byte)9 : b).ToArray(),
            "version 1" => good.Select((b, i) => i == 5 ? (byte)1 : b).ToArray(),
            "truncated" => good[..(good.Length - 40)],
            "flipped" => good.Select((b, i) => i == 14 ? (byte)(b ^ 0x20) : b).ToArray(),
            "appended" => good.Concat(new byte[] { 1, 2, 3 }).ToArray(),
            _ => null,
        };
        if (bad is not null) File.WriteAllBytes(path, bad);
        // The recording has to go first, since neither a link nor a pipe can be created under a
        // name that is taken.
        if (fault is "named pipe" or "device") File.Delete(path);
        // Reading /dev/zero never reaches an end, so the kind of file must be checked before its
        // contents are read.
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
        // --fps is included because recordings do not keep it; it must be back at false after
        // reading.
        HostOptions launch = Launch("--seed", "-4", "--autoplay", "--consent", "decline", "--fill-rate", "0.1", "--internet", "on", "--fps");
        var recording = new Recording { Launch = launch, UtcStartTicks = Start.Ticks, Dpi = 144f };
        recording.Files.Add(("prefs.json", "{\"version\":1}"u8.ToArray()));
        recording.Frames.Add(new RecordedFrame(0.016f, new Engine.InputFrame(new(10f, 20f), 3, 0), false));
        // Differs from the frame before only in its input and its trip to the background, so a
        // reader that carried those over would be noticed.
        recording.Frames.Add(new RecordedFrame(0.016f, new Engine.InputFrame(new(10f, 20f), 1, 0b101 << 3), true));
        recording.Frames.Add(new RecordedFrame(0.033f, new Engine.InputFrame(new(300f, 5f), 4, 0), false));
        RecordingFile.Write(path, recording);

        Recording read = RecordingFile.Read(path);

        Assert.Equal(recording.Frames, read.Frames);
        // Options come back as command-line text, with an empty string for a switch that takes no
        // value, and --fps is absent.
        Assert.Equal([("--seed", "-4"), ("--autoplay", ""), ("--consent", "decline"), ("--fill-rate", "0.1"), ("--internet", "on")], read.Launch.RecordedText());
        Assert.Equal((0.1f, false), (read.Launch.Get(LaunchOptions.FillRate), read.Launch.Get(LaunchOptions.ShowFps)));
        Assert.Equal((Start, 144f), (read.UtcStart, read.Dpi));
        // Single both checks that exactly one save was stored and returns it.
        Assert.Equal("{\"version\":1}", System.Text.Encoding.UTF8.GetString(Assert.Single(read.Files).Bytes));
    }
}
