namespace Snakeline.Desktop;

/// <summary>Whether a recording carries a launch option.</summary>
public enum LaunchScope
{
    /// <summary>
    /// A recording keeps it and a replay launches with it, checked as the command line checks it: what the game
    /// sees from the launch (its seed, the bot, the consent answer, the ad and network knobs).
    /// </summary>
    Recorded = 1,

    /// <summary>The host's own: how this run is shown, how long it lasts, where its files go.</summary>
    HostOnly,
}
