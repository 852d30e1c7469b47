using System.Buffers.Binary;
using Engine.Graphics;
using Game.Art;

namespace Package.Icons;

/// <summary>
/// The icon containers the systems want, filled with PNG pictures: Windows reads PNG entries in .ico files and
/// macOS reads them in .icns files, so every size keeps the art kit's own anti-aliasing.
/// </summary>
public static class IconFiles
{
    public static readonly IReadOnlyList<int> IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The .icns entry types that hold PNG data, with the pixel size each one stands for.</summary>
    public static readonly IReadOnlyList<(string Type, int Size)> IcnsEntries =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    public static byte[] Ico(Func<int, PixelImage> draw)
    {
        var pictures = IcoSizes.Select(size => (size, png: PngWriter.Encode(draw(size)))).ToArray();
        using var output = new MemoryStream();
        Span<byte> header = stackalloc byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(header[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], (ushort)pictures.Length);
        output.Write(header);

        int offset = 6 + 16 * pictures.Length;
        Span<byte> entry = stackalloc byte[16];
        foreach (var (size, png) in pictures)
        {
            entry.Clear();
            // A byte holds the side; 0 stands for 256.
            entry[0] = entry[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            output.Write(entry);
            offset += png.Length;
        }
        foreach (var (_, png) in pictures) output.Write(png);
        return output.ToArray();
    }

    public static byte[] Icns(Func<int, PixelImage> draw)
    {
        var drawn = new Dictionary<int, byte[]>();
        byte[] Png(int size) => drawn.TryGetValue(size, out var png) ? png : drawn[size] = PngWriter.Encode(draw(size));

        using var body = new MemoryStream();
        Span<byte> word = stackalloc byte[4];
        foreach (var (type, size) in IcnsEntries)
        {
            var png = Png(size);
            body.Write(System.Text.Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteUInt32BigEndian(word, (uint)(png.Length + 8));
            body.Write(word);
            body.Write(png);
        }

        using var output = new MemoryStream();
        output.Write("icns"u8);
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)(body.Length + 8));
        output.Write(word);
        body.WriteTo(output);
        return output.ToArray();
    }
}
