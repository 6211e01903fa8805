using Raylib_cs;
using Snakeline.Engine;
using static Raylib_cs.Raylib;

namespace Snakeline.Desktop;

/// <summary>
/// The window's mouse, keyboard and gamepads as the world's input device, raw: every key and pad button the
/// engine names, the mouse in canvas pixels. What they do is the game's action table's business.
/// </summary>
internal sealed class InputReader(int canvasWidth, int canvasHeight) : IInputDevice
{
    private const int MaxGamepads = 4;

    private static readonly KeyboardKey[] Keys = Array.ConvertAll(Enum.GetValues<Key>(), RaylibKeys.Of);
    private static readonly GamepadButton[] PadButtons = Array.ConvertAll(Enum.GetValues<PadButton>(), RaylibKeys.Of);

    public void Report(InputState input)
    {
        var box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), canvasWidth, canvasHeight);
        var pointer = box.ToCanvas(GetMousePosition());
        // A press released again before this poll still counts: report the press, then the release.
        if (IsMouseButtonPressed(MouseButton.Left) && !IsMouseButtonDown(MouseButton.Left)) input.ReportPointer(pointer, true);
        input.ReportPointer(pointer, IsMouseButtonDown(MouseButton.Left));

        for (int i = 0; i < Keys.Length; i++)
        {
            bool pressed = IsKeyPressed(Keys[i]), down = IsKeyDown(Keys[i]);
            if (pressed && !down) input.ReportKey((Key)i, true);
            input.ReportKey((Key)i, down);
        }

        int pads = 0;
        for (int pad = 0; pad < MaxGamepads; pad++) pads |= IsGamepadAvailable(pad) ? 1 << pad : 0;
        for (int i = 0; i < PadButtons.Length; i++)
        {
            bool pressed = false, down = false;
            for (int pad = 0; pad < MaxGamepads; pad++)
            {
                if ((pads & (1 << pad)) == 0) continue;
                pressed |= IsGamepadButtonPressed(pad, PadButtons[i]);
                down |= IsGamepadButtonDown(pad, PadButtons[i]);
            }
            if (pressed && !down) input.ReportPadButton((PadButton)i, true);
            input.ReportPadButton((PadButton)i, down);
        }
    }
}
