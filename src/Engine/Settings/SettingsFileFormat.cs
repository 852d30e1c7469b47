/*
 * Turns a store's values into the bytes of a settings file and back. Encode writes the entries
 * first, since the header needs their length and checksum. TryDecode checks the header fields in
 * turn, then hands the body to DecodeEntries, which walks it with one moving offset. Each fault
 * found gives null and a reason, which FileSettingsStore logs when it moves the file aside.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;

namespace Engine.Settings;

/// <summary>
/// The settings file: a fixed header (magic, format version, payload length, CRC-32 of the payload) and the
/// entries. The length and the checksum let a torn or damaged file be told from a good one before any of it is used.
/// All numbers are little-endian.
/// </summary>
internal static class SettingsFileFormat
{
    public const ushort Version = 1;
    public const int HeaderSize = 16;
    private static ReadOnlySpan<byte> Magic => "WTSS"u8;

    // Writing replaces a lone surrogate rather than failing, so one odd string can never block every later save;
    // reading is strict, because bytes we did not write mean the file is not ours or is damaged.
    private static readonly UTF8Encoding WriteEncoding = new(false, false);
    private static readonly UTF8Encoding ReadEncoding = new(false, true);

    public static byte[] Encode(IReadOnlyDictionary<string, SettingValue> values)
    {
        using var payload = new MemoryStream();
        // One scratch buffer serves each number; Write copies it into the stream before the next
        // number overwrites it.
        var word = new byte[4];
        void WriteUInt(uint v) { BinaryPrimitives.WriteUInt32LittleEndian(word, v); payload.Write(word); }
        // The prefix counts UTF-8 bytes, not characters: "é" is written as length 2, then two
        // bytes.
        void WriteText(string s) { var bytes = WriteEncoding.GetBytes(s); WriteUInt((uint)bytes.Length); payload.Write(bytes); }

        WriteUInt((uint)values.Count);
        // Sorting by key gives equal stores the same bytes, whatever order their keys were set in.
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            WriteText(key);
            payload.WriteByte((byte)value.Kind);
            switch (value.Kind)
            {
                case SettingKind.Int: WriteUInt(unchecked((uint)value.Int)); break;
                // Storing the raw bits brings each float back exactly, with no rounding through
                // text.
                case SettingKind.Float: WriteUInt(BitConverter.SingleToUInt32Bits(value.Float)); break;
                default: WriteText(value.String ?? ""); break;
            }
        }

        // GetBuffer returns the stream's whole backing array, which may be longer than what was
        // written, so it is cut to Length.
        var body = payload.GetBuffer().AsSpan(0, (int)payload.Length);
        // A store holding only the int "hp" has a body of 4 (count) + 4 + 2 (key) + 1 (kind) + 4
        // (value) = 15 bytes, so the file is 31.
        var file = new byte[HeaderSize + body.Length];
        Magic.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), Version);
        // Bytes 6 and 7 are written as zero, and TryDecode does not look at them.
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(6), 0);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(8), (uint)body.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(12), Crc32.HashToUInt32(body));
        body.CopyTo(file.AsSpan(HeaderSize));
        return file;
    }

    /// <summary>Reads a whole file; on any fault gives null and says what was wrong.</summary>
    public static Dictionary<string, SettingValue>? TryDecode(ReadOnlySpan<byte> file, out string fault)
    {
        if (file.Length < HeaderSize)
            return Fail($"{file.Length} bytes is shorter than the header", out fault);
        if (!file[..4].SequenceEqual(Magic))
            return Fail("not a settings file", out fault);
        var version = BinaryPrimitives.ReadUInt16LittleEndian(file[4..]);
        if (version != Version)
            return Fail($"format version {version} is not known", out fault);
        var length = BinaryPrimitives.ReadUInt32LittleEndian(file[8..]);
        // The length check above keeps this subtraction from going below zero. A file cut short
        // and one with extra bytes both fail here.
        if (length != (uint)(file.Length - HeaderSize))
            return Fail($"header gives {length} bytes of entries but the file holds {file.Length - HeaderSize}", out fault);
        var body = file[HeaderSize..];
        if (BinaryPrimitives.ReadUInt32LittleEndian(file[12..]) != Crc32.HashToUInt32(body))
            return Fail("checksum mismatch", out fault);

        try
        {
            return DecodeEntries(body, out fault);
        }
        catch (DecoderFallbackException)
        {
            return Fail("text that is not UTF-8", out fault);
        }
    }

    private static Dictionary<string, SettingValue>? DecodeEntries(ReadOnlySpan<byte> body, out string fault)
    {
        var at = 0;
        // The span is passed in because a local function cannot capture a span parameter; the
        // offset is captured, so both readers advance the same one.
        bool TryUInt(ReadOnlySpan<byte> b, out uint v)
        {
            v = 0;
            if (b.Length - at < 4) return false;
            v = BinaryPrimitives.ReadUInt32LittleEndian(b[at..]);
            at += 4;
            return true;
        }
        bool TryText(ReadOnlySpan<byte> b, out string s)
        {
            s = "";
            // Comparing as unsigned before the cast stops a huge length from turning negative:
            // 0xFFFFFFFF is refused here rather than becoming -1 in Slice.
            if (!TryUInt(b, out var n) || n > (uint)(b.Length - at)) return false;
            s = ReadEncoding.GetString(b.Slice(at, (int)n));
            at += (int)n;
            return true;
        }

        if (!TryUInt(body, out var count))
            return Fail("entries cut short", out fault);
        var values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        // The count only bounds the loop; one that is too high runs out of bytes and fails as cut
        // short.
        for (var i = 0u; i < count; i++)
        {
            // The second test makes sure a kind byte is left to read after the key.
            if (!TryText(body, out var key) || at >= body.Length)
                return Fail("entries cut short", out fault);
            var kind = (SettingKind)body[at++];
            SettingValue value;
            switch (kind)
            {
                case SettingKind.Int when TryUInt(body, out var raw):
                    value = SettingValue.Of(unchecked((int)raw));
                    break;
                case SettingKind.Float when TryUInt(body, out var raw):
                    value = SettingValue.Of(BitConverter.UInt32BitsToSingle(raw));
                    break;
                case SettingKind.String when TryText(body, out var text):
                    value = SettingValue.Of(text);
                    break;
                // Reached when the kind is known but its guard above failed, meaning the value's
                // bytes ran out.
                case SettingKind.Int or SettingKind.Float or SettingKind.String:
                    return Fail("entries cut short", out fault);
                default:
                    return Fail($"unknown kind {(byte)kind} for key \"{key}\"", out fault);
            }
            if (!values.TryAdd(key, value))
                return Fail($"key \"{key}\" appears twice", out fault);
        }
        // Catches a count lower than the number of entries present.
        if (at != body.Length)
            return Fail($"{body.Length - at} stray bytes after the entries", out fault);

        fault = "";
        return values;
    }

    private static Dictionary<string, SettingValue>? Fail(string why, out string fault)
    {
        fault = why;
        return null;
    }
}
