using Snakeline.Desktop;
using Snakeline.Engine;

if (!HostOptionsParser.TryParse(args, out HostOptions options, out string error))
{
    Console.Error.WriteLine($"snakeline: {error}");
    Console.Error.WriteLine(HostOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.Out.WriteLine(HostOptions.Usage);
    return 0;
}
if (options.CheckScreenshot is { } picture) return ScreenshotCheck.Run(picture);

string dataFolder = DataFolderLocator.Resolve(options.DataDir);
return options.Headless ? HeadlessRunner.Run(options, dataFolder) : WindowRunner.Run(options, dataFolder);
