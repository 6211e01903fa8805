using System.Text.Json;

namespace Snakeline.Game.Content;

/// <summary>
/// Where a value sits in a content file, as its messages name it: the file or its row ("levels.json: row 3
/// (level 4)"), the field's path inside it ("ads.banner.custom[0].name"), and the file's list of faults.
/// </summary>
public readonly struct ContentPlace
{
    public ContentPlace(string where, ContentErrors errors)
        : this(where, string.Empty, errors)
    {
    }

    private ContentPlace(string where, string path, ContentErrors errors)
    {
        Where = where;
        Path = path;
        Errors = errors;
    }

    /// <summary>The file, or the file and the row, that every message starts with.</summary>
    public string Where { get; }

    /// <summary>The field's path from the top of the file or row; empty for the top itself.</summary>
    public string Path { get; }

    public ContentErrors Errors { get; }

    public ContentPlace Field(string name) => new(Where, Path.Length == 0 ? name : Path + "." + name, Errors);

    public ContentPlace Item(int index) => new(Where, $"{Path}[{index}]", Errors);

    /// <summary>A value found here that is wrong: "field 'x' is 5, <paramref name="problem"/>".</summary>
    public void Bad(JsonElement value, string problem) => Report($"is {ContentFile.Show(value)}, {problem}");

    public void Missing() => Report("is missing");

    public void Repeated() => Report("appears more than once");

    public void Unknown() => Errors.Add($"{Where}: unknown field '{Path}'");

    /// <summary>"field 'x' <paramref name="problem"/>", for a fault found by comparing values.</summary>
    public void Report(string problem) => Errors.Add($"{Where}: field '{Path}' {problem}");

    /// <summary>A fault of the file or row as a whole.</summary>
    public void Fail(string problem) => Errors.Add($"{Where}: {problem}");
}
