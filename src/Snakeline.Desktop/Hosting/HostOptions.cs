using Snakeline.Game;

namespace Snakeline.Desktop;

/// <summary>
/// One launch's options: the value of every option <see cref="LaunchOptions"/> declares, its default unless
/// the command line (or the recording being replayed) gave another. Read with <see cref="Get{T}"/>.
/// </summary>
public sealed class HostOptions
{
    private readonly object?[] _values;

    /// <summary>Every option at its default: the game in a window until it is closed.</summary>
    public HostOptions()
    {
        _values = new object?[LaunchOptions.All.Count];
        foreach (LaunchOption option in LaunchOptions.All) _values[option.Index] = option.DefaultValue;
    }

    private HostOptions(object?[] values) => _values = values;

    /// <summary>The value of <paramref name="option"/> in this launch.</summary>
    public T Get<T>(LaunchOption<T> option) => (T)_values[option.Index]!;

    /// <summary>These options with <paramref name="option"/> set to <paramref name="value"/>.</summary>
    public HostOptions With<T>(LaunchOption<T> option, T value) => With((LaunchOption)option, value);

    /// <summary>Which scene the host runs.</summary>
    public SceneChoice Scene => Get(LaunchOptions.DemoWithoutText) ? SceneChoice.DemoWithoutText : Get(LaunchOptions.Demo) ? SceneChoice.Demo : SceneChoice.Game;

    /// <summary>A run of fixed length: a number of frames or of seconds (a replay gets the recording's frames).</summary>
    public bool HasLength => Get(LaunchOptions.Frames) is not null || Get(LaunchOptions.Seconds) is not null;

    /// <summary>What the game is launched with: every option that reaches it, in its place.</summary>
    public GameLaunchOptions Game
    {
        get
        {
            var game = new GameLaunchOptions();
            foreach (LaunchOption option in LaunchOptions.All) game = option.ToGame(game, _values[option.Index]);
            return game;
        }
    }

    /// <summary>These options with every recorded one taken from <paramref name="recorded"/>: how a replay launches.</summary>
    public HostOptions WithRecorded(HostOptions recorded)
    {
        var values = (object?[])_values.Clone();
        foreach (LaunchOption option in LaunchOptions.All)
        {
            if (option.Scope == LaunchScope.Recorded) values[option.Index] = recorded._values[option.Index];
        }
        return new HostOptions(values);
    }

    /// <summary>The recorded options that differ from their defaults, as their text: what a recording keeps.</summary>
    public List<(string Name, string Value)> RecordedText()
    {
        var text = new List<(string, string)>();
        foreach (LaunchOption option in LaunchOptions.All)
        {
            object? value = _values[option.Index];
            if (option.Scope == LaunchScope.Recorded && !Equals(value, option.DefaultValue)) text.Add((option.Name, option.Write(value)));
        }
        return text;
    }

    internal object? this[LaunchOption option] => _values[option.Index];

    internal HostOptions With(LaunchOption option, object? value)
    {
        var values = (object?[])_values.Clone();
        values[option.Index] = value;
        return new HostOptions(values);
    }
}
