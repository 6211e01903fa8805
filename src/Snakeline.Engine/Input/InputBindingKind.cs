namespace Snakeline.Engine;

/// <summary>The device an <see cref="InputBinding"/> is on.</summary>
public enum InputBindingKind
{
    /// <summary>A keyboard key.</summary>
    Key,
    /// <summary>A gamepad button.</summary>
    PadButton,
    /// <summary>The primary pointer button.</summary>
    Pointer,
}
