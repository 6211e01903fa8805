using Raylib_cs;
using Snakeline.Engine;
using static Raylib_cs.Raylib;

namespace Snakeline.Desktop;

/// <summary>
/// The window's mouse, keys and gamepads as the world's input device, with the mouse in canvas pixels. A
/// gamepad's south face button taps and its east one is the back key; Alt+Enter is left to the window.
/// </summary>
internal sealed class InputReader(int canvasWidth, int canvasHeight) : IInputDevice
{
    public void Report(InputState input)
    {
        var box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), canvasWidth, canvasHeight);
        var pointer = box.ToCanvas(GetMousePosition());
        // A press released again before this poll still counts: report the press, then the release.
        if (IsMouseButtonPressed(MouseButton.Left) && !IsMouseButtonDown(MouseButton.Left)) input.ReportPointer(pointer, true);
        input.ReportPointer(pointer, IsMouseButtonDown(MouseButton.Left));

        // Space and A are the same tap; both keys are reported so the game may read either.
        Button tap = Read(KeyboardKey.Space).Or(Read(KeyboardKey.A)).Or(Pad(GamepadButton.RightFaceDown));
        Report(input, Key.A, tap);
        Report(input, Key.Space, tap);
        Report(input, Key.Escape, Read(KeyboardKey.Escape).Or(Pad(GamepadButton.RightFaceRight)));
        Report(input, Key.Z, Read(KeyboardKey.Z));
        Report(input, Key.Backspace, Read(KeyboardKey.Backspace));
        Button enter = Read(KeyboardKey.Enter).Or(Read(KeyboardKey.KpEnter));
        Report(input, Key.Enter, WindowControls.AltHeld ? default : enter);
        Report(input, Key.S, Read(KeyboardKey.S));
        Report(input, Key.F12, Read(KeyboardKey.F12));
    }

    private static Button Read(KeyboardKey key) => new(IsKeyPressed(key), IsKeyDown(key));

    private static Button Pad(GamepadButton button)
    {
        var state = default(Button);
        for (int pad = 0; pad < MaxGamepads; pad++)
        {
            if (IsGamepadAvailable(pad)) state = state.Or(new Button(IsGamepadButtonPressed(pad, button), IsGamepadButtonDown(pad, button)));
        }
        return state;
    }

    private const int MaxGamepads = 4;

    private static void Report(InputState input, Key key, Button button)
    {
        if (button.Pressed && !button.Down) input.ReportKey(key, true);
        input.ReportKey(key, button.Down);
    }

    private readonly record struct Button(bool Pressed, bool Down)
    {
        public Button Or(Button other) => new(Pressed || other.Pressed, Down || other.Down);
    }
}
