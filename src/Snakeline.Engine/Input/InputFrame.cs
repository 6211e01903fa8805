using System.Numerics;

namespace Snakeline.Engine;

/// <summary>
/// The input of one frame as a recording keeps it: the pointer's position and button, and for each recorded
/// action of a table whether its keys or pad buttons held it, pressed it and let it go. The pointer's share
/// of an action is not in <see cref="Actions"/>: it is read again from <see cref="Pointer"/>.
/// </summary>
public readonly record struct InputFrame(Vector2 PointerPosition, byte Pointer, ulong Actions)
{
    /// <summary>Set in a button's bits while it is held.</summary>
    public const byte HeldBit = 1;
    /// <summary>Set in a button's bits in the frame it went down.</summary>
    public const byte DownBit = 2;
    /// <summary>Set in a button's bits in the frame it went up.</summary>
    public const byte UpBit = 4;

    /// <summary>Bits per recorded action in <see cref="Actions"/>.</summary>
    public const int BitsPerAction = 3;

    /// <summary>A button's bits from its three states.</summary>
    public static byte Bits(bool held, bool down, bool up) => (byte)((held ? HeldBit : 0) | (down ? DownBit : 0) | (up ? UpBit : 0));

    /// <summary>The bits of the recorded action in <paramref name="slot"/>.</summary>
    public byte ActionBits(int slot) => (byte)((Actions >> (slot * BitsPerAction)) & 7u);
}
