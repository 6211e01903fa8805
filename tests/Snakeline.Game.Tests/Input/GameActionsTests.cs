/*
 * Tries the bindings of the game's action table in a headless game and checks that the window has
 * a key or button for each value an action can bind. Bindings makes one test row per binding, and
 * Play presses it in a short run while recording one input frame per step. Those frames go through
 * a recording file and drive a second game that gets no other input. Each run is boiled down to
 * one line of flags, so a wanted effect that is missing and an unwanted one both show in a plain
 * text comparison.
 */
using System.Numerics;
using Snakeline.Desktop;
using Snakeline.Engine;
using Snakeline.Game.Tests.Support;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Input;

/// <summary>
/// Every binding of the game's action table, so a key added there is tried here too: pressed in a run it does
/// its action and nothing else, and a recording of that run, through the file, replays it.
/// </summary>
public class GameActionsTests
{
    private static readonly Vector2 TrackPoint = new(270f, 600f);

    public static TheoryData<string, string> Bindings()
    {
        var rows = new TheoryData<string, string>();
        foreach (InputAction action in GameActions.Table.Actions)
        {
            foreach (InputBinding binding in action.Bindings) rows.Add(action.Name, binding.ToString());
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Bindings))]
    public void Every_binding_does_its_action_in_a_run_and_again_when_the_run_is_replayed(string action, string binding)
    {
        // The row carries the binding as text, so it is looked up again by that text. Single
        // throws if two bindings of one action read the same.
        InputBinding pressed = GameActions.Table.Find(action)!.Bindings.Single(b => b.ToString() == binding);
        var frames = new List<InputFrame>();

        string played = Play(pressed, frames, replay: null);
        string replayed = Play(pressed, null, ThroughTheFile(frames));

        Assert.Equal(Expected(action), played);
        // The window's own action is left to whoever watches a replay.
        Assert.Equal(action == GameActions.Fullscreen.Name ? Expected("none") : played, replayed);
    }

    [Fact]
    public void The_window_reads_every_key_and_pad_button_an_action_can_bind()
    {
        Key[] keys = Enum.GetValues<Key>();
        PadButton[] pads = Enum.GetValues<PadButton>();

        // Null would be a key without a counterpart in raylib, and a distinct count below the
        // number of keys would mean that two of them share one. The pad buttons are held to the
        // same two rules.
        Assert.DoesNotContain(Raylib_cs.KeyboardKey.Null, keys.Select(RaylibKeys.Of));
        Assert.Equal(keys.Length, keys.Select(RaylibKeys.Of).Distinct().Count());
        Assert.DoesNotContain(Raylib_cs.GamepadButton.Unknown, pads.Select(RaylibKeys.Of));
        Assert.Equal(pads.Length, pads.Select(RaylibKeys.Of).Distinct().Count());
    }

    /// <summary>
    /// At most one flag is True. A name that matches no action, such as the "none" used for a
    /// replayed fullscreen, gives a line with all flags False.
    /// </summary>
    private static string Expected(string action) =>
        $"tap={action == "tap"} back={action == "back"} statistics={action == "statistics"} screenshot={action == "screenshot"} fullscreen={action == "fullscreen"}";

    // A run started with a click, a second of play, then the binding pressed (with its modifiers held).
    private static string Play(InputBinding binding, List<InputFrame>? record, List<InputFrame>? replay)
    {
        using var game = new GameHarness(withDataFolder: true);
        int next = 0;
        // Each request for input takes the next recorded frame, and one request too many throws,
        // so the replay must go through the same steps as the recorded run.
        if (replay is not null) game.World.Input.SetPlayback(GameActions.Table, () => replay[next++]);
        InputState input = game.World.Input;
        bool fullscreen = false;
        int taps = 0;
        // Subscribed before the opening click, so the expected lines also require that starting a
        // run raises no tap event.
        game.Player.PlayerTappedEvent += () => taps++;
        void Step(Action? press = null)
        {
            // In a replay the presses are skipped and the recorded frames are the game's only
            // input.
            if (replay is null) press?.Invoke();
            game.Step();
            // Gathered step by step, as the press is a passing event that a look at the end of the
            // run would miss.
            fullscreen |= input.WentDown(GameActions.Fullscreen);
            // One frame per step makes 65 in all: 2 for the click, 60 of play and 3 around the
            // binding.
            record?.Add(input.Capture(GameActions.Table));
        }

        Step(() => input.ReportPointer(TrackPoint, true));
        Step(() => input.ReportPointer(TrackPoint, false));
        for (int i = 0; i < 60; i++) Step();
        Step(() =>
        {
            // The modifiers go down before the key, within the same step, and are let go in the
            // next one, so a binding with Shift or Control sees them held when it is pressed.
            HoldModifiers(input, binding.Modifiers, true);
            input.Press(binding);
        });
        Step(() => HoldModifiers(input, binding.Modifiers, false));
        Step();

        var platform = (HeadlessPlatform)game.World.Platform;
        return $"tap={taps > 0} back={game.Scene.Pause.IsCardShown} "
            + $"statistics={game.Scene.Statistics.Page.IsPageVisible} screenshot={platform.ScreenshotRequests.Count > 0} fullscreen={fullscreen}";
    }

    /// <summary>
    /// Each modifier is held through its left-hand key, and the flags are tested separately, so a
    /// binding with two of them holds two keys. With no flags set this does nothing.
    /// </summary>
    private static void HoldModifiers(InputState input, KeyModifiers modifiers, bool held)
    {
        if ((modifiers & KeyModifiers.Shift) != 0) input.ReportKey(Key.LeftShift, held);
        if ((modifiers & KeyModifiers.Control) != 0) input.ReportKey(Key.LeftControl, held);
        if ((modifiers & KeyModifiers.Alt) != 0) input.ReportKey(Key.LeftAlt, held);
    }

    /// <summary>
    /// Writes the frames and reads them back, so the replay gets what the file keeps rather than
    /// the objects in memory. The list is filled before the folder is disposed.
    /// </summary>
    private static List<InputFrame> ThroughTheFile(List<InputFrame> frames)
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "run.slrec");
        var recording = new Recording();
        foreach (InputFrame frame in frames) recording.Frames.Add(new RecordedFrame(1f / 60f, frame, false));
        RecordingFile.Write(path, recording);
        return RecordingFile.Read(path).Frames.Select(f => f.Input).ToList();
    }
}
