/*
 * Pins the exact bytes that Utilities writes, so that a change to the stored format shows up here.
 * Expected messages are assembled by hand from small helpers for hex, strings and integers, then
 * compared with the output of DataToByte, Serialize and CompressSerialize. Besides the records
 * themselves, the tests fix the buffer sizes and the zero padding after the end marker, since the
 * whole buffer, padding included, is what gets compressed.
 */
using System.Text;
using Game.Scripts;
using Game.Scripts.NFT;

namespace Game.Tests.Codec;

public class MessageLayoutTests
{
    private static readonly byte[] Library = Encoding.UTF8.GetBytes(Utilities.LibraryName);
    private static int N => Library.Length;

    private static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", ""));
    /// <summary>
    /// One byte is enough for the length prefix only up to 127, and s.Length equals the byte count
    /// only for ASCII; the names used here satisfy both.
    /// </summary>
    private static byte[] Str(string s) => [(byte)s.Length, .. Encoding.UTF8.GetBytes(s)];
    private static byte[] I32(int v) => BitConverter.GetBytes(v);

    /// <summary>
    /// Record type 0, root id 1, header id -1, then versions 1 and 0, with each integer in
    /// little-endian order: 17 bytes in total.
    /// </summary>
    private static readonly byte[] Header = Hex("00 01000000 FFFFFFFF 01000000 00000000");

    private static byte[] LibraryRecord => [0x0C, .. I32(2), (byte)N, .. Library];

    [Fact]
    public void Starting_cat_is_written_byte_for_byte()
    {
        var buffer = Utilities.DataToByte(new[] { NFTDatas.CreateStartingCat() });

        // The array has id 1, the library 2 and the cat 3, while the nested rank record gets a
        // negative id, -4 (FC FF FF FF). Among the member types, 04 marks Rank as a class, which
        // is why only Rank has a class name and library id in the next row; the other members have
        // 08 for int32.
        byte[] expected =
        [
            .. Header, .. LibraryRecord,
            .. Hex("07 01000000 00 01000000 01000000 04"), .. Str("NFTDatas"), .. I32(2),
            .. Hex("09 03000000"),
            .. Hex("05 03000000"), .. Str("NFTDatas"), .. I32(10),
            .. Str("Number"), .. Str("Background"), .. Str("Rank"), .. Str("Body"), .. Str("Eye"),
            .. Str("Face"), .. Str("Mouth"), .. Str("Tail"), .. Str("Acc"), .. Str("Clothes"),
            .. Hex("00 00 04 00 00 00 00 00 00 00"),
            .. Hex("08 08"), .. Str("eNFTRank"), .. I32(2), .. Hex("08 08 08 08 08 08 08"),
            .. I32(2),
            .. I32(0), .. I32(0),
            .. Hex("05 FCFFFFFF"), .. Str("eNFTRank"), .. I32(1), .. Str("value__"), .. Hex("00 08"), .. I32(2), .. I32(1),
            .. I32(0), .. I32(0), .. I32(0), .. I32(0), .. I32(0), .. I32(0), .. I32(0),
            0x0B,
        ];

        Assert.Equal(180 + N + 63, expected.Length);
        Assert.Equal(512, buffer.Length);
        Assert.Equal(expected, buffer[..expected.Length]);
        Assert.All(buffer[expected.Length..], b => Assert.Equal(0, b));
    }

    [Fact]
    public void Later_records_refer_to_the_first_layout()
    {
        var a = new NFTDatas { Number = 7, Background = 1, Rank = eNFTRank.Rare, Body = 1, Eye = 2, Face = 3, Mouth = 4, Tail = 5, Acc = 6, Clothes = 7 };
        var b = new NFTDatas { Number = 4501, Background = 4, Rank = eNFTRank.Legend, Body = 8, Eye = 7, Face = 6, Mouth = 5, Tail = 4, Acc = 3, Clothes = 2 };
        var buffer = Utilities.DataToByte(new[] { a, b });

        // The 28 bytes are the array record, after which comes one 5-byte reference per cat, to
        // ids 3 and 4.
        int references = Header.Length + LibraryRecord.Length + 28;
        Assert.Equal(Hex("09 03000000 09 04000000"), buffer[references..(references + 10)]);

        // The first cat takes 186 bytes because it spells out both layouts. The second needs 58:
        // record type 01 names its own id and the id whose layout it reuses, 4 after 3 for the cat
        // and -6 after -5 for the rank. The slice of 59 includes the end marker.
        int second = references + 10 + 186;
        byte[] expectedSecond =
        [
            .. Hex("01 04000000 03000000"), .. I32(4501), .. I32(4),
            .. Hex("01 FAFFFFFF FBFFFFFF"), .. I32(5),
            .. I32(8), .. I32(7), .. I32(6), .. I32(5), .. I32(4), .. I32(3), .. I32(2),
            0x0B,
        ];
        Assert.Equal(expectedSecond, buffer[second..(second + 59)]);
        Assert.Equal(180 + N + 63 * 2, second + 59);
    }

    [Fact]
    public void Empty_collection_is_header_library_empty_array_and_end()
    {
        var buffer = Utilities.DataToByte(Array.Empty<NFTDatas>());

        byte[] expected =
        [
            .. Header, .. LibraryRecord,
            .. Hex("07 01000000 00 01000000 00000000 04"), .. Str("NFTDatas"), .. I32(2),
            0x0B,
        ];
        Assert.Equal(256, buffer.Length);
        Assert.Equal(expected, buffer[..expected.Length]);
        Assert.All(buffer[expected.Length..], b => Assert.Equal(0, b));
    }

    // The inner buffer is the smallest 256·2^k that holds 180 + n + 63·N bytes.
    [Theory]
    [InlineData(1, 512)]
    [InlineData(4, 512)]
    [InlineData(5, 1024)]
    [InlineData(12, 1024)]
    [InlineData(13, 2048)]
    [InlineData(1000, 65536)]
    public void Record_buffer_capacity_doubles_from_256(int count, int expectedSize)
    {
        var records = Enumerable.Range(1, count).Select(i => new NFTDatas { Number = i, Rank = eNFTRank.Normal }).ToArray();
        var buffer = Utilities.DataToByte(records);

        Assert.Equal(expectedSize, buffer.Length);
        // For 4 cats this is 432 + n, which fits in 512, while 5 cats need 495 + n and push the
        // buffer to 1024.
        int end = 180 + N + 63 * count;
        Assert.Equal(0x0B, buffer[end - 1]);
        Assert.All(buffer[end..], b => Assert.Equal(0, b));
    }

    [Theory]
    [InlineData(0, 256)]
    [InlineData(228, 256)]
    [InlineData(229, 512)]
    [InlineData(484, 512)]
    [InlineData(485, 1024)]
    [InlineData(486, 2 * (27 + 486))]
    [InlineData(3000, 2 * (27 + 3000))]
    public void Byte_array_buffer_follows_the_growth_table(int g, int expectedSize)
    {
        // The expected sizes match a buffer that starts at 256 and grows to the larger of double
        // its size and the size needed. With g = 485 the first 512 bytes are exactly full, so the
        // end marker doubles it to 1024. With g = 486 the payload needs 513, more than double 256,
        // so the buffer becomes 513 and the end marker doubles that to 1026.
        var payload = Enumerable.Range(0, g).Select(i => (byte)(i * 31 + 1)).ToArray();
        var buffer = Convert.FromBase64String(Utilities.Serialize(payload));

        Assert.Equal(expectedSize, buffer.Length);
        Assert.Equal([.. Header, .. Hex("0F 01000000"), .. I32(g), 0x02], buffer[..27]);
        Assert.Equal(payload, buffer[27..(27 + g)]);
        Assert.Equal(0x0B, buffer[27 + g]);
        Assert.All(buffer[(28 + g)..], b => Assert.Equal(0, b));
    }

    [Fact]
    public void Stored_text_is_base64_of_a_byte_array_holding_gzip_of_the_whole_record_buffer()
    {
        var records = new[] { NFTDatas.CreateStartingCat() };
        var outer = Convert.FromBase64String(Utilities.CompressSerialize(records));

        // The payload length sits at offset 22 and the payload starts at 27, after the 17-byte
        // header and 10 bytes of array record.
        int g = BitConverter.ToInt32(outer, 22);
        var gzip = outer[27..(27 + g)];
        Assert.Equal(new byte[] { 0x1F, 0x8B, 0x08 }, gzip[..3]);
        Assert.Equal(Utilities.DataToByte(records), Utilities.Decompress(gzip));
    }

    [Fact]
    public void Writing_refuses_what_has_no_stored_form()
    {
        // Assert.Throws demands the exact type, so a null element must give ArgumentException
        // itself and not the derived ArgumentNullException expected for a null array.
        Assert.Throws<ArgumentException>(() => Utilities.DataToByte(new NFTDatas[] { null! }));
        Assert.Throws<ArgumentNullException>(() => Utilities.DataToByte<NFTDatas[]>(null!));
        Assert.Throws<NotSupportedException>(() => Utilities.Serialize("text"));
    }
}
