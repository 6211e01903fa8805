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

    // Raylib's key code to the engine key's index, for the keys raylib queued as pressed this poll.
    private static readonly Dictionary<KeyboardKey, int> KeyIndex = Enumerable.Range(0, Keys.Length).ToDictionary(i => Keys[i]);

    private readonly bool[] _queued = new bool[Keys.Length];

    public void Report(InputState input)
    {
        var box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), canvasWidth, canvasHeight);
        var pointer = box.ToCanvas(GetMousePosition());
        // Raylib keeps no queue of mouse presses: a click pressed and released between two polls is not seen.
        input.ReportPointer(pointer, IsMouseButtonDown(MouseButton.Left));

        // A key pressed and released between two polls leaves raylib's key state as it was; only its queue of
        // pressed keys remembers it. Such a press counts too: reported as the press, then the release.
        Array.Clear(_queued);
        for (var key = (KeyboardKey)GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)GetKeyPressed())
        {
            if (KeyIndex.TryGetValue(key, out int index)) _queued[index] = true;
        }

        for (int i = 0; i < Keys.Length; i++)
        {
            bool down = IsKeyDown(Keys[i]);
            if (_queued[i] && !down) input.ReportKey((Key)i, true);
            input.ReportKey((Key)i, down);
        }

        int pads = 0;
        for (int pad = 0; pad < MaxGamepads; pad++) pads |= IsGamepadAvailable(pad) ? 1 << pad : 0;
        for (int i = 0; i < PadButtons.Length; i++)
        {
            bool down = false;
            for (int pad = 0; pad < MaxGamepads; pad++)
            {
                if ((pads & (1 << pad)) != 0) down |= IsGamepadButtonDown(pad, PadButtons[i]);
            }
            input.ReportPadButton((PadButton)i, down);
        }
    }
}
