/*
 * Looks through a PE file's resource directory for an icon group and answers yes or no. HasIcon
 * follows the headers to the resource table's address, finds the section that contains it, turns
 * the address into a file offset and scans the top-level resource types. ArchiveCheck uses it on
 * the Windows executable.
 */
using System.Buffers.Binary;

namespace Package.Binaries;

/// <summary>Whether a Windows program carries an icon group, the resource Explorer and the taskbar show.</summary>
public static class PeIcon
{
    private const int ResourceTableEntry = 2;
    private const uint IconGroup = 14;

    public static bool HasIcon(byte[] d)
    {
        if (d.Length < 0x40 || d[0] != 'M' || d[1] != 'Z') return false;
        int pe = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(0x3C));
        if (pe <= 0 || pe + 24 > d.Length) return false;
        int sections = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(pe + 6));
        int optSize = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(pe + 20));
        int opt = pe + 24;
        bool plus = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(opt)) == 0x20B;
        int directories = opt + (plus ? 112 : 96);
        uint rva = BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(directories + ResourceTableEntry * 8));
        // An address of zero means the program has no resources.
        if (rva == 0) return false;

        // The section table starts right after the optional header, whose size varies; its entries
        // are 40 bytes.
        int table = opt + optSize;
        for (int i = 0; i < sections; i++)
        {
            int s = table + i * 40;
            uint virtualAddress = BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(s + 12));
            uint rawSize = BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(s + 16));
            uint rawPointer = BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(s + 20));
            if (rva < virtualAddress || rva >= virtualAddress + rawSize) continue;
            // With the section at 0x5000 in memory and 0x3000 in the file, address 0x5010 becomes
            // offset 0x3010.
            int root = (int)(rawPointer + (rva - virtualAddress));
            int named = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(root + 12));
            int ids = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(root + 14));
            // Named entries come before numbered ones, and the icon group is a numbered type, so
            // the scan starts after the names.
            for (int e = named; e < named + ids; e++)
                if (BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(root + 16 + e * 8)) == IconGroup) return true;
            return false;
        }
        return false;
    }
}
