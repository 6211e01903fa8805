using Snakeline.Game.Scene.Art;
using Snakeline.Icons;

// Renders the game's icon into the files each system wants, under the folder given:
//   hicolor/NxN/apps/snakeline.png   the Linux icon theme's sizes
//   snakeline.ico                    the Windows executable's icon
//   Snakeline.icns                   the macOS bundle's icon
if (args.Length != 1 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("Usage: Snakeline.Icons OUTDIR");
    return 2;
}
string outDir = Path.GetFullPath(args[0]);
var pngs = AppIcon.Sizes.ToDictionary(size => size, size => PngFile.Encode(AppIcon.Draw(size)));

foreach ((int size, byte[] png) in pngs.Where(p => p.Key <= 512))
{
    string folder = Path.Combine(outDir, "hicolor", $"{size}x{size}", "apps");
    Directory.CreateDirectory(folder);
    File.WriteAllBytes(Path.Combine(folder, "snakeline.png"), png);
}
File.WriteAllBytes(Path.Combine(outDir, "snakeline.ico"), IconContainers.Ico(IconContainers.IcoSizes.Select(s => (s, pngs[s])).ToList()));
File.WriteAllBytes(Path.Combine(outDir, "Snakeline.icns"), IconContainers.Icns(IconContainers.IcnsTypes.Select(t => (t.Type, pngs[t.Size])).ToList()));
Console.Out.WriteLine($"icons: {pngs.Count} sizes written to {outDir}");
return 0;
