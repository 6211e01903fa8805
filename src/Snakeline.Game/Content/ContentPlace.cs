using System.Text.Json;

namespace Snakeline.Game.Content;

/// <summary>
/// Where a value sits in a content file, as its messages name it: the file or its row (<paramref name="Where"/>:
/// "levels.json: row 3 (level 4)"), the file's list of faults, and the field's path from the top of the file
/// or row (<paramref name="Path"/>: "ads.banner.custom[0].name"; empty for the top itself).
/// </summary>
public readonly record struct ContentPlace(string Where, ContentErrors Errors, string Path = "")
{
    public ContentPlace Field(string name) => this with { Path = Path.Length == 0 ? name : Path + "." + name };

    public ContentPlace Item(int index) => this with { Path = $"{Path}[{index}]" };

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
