using Snakeline.Engine;

namespace Snakeline.Game.Level;

/// <summary>The outcome of loading the level table: the rows when it is sound, else every problem found.</summary>
public sealed class LevelTableResult
{
    private LevelTableResult(string source, IReadOnlyList<LevelData> rows, IReadOnlyList<string> errors)
    {
        Source = source;
        Rows = rows;
        Errors = errors;
    }

    /// <summary>The file the table came from, as given to the loader.</summary>
    public string Source { get; }

    /// <summary>The rows in level order; empty when the table has errors.</summary>
    public IReadOnlyList<LevelData> Rows { get; }

    /// <summary>One line per problem, each naming the file and, where it applies, the row and the field.</summary>
    public IReadOnlyList<string> Errors { get; }

    /// <summary>True when the table loaded without errors; the game must not start otherwise.</summary>
    public bool IsValid => Errors.Count == 0;

    /// <summary>Every error on its own line, for a console message before exiting.</summary>
    public string Describe() => IsValid ? $"{Source}: {Rows.Count} levels" : string.Join(Environment.NewLine, Errors);

    /// <summary>Writes every error to the log.</summary>
    public void ReportTo(DebugLog log)
    {
        for (int i = 0; i < Errors.Count; i++) log.Error(Errors[i]);
    }

    internal static LevelTableResult Success(string source, IReadOnlyList<LevelData> rows) => new(source, rows, Array.Empty<string>());

    internal static LevelTableResult Failure(string source, IReadOnlyList<string> errors) => new(source, Array.Empty<LevelData>(), errors);
}
