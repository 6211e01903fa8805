using System.Text.Json;

namespace Snakeline.Game.Content;

/// <summary>Writes a checked value into the row or section being read.</summary>
public delegate void ContentSetter<T, in TValue>(ref T target, TValue value);

/// <summary>
/// One field of a content object: its name, whether the file must give it, and how its value is checked and
/// written into the row or section being read. A table of them is what <see cref="ContentObject"/> reads an
/// object against; the kinds of field each file knows are made by <c>LevelField</c>, <c>SkinFields</c> and
/// <see cref="SettingField"/>.
/// </summary>
public sealed class ContentField<T>
{
    /// <summary>
    /// Checks <paramref name="value"/> and writes it into <paramref name="target"/>; returns what is wrong with
    /// it, or null. A field holding an object reports the faults inside it at <paramref name="at"/> itself.
    /// </summary>
    public delegate string? Reader(JsonElement value, ref T target, ContentPlace at);

    private readonly Reader _read;

    public ContentField(string name, Reader read, bool isRequired)
    {
        Name = name;
        IsRequired = isRequired;
        _read = read;
    }

    public string Name { get; }

    /// <summary>A required field left out is a fault; any other keeps the value the target started with.</summary>
    public bool IsRequired { get; }

    public string? Read(JsonElement value, ref T target, ContentPlace at) => _read(value, ref target, at);
}
