using System.Buffers.Binary;
using System.Text;
using Game.Scripts.NFT;

namespace Game.Scripts;

public static partial class Utilities
{
    /// <summary>The library name written into every message; readers ignore it, so it only has to stay fixed.</summary>
    internal const string LibraryName = "Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    private const byte RecordHeader = 0x00;
    private const byte RecordClassWithId = 0x01;
    private const byte RecordClassWithMembersAndTypes = 0x05;
    private const byte RecordBinaryArray = 0x07;
    private const byte RecordMemberReference = 0x09;
    private const byte RecordMessageEnd = 0x0B;
    private const byte RecordLibrary = 0x0C;
    private const byte RecordArraySinglePrimitive = 0x0F;
    private const byte BinaryTypePrimitive = 0;
    private const byte BinaryTypeClass = 4;
    private const byte PrimitiveByte = 0x02;
    private const byte PrimitiveInt32 = 0x08;
    private const int LibraryId = 2;

    private static readonly string[] MemberNames =
        { "Number", "Background", "Rank", "Body", "Eye", "Face", "Mouth", "Tail", "Acc", "Clothes" };

    private static byte[] WriteMessage<T>(T data) => data switch
    {
        byte[] bytes => WriteByteArrayMessage(bytes),
        NFTDatas[] records => WriteRecordsMessage(records),
        null => throw new ArgumentNullException(nameof(data), "A stored value cannot be null."),
        _ => throw new NotSupportedException($"{typeof(T).Name} has no stored form."),
    };

    private static byte[] WriteByteArrayMessage(byte[] bytes)
    {
        // The 27 bytes before the array's bytes come field by field, the bytes in one write, then the end.
        var w = new GrowableBuffer(GrowableBuffer.CapacityAfter(27, bytes.Length, 1));
        WriteHeader(w);
        w.WriteByte(RecordArraySinglePrimitive);
        w.WriteInt32(1);
        w.WriteInt32(bytes.Length);
        w.WriteByte(PrimitiveByte);
        w.Write(bytes);
        w.WriteByte(RecordMessageEnd);
        return w.WholeStorage();
    }

    private static byte[] WriteRecordsMessage(NFTDatas[] records)
    {
        int n = records.Length;
        // Every write is one small field, so the buffer doubles its way to the first size that holds the message.
        int length = n == 0 ? 123 + Encoding.UTF8.GetByteCount(LibraryName) : 180 + Encoding.UTF8.GetByteCount(LibraryName) + 63 * n;
        var w = new GrowableBuffer(GrowableBuffer.CapacityAfter(length));
        WriteHeader(w);

        w.WriteByte(RecordLibrary);
        w.WriteInt32(LibraryId);
        w.WriteString(LibraryName);

        w.WriteByte(RecordBinaryArray);
        w.WriteInt32(1);
        w.WriteByte(0); // single dimension
        w.WriteInt32(1);
        w.WriteInt32(n);
        w.WriteByte(BinaryTypeClass);
        w.WriteString("NFTDatas");
        w.WriteInt32(LibraryId);

        for (int i = 0; i < n; i++)
        {
            w.WriteByte(RecordMemberReference);
            w.WriteInt32(3 + i);
        }

        // Rank sub-records get negative ids after every positive one, as the format's own writers number
        // objects that are values rather than references.
        for (int i = 0; i < n; i++)
        {
            var r = records[i] ?? throw new ArgumentException($"Element {i} is null; the stored form has no empty elements.", nameof(records));
            int rankId = -(n + 3 + i);
            if (i == 0) WriteFirstRecordLayout(w);
            else
            {
                w.WriteByte(RecordClassWithId);
                w.WriteInt32(3 + i);
                w.WriteInt32(3);
            }

            w.WriteInt32(r.Number);
            w.WriteInt32(r.Background);
            if (i == 0) WriteFirstRankLayout(w, rankId);
            else
            {
                w.WriteByte(RecordClassWithId);
                w.WriteInt32(rankId);
                w.WriteInt32(-(n + 3));
            }
            w.WriteInt32((int)r.Rank);
            w.WriteInt32(r.Body);
            w.WriteInt32(r.Eye);
            w.WriteInt32(r.Face);
            w.WriteInt32(r.Mouth);
            w.WriteInt32(r.Tail);
            w.WriteInt32(r.Acc);
            w.WriteInt32(r.Clothes);
        }

        w.WriteByte(RecordMessageEnd);
        return w.WholeStorage();
    }

    private static void WriteFirstRecordLayout(GrowableBuffer w)
    {
        w.WriteByte(RecordClassWithMembersAndTypes);
        w.WriteInt32(3);
        w.WriteString("NFTDatas");
        w.WriteInt32(MemberNames.Length);
        foreach (var name in MemberNames) w.WriteString(name);
        foreach (var name in MemberNames) w.WriteByte(name == "Rank" ? BinaryTypeClass : BinaryTypePrimitive);
        foreach (var name in MemberNames)
        {
            if (name == "Rank")
            {
                w.WriteString("eNFTRank");
                w.WriteInt32(LibraryId);
            }
            else w.WriteByte(PrimitiveInt32);
        }
        w.WriteInt32(LibraryId);
    }

    private static void WriteFirstRankLayout(GrowableBuffer w, int id)
    {
        w.WriteByte(RecordClassWithMembersAndTypes);
        w.WriteInt32(id);
        w.WriteString("eNFTRank");
        w.WriteInt32(1);
        w.WriteString("value__");
        w.WriteByte(BinaryTypePrimitive);
        w.WriteByte(PrimitiveInt32);
        w.WriteInt32(LibraryId);
    }

    private static void WriteHeader(GrowableBuffer w)
    {
        w.WriteByte(RecordHeader);
        w.WriteInt32(1);  // root id
        w.WriteInt32(-1); // header id
        w.WriteInt32(1);  // major version
        w.WriteInt32(0);  // minor version
    }

    /// <summary>
    /// A byte buffer that grows like the stream the stored form was first written with, and hands on its whole
    /// storage. Stored texts carry those trailing zeros, so the growth rule is part of the format.
    /// </summary>
    private sealed class GrowableBuffer(int expectedCapacity = 0)
    {
        // Storage is made at the size the growth rule will reach, when the writer can tell, so that growing costs
        // no copies; the capacity the rule gives is tracked apart and is what the whole storage is cut to.
        private byte[] _storage = new byte[expectedCapacity];
        private int _capacity;
        private int _length;

        /// <summary>
        /// The capacity the growth rule reaches after <paramref name="fields"/> bytes written as small fields
        /// (which double it from 256), then <paramref name="writes"/> each in one piece.
        /// </summary>
        public static int CapacityAfter(int fields, params int[] writes)
        {
            int capacity = 256, length = fields;
            while (capacity < length) capacity *= 2;
            foreach (int size in writes)
            {
                length += size;
                if (length > capacity) capacity = Math.Max(length, Math.Max(256, capacity * 2));
            }
            return capacity;
        }

        public void WriteByte(byte value) => Reserve(1)[0] = value;

        public void WriteInt32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);

        public void Write(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Reserve(bytes.Length));

        /// <summary>A length-prefixed UTF-8 string, written as one field.</summary>
        public void WriteString(string text)
        {
            int byteCount = Encoding.UTF8.GetByteCount(text);
            Span<byte> prefix = stackalloc byte[5];
            int prefixLength = 0;
            for (uint v = (uint)byteCount; ; v >>= 7)
            {
                if (v < 0x80)
                {
                    prefix[prefixLength++] = (byte)v;
                    break;
                }
                prefix[prefixLength++] = (byte)(v | 0x80);
            }
            var field = Reserve(prefixLength + byteCount);
            prefix[..prefixLength].CopyTo(field);
            Encoding.UTF8.GetBytes(text, field[prefixLength..]);
        }

        public byte[] WholeStorage()
        {
            if (_storage.Length != _capacity) Array.Resize(ref _storage, _capacity);
            return _storage;
        }

        public ReadOnlySpan<byte> Written() => _storage.AsSpan(0, _length);

        private Span<byte> Reserve(int count)
        {
            int needed = _length + count;
            if (needed > _capacity)
            {
                _capacity = Math.Max(needed, Math.Max(256, _capacity * 2));
                if (_capacity > _storage.Length) Array.Resize(ref _storage, _capacity);
            }
            var span = _storage.AsSpan(_length, count);
            _length = needed;
            return span;
        }
    }
}
