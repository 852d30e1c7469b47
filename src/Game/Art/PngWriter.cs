/*
 * Encodes a picture as a PNG stream: signature, header, one compressed data chunk, then an empty
 * end chunk, in that order. Encode and Save only choose the stream; Write fills it, framing each
 * chunk through WriteChunk.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using Engine.Graphics;

namespace Game.Art;

/// <summary>Writes a picture as an 8-bit RGBA PNG, so generated art can be opened in any viewer.</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(PixelImage image)
    {
        using var output = new MemoryStream();
        Write(image, output);
        return output.ToArray();
    }

    public static void Save(PixelImage image, string path)
    {
        // An existing file at the path is overwritten.
        using var file = File.Create(path);
        Write(image, file);
    }

    /// <summary>
    /// The stream stays open for the caller to dispose.
    /// </summary>
    public static void Write(PixelImage image, Stream output)
    {
        output.Write(Signature);

        // Bytes 10 to 12 stay zero: deflate, the standard filter method, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(output, "IHDR", header);

        using (var raw = new MemoryStream())
        {
            // Must be disposed before raw is read, as that flushes the last compressed data and
            // the zlib checksum.
            using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
            {
                // A picture 3 wide has 12-byte rows, 13 with the filter byte.
                int stride = image.Width * 4;
                for (int y = 0; y < image.Height; y++)
                {
                    z.WriteByte(0); // no row filter: simple, and the art's flat areas deflate well anyway
                    z.Write(image.Rgba, y * stride, stride);
                }
            }
            WriteChunk(output, "IDAT", raw.ToArray());
        }

        WriteChunk(output, "IEND", []);
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length.
        var crc = new Crc32();
        crc.Append(typeBytes);
        crc.Append(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc.GetCurrentHashAsUInt32());
        output.Write(word);
    }
}
