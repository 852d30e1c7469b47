/*
 * Parses ELF, Mach-O and PE headers from raw bytes to find the processors a binary is built for
 * and the lowest system version it asks for. Read picks the parser by the leading magic number,
 * and the result carries one Slice per processor. A universal macOS file goes through ReadFat,
 * which calls ReadMachO for each slice; the other formats give a single slice. Unrecognised data
 * yields a value with no slices, not an exception. Field positions are fixed offsets from the
 * format definitions, so each must be read with the width and byte order used here.
 */
using System.Buffers.Binary;
using System.Text;

namespace Package.Binaries;

public enum BinaryFormat { Unknown, Elf, MachO, Pe }

/// <summary>
/// Other means the format was recognised but the processor or word size is not one handled here.
/// </summary>
public enum Architecture { Unknown, X64, Arm64, Other }

/// <summary>
/// What a shipped binary asks of the player's system, read from its headers: the processors it runs on, and the
/// lowest system it loads on (the newest glibc symbol version it binds, the macOS it was built for, or the
/// Windows subsystem version). A package that put an x64 library where an Arm64 one belongs would pass every
/// name check and still fail on the player's machine, so the architectures are checked too.
/// </summary>
public sealed record NativeBinary(BinaryFormat Format, IReadOnlyList<NativeBinary.Slice> Slices, bool IsManaged)
{
    /// <summary>One processor's code; a universal macOS binary has several, each with its own minimum.</summary>
    public sealed record Slice(Architecture Architecture, Version? MinimumSystem);

    /// <summary>
    /// Empty for an unrecognised file, so a Contains test on it fails.
    /// </summary>
    public IReadOnlyList<Architecture> Architectures => Slices.Select(s => s.Architecture).ToArray();

    /// <summary>The lowest system the code for <paramref name="architecture"/> loads on, or null when the headers do not say.</summary>
    public Version? MinimumSystemFor(Architecture architecture) =>
        Slices.Where(s => s.Architecture == architecture).Select(s => s.MinimumSystem).Max();

    /// <summary>
    /// For formats that hold code for one processor.
    /// </summary>
    private NativeBinary(BinaryFormat format, Architecture architecture, Version? minimum, bool managed)
        : this(format, [new Slice(architecture, minimum)], managed)
    {
    }

    private const uint ElfMagic = 0x464C457F; // "\x7fELF" read little-endian
    /// <summary>
    /// Compared as little-endian, while the universal header below is stored big-endian; Read uses
    /// a different reader for each.
    /// </summary>
    private const uint MachO64 = 0xFEEDFACF;
    private const uint FatMagic = 0xCAFEBABE;

    public static NativeBinary Read(string path) => Read(File.ReadAllBytes(path));

    public static NativeBinary Read(byte[] data)
    {
        // 64 bytes cover the whole 64-bit ELF header and the PE offset field at 0x3C, so the first
        // reads below stay inside the array.
        if (data.Length < 64) return Unknown;
        if (BinaryPrimitives.ReadUInt32LittleEndian(data) == ElfMagic) return ReadElf(data);
        if (BinaryPrimitives.ReadUInt32LittleEndian(data) == MachO64) return ReadMachO(data, 0);
        if (BinaryPrimitives.ReadUInt32BigEndian(data) == FatMagic) return ReadFat(data);
        if (data[0] == 'M' && data[1] == 'Z') return ReadPe(data);
        return Unknown;
    }

    private static readonly NativeBinary Unknown = new(BinaryFormat.Unknown, [], false);

    private static NativeBinary ReadElf(byte[] d)
    {
        // Only 64-bit little-endian ELF is shipped.
        if (d[4] != 2 || d[5] != 1) return new(BinaryFormat.Elf, Architecture.Other, null, false);
        // The machine field is two bytes at offset 18.
        var arch = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(18)) switch
        {
            0x3E => Architecture.X64,
            0xB7 => Architecture.Arm64,
            _ => Architecture.Other,
        };
        // The section table: its file offset, the size of one header and the number of headers.
        long shoff = (long)BinaryPrimitives.ReadUInt64LittleEndian(d.AsSpan(40));
        int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(58));
        int shnum = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(60));
        Version? newest = null;
        for (int i = 0; i < shnum; i++)
        {
            // Within a section header, the type is at 4, the file offset at 24 and the linked
            // section's index at 40.
            var sh = d.AsSpan((int)(shoff + i * shentsize), shentsize);
            const uint VersionNeeds = 0x6FFFFFFE;
            if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != VersionNeeds) continue;
            long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[24..]);
            // The link names the string table that holds the version names, so its header is
            // looked up in the same table.
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[40..]);
            var strtab = d.AsSpan((int)(shoff + link * shentsize), shentsize);
            long strings = (long)BinaryPrimitives.ReadUInt64LittleEndian(strtab[24..]);
            newest = Max(newest, NewestGlibc(d, offset, strings));
        }
        // With no version-needs section, or no glibc names in it, the minimum stays null: the
        // headers do not say.
        return new(BinaryFormat.Elf, arch, newest, false);
    }

    /// <summary>
    /// Walks two nested linked lists: one record per needed library, each with its own list of
    /// version names. The steps are relative to the current record, not to the section, and a step
    /// of zero ends a list.
    /// </summary>
    private static Version? NewestGlibc(byte[] d, long need, long strings)
    {
        Version? newest = null;
        while (true)
        {
            int auxCount = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan((int)need + 2));
            long aux = need + BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan((int)need + 8));
            for (int a = 0; a < auxCount; a++)
            {
                string name = CString(d, strings + BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan((int)aux + 8)));
                // "GLIBC_2.34" gives 2.34, "GLIBC_PRIVATE" does not parse and "GLIBCXX_3.4" lacks
                // the prefix. Comparing as Version matters: 2.34 is newer than 2.4, though as text
                // it sorts lower.
                if (name.StartsWith("GLIBC_", StringComparison.Ordinal) && Version.TryParse(name[6..], out var v)) newest = Max(newest, v);
                uint nextAux = BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan((int)aux + 12));
                if (nextAux == 0) break;
                aux += nextAux;
            }
            uint next = BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan((int)need + 12));
            if (next == 0) return newest;
            need += next;
        }
    }

    private static NativeBinary ReadFat(byte[] d)
    {
        int count = (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(4));
        var slices = new List<Slice>();
        for (int i = 0; i < count; i++)
        {
            // An 8-byte header is followed by 20-byte entries with the slice's file offset at 8,
            // so the second entry's offset is read at 8 + 20 + 8 = 36.
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(8 + i * 20 + 8));
            slices.AddRange(ReadMachO(d, offset).Slices);
        }
        return new(BinaryFormat.MachO, slices, false);
    }

    /// <summary>
    /// Reads one slice whose header begins at start, which is 0 for a file with a single processor.
    /// Header positions are relative to start.
    /// </summary>
    private static NativeBinary ReadMachO(byte[] d, int start)
    {
        // Read has checked this for a plain file, but a slice from ReadFat arrives unchecked; a
        // 32-bit one becomes Other.
        if (BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(start)) != MachO64) return new(BinaryFormat.MachO, Architecture.Other, null, false);
        var arch = BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(start + 4)) switch
        {
            0x01000007 => Architecture.X64,
            0x0100000C => Architecture.Arm64,
            _ => Architecture.Other,
        };
        int commands = (int)BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(start + 16));
        // Load commands follow the 32-byte header of the 64-bit format.
        int at = start + 32;
        // Stays null when neither version command is present. A packed 0x000A0F00 becomes 10.15;
        // the lowest byte, the patch number, is dropped.
        Version? minimum = null;
        for (int i = 0; i < commands; i++)
        {
            uint cmd = BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(at));
            int size = (int)BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(at + 4));
            const uint BuildVersion = 0x32, VersionMinMacOs = 0x24;
            // The build version command carries the platform first and then the minimum; the older command
            // carries the minimum at once.
            if (cmd == BuildVersion) minimum = Max(minimum, Nibbles(BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(at + 12))));
            else if (cmd == VersionMinMacOs) minimum = Max(minimum, Nibbles(BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(at + 8))));
            // The size includes the command's own header, so commands not handled here are stepped
            // over whole.
            at += size;
        }
        return new(BinaryFormat.MachO, arch, minimum, false);
    }

    /// <summary>Mach-O packs X.Y.Z as xxxx.yy.zz.</summary>
    private static Version Nibbles(uint v) => new((int)(v >> 16), (int)((v >> 8) & 0xFF));

    private static NativeBinary ReadPe(byte[] d)
    {
        int pe = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(0x3C));
        // The length test covers the signature and file header (24 bytes), the longer optional
        // header (112) and 16 directory entries of 8 bytes, so the fixed reads below need no
        // further checks.
        if (pe <= 0 || pe + 24 + 112 + 16 * 8 > d.Length || BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(pe)) != 0x00004550)
            return Unknown;
        var machine = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(pe + 4));
        int opt = pe + 24;
        bool plus = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(opt)) == 0x20B;
        // Both header layouts keep these fields at the same place. A major of 6 and a minor of 1
        // make 6.1, which is Windows 7.
        var subsystem = new Version(BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(opt + 48)), BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(opt + 50)));
        const int ClrHeaderEntry = 14;
        // The 64-bit layout (0x20B) has wider fields, which push the directories from 96 to 112.
        int directories = opt + (plus ? 112 : 96);
        // A .NET assembly has a CLR header, so a non-zero address marks it managed.
        // MinimumSystem.Of passes over managed files.
        bool managed = BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(directories + ClrHeaderEntry * 8)) != 0;
        var arch = machine switch
        {
            0x8664 => Architecture.X64,
            0xAA64 => Architecture.Arm64,
            _ => Architecture.Other,
        };
        return new(BinaryFormat.Pe, arch, subsystem, managed);
    }

    /// <summary>
    /// Null means not known, so any version wins over it; null comes back when both are.
    /// </summary>
    private static Version? Max(Version? a, Version? b) => a is null ? b : b is null ? a : a >= b ? a : b;

    /// <summary>
    /// Needs a zero byte at or after the start position, which ends the text and is not part of it.
    /// </summary>
    private static string CString(byte[] d, long at)
    {
        int end = Array.IndexOf(d, (byte)0, (int)at);
        return Encoding.ASCII.GetString(d, (int)at, end - (int)at);
    }
}
