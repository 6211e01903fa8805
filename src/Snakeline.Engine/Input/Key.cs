namespace Snakeline.Engine;

/// <summary>Keys the game reads.</summary>
public enum Key
{
    /// <summary>A tap on the keyboard.</summary>
    A,
    /// <summary>A tap on the keyboard.</summary>
    Space,
    /// <summary>The back key.</summary>
    Escape,
    /// <summary>A back key on a desktop keyboard.</summary>
    Z,
    /// <summary>A back key on a desktop keyboard.</summary>
    Backspace,
    /// <summary>Confirms a dialog.</summary>
    Enter,
    /// <summary>Opens and closes the statistics page.</summary>
    S,
    /// <summary>Takes a screenshot.</summary>
    F12,
}
