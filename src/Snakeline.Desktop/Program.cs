using Snakeline.Desktop;
using Snakeline.Engine;
using Snakeline.Game.Content;

if (!HostOptionsParser.TryParse(args, out HostOptions options, out string error))
{
    Console.Error.WriteLine($"snakeline: {LogText.Escape(error)}");
    Console.Error.WriteLine(HostOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.Out.WriteLine(HostOptions.Usage);
    return 0;
}
if (options.CheckScreenshot is { } picture) return ScreenshotCheck.Run(picture);

// The game does not start on broken content: say what is wrong, where, and stop.
GameContent content = GameContent.Load();
if (options.Scene == SceneChoice.Game && !content.IsValid)
{
    Console.Error.WriteLine("snakeline: the game's content has errors:");
    Console.Error.WriteLine(content.Describe());
    return 3;
}

string dataFolder = DataFolderLocator.Resolve(options.DataDir);
if (options.ResetAdvertisingId && AdvertisingIdFile.Reset(dataFolder))
    Console.Out.WriteLine("snakeline: the advertising identifier was reset.");
return options.Headless ? HeadlessRunner.Run(options, dataFolder, content) : WindowRunner.Run(options, dataFolder, content);
