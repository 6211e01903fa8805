namespace Snakeline.Engine;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    /// <summary>Ordinary progress.</summary>
    Info,
    /// <summary>Something went wrong and the game carries on.</summary>
    Warning,
    /// <summary>A fault; written even while the log is switched off.</summary>
    Error,
}
