/*
 * Builds byte arrays in memory that pass for ELF, Mach-O, universal Mach-O and PE files, so that
 * binary readers can be tested without real programs. Each builder starts from a zeroed buffer and
 * writes chosen header fields at their fixed offsets, leaving the rest zero. Fat wraps finished
 * Mach-O slices, so a universal file is made by passing it the results of MachO. The builders
 * share no state, and each call returns a fresh array.
 */
using System.Buffers.Binary;

namespace Package.Tests;

/// <summary>The smallest headers each binary reader accepts, so a test names exactly the fields it is about.</summary>
internal static class FixtureBinaries
{
    public const uint MachX64 = 0x01000007, MachArm64 = 0x0100000C;

    public static byte[] Elf(ushort machine)
    {
        // 64 bytes is exactly one ELF64 header, so no program or section tables follow it.
        var d = new byte[64];
        new byte[] { 0x7F, (byte)'E', (byte)'L', (byte)'F' }.CopyTo(d, 0);
        d[4] = 2; // 64-bit
        d[5] = 1; // little-endian
        d[6] = 1;
        BinaryPrimitives.WriteUInt16LittleEndian(d.AsSpan(18), machine);
        return d;
    }

    /// <summary>A thin 64-bit Mach-O whose only load command gives its minimum macOS.</summary>
    public static byte[] MachO(uint cpu, int major, int minor, bool buildVersion = true)
    {
        var d = new byte[64];
        BinaryPrimitives.WriteUInt32LittleEndian(d, 0xFEEDFACF);
        BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(4), cpu);
        BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(16), 1);
        // Mach-O packs a version as major in the high 16 bits, then a byte each for minor and
        // patch: 10.15 becomes 0x000A0F00. A minor above 255 would spill into the major.
        uint packed = (uint)(major << 16 | minor << 8);
        // Both commands start at 32, right after the 64-bit header. The newer one puts a platform
        // field before the version, so the version sits at 44 there and at 40 in the older one.
        if (buildVersion)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(32), 0x32);
            BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(36), 24);
            BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(40), 1); // platform: macOS
            BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(44), packed);
        }
        else
        {
            BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(32), 0x24);
            BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(36), 16);
            BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(40), packed);
        }
        return d;
    }

    public static byte[] Fat(params byte[][] slices)
    {
        // Slice i starts at 256 * (i + 1), so two slices land at 256 and 512 in a 768-byte file. A
        // slice may hold at most 256 bytes, and the table of 8 + 20 * n bytes must end before the
        // first slice, which allows 12 slices.
        const int Align = 256;
        int size = Align * (slices.Length + 1);
        var d = new byte[size];
        BinaryPrimitives.WriteUInt32BigEndian(d, 0xCAFEBABE);
        BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(4), (uint)slices.Length);
        for (int i = 0; i < slices.Length; i++)
        {
            int offset = Align * (i + 1);
            var entry = d.AsSpan(8 + i * 20);
            // The universal header is big-endian while the slices are little-endian, so the
            // processor type is read in one order and written in the other.
            BinaryPrimitives.WriteUInt32BigEndian(entry, BinaryPrimitives.ReadUInt32LittleEndian(slices[i].AsSpan(4)));
            BinaryPrimitives.WriteUInt32BigEndian(entry[8..], (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(entry[12..], (uint)slices[i].Length);
            slices[i].CopyTo(d, offset);
        }
        return d;
    }

    /// <summary>
    /// A PE32+ image with one resource section whose root lists <paramref name="resourceTypes"/>, and a CLI header
    /// when <paramref name="managed"/>.
    /// </summary>
    public static byte[] Pe(ushort machine, int major, int minor, bool managed = false, params uint[] resourceTypes)
    {
        // The resource section is mapped at Rva but stored at RawAt, so a reader must translate
        // addresses through the section table to find it. Its 0x200 bytes hold a 16-byte directory
        // and up to 62 entries of 8 bytes.
        const int PeAt = 64, OptSize = 240, RawAt = 0x400, Rva = 0x1000;
        var d = new byte[RawAt + 0x200];
        d[0] = (byte)'M';
        d[1] = (byte)'Z';
        BinaryPrimitives.WriteInt32LittleEndian(d.AsSpan(0x3C), PeAt);
        BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(PeAt), 0x00004550);
        BinaryPrimitives.WriteUInt16LittleEndian(d.AsSpan(PeAt + 4), machine);
        BinaryPrimitives.WriteUInt16LittleEndian(d.AsSpan(PeAt + 6), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(d.AsSpan(PeAt + 20), OptSize);
        int opt = PeAt + 24;
        BinaryPrimitives.WriteUInt16LittleEndian(d.AsSpan(opt), 0x20B);
        BinaryPrimitives.WriteUInt16LittleEndian(d.AsSpan(opt + 48), (ushort)major);
        BinaryPrimitives.WriteUInt16LittleEndian(d.AsSpan(opt + 50), (ushort)minor);
        int dirs = opt + 112;
        if (resourceTypes.Length > 0) BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(dirs + 2 * 8), Rva);
        // A non-zero directory entry is the whole mark of a managed image here; 0x2000 lies past
        // the one section, so no header bytes stand behind it.
        if (managed) BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(dirs + 14 * 8), 0x2000);

        int section = opt + OptSize;
        ".rsrc"u8.CopyTo(d.AsSpan(section));
        BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(section + 12), Rva);
        BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(section + 16), 0x200);
        BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(section + 20), RawAt);
        BinaryPrimitives.WriteUInt16LittleEndian(d.AsSpan(RawAt + 14), (ushort)resourceTypes.Length);
        for (int i = 0; i < resourceTypes.Length; i++)
            BinaryPrimitives.WriteUInt32LittleEndian(d.AsSpan(RawAt + 16 + i * 8), resourceTypes[i]);
        return d;
    }
}
