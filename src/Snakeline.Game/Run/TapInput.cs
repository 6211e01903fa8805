using Snakeline.Engine;

namespace Snakeline.Game.Run;

/// <summary>The player's one input: the primary pointer button, or A or Space on the keyboard.</summary>
public static class TapInput
{
    public static bool WentDown(InputState input) =>
        input.PointerWentDown || input.KeyWentDown(Key.A) || input.KeyWentDown(Key.Space);
}
