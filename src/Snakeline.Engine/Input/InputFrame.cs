using System.Numerics;

namespace Snakeline.Engine;

/// <summary>
/// The input of one frame as the game reads it: the pointer's position, and for the pointer and every key
/// whether it is held, went down and went up. What a recording stores and a replay hands back.
/// </summary>
public readonly record struct InputFrame(Vector2 PointerPosition, byte Pointer, uint Keys)
{
    /// <summary>Set in a button's bits while it is held.</summary>
    public const byte HeldBit = 1;
    /// <summary>Set in a button's bits in the frame it went down.</summary>
    public const byte DownBit = 2;
    /// <summary>Set in a button's bits in the frame it went up.</summary>
    public const byte UpBit = 4;

    /// <summary>Bits per key in <see cref="Keys"/>.</summary>
    public const int BitsPerKey = 3;

    /// <summary>A button's bits from its three states.</summary>
    public static byte Bits(bool held, bool down, bool up) => (byte)((held ? HeldBit : 0) | (down ? DownBit : 0) | (up ? UpBit : 0));

    /// <summary>The bits of <paramref name="key"/> in <see cref="Keys"/>.</summary>
    public byte KeyBits(Key key) => (byte)((Keys >> ((int)key * BitsPerKey)) & 7u);
}
