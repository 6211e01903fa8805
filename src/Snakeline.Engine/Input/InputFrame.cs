using System.Numerics;

namespace Snakeline.Engine;

/// <summary>
/// The input of one frame as the game reads it: the pointer's position, and for the pointer and every key
/// whether it is held, went down and went up. What a recording stores and a replay hands back.
/// </summary>
public readonly record struct InputFrame(Vector2 PointerPosition, byte Pointer, uint Keys)
{
    public const byte HeldBit = 1;
    public const byte DownBit = 2;
    public const byte UpBit = 4;

    /// <summary>Bits per key in <see cref="Keys"/>.</summary>
    public const int BitsPerKey = 3;

    public static byte Bits(bool held, bool down, bool up) => (byte)((held ? HeldBit : 0) | (down ? DownBit : 0) | (up ? UpBit : 0));

    public byte KeyBits(Key key) => (byte)((Keys >> ((int)key * BitsPerKey)) & 7u);
}
