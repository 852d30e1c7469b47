/*
 * Encodes a small 3 by 2 image with PngWriter and takes the bytes apart again, without relying on
 * any decoder of the writer's own. Chunks walks the file and yields each chunk with its stored
 * checksum and the bytes that checksum covers. The test then checks the signature, the chunk
 * order, the header fields and the inflated pixel rows.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using Engine.Graphics;
using Game.Art;

namespace Game.Tests.Art;

public class PngWriterTests
{
    [Fact]
    public void Png_holds_the_exact_pixels_in_checksummed_chunks()
    {
        var rgba = new byte[3 * 2 * 4];
        // The largest value is 23 * 11 = 253, so nothing wraps and all 24 bytes differ; a swapped
        // channel, pixel or row would show.
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 11);
        var png = PngWriter.Encode(new PixelImage(3, 2, rgba));

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = Chunks(png).ToList();
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        Assert.All(chunks, c => Assert.Equal(c.Crc, Crc32.HashToUInt32(c.TypeAndData)));
        // The empty end chunk's checksum is the same in every PNG file there is.
        Assert.Equal(0xAE426082u, chunks[2].Crc);

        var header = chunks[0].Data;
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        Assert.Equal((byte)8, header[8]);
        Assert.Equal((byte)6, header[9]);

        using var z = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row is one filter byte and 3 * 4 = 12 pixel bytes, so the pixels lie at 1 to 12 and
        // 14 to 25.
        Assert.Equal(2 * (1 + 12), rows.Length);
        Assert.Equal(rgba[..12], rows[1..13]);
        Assert.Equal(rgba[12..], rows[14..26]);
    }

    private static IEnumerable<(string Type, byte[] Data, uint Crc, byte[] TypeAndData)> Chunks(byte[] png)
    {
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            // The checksum covers the type and the data but not the length, so the slice starts
            // after the four length bytes.
            var typeAndData = png[(at + 4)..(at + 8 + length)];
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            yield return (type, typeAndData[4..], crc, typeAndData);
            // Twelve is the length, type and checksum fields at four bytes each; an empty chunk
            // still advances by that much.
            at += 12 + length;
        }
    }
}
