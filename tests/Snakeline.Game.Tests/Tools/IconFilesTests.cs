/*
 * Checks the drawn app icon and the PNG, ICO and ICNS bytes made for it. The PNG is read back by
 * an independent decoder and compared pixel by pixel, while the two containers are parsed by hand
 * at their format's offsets. For those, Png supplies blank images and PngWidth reads the width
 * back from the embedded bytes, which proves that each entry leads to the right image.
 */
using System.Buffers.Binary;
using Snakeline.Engine;
using Snakeline.Game.Scene.Art;
using Snakeline.Icons;
using Snakeline.Testing;
using static Raylib_cs.Raylib;

namespace Snakeline.Game.Tests.Tools;

public class IconFilesTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(256)]
    public void A_png_decodes_to_the_icons_own_pixels(int size)
    {
        Texture icon = AppIcon.Draw(size);
        using var temp = new TempFolder();
        string path = Path.Combine(temp.Path, "icon.png");
        File.WriteAllBytes(path, PngFile.Encode(icon));

        // raylib's decoder, not ours, reads it back.
        Raylib_cs.Image image = LoadImage(path);
        try
        {
            Assert.Equal((size, size), (image.Width, image.Height));
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    // Pixels are stored row by row, so at size 16 the pixel at x 3, y 2 has index
                    // 35.
                    Color c = icon.Pixels[y * size + x];
                    Raylib_cs.Color read = GetImageColor(image, x, y);
                    Assert.Equal((Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A)), (read.R, read.G, read.B, read.A));
                }
            }
        }
        finally
        {
            // The decoded image lives in native memory that the garbage collector doesn't free, so
            // it is released even when an assertion throws.
            UnloadImage(image);
        }
    }

    [Fact]
    public void The_icon_is_a_rounded_square_with_soft_edges()
    {
        Texture icon = AppIcon.Draw(64);
        Color At(int x, int y) => icon.Pixels[y * 64 + x];

        Assert.Equal(0f, At(0, 0).A); // a rounded corner
        Assert.Equal(1f, At(32, 32).A);
        // Close to the top edge but midway along it, so already opaque, unlike the corner.
        Assert.Equal(1f, At(32, 4).A);
        Assert.Contains(icon.Pixels, p => p.A is > 0f and < 1f);
    }

    [Fact]
    public void The_ico_directory_points_at_one_png_per_size()
    {
        int[] sizes = IconContainers.IcoSizes;
        byte[] ico = IconContainers.Ico(sizes.Select(s => (s, Png(s))).ToList());

        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(ico));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        Assert.Equal(sizes.Length, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        // Images start after the 6-byte header and one 16-byte entry per size: two sizes would put
        // the first image at byte 38. From there each must begin where the last one ended, and the
        // final one must end the file, so gaps and overlaps both fail.
        int end = 6 + 16 * sizes.Length;
        for (int i = 0; i < sizes.Length; i++)
        {
            ReadOnlySpan<byte> entry = ico.AsSpan(6 + 16 * i, 16);
            Assert.Equal(sizes[i] % 256, entry[0]); // 256 is written as 0
            Assert.Equal(sizes[i] % 256, entry[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(end, offset);
            Assert.Equal(sizes[i], PngWidth(ico.AsSpan(offset, length)));
            end = offset + length;
        }
        Assert.Equal(ico.Length, end);
    }

    [Fact]
    public void The_icns_chunks_add_up_to_the_file_and_hold_the_sizes_their_types_mean()
    {
        (string Type, int Size)[] types = IconContainers.IcnsTypes;
        byte[] icns = IconContainers.Icns(types.Select(t => (t.Type, Png(t.Size))).ToList());

        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        int at = 8;
        foreach ((string type, int size) in types)
        {
            Assert.Equal(type, System.Text.Encoding.ASCII.GetString(icns, at, 4));
            // A chunk's length counts its own 8 bytes of type and length, hence the PNG is 8
            // shorter and the next chunk starts at the full length.
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            Assert.Equal(size, PngWidth(icns.AsSpan(at + 8, length - 8)));
            at += length;
        }
        Assert.Equal(icns.Length, at);
    }

    /// <summary>
    /// The size fields are single bytes, with 0 standing for 256, so 512 can't be written. The
    /// picture itself is 8 pixels wide, which makes the declared size the reason for the refusal.
    /// </summary>
    [Fact]
    public void An_ico_refuses_an_image_larger_than_it_can_describe() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => IconContainers.Ico([(512, Png(8))]));

    // The containers care for the images' sizes, not their pictures.
    private static byte[] Png(int size) => PngFile.Encode(new Texture("blank", size, size));

    /// <summary>
    /// Relies on IHDR being a PNG's first chunk: after the 8-byte signature and 4-byte chunk length
    /// its name is at 12, and the big-endian width at 16.
    /// </summary>
    private static int PngWidth(ReadOnlySpan<byte> png)
    {
        Assert.True(png[..8].SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }));
        Assert.True(png.Slice(12, 4).SequenceEqual("IHDR"u8));
        return BinaryPrimitives.ReadInt32BigEndian(png[16..]);
    }

    /// <summary>
    /// Rounds to the nearest step, so 0.5 gives 128. The pixel comparison is exact, so this has to
    /// agree with the encoder's rounding.
    /// </summary>
    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
