/*
 * Reads the options, starts the loopback statistics server, prints how to point the game at it and
 * waits until it is shut down. Options are read in pairs of name and value, a later one replacing
 * an earlier one of the same name. Anything unknown or incomplete ends with exit code 2 before a
 * server is built.
 */
using System.Globalization;
using Snakeline.StatsServer;

// Usage: dotnet run --project tools/Snakeline.StatsServer -- [--port N] [--data FILE] [--config FILE]
int port = StatsServerApp.DefaultPort;
string dataFile = StatsServerApp.DefaultDataFile;
string? configFile = null;
for (int i = 0; i < args.Length; i++)
{
    string arg = args[i];
    string? value = i + 1 < args.Length ? args[i + 1] : null;
    // NumberStyles.None takes digits only, so "-1" or " 80" falls through to the usage error, as
    // does a missing value.
    if (arg == "--port" && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int p) && p is >= 0 and <= 65535)
    {
        port = p;
        i++;
    }
    else if (arg == "--data" && !string.IsNullOrWhiteSpace(value))
    {
        dataFile = value;
        i++;
    }
    else if (arg == "--config" && !string.IsNullOrWhiteSpace(value))
    {
        configFile = value;
        i++;
    }
    else
    {
        Console.Error.WriteLine($"stats-server: unknown or incomplete option '{arg}'.");
        Console.Error.WriteLine("Usage: Snakeline.StatsServer [--port N] [--data FILE] [--config FILE]   (listens on 127.0.0.1 only; a free port unless --port)");
        return 2;
    }
}

WebApplication app = StatsServerApp.Build(port, dataFile, configFile);
// Started before the address is read: with port 0 the system picks the real port only now.
await app.StartAsync();
string address = StatsServerApp.BaseAddress(app);
Console.Out.WriteLine($"Snakeline statistics server on {address}: the reports are listed there and kept in {Path.GetFullPath(dataFile)}.");
if (configFile is not null) Console.Out.WriteLine($"Remote configuration from {Path.GetFullPath(configFile)} at {address}remote-config.");
Console.Out.WriteLine("Run the game against it (from the repository; Ctrl+C stops the server):");
Console.Out.WriteLine("  " + StatsServerApp.GameCommandLine(address, configFile is not null));
await app.WaitForShutdownAsync();
return 0;
