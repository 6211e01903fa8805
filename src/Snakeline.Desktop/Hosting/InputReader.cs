using Raylib_cs;
using Snakeline.Engine;
using static Raylib_cs.Raylib;

namespace Snakeline.Desktop;

/// <summary>The window's mouse and keys as the world's input device, with the mouse in canvas pixels.</summary>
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
        Button tap = Read(KeyboardKey.Space).Or(Read(KeyboardKey.A));
        Report(input, Key.A, tap);
        Report(input, Key.Space, tap);
        Report(input, Key.Escape, Read(KeyboardKey.Escape));
        Report(input, Key.Z, Read(KeyboardKey.Z));
        Report(input, Key.Backspace, Read(KeyboardKey.Backspace));
        Report(input, Key.Enter, Read(KeyboardKey.Enter).Or(Read(KeyboardKey.KpEnter)));
        Report(input, Key.S, Read(KeyboardKey.S));
        Report(input, Key.F12, Read(KeyboardKey.F12));
    }

    private static Button Read(KeyboardKey key) => new(IsKeyPressed(key), IsKeyDown(key));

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
