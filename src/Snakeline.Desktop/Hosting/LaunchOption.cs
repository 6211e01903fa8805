using Snakeline.Game;

namespace Snakeline.Desktop;

/// <summary>
/// One launch option as <see cref="LaunchOptions"/> declares it: its spelling, its value and what it accepts,
/// its line in --help, whether a recording carries it, and, for the game's own options, how it reaches the
/// game. Parsing, --help, recordings and replays all read it from here.
/// </summary>
public abstract class LaunchOption
{
    private protected LaunchOption(string name, string? alias, string? value, string help, LaunchScope scope, int index)
    {
        Name = name;
        Alias = alias;
        Value = value;
        Help = help;
        Scope = scope;
        Index = index;
    }

    /// <summary>"--seed".</summary>
    public string Name { get; }

    /// <summary>A shorter spelling accepted too ("-h"); not listed.</summary>
    public string? Alias { get; }

    /// <summary>The value's placeholder in --help ("N", "accept|decline"); null for a switch, which takes no value.</summary>
    public string? Value { get; }

    /// <summary>Its line in --help.</summary>
    public string Help { get; }

    public LaunchScope Scope { get; }

    /// <summary>Its place in <see cref="LaunchOptions.All"/>, which is also its slot in <see cref="HostOptions"/>.</summary>
    public int Index { get; }

    /// <summary>"--seed N", as --help and the README list it.</summary>
    public string Synopsis => Value is null ? Name : Name + " " + Value;

    internal abstract object? DefaultValue { get; }

    /// <summary>
    /// The value of <paramref name="text"/> (a switch takes "" and is on), or why it is refused, as the message's
    /// part after the option's name. A recording's value may be held to a stricter rule than the command line's.
    /// </summary>
    internal abstract bool TryRead(string text, bool fromRecording, out object? value, out string problem);

    /// <summary>The text that reads back as <paramref name="value"/>: what a recording keeps.</summary>
    internal abstract string Write(object? value);

    /// <summary>The game's launch options with this option's value in them; unchanged for an option the host reads itself.</summary>
    internal abstract GameLaunchOptions ToGame(GameLaunchOptions game, object? value);
}

/// <summary>A launch option whose value is a <typeparamref name="T"/>; read it with <see cref="HostOptions.Get{T}"/>.</summary>
public sealed class LaunchOption<T> : LaunchOption
{
    private readonly LaunchValue<T> _value;
    private readonly Func<GameLaunchOptions, T, GameLaunchOptions>? _toGame;

    internal LaunchOption(LaunchOptionDraft<T> draft, LaunchScope scope, int index, Func<GameLaunchOptions, T, GameLaunchOptions>? toGame)
        : base(draft.Name, draft.Alias, draft.Value.Placeholder ?? draft.Placeholder, draft.Help, scope, index)
    {
        _value = draft.Value;
        _toGame = toGame;
        Default = draft.Default;
    }

    /// <summary>Its value when the command line does not give it.</summary>
    public T Default { get; }

    internal override object? DefaultValue => Default;

    internal override bool TryRead(string text, bool fromRecording, out object? value, out string problem)
    {
        bool ok = _value.TryRead(text, fromRecording, out T read, out problem);
        value = read;
        return ok;
    }

    internal override string Write(object? value) => _value.Write((T)value!);

    internal override GameLaunchOptions ToGame(GameLaunchOptions game, object? value) => _toGame is null ? game : _toGame(game, (T)value!);
}
