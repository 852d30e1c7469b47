using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Game.Scripts.NFT;

namespace Game.Scripts;

public static partial class Utilities
{
    /// <summary>
    /// The bytes every message of ours starts with, and the fixed parts of the first record's layout, made by the
    /// writer itself so that the two cannot drift apart. A class of their own, so they are made on first use,
    /// after the writer's tables.
    /// </summary>
    private static class Own
    {
        public static readonly byte[] Header = Written(WriteHeader);
        public static readonly byte[] Library = Written(w =>
        {
            w.WriteByte(RecordLibrary);
            w.WriteInt32(LibraryId);
            w.WriteString(LibraryName);
        });
        public static readonly byte[] FirstLayout = Written(WriteFirstRecordLayout);
        public static readonly byte[] RankLayoutTail = Written(w => WriteFirstRankLayout(w, 0))[5..];
        public static readonly byte[] ElementClass = Written(w => w.WriteString("NFTDatas"));

        private static byte[] Written(Action<GrowableBuffer> write)
        {
            var w = new GrowableBuffer();
            write(w);
            return w.Written().ToArray();
        }
    }

    /// <summary>
    /// Reads a record message in exactly the form this codec writes it, and only that: every byte but the member
    /// values must be the one the writer puts there. Anything else (another writer's layout, a damaged byte)
    /// gives false and is left to the general reader, which knows every form the format allows and every way
    /// a message can be broken; so this path decides nothing the general reader would decide otherwise.
    /// </summary>
    private static bool TryReadOwnRecords(ReadOnlySpan<byte> message, out NFTDatas[] records)
    {
        records = [];
        var r = new OwnFormReader(message);
        if (!r.Bytes(Own.Header) || !r.Bytes(Own.Library)) return false;
        if (!r.Byte(RecordBinaryArray) || !r.Int(1) || !r.Byte(0) || !r.Int(1) || !r.ReadInt(out int n) || n < 0) return false;
        // Each record takes at least 63 bytes, so a count the message cannot hold is refused before anything is made.
        if (!r.Byte(BinaryTypeClass) || !r.Bytes(Own.ElementClass) || !r.Int(LibraryId) || (long)n * 63 > r.Left) return false;
        for (int i = 0; i < n; i++)
            if (!r.Byte(RecordMemberReference) || !r.Int(3 + i)) return false;

        var result = new NFTDatas[n];
        for (int i = 0; i < n; i++)
        {
            int rankId = -(n + 3 + i);
            bool layout = i == 0
                ? r.Bytes(Own.FirstLayout)
                : r.Byte(RecordClassWithId) && r.Int(3 + i) && r.Int(3);
            if (!layout || !r.ReadInt(out int number) || !r.ReadInt(out int background)) return false;
            bool rankLayout = i == 0
                ? r.Byte(RecordClassWithMembersAndTypes) && r.Int(rankId) && r.Bytes(Own.RankLayoutTail)
                : r.Byte(RecordClassWithId) && r.Int(rankId) && r.Int(-(n + 3));
            if (!rankLayout || !r.ReadInt(out int rank)) return false;
            if (!r.ReadInt(out int body) || !r.ReadInt(out int eye) || !r.ReadInt(out int face) || !r.ReadInt(out int mouth)
                || !r.ReadInt(out int tail) || !r.ReadInt(out int acc) || !r.ReadInt(out int clothes)) return false;
            result[i] = new NFTDatas
            {
                Number = number, Background = background, Rank = (eNFTRank)rank, Body = body, Eye = eye, Face = face,
                Mouth = mouth, Tail = tail, Acc = acc, Clothes = clothes,
            };
        }

        if (!r.Byte(RecordMessageEnd)) return false;
        records = result;
        return true;
    }

    /// <summary>
    /// The whole reading of a stored text of ours, in borrowed buffers so that only the records are left behind
    /// (a collection is read at every start, and what a read leaves behind is what makes the slow ones). False at
    /// the first thing out of the ordinary, and the general path reads the text again from the start and says
    /// what is wrong with it.
    /// </summary>
    private static bool TryDeCompressOwn(string? text, out NFTDatas[] records)
    {
        records = [];
        if (text is null || text.Length > MaxStoredTextLength) return false;
        var outer = ArrayPool<byte>.Shared.Rent(text.Length / 4 * 3 + 3);
        byte[]? inner = null;
        try
        {
            if (!Convert.TryFromBase64String(text, outer, out int outerLength)
                || !TryReadOwnByteArray(outer.AsSpan(0, outerLength), out var gzip)
                || gzip.Length < 18 || gzip[0] != 0x1F || gzip[1] != 0x8B) return false;
            uint crc = BinaryPrimitives.ReadUInt32LittleEndian(gzip[^8..]);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(gzip[^4..]);
            if (size > MaxDecompressedBytes) return false;

            inner = ArrayPool<byte>.Shared.Rent((int)size);
            using var input = new GZipStream(new MemoryStream(outer, OwnByteArrayStart, gzip.Length, writable: false), CompressionMode.Decompress);
            int filled = 0;
            for (int read; filled < size && (read = input.Read(inner, filled, (int)size - filled)) > 0;) filled += read;
            Span<byte> more = stackalloc byte[1];
            if (filled != size || input.Read(more) != 0) return false;
            var message = inner.AsSpan(0, filled);
            return System.IO.Hashing.Crc32.HashToUInt32(message) == crc && TryReadOwnRecords(message, out records);
        }
        catch (InvalidDataException)
        {
            return false;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(outer);
            if (inner is not null) ArrayPool<byte>.Shared.Return(inner);
        }
    }

    // Header, record type, id, length and element type come before the bytes of a byte-array message.
    private const int OwnByteArrayStart = 17 + 1 + 4 + 4 + 1;

    /// <summary>The byte-array message in the form this codec writes it, its bytes in place; false for any other.</summary>
    private static bool TryReadOwnByteArray(ReadOnlySpan<byte> message, out ReadOnlySpan<byte> bytes)
    {
        bytes = default;
        var r = new OwnFormReader(message);
        if (!r.Bytes(Own.Header) || !r.Byte(RecordArraySinglePrimitive) || !r.Int(1) || !r.ReadInt(out int length)) return false;
        if (length < 0 || length > MaxDecompressedBytes || !r.Byte(PrimitiveByte) || !r.Take(length, out bytes)) return false;
        return r.Byte(RecordMessageEnd);
    }

    private ref struct OwnFormReader(ReadOnlySpan<byte> bytes)
    {
        private ReadOnlySpan<byte> _rest = bytes;

        public readonly int Left => _rest.Length;

        public bool Byte(byte expected)
        {
            if (_rest.IsEmpty || _rest[0] != expected) return false;
            _rest = _rest[1..];
            return true;
        }

        public bool Int(int expected) => ReadInt(out int value) && value == expected;

        public bool ReadInt(out int value)
        {
            value = 0;
            if (_rest.Length < 4) return false;
            value = BinaryPrimitives.ReadInt32LittleEndian(_rest);
            _rest = _rest[4..];
            return true;
        }

        public bool Bytes(ReadOnlySpan<byte> expected)
        {
            if (!_rest.StartsWith(expected)) return false;
            _rest = _rest[expected.Length..];
            return true;
        }

        public bool Take(int count, out ReadOnlySpan<byte> taken)
        {
            taken = default;
            if (_rest.Length < count) return false;
            taken = _rest[..count];
            _rest = _rest[count..];
            return true;
        }
    }
}
