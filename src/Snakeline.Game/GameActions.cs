using Snakeline.Engine;

namespace Snakeline.Game;

/// <summary>
/// Everything the player presses, with every key, gamepad button and the pointer that presses it: the one
/// place a binding is added. The hosts report raw devices; the game reads these actions; a recording keeps
/// them by name, so a replay presses what the recorded player pressed.
/// </summary>
public static class GameActions
{
    public static readonly InputActionTable Table = new();

    /// <summary>Starts the run and sends the head across. The first key is the one the autoplay bot presses.</summary>
    public static readonly InputAction Tap = Table.Add("tap", InputBinding.Pointer, Key.Space, Key.A, PadButton.South);

    /// <summary>The phone's back key: closes the top popup, pauses a run, answers a dialog or closes an ad.</summary>
    public static readonly InputAction Back = Table.Add("back", Key.Escape, Key.Z, Key.Backspace, PadButton.East);

    /// <summary>Opens and closes the statistics page.</summary>
    public static readonly InputAction Statistics = Table.Add("statistics", Key.S);

    /// <summary>Saves a screenshot of the canvas.</summary>
    public static readonly InputAction Screenshot = Table.Add("screenshot", Key.F12);

    /// <summary>The window's fullscreen on and off: the window's own, so a replay leaves it to whoever watches.</summary>
    public static readonly InputAction Fullscreen = Table.AddHostAction("fullscreen",
        Key.F11, InputBinding.Of(Key.Enter, KeyModifiers.Alt), InputBinding.Of(Key.KeypadEnter, KeyModifiers.Alt));
}
