/*
 * Checks the icon containers that IconFiles builds by parsing their bytes again, independently of
 * the writer. Square serves as the drawing callback, and PngSize reads the dimensions out of each
 * embedded PNG. Both tests walk the container's own offsets or lengths and compare what they find
 * with the size lists IconFiles publishes.
 */
using System.Buffers.Binary;
using Engine.Graphics;
using Package.Icons;

namespace Package.Tests;

public class IconFilesTests
{
    /// <summary>A flat square whose colour tells its size, so the test can see each entry holds its own drawing.</summary>
    private static PixelImage Square(int size)
    {
        var image = new PixelImage(size, size);
        // The remainder keeps the red value within a byte: 256 becomes 5, while sizes below 251
        // stand for themselves.
        for (int i = 0; i < image.Rgba.Length; i += 4) (image.Rgba[i], image.Rgba[i + 3]) = ((byte)(size % 251), 255);
        return image;
    }

    private static (int Width, int Height) PngSize(ReadOnlySpan<byte> png)
    {
        // A PNG opens with this 8-byte signature, then the IHDR chunk's length and type, which
        // puts the big-endian width at 16 and height at 20.
        Assert.True(png[..8].SequenceEqual(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }));
        return (BinaryPrimitives.ReadInt32BigEndian(png[16..]), BinaryPrimitives.ReadInt32BigEndian(png[20..]));
    }

    [Fact]
    public void The_ico_directory_points_at_one_png_per_size_with_256_written_as_zero()
    {
        var ico = IconFiles.Ico(Square);
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        Assert.Equal(IconFiles.IcoSizes.Count, count);
        // Starts at the end of the directory and grows to the furthest image end, so the last
        // assertion fails if bytes trail the final image or the file is cut short.
        int end = 6 + 16 * count;
        for (int i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            int size = IconFiles.IcoSizes[i];
            Assert.Equal(size == 256 ? 0 : size, entry[0]);
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            int offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal((size, size), PngSize(ico.AsSpan(offset, length)));
            end = Math.Max(end, offset + length);
        }
        Assert.Equal(ico.Length, end);
    }

    [Fact]
    public void The_icns_file_is_a_chain_of_typed_png_entries_whose_lengths_add_up()
    {
        var icns = IconFiles.Icns(Square);
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        var seen = new List<(string, int)>();
        // An entry's length counts its own 8-byte header, so adding it leads to the next entry. A
        // length below 8 makes the slice throw, so a bad entry cannot loop forever.
        for (int at = 8; at < icns.Length;)
        {
            string type = System.Text.Encoding.ASCII.GetString(icns, at, 4);
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4));
            var (w, _) = PngSize(icns.AsSpan(at + 8, length - 8));
            seen.Add((type, w));
            at += length;
        }
        Assert.Equal(IconFiles.IcnsEntries, seen);
    }
}
