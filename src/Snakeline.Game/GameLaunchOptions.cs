using Snakeline.Game.Scene;

namespace Snakeline.Game;

/// <summary>What the host asks of the game besides the world's own options.</summary>
public sealed record GameLaunchOptions
{
    /// <summary>A bot presses the tap input the way a player would.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The player the bot plays like; none: the bot's own play.</summary>
    public Autoplay.AutoplaySkill? AutoplaySkill { get; init; }

    /// <summary>How the services and SDK stand-ins are set up; their settings come from the game's content.</summary>
    public ServiceOptions Services { get; init; } = new();
}
