namespace Snakeline.Engine;

/// <summary>What a UI draw command draws.</summary>
public enum UIDrawKind
{
    /// <summary>A rectangle, plain or with a picture.</summary>
    Image,
    /// <summary>A line of text.</summary>
    Text,
}
