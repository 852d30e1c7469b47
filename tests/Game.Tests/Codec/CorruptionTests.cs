/*
 * Damages stored cat texts one layer at a time and checks that reading them ends in
 * StoredDataException. A stored text is Base64 of an outer byte-array message, which holds gzip of
 * an inner record message. The static fields build those layers from the inside out, and
 * OuterText, GzipText and InnerText wrap a damaged layer in intact outer ones, so the reader gets
 * as far as the damage. Further tests bound the memory used on false lengths, flip bits throughout
 * the inner message, and look at what the exception carries.
 */
using System.IO.Compression;
using System.Text;
using Game.Scripts;
using Game.Scripts.NFT;

namespace Game.Tests.Codec;

public class CorruptionTests
{
    private static readonly NFTDatas[] Cats =
    [
        NFTDatas.CreateStartingCat(),
        new() { Number = 4501, Background = 4, Rank = eNFTRank.Legend, Body = 3, Eye = 1, Face = 8, Mouth = 2, Tail = 5, Acc = 0, Clothes = 6 },
        new() { Number = 12, Background = 2, Rank = eNFTRank.Unique, Body = 2, Eye = 2, Face = 2, Mouth = 2, Tail = 2, Acc = 2, Clothes = 2 },
    ];

    /// <summary>
    /// Static fields initialise in textual order, and each of the next four needs those above it,
    /// so they must stay in this sequence.
    /// </summary>
    private static readonly byte[] Inner = Utilities.DataToByte(Cats);
    /// <summary>
    /// Each cat adds 63 bytes: a 5-byte reference in the array and a 58-byte record. The 180 covers
    /// the fixed parts and the layouts that the first record carries, so the sum holds from one cat
    /// upwards. Three cats give 180 + n + 189, and the byte just before this offset is the 0x0B end
    /// marker; zero padding follows it.
    /// </summary>
    private static readonly int InnerEnd = 180 + Encoding.UTF8.GetByteCount(Utilities.LibraryName) + 63 * Cats.Length;
    /// <summary>
    /// The last eight gzip bytes are a four-byte checksum and a four-byte size, so Length - 6 falls
    /// in the checksum and Length - 4 is the low byte of the size.
    /// </summary>
    private static readonly byte[] Gzip = Utilities.Compress(Inner);
    /// <summary>
    /// In this message the 17-byte header is followed by the record type at 17, the id at 18, the
    /// length at 22, the element type at 26 and the payload from 27. WrapBytes adds no padding, so
    /// the end marker is the last byte.
    /// </summary>
    private static readonly byte[] Outer = OtherWriter.WrapBytes(Gzip);

    /// <summary>
    /// Overwrites bytes in a clone, because the shared arrays serve every case; the length stays
    /// the same.
    /// </summary>
    private static byte[] With(byte[] bytes, int at, params byte[] values)
    {
        var copy = (byte[])bytes.Clone();
        values.CopyTo(copy, at);
        return copy;
    }

    private static string OuterText(byte[] outer) => Convert.ToBase64String(outer);
    private static string GzipText(byte[] gzip) => OuterText(OtherWriter.WrapBytes(gzip));
    private static string InnerText(byte[] inner) => OtherWriter.StoredText(inner);

    private static byte[] Gzipped(byte[] bytes)
    {
        var ms = new MemoryStream();
        using (var gz = new GZipStream(ms, CompressionLevel.Fastest, true)) gz.Write(bytes);
        return ms.ToArray();
    }

    // Offsets into the first record message: 17 header, library 6 + n, array record 28.
    private static int ArrayRecordAt => 17 + 6 + Encoding.UTF8.GetByteCount(Utilities.LibraryName);

    /// <summary>
    /// Offset 22 of the inner message is the length prefix of the library name, stored seven bits
    /// to a byte: FF FF FF FF 07 decodes to int.MaxValue and ending in 0F gives -1. Within the
    /// array record, the rank is at 6 and the element count at 10. The 15 in the member name case
    /// skips three 5-byte references, so it depends on Cats having three entries.
    /// </summary>
    public static TheoryData<string, string> Corrupted => new()
    {
        { "not Base64", "this is not base64!" },
        { "Base64 of bytes that are no message", Convert.ToBase64String([1, 2, 3, 4, 5, 6, 7, 8]) },
        { "empty text", "" },
        { "outer message cut inside the header", OuterText(Outer[..9]) },
        { "outer message cut inside the bytes", OuterText(Outer[..(27 + Gzip.Length / 2)]) },
        { "outer message without its end", OuterText(Outer[..(27 + Gzip.Length)]) },
        { "outer array claims more bytes than it holds", OuterText(With(Outer, 22, 0xFF, 0xFF, 0xFF, 0x7F)) },
        { "outer array claims a negative length", OuterText(With(Outer, 22, 0xFF, 0xFF, 0xFF, 0xFF)) },
        { "outer array of int32 instead of bytes", OuterText(With(Outer, 26, 0x08)) },
        { "outer root is the record array", Convert.ToBase64String(Inner) },
        { "outer header with another major version", OuterText(With(Outer, 9, 0x02)) },
        { "bytes that are not gzip", GzipText(Inner) },
        { "gzip cut before its trailer", GzipText(Gzip[..^8]) },
        { "gzip cut inside the deflate data", GzipText(Gzip[..(Gzip.Length / 2)]) },
        { "gzip with a flipped checksum bit", GzipText(With(Gzip, Gzip.Length - 6, (byte)(Gzip[^6] ^ 0x10))) },
        { "gzip with a wrong size", GzipText(With(Gzip, Gzip.Length - 4, (byte)(Gzip[^4] + 1))) },
        { "gzip with a flipped data bit", GzipText(With(Gzip, 14, (byte)(Gzip[14] ^ 0x04))) },
        { "gzip with bytes after its end", GzipText([.. Gzip, 0x00, 0x01]) },
        { "gzip with another method", GzipText(With(Gzip, 2, 0x07)) },
        { "two gzip members, the second cut before its trailer", GzipText([.. Gzip, .. Gzip[..^8]]) },
        { "two gzip members, the second cut inside its header", GzipText([.. Gzip, .. Gzip[..5]]) },
        { "two gzip members, the first with a flipped checksum bit", GzipText([.. With(Gzip, Gzip.Length - 6, (byte)(Gzip[^6] ^ 0x10)), .. Gzip]) },
        { "two gzip members, the first with a wrong size", GzipText([.. With(Gzip, Gzip.Length - 4, (byte)(Gzip[^4] + 1)), .. Gzip]) },
        { "gzip that inflates past the cap", GzipText(Gzipped(new byte[Utilities.MaxDecompressedBytes + 1])) },
        { "inner message cut in a record", InnerText(Inner[..(InnerEnd - 30)]) },
        { "inner message without its end", InnerText(Inner[..(InnerEnd - 1)]) },
        { "inner message empty", InnerText([]) },
        { "inner array claims two billion elements", InnerText(With(Inner, ArrayRecordAt + 10, 0x00, 0x94, 0x35, 0x77)) },
        { "inner array claims a negative length", InnerText(With(Inner, ArrayRecordAt + 10, 0xFF, 0xFF, 0xFF, 0xFF)) },
        { "inner array of another rank", InnerText(With(Inner, ArrayRecordAt + 6, 0x02)) },
        { "library name claims a huge length", InnerText(With(Inner, 22, 0xFF, 0xFF, 0xFF, 0xFF, 0x07)) },
        { "library name claims a negative length", InnerText(With(Inner, 22, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F)) },
        { "member name claims a negative length", InnerText(With(Inner, ArrayRecordAt + 28 + 15 + 1 + 4 + 9 + 4, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F)) },
        { "reference to a record that is not there", InnerText(With(Inner, ArrayRecordAt + 29, 0x55)) },
        { "unknown record type", InnerText(With(Inner, ArrayRecordAt + 28, 0x42)) },
        { "root is a byte array", InnerText(Utilities.DataToByte(new byte[] { 1, 2, 3 })) },
        { "root is an array of another class", InnerText(new OtherWriter { ElementClass = "Dog" }.Write(Cats)) },
    };

    [Theory]
    [MemberData(nameof(Corrupted))]
    public void Corrupted_text_raises_the_stored_data_error(string fault, string text)
    {
        _ = fault;
        Assert.Throws<StoredDataException>(() => Utilities.DeCompressSerialize<NFTDatas[]>(text));
    }

    [Fact]
    public void Lengths_the_payload_claims_but_does_not_hold_take_no_memory()
    {
        string[] claims =
        [
            OuterText(With(Outer, 22, 0xFF, 0xFF, 0xFF, 0x7F)),
            InnerText(With(Inner, ArrayRecordAt + 10, 0xFF, 0xFF, 0xFF, 0x7F)),
            InnerText(With(Inner, 22, 0xFF, 0xFF, 0xFF, 0xFF, 0x07)),
        ];
        foreach (var text in claims)
        {
            // The counter covers this thread only, so tests running in parallel don't disturb it.
            // Each claim is int.MaxValue, far above the 4 MiB limit, so reserving room before
            // checking the data would fail the assertion.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Assert.Throws<StoredDataException>(() => Utilities.DeCompressSerialize<NFTDatas[]>(text));
            Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 4 * 1024 * 1024, "a claimed length was allocated");
        }
    }

    [Fact]
    public void Every_single_bit_flip_reads_or_raises_the_stored_data_error()
    {
        // A flip in a value is a valid text with another value; anything else must be the documented error.
        var inner = Inner[..InnerEnd];
        // The step of 3 tries bits 0, 3 and 6, that is masks 0x01, 0x08 and 0x40. Any exception
        // other than StoredDataException escapes the catch and fails the test.
        for (int at = 0; at < inner.Length; at++)
            for (int bit = 0; bit < 8; bit += 3)
            {
                var text = InnerText(With(inner, at, (byte)(inner[at] ^ (1 << bit))));
                try { Utilities.DeCompressSerialize<NFTDatas[]>(text); }
                catch (StoredDataException) { }
            }
    }

    [Fact]
    public void Errors_say_which_layer_failed_and_keep_the_cause()
    {
        var gzipError = Assert.Throws<StoredDataException>(() => Utilities.DeCompressSerialize<NFTDatas[]>(GzipText(Gzip[..^8])));
        Assert.Contains("gzip", gzipError.Message);
        // Only the end marker is missing here, so the gzip layer is intact and the failure comes
        // from parsing the message.
        var formatError = Assert.Throws<StoredDataException>(() => Utilities.DeCompressSerialize<NFTDatas[]>(InnerText(Inner[..(InnerEnd - 1)])));
        Assert.NotNull(formatError.InnerException);
    }
}
