using Snakeline.Game.Level;

namespace Snakeline.Game.Content;

/// <summary>
/// The authored data the game starts from, loaded and checked before anything runs: a broken file is
/// reported with its row and field, and the game does not start on it.
/// </summary>
public sealed class GameContent
{
    private GameContent(LevelTableResult levels) => Levels = levels;

    public LevelTableResult Levels { get; }

    public bool IsValid => Levels.IsValid;

    /// <summary>Every problem found, one per line.</summary>
    public string Describe() => Levels.IsValid ? string.Empty : Levels.Describe();

    /// <summary>Loads the files shipped beside the game.</summary>
    public static GameContent Load() => new(LevelTable.Load());

    public static GameContent From(LevelTableResult levels) => new(levels);
}

/// <summary>Thrown by <see cref="GameSession.Create"/> when the content cannot be played; the message lists every problem.</summary>
public sealed class GameContentException(string message) : Exception(message);
