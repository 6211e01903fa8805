using Snakeline.Game;

namespace Snakeline.Desktop;

/// <summary>
/// A launch option not yet declared: it becomes one only once it says whether a recording carries it
/// (<see cref="Recorded"/>) or not (<see cref="HostOnly"/>), so no option can leave that open.
/// </summary>
internal sealed class LaunchOptionDraft<T>
{
    private readonly List<LaunchOption> _declared;

    internal LaunchOptionDraft(List<LaunchOption> declared, string name, string? alias, string? placeholder, string help, LaunchValue<T> value, T defaultValue)
    {
        _declared = declared;
        Name = name;
        Alias = alias;
        Placeholder = placeholder;
        Help = help;
        Value = value;
        Default = defaultValue;
    }

    internal string Name { get; }
    internal string? Alias { get; }
    internal string? Placeholder { get; }
    internal string Help { get; }
    internal LaunchValue<T> Value { get; }
    internal T Default { get; }

    /// <summary>Carried by recordings; the game gets it through <paramref name="toGame"/>, or the host reads it itself when none is given.</summary>
    internal LaunchOption<T> Recorded(Func<GameLaunchOptions, T, GameLaunchOptions>? toGame = null) => Declare(LaunchScope.Recorded, toGame);

    /// <summary>The host's own; a recording leaves it out, and the game never sees it.</summary>
    internal LaunchOption<T> HostOnly() => Declare(LaunchScope.HostOnly, null);

    private LaunchOption<T> Declare(LaunchScope scope, Func<GameLaunchOptions, T, GameLaunchOptions>? toGame)
    {
        var option = new LaunchOption<T>(this, scope, _declared.Count, toGame);
        _declared.Add(option);
        return option;
    }
}
