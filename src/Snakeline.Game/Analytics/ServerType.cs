namespace Snakeline.Game.Analytics;

/// <summary>Which statistics server a report goes to.</summary>
public enum ServerType
{
    newServer = 0,
}
