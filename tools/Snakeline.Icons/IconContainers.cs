using System.Buffers.Binary;

namespace Snakeline.Icons;

/// <summary>The Windows .ico and macOS .icns containers, each holding PNG images of several sizes.</summary>
internal static class IconContainers
{
    /// <summary>The sizes a Windows icon carries: the shell picks among them for each view and DPI.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 256];

    /// <summary>macOS's image types and the pixel size each holds (the "@2x" ones are twice their points).</summary>
    public static readonly (string Type, int Size)[] IcnsTypes =
    [
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("icp6", 64), ("ic12", 64), ("ic07", 128),
        ("ic08", 256), ("ic13", 256), ("ic09", 512), ("ic14", 512), ("ic10", 1024),
    ];

    /// <summary>An .ico: a directory of (size, offset, length) entries, then the PNGs. Size 256 is written as 0.</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        const int HeaderSize = 6, EntrySize = 16;
        var ico = new byte[HeaderSize + EntrySize * images.Count + images.Sum(i => i.Png.Length)];
        BinaryPrimitives.WriteUInt16LittleEndian(ico.AsSpan(2), 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(ico.AsSpan(4), (ushort)images.Count);
        int offset = HeaderSize + EntrySize * images.Count;
        for (int i = 0; i < images.Count; i++)
        {
            (int size, byte[] png) = images[i];
            if (size is <= 0 or > 256) throw new ArgumentOutOfRangeException(nameof(images), "An .ico holds images of 1 to 256 pixels.");
            Span<byte> entry = ico.AsSpan(HeaderSize + EntrySize * i, EntrySize);
            entry[0] = (byte)(size == 256 ? 0 : size);
            entry[1] = entry[0];
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            png.CopyTo(ico, offset);
            offset += png.Length;
        }
        return ico;
    }

    /// <summary>An .icns: "icns" and the file's length, then per image its type, its length with the header, the PNG.</summary>
    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> images)
    {
        const int HeaderSize = 8;
        var icns = new byte[HeaderSize + images.Sum(i => HeaderSize + i.Png.Length)];
        WriteTag(icns, 0, "icns", icns.Length);
        int offset = HeaderSize;
        foreach ((string type, byte[] png) in images)
        {
            WriteTag(icns, offset, type, HeaderSize + png.Length);
            png.CopyTo(icns, offset + HeaderSize);
            offset += HeaderSize + png.Length;
        }
        return icns;
    }

    private static void WriteTag(byte[] into, int offset, string type, int length)
    {
        for (int i = 0; i < 4; i++) into[offset + i] = (byte)type[i];
        BinaryPrimitives.WriteInt32BigEndian(into.AsSpan(offset + 4), length);
    }
}
