/*
 * Checks that stored texts read back to the records they were made from, whichever valid form they
 * take. ReadingTests feeds DeCompressSerialize with the codec's own output, with messages from
 * OtherWriter, and with variations in padding, gzip settings and gzip members. OwnFormTests goes
 * one level lower and calls ReadMessage twice on the same bytes, with the direct path on and off,
 * expecting the same answer. That comparison includes damaged messages, where both paths must fail
 * alike.
 */
using Game.Scripts;
using Game.Scripts.NFT;

namespace Game.Tests.Codec;

public class ReadingTests
{
    /// <summary>
    /// The last cat holds extreme and negative values and a rank of 99, so the tests also show that
    /// reading passes numbers through without a range check.
    /// </summary>
    private static readonly NFTDatas[] Cats =
    [
        NFTDatas.CreateStartingCat(),
        new() { Number = 4501, Background = 4, Rank = eNFTRank.Legend, Body = 3, Eye = 1, Face = 8, Mouth = 2, Tail = 5, Acc = 0, Clothes = 6 },
        new() { Number = 17, Background = 1, Rank = eNFTRank.Rare, Body = 1, Eye = 2, Face = 3, Mouth = 4, Tail = 5, Acc = 6, Clothes = 7 },
        new() { Number = int.MaxValue, Background = -1, Rank = (eNFTRank)99, Body = int.MinValue, Eye = -5, Face = 0, Mouth = 1, Tail = 1, Acc = 1, Clothes = 1 },
    ];

    private static void AssertSame(IReadOnlyList<NFTDatas?> expected, NFTDatas?[] actual)
    {
        Assert.Equal(expected.Count, actual.Length);
        // Records are compared by their ToString text, so a member counts here only if that text
        // shows it. A null element yields null and so matches only another null.
        for (int i = 0; i < expected.Count; i++) Assert.Equal(expected[i]?.ToString(), actual[i]?.ToString());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void Own_text_reads_back_to_the_same_records(int count)
    {
        var records = Cats[..count];
        var text = Utilities.CompressSerialize(records);
        AssertSame(records, Utilities.DeCompressSerialize<NFTDatas[]>(text));
    }

    [Fact]
    public void Thousand_records_read_back_in_order()
    {
        // Each Number differs, from 3 to 3000, and i % 5 + 1 keeps the rank between 1 and 5.
        var records = Enumerable.Range(1, 1000)
            .Select(i => new NFTDatas { Number = i * 3, Rank = (eNFTRank)(i % 5 + 1), Background = i % 5, Body = i % 9, Clothes = i % 7 }).ToArray();
        AssertSame(records, Utilities.DeCompressSerialize<NFTDatas[]>(Utilities.CompressSerialize(records)));
    }

    public static TheoryData<string, OtherWriter> Writers => new()
    {
        { "layout per record, members reversed, by reference", new OtherWriter() },
        { "shared layouts, inline elements", new OtherWriter { LayoutPerRecord = false, ElementsInline = true, MemberOrder = ["Rank", "Number", "Eye", "Body", "Face", "Tail", "Mouth", "Clothes", "Acc", "Background"] } },
        { "ranks by reference, single nulls", new OtherWriter { RankByReference = true, NullRecord = 0x0A, FirstRecordId = 2_000_000 } },
        { "int32 null runs, garbage after the end", new OtherWriter { NullRecord = 0x0E, AfterEnd = [0xFF, 0x07, 0x12, 0x00, 0x99] } },
        { "low ids", new OtherWriter { RootId = 1, LibraryId = 30, FirstRecordId = 2, LayoutPerRecord = false } },
    };

    [Theory]
    [MemberData(nameof(Writers))]
    public void Text_of_another_conforming_writer_reads_to_the_same_records(string form, OtherWriter writer)
    {
        _ = form;
        // The three nulls in a row and the single one give the run-length forms both a count of 3
        // and a count of 1; records on both sides show that the reader resumes at the right index.
        NFTDatas?[] elements = [Cats[1], null, null, null, Cats[0], null, Cats[2], Cats[3]];
        var text = OtherWriter.StoredText(writer.Write(elements));
        AssertSame(elements, Utilities.DeCompressSerialize<NFTDatas[]>(text));
    }

    [Fact]
    public void Run_of_nulls_longer_than_one_count_byte_reads_as_empty_elements()
    {
        // The count byte holds at most 255, so the writer splits this into runs of 255, 255 and
        // 90. The cat at the end must land at index 600, which shows that the runs add up.
        var elements = Enumerable.Repeat<NFTDatas?>(null, 600).Append(Cats[1]).ToArray();
        var text = OtherWriter.StoredText(new OtherWriter { NullRecord = 0x0D }.Write(elements));
        AssertSame(elements, Utilities.DeCompressSerialize<NFTDatas[]>(text));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(700)]
    public void Outer_message_reads_the_same_with_any_trailing_zeros(int zeros)
    {
        var gzip = Utilities.Compress(Utilities.DataToByte(Cats));
        var text = Convert.ToBase64String(OtherWriter.WrapBytes(gzip, new byte[zeros]));
        AssertSame(Cats, Utilities.DeCompressSerialize<NFTDatas[]>(text));
    }

    [Fact]
    public void Inner_message_without_its_trailing_zeros_reads_the_same()
    {
        var whole = Utilities.DataToByte(Cats);
        // After the end marker there are only zeros, so the last 0x0B in the buffer is the marker
        // even if some value contains that byte.
        int end = Array.LastIndexOf(whole, (byte)0x0B) + 1;
        AssertSame(Cats, Utilities.DeCompressSerialize<NFTDatas[]>(OtherWriter.StoredText(whole[..end])));
    }

    [Fact]
    public void Gzip_written_at_another_level_with_other_header_fields_is_accepted()
    {
        var inner = Utilities.DataToByte(Cats);
        var ms = new MemoryStream();
        // The stream must be disposed before ToArray, as that writes the gzip trailer; the true
        // argument keeps the MemoryStream open.
        using (var gz = new System.IO.Compression.GZipStream(ms, System.IO.Compression.CompressionLevel.NoCompression, true)) gz.Write(inner);
        var gzip = ms.ToArray();
        gzip[4] = 0x5A; // modification time
        gzip[9] = 0x03; // operating system: Unix
        AssertSame(Cats, Utilities.DeCompressSerialize<NFTDatas[]>(Convert.ToBase64String(OtherWriter.WrapBytes(gzip))));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_stream_of_several_gzip_members_reads_as_their_bytes_joined(int members)
    {
        var inner = Utilities.DataToByte(Cats);
        // The last member takes the remainder of the division. Four cats fill a 512-byte buffer,
        // so three members hold 170, 170 and 172 bytes. The cuts ignore record boundaries, so a
        // reader that stopped after the first member would see a truncated message.
        int cut = inner.Length / members;
        var gzip = Enumerable.Range(0, members)
            .SelectMany(m => Utilities.Compress(inner[(m * cut)..(m == members - 1 ? inner.Length : (m + 1) * cut)]))
            .ToArray();
        AssertSame(Cats, Utilities.DeCompressSerialize<NFTDatas[]>(Convert.ToBase64String(OtherWriter.WrapBytes(gzip))));
    }

    [Theory]
    [InlineData(new byte[] { 0x0A })]
    [InlineData(new byte[] { 0x0D, 1 })]
    [InlineData(new byte[] { 0x0E, 1, 0, 0, 0 })]
    public void A_message_whose_root_is_null_reads_as_no_array_in_either_layer(byte[] nullRecord)
    {
        // Header, then a null record in the root's place, then the message end.
        byte[] message = [0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, .. nullRecord, 0x0B];
        // In the first call the null is the inner root, below gzip; in the second the message
        // itself is the outer layer, so there is no gzip to unpack.
        Assert.Null(Utilities.DeCompressSerialize<NFTDatas[]>(OtherWriter.StoredText(message)));
        Assert.Null(Utilities.DeCompressSerialize<NFTDatas[]>(Convert.ToBase64String(message)));
    }
}

/// <summary>The codec reads its own form directly; these hold that path to the general reader's answer.</summary>
public class OwnFormTests
{
    private static readonly NFTDatas[] Cats = Enumerable.Range(0, 3).Select(i => new NFTDatas
    {
        Number = 4000 + i, Background = i, Rank = (eNFTRank)(i + 1), Body = i, Eye = 2 * i, Face = 3, Mouth = -i, Tail = 7, Acc = 0, Clothes = int.MaxValue - i,
    }).ToArray();

    /// <summary>
    /// Turns a read into one comparable value: the records' texts joined with a bar, or null if the
    /// message was refused. An empty array gives an empty string, which stays distinct from a
    /// refusal.
    /// </summary>
    private static string? Read(byte[] message, bool ownFormFirst)
    {
        try
        {
            return string.Join("|", Utilities.ReadMessage<NFTDatas[]>(message, ownFormFirst).Select(r => r?.ToString()));
        }
        catch (StoredDataException)
        {
            return null;
        }
    }

    [Fact]
    public void Every_byte_changed_reads_the_same_both_ways()
    {
        // Each byte of a message of ours set to values that keep it in form (a value changed), break it
        // (a layout byte changed) or make a count it cannot hold: the direct path and the general reader agree.
        var message = Utilities.DataToByte(Cats);
        int end = Array.LastIndexOf(message, (byte)0x0B) + 1;
        // Five values at each position up to the end marker; the padding is left alone. Where the
        // new value equals the old one, the message is simply read intact. Agreement also means
        // that both paths refuse, as Read then returns null for each.
        foreach (byte value in new byte[] { 0x00, 0x01, 0x7F, 0x80, 0xFF })
            for (int at = 0; at < end; at++)
            {
                var changed = (byte[])message.Clone();
                changed[at] = value;
                Assert.True(Read(changed, true) == Read(changed, false), $"byte {at} set to {value:X2} reads differently");
            }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Own_messages_of_any_length_read_the_same_both_ways(int count)
    {
        var message = Utilities.DataToByte(Cats[..count]);
        Assert.Equal(Read(message, false), Read(message, true));
        // Without this check the comparison above would also pass if both paths refused the
        // message.
        Assert.NotNull(Read(message, true));
    }

    [Fact]
    public void The_outer_byte_array_reads_the_same_both_ways()
    {
        var message = Utilities.DataToByte(new byte[] { 1, 2, 3, 250 });
        Assert.Equal(Utilities.ReadMessage<byte[]>(message, false), Utilities.ReadMessage<byte[]>(message, true));
        // The message proper is 32 bytes: 17 of header, 10 of array record, 4 of payload and the
        // end marker. The loop therefore touches each of them once and leaves out the padding.
        for (int at = 0; at < 32; at++)
        {
            var changed = (byte[])message.Clone();
            // Flips bits 0 and 5, so the byte is sure to differ from before.
            changed[at] ^= 0x21;
            byte[]? general = null, own = null;
            try { general = Utilities.ReadMessage<byte[]>(changed, false); } catch (StoredDataException) { }
            try { own = Utilities.ReadMessage<byte[]>(changed, true); } catch (StoredDataException) { }
            // A refusal leaves the variable null, so the assertion holds when both paths refuse or
            // both return the same bytes, and fails when only one of them refuses a message the
            // other reads.
            Assert.Equal(general, own);
        }
    }
}
