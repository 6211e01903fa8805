/*
 * Tags a log line; DebugLog writes Error even when switched off.
 */
namespace Snakeline.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
