/*
 * Turns a texture's float colours into the bytes of a complete PNG in memory. Encode writes the
 * signature and then the header, data and end chunks, in the order the format requires. Deflate
 * supplies the compressed rows, and WriteChunk frames each chunk with its length, type and
 * checksum. The checksum comes from Crc, which looks up a table built once by MakeCrcTable.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Snakeline.Engine;

namespace Snakeline.Icons;

/// <summary>Encodes a texture as a PNG: 8-bit RGBA, unfiltered rows, one deflated data chunk.</summary>
internal static class PngFile
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(Texture texture)
    {
        var png = new MemoryStream();
        png.Write(Signature);
        // The last three bytes stay zero: deflate compression, the standard filter method and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, texture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), texture.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", Deflate(texture));
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static byte[] Deflate(Texture texture)
    {
        var compressed = new MemoryStream();
        // Disposing the stream writes the last compressed data and the zlib checksum, so the
        // result may be taken only after this block.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // One buffer serves all rows, and its first byte is never written, so it stays 0. A
            // width of 2 gives 9 bytes.
            var row = new byte[1 + texture.Width * 4]; // filter type 0, then the pixels
            for (int y = 0; y < texture.Height; y++)
            {
                for (int x = 0; x < texture.Width; x++)
                {
                    Color c = texture.Pixels[y * texture.Width + x];
                    int at = 1 + x * 4;
                    row[at] = Channel(c.R);
                    row[at + 1] = Channel(c.G);
                    row[at + 2] = Channel(c.B);
                    row[at + 3] = Channel(c.A);
                }
                zlib.Write(row);
            }
        }
        return compressed.ToArray();
    }

    /// <summary>
    /// NaN is replaced first because Clamp would let it through. Adding 0.5 rounds to nearest: 0.5
    /// gives 127.5 + 0.5 = 128, and 1 gives 255.5, cut to 255.
    /// </summary>
    private static byte Channel(float v) => (byte)(Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f) * 255f + 0.5f);

    private static void WriteChunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        byte[] typeBytes = [(byte)type[0], (byte)type[1], (byte)type[2], (byte)type[3]];
        png.Write(typeBytes);
        png.Write(data);
        // The checksum covers the type and the data but not the length. The inner result is passed
        // on as the start of the outer call, as if both arrays were one, and the inversion comes
        // once at the end.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu);
        png.Write(word);
    }

    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Works from the lowest bit up, with the CRC-32 polynomial in its bit-reversed form,
            // to match the right shift in Crc.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
