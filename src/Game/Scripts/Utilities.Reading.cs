using System.Formats.Nrbf;
using System.IO.Compression;
using System.Runtime.Serialization;
using System.Text;
using Game.Scripts.NFT;

namespace Game.Scripts;

public static partial class Utilities
{
    /// <summary>
    /// The most bytes a stored message may decompress to. A full catalogue owned takes about 64 KiB; the cap stops
    /// a small crafted text from taking memory the collection could never need.
    /// </summary>
    public const int MaxDecompressedBytes = 8 * 1024 * 1024;

    /// <summary>Stored texts far longer than any decompressible payload are refused before decoding.</summary>
    public const int MaxStoredTextLength = 16 * 1024 * 1024;

    private static readonly PayloadOptions DecoderOptions = new();

    private static byte[] DecodeBase64(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length > MaxStoredTextLength)
            throw new StoredDataException($"The stored text is {text.Length} characters long, more than the {MaxStoredTextLength} allowed.");
        try
        {
            return Convert.FromBase64String(text);
        }
        catch (FormatException e)
        {
            throw new StoredDataException("The stored text is not Base64.", e);
        }
    }

    /// <summary>
    /// One message: the codec's own form is read directly, anything else by the general reader of the format.
    /// <paramref name="ownFormFirst"/> off reads everything the general way, for tests that hold the two to one
    /// answer.
    /// </summary>
    internal static T ReadMessage<T>(byte[] bytes, bool ownFormFirst = true)
    {
        if (typeof(T) != typeof(byte[]) && typeof(T) != typeof(NFTDatas[]))
            throw new NotSupportedException($"{typeof(T).Name} has no stored form.");

        if (IsNullRootMessage(bytes))
            return default!;
        if (ownFormFirst && typeof(T) == typeof(NFTDatas[]) && TryReadOwnRecords(bytes, out var own)) return (T)(object)own;
        if (ownFormFirst && typeof(T) == typeof(byte[]) && TryReadOwnByteArray(bytes, out var array)) return (T)(object)array.ToArray();

        SerializationRecord root;
        try
        {
            // The decoder stops at the message end, which is how trailing zeros after it are ignored.
            using var stream = new MemoryStream(bytes, writable: false);
            root = NrbfDecoder.Decode(stream, DecoderOptions, leaveOpen: false);
            object result = typeof(T) == typeof(byte[]) ? ReadByteArray(root) : ReadRecords(root);
            return (T)result;
        }
        catch (Exception e) when (IsDecodingFault(e))
        {
            throw new StoredDataException($"The stored message is broken: {e.Message}", e);
        }
    }

    // A message whose root is a null record: the header, the null and the message end. The decoder looks for an
    // object under the root's id and finds none, yet the format allows it, and it reads as no value at all.
    private static bool IsNullRootMessage(byte[] bytes)
    {
        const int header = 17;
        if (bytes.Length < header + 2 || bytes[0] != 0x00 || BitConverter.ToInt32(bytes, 9) != 1 || BitConverter.ToInt32(bytes, 13) != 0)
            return false;
        int end = bytes[header] switch
        {
            0x0A => header + 1,                                                               // ObjectNull
            0x0D when bytes[header + 1] == 1 => header + 2,                                   // ObjectNullMultiple256 of one
            0x0E when bytes.Length >= header + 6 && BitConverter.ToInt32(bytes, header + 1) == 1 => header + 5, // ObjectNullMultiple of one
            _ => -1,
        };
        return end > 0 && end < bytes.Length && bytes[end] == 0x0B;
    }

    // What the decoder and the record accessors raise for malformed input (IOException covers a string length
    // the reader finds negative, and the end of the stream). Anything else is a fault of ours and
    // must stay visible, so it is not folded into the stored-data error.
    private static bool IsDecodingFault(Exception e) => e is SerializationException or NotSupportedException
        or IOException or InvalidCastException or InvalidOperationException or KeyNotFoundException
        or ArgumentException or FormatException or OverflowException or DecoderFallbackException or InvalidDataException;

    private static byte[] ReadByteArray(SerializationRecord root)
    {
        if (root is not SZArrayRecord<byte> array)
            throw new StoredDataException($"The stored root is {DescribeRecord(root)}, not a byte array.");
        if (array.Length > MaxDecompressedBytes)
            throw new StoredDataException($"The stored byte array claims {array.Length} bytes, more than the {MaxDecompressedBytes} allowed.");
        return array.GetArray();
    }

    private static NFTDatas?[] ReadRecords(SerializationRecord root)
    {
        if (root is not SZArrayRecord<SerializationRecord> array || array.TypeName.GetElementType().Name != "NFTDatas")
            throw new StoredDataException($"The stored root is {DescribeRecord(root)}, not an array of NFTDatas.");

        var elements = array.GetArray(allowNulls: true);
        var result = new NFTDatas?[elements.Length];
        for (int i = 0; i < elements.Length; i++)
        {
            if (elements[i] is null) continue;
            if (elements[i] is not ClassRecord record || record.TypeName.Name != "NFTDatas")
                throw new StoredDataException($"Element {i} is {DescribeRecord(elements[i]!)}, not an NFTDatas.");
            result[i] = ReadRecord(record);
        }
        return result;
    }

    // By member name, so another member order or a layout repeated per record reads the same.
    private static NFTDatas ReadRecord(ClassRecord record) => new()
    {
        Number = record.GetInt32("Number"),
        Background = record.GetInt32("Background"),
        Rank = (eNFTRank)ReadRank(record),
        Body = record.GetInt32("Body"),
        Eye = record.GetInt32("Eye"),
        Face = record.GetInt32("Face"),
        Mouth = record.GetInt32("Mouth"),
        Tail = record.GetInt32("Tail"),
        Acc = record.GetInt32("Acc"),
        Clothes = record.GetInt32("Clothes"),
    };

    private static int ReadRank(ClassRecord record)
    {
        if (!record.HasMember("Rank")) throw new StoredDataException("A record has no Rank.");
        return record.GetRawValue("Rank") switch
        {
            int value => value,
            ClassRecord rank when rank.TypeName.Name == "eNFTRank" => rank.GetInt32("value__"),
            var other => throw new StoredDataException($"A record's Rank is {other?.GetType().Name ?? "null"}, not an eNFTRank."),
        };
    }

    private static string DescribeRecord(SerializationRecord record) =>
        record is ClassRecord or ArrayRecord ? $"{record.RecordType} {record.TypeName.FullName}" : record.RecordType.ToString();

    private static byte[] Inflate(byte[] gzip)
    {
        // A gzip member is at least a 10-byte header, an empty deflate block and an 8-byte trailer.
        if (gzip.Length < 18 || gzip[0] != 0x1F || gzip[1] != 0x8B)
            throw new StoredDataException("The stored bytes are not a gzip stream.");

        uint crc = BitConverter.ToUInt32(gzip, gzip.Length - 8);
        uint size = BitConverter.ToUInt32(gzip, gzip.Length - 4);
        byte[] output;
        try
        {
            // The trailer says how long the content is, so a sound stream inflates straight into its own array;
            // a stream that does not end there is read again the careful way, for the error that fits.
            output = InflateExactly(gzip, size) ?? InflateCapped(gzip);
        }
        catch (InvalidDataException e)
        {
            throw new StoredDataException($"The stored bytes are not a valid gzip stream: {e.Message}", e);
        }

        // The inflater checks the trailer of every member it finishes, which is every member but the last when
        // more follow; but it takes a stream cut short for a complete one, so the last member's trailer is
        // checked here against the end of the output that member made: its size is the trailer's, its CRC must agree.
        // A cut stream ends in deflate bytes instead, which match only by a chance of one in four billion.
        if (size > (uint)output.Length || crc != System.IO.Hashing.Crc32.HashToUInt32(output.AsSpan(output.Length - (int)size)))
            throw new StoredDataException("The stored gzip stream is cut short or has bytes after its end.");
        return output;
    }

    private static byte[]? InflateExactly(byte[] gzip, uint size)
    {
        if (size > MaxDecompressedBytes) return null;
        var output = new byte[size];
        using var input = new GZipStream(new MemoryStream(gzip, writable: false), CompressionMode.Decompress);
        int filled = 0;
        for (int read; filled < output.Length && (read = input.Read(output, filled, output.Length - filled)) > 0;) filled += read;
        Span<byte> more = stackalloc byte[1];
        return filled == output.Length && input.Read(more) == 0 ? output : null;
    }

    private static byte[] InflateCapped(byte[] gzip)
    {
        using var input = new GZipStream(new MemoryStream(gzip, writable: false), CompressionMode.Decompress);
        return ReadCapped(input);
    }

    private static byte[] ReadCapped(Stream input)
    {
        var output = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = input.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (output.Length + read > MaxDecompressedBytes)
                throw new StoredDataException($"The stored gzip stream inflates to more than {MaxDecompressedBytes} bytes.");
            output.Write(chunk, 0, read);
        }
        return output.ToArray();
    }
}
