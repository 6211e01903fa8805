using Snakeline.Engine;

namespace Snakeline.Game.Challenges;

/// <summary>The outcome of loading skins.json: the skins in number order when it is sound, else every problem found.</summary>
public sealed class SkinTableResult
{
    private SkinTableResult(string source, IReadOnlyList<SkinRow> rows, IReadOnlyList<string> errors)
    {
        Source = source;
        Rows = rows;
        Errors = errors;
    }

    /// <summary>The file the skins came from, as given to the loader.</summary>
    public string Source { get; }

    /// <summary>The skins by ascending number; empty when the file has errors.</summary>
    public IReadOnlyList<SkinRow> Rows { get; }

    /// <summary>One line per problem, each naming the file and, where it applies, the row, the skin and the field.</summary>
    public IReadOnlyList<string> Errors { get; }

    /// <summary>True when the skins loaded without errors; the game must not start otherwise.</summary>
    public bool IsValid => Errors.Count == 0;

    /// <summary>Every error on its own line, for a console message before exiting.</summary>
    public string Describe() => IsValid ? $"{Source}: {Rows.Count} skins" : string.Join(Environment.NewLine, Errors);

    /// <summary>Writes every error to the log.</summary>
    public void ReportTo(DebugLog log)
    {
        for (int i = 0; i < Errors.Count; i++) log.Error(Errors[i]);
    }

    internal static SkinTableResult Success(string source, IReadOnlyList<SkinRow> rows) => new(source, rows, Array.Empty<string>());

    internal static SkinTableResult Failure(string source, IReadOnlyList<string> errors) => new(source, Array.Empty<SkinRow>(), errors);
}
