using Snakeline.Game.Challenges;
using Snakeline.Game.Level;

namespace Snakeline.Game.Content;

/// <summary>
/// The authored data the game starts from, loaded and checked before anything runs: a broken file is
/// reported with its row and field, and the game does not start on it.
/// </summary>
public sealed class GameContent
{
    private GameContent(LevelTableResult levels, SkinTableResult skins, GameSettings settings)
    {
        Levels = levels;
        Skins = skins;
        Settings = settings;
    }

    public LevelTableResult Levels { get; }

    public SkinTableResult Skins { get; }

    public GameSettings Settings { get; }

    public bool IsValid => Levels.IsValid && Skins.IsValid && Settings.IsValid;

    /// <summary>Every problem found, one per line.</summary>
    public string Describe()
    {
        if (IsValid) return string.Empty;
        var parts = new List<string>(3);
        if (!Levels.IsValid) parts.Add(Levels.Describe());
        if (!Skins.IsValid) parts.Add(Skins.Describe());
        if (!Settings.IsValid) parts.Add(Settings.Describe());
        return string.Join(Environment.NewLine, parts);
    }

    /// <summary>Loads the files shipped beside the game.</summary>
    public static GameContent Load() => new(LevelTable.Load(), SkinTable.Load(), GameSettings.Load());

    /// <summary>Content from results loaded elsewhere; the shipped files for those that are null.</summary>
    public static GameContent From(LevelTableResult levels, SkinTableResult? skins = null, GameSettings? settings = null) =>
        new(levels, skins ?? SkinTable.Load(), settings ?? GameSettings.Load());
}
