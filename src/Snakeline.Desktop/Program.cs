using Snakeline.Desktop;
using Snakeline.Engine;
using Snakeline.Game.Content;

StandardStreams.Ensure();
Console.SetOut(new FailSafeWriter(Console.Out));
Console.SetError(new FailSafeWriter(Console.Error));
if (!HostOptionsParser.TryParse(args, out HostOptions options, out string error))
{
    Console.Error.WriteLine($"snakeline: {LogText.Escape(error)}");
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}
if (options.Get(LaunchOptions.ShowVersion))
{
    Console.Out.WriteLine(BuildInfo.Line);
    return 0;
}
if (options.Get(LaunchOptions.Help))
{
    Console.Out.WriteLine(BuildInfo.Line);
    Console.Out.WriteLine(LaunchOptions.Usage);
    Console.Out.WriteLine($"Saved files and the log: {DataFolderLocator.Resolve(null)}");
    return 0;
}
if (options.Get(LaunchOptions.CheckScreenshot) is { } picture) return ScreenshotCheck.Run(picture);

// The game does not start on broken content: say what is wrong, where, and stop.
GameContent content = GameContent.Load();
// Other scenes still run with invalid content; only the game scene is stopped.
if (options.Scene == SceneChoice.Game && !content.IsValid)
{
    Console.Error.WriteLine("snakeline: the game's content has errors:");
    Console.Error.WriteLine(content.Describe());
    return 3;
}

string dataFolder = DataFolderLocator.Resolve(options.Get(LaunchOptions.DataDir));
Tape tape = Tape.None;
if (options.Get(LaunchOptions.ReplayFile) is { } replayPath)
{
    Replay replay;
    try
    {
        replay = Replay.Load(replayPath);
    }
    catch (RecordingFormatException e)
    {
        Console.Error.WriteLine($"snakeline: --replay {LogText.Escape(replayPath)}: {e.Message.TrimEnd('.')}.");
        return 2;
    }
    options = replay.Apply(options);
    dataFolder = replay.DataFolder;
    tape = Tape.Replaying(replay);
}
// One running game owns a data folder: a second launch on it would write the same saves.
using DataFolderLock folderLock = DataFolderLock.Acquire(dataFolder);
if (folderLock.IsHeldElsewhere) return SecondLaunchNotice.Show(options, dataFolder);
if (folderLock.Problem is { } unclaimed) Console.Error.WriteLine($"snakeline: warning: {LogText.Escape(unclaimed)}; playing on without the claim.");
if (options.Get(LaunchOptions.ResetAdvertisingId))
{
    try
    {
        if (AdvertisingIdFile.Reset(dataFolder)) Console.Out.WriteLine("snakeline: the advertising identifier was reset.");
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        // Playing on would report the identifier the player asked to forget.
        Console.Error.WriteLine($"snakeline: --reset-advertising-id: {LogText.Escape(e.Message)}");
        return 1;
    }
}
// The recording keeps the saves the run starts from: after the advertising identifier was reset.
if (options.Get(LaunchOptions.RecordFile) is { } recordPath) tape = Tape.Recording(Recorder.Start(recordPath, options, dataFolder, DateTime.UtcNow));
try
{
    return options.Get(LaunchOptions.Headless) ? HeadlessRunner.Run(options, dataFolder, content, tape) : WindowRunner.Run(options, dataFolder, content, tape);
}
finally
{
    // A replay's folder is deleted, which Windows refuses while the lock file in it is open.
    folderLock.Dispose();
    tape.Replay?.Dispose();
}
