/*
 * Checks small pieces of the desktop host that share no state: text anchoring, the blank-picture
 * check, output that survives a closed stream, and the run summary. Most cases call one method
 * directly, but one starts a real game process through a shell because only a process can begin
 * with its output closed. Cases that touch the disk each work in a temporary folder of their own.
 */
using System.Numerics;
using Snakeline.Desktop;
using Snakeline.Engine;
using Snakeline.Game.Content;
using Snakeline.Testing;
using RlColor = Raylib_cs.Color;

namespace Snakeline.Game.Tests.Desktop;

public class DesktopPiecesTests
{
    /// <summary>
    /// Offsets are fractions of the 100 by 20 text size, with y growing downwards: MiddleRight
    /// takes the full width and half the height, giving (100, 10).
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 50f, 10f)]
    [InlineData(TextAnchor.LowerCenter, 50f, 20f)]
    [InlineData(TextAnchor.MiddleRight, 100f, 10f)]
    public void World_text_is_placed_by_its_anchor(TextAnchor anchor, float x, float y) =>
        Assert.Equal(new Vector2(x, y), WorldTextPass.AnchorOffset(anchor, new Vector2(100f, 20f)));

    [Fact]
    public void A_picture_is_blank_only_when_nearly_every_pixel_is_the_background()
    {
        var pixels = new RlColor[1000];
        Array.Fill(pixels, new RlColor(40, 60, 80, 255));
        Assert.Equal(0.0, ScreenshotCheck.DifferentShare(pixels));

        // Noise of a few levels is still one colour.
        for (int i = 0; i < 100; i++) pixels[i] = new RlColor(43, 62, 80, 255);
        Assert.Equal(0.0, ScreenshotCheck.DifferentShare(pixels));

        // The odd pixels sit in the first corner, where a naive check would take them for the background.
        for (int i = 0; i < 30; i++) pixels[i] = new RlColor(250, 200, 20, 255);
        // Pixels 30 to 99 still hold the noise and count as background, so 30 of 1000 differ, a
        // share of 0.03.
        Assert.Equal(0.03, ScreenshotCheck.DifferentShare(pixels), 6);
    }

    [Fact]
    public void The_screenshot_check_refuses_a_named_pipe_without_opening_it()
    {
        using var folder = new TempFolder();
        string path = folder.File("shot.png");
        TempFolder.MakeNamedPipe(path);

        // Nothing ever writes to the pipe, so opening it for reading would block and hang the test
        // instead of failing it.
        Assert.Equal(1, ScreenshotCheck.Run(path));
    }

    [Fact]
    public void Output_to_a_closed_stream_is_dropped_instead_of_ending_the_run()
    {
        var output = new FailSafeWriter(new ClosedOutput());

        Assert.Null(Record.Exception(() =>
        {
            output.WriteLine("frames=1");
            output.Write("state=Idle".AsSpan());
            output.Flush();
        }));
    }

    [Fact]
    public void A_run_launched_with_its_output_and_error_closed_ends_normally()
    {
        using var folder = new TempFolder();
        string game = Path.Combine(AppContext.BaseDirectory, "snakeline.dll");
        // The two arguments after the script become $0 and $1, and exec makes the exit code that
        // of dotnet.
        var start = new System.Diagnostics.ProcessStartInfo("/bin/sh")
        {
            ArgumentList = { "-c", "exec dotnet \"$0\" --headless --frames 5 --data-dir \"$1\" >&- 2>&-", game, folder.Path },
        };
        using var run = System.Diagnostics.Process.Start(start)!;
        run.WaitForExit();

        Assert.Equal(0, run.ExitCode);
    }

    [Fact]
    public void The_summary_of_a_run_at_the_highest_stored_level_does_not_wrap_round()
    {
        using var folder = new TempFolder();
        // The level is the largest int, so adding one would print -2147483648.
        File.WriteAllText(folder.File("prefs.json"), "{ \"version\": 1, \"int\": { \"CurrentLevelIndex\": 2147483647 } }");

        (_, string summary) = HeadlessRunner.Play(new HostOptions().With(LaunchOptions.Headless, true).With(LaunchOptions.Frames, 1).With(LaunchOptions.Consent, true), folder.Path, GameContent.Load(), Tape.None);

        Assert.Contains(" level=2147483647 ", summary);
    }

    private sealed class ClosedOutput : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        /// <summary>
        /// The base class funnels its other Write and WriteLine overloads into this one, so each of
        /// them throws too.
        /// </summary>
        public override void Write(char value) => throw new IOException("Bad file descriptor");
    }
}
