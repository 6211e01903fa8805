namespace Snakeline.Engine;

/// <summary>
/// The keyboard's keys as a host reports them. The game never reads a key itself: its actions bind keys
/// (<see cref="InputAction"/>), so a key added to an action works wherever the host reports it.
/// </summary>
public enum Key
{
#pragma warning disable CS1591 // The keys are their names.
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Space, Enter, Escape, Backspace, Tab, Insert, Delete, Home, End, PageUp, PageDown,
    Up, Down, Left, Right,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    KeypadEnter,
#pragma warning restore CS1591
}
