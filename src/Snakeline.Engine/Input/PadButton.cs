namespace Snakeline.Engine;

/// <summary>A gamepad's buttons by place, whatever the pad prints on them; a host reports each as pressed on any pad.</summary>
public enum PadButton
{
    /// <summary>The bottom face button (A on Xbox, Cross on PlayStation).</summary>
    South,
    /// <summary>The right face button (B, Circle).</summary>
    East,
    /// <summary>The left face button (X, Square).</summary>
    West,
    /// <summary>The top face button (Y, Triangle).</summary>
    North,
    /// <summary>The direction pad's up.</summary>
    DpadUp,
    /// <summary>The direction pad's down.</summary>
    DpadDown,
    /// <summary>The direction pad's left.</summary>
    DpadLeft,
    /// <summary>The direction pad's right.</summary>
    DpadRight,
    /// <summary>The upper left shoulder button.</summary>
    LeftShoulder,
    /// <summary>The upper right shoulder button.</summary>
    RightShoulder,
    /// <summary>The lower left shoulder button (the trigger).</summary>
    LeftTrigger,
    /// <summary>The lower right shoulder button (the trigger).</summary>
    RightTrigger,
    /// <summary>The middle left button (Back, Share, Select).</summary>
    Select,
    /// <summary>The middle right button (Start, Options, Menu).</summary>
    Start,
    /// <summary>The left stick pressed in.</summary>
    LeftStick,
    /// <summary>The right stick pressed in.</summary>
    RightStick,
}
