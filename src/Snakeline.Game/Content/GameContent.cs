using Snakeline.Game.Challenges;
using Snakeline.Game.Level;

namespace Snakeline.Game.Content;

/// <summary>
/// The authored data the game starts from, loaded and checked before anything runs: a broken file is
/// reported with its row and field, and the game does not start on it.
/// </summary>
public sealed class GameContent
{
    private GameContent(LevelTableResult levels, SkinTableResult skins)
    {
        Levels = levels;
        Skins = skins;
    }

    public LevelTableResult Levels { get; }

    public SkinTableResult Skins { get; }

    public bool IsValid => Levels.IsValid && Skins.IsValid;

    /// <summary>Every problem found, one per line.</summary>
    public string Describe()
    {
        if (IsValid) return string.Empty;
        if (Levels.IsValid) return Skins.Describe();
        return Skins.IsValid ? Levels.Describe() : Levels.Describe() + Environment.NewLine + Skins.Describe();
    }

    /// <summary>Loads the files shipped beside the game.</summary>
    public static GameContent Load() => new(LevelTable.Load(), SkinTable.Load());

    /// <summary>Content from results loaded elsewhere; the shipped skins when <paramref name="skins"/> is null.</summary>
    public static GameContent From(LevelTableResult levels, SkinTableResult? skins = null) => new(levels, skins ?? SkinTable.Load());
}

/// <summary>Thrown by <see cref="GameSession.Create"/> when the content cannot be played; the message lists every problem.</summary>
public sealed class GameContentException(string message) : Exception(message);
