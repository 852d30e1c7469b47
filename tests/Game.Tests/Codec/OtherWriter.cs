/*
 * Builds record messages independently of the codec under test, so that reading can be checked
 * against forms the codec does not write itself. Write emits the header, library and array, then
 * the elements either inside the array or as references whose records follow it. WriteRecord and
 * WriteRank share two captured variables that remember which record last wrote out its layout.
 * WrapBytes and StoredText add the outer layers needed for a complete stored text.
 */
using System.Text;
using Game.Scripts.NFT;

namespace Game.Tests.Codec;

/// <summary>
/// A second writer of the record format that makes the choices a conforming writer may make differently:
/// its own ids, a layout written out for every record, another member order, elements inline or by reference,
/// ranks by reference, runs of nulls, and any bytes after the message end.
/// </summary>
public sealed class OtherWriter
{
    public int RootId { get; init; } = 11;
    /// <summary>
    /// Ids must be distinct within a message: records count up from FirstRecordId, two for each
    /// non-null element, and must not run into RootId or LibraryId.
    /// </summary>
    public int LibraryId { get; init; } = 40;
    public int FirstRecordId { get; init; } = 100;
    public bool LayoutPerRecord { get; init; } = true;
    public bool ElementsInline { get; init; }
    public bool RankByReference { get; init; }
    public string[] MemberOrder { get; init; } = ["Clothes", "Acc", "Rank", "Tail", "Mouth", "Face", "Eye", "Body", "Background", "Number"];
    /// <summary>0x0A: one null record each; 0x0D: runs with a count byte; 0x0E: runs with an int32 count.</summary>
    public byte NullRecord { get; init; } = 0x0D;
    public byte[] AfterEnd { get; init; } = [];
    public string ElementClass { get; init; } = "NFTDatas";

    public byte[] Write(IReadOnlyList<NFTDatas?> elements)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms, Encoding.UTF8);
        // The casts choose the width: (byte) writes a one-byte record type, whereas a plain int
        // literal writes four bytes.
        w.Write((byte)0x00); w.Write(RootId); w.Write(-1); w.Write(1); w.Write(0);
        w.Write((byte)0x0C); w.Write(LibraryId); w.Write("Cats.Data, Version=2.1.0.0, Culture=neutral, PublicKeyToken=null");

        w.Write((byte)0x07); w.Write(RootId); w.Write((byte)0); w.Write(1); w.Write(elements.Count);
        w.Write((byte)4); w.Write(ElementClass); w.Write(LibraryId);

        int nextId = FirstRecordId;
        // ToArray runs the counter right away, so all cat ids come before all rank ids. From 100,
        // the elements cat, null, cat get 100, 0, 101 and their ranks 102, 0, 103; the 0 of a null
        // is never written.
        var ids = elements.Select(e => e is null ? 0 : nextId++).ToArray();
        var rankIds = elements.Select(e => e is null ? 0 : nextId++).ToArray();
        int? recordLayout = null, rankLayout = null;

        void WriteRecord(int i)
        {
            var e = elements[i]!;
            // The first record must carry its layout, because a 0x01 record can only point back to
            // an id whose layout was already written.
            if (recordLayout is null || LayoutPerRecord)
            {
                w.Write((byte)0x05); w.Write(ids[i]); w.Write(ElementClass); w.Write(MemberOrder.Length);
                foreach (var m in MemberOrder) w.Write(m);
                // Types and their extra details go in two separate passes over the same member
                // order, since the format lists all type bytes before any detail.
                foreach (var m in MemberOrder) w.Write((byte)(m == "Rank" ? 4 : 0));
                foreach (var m in MemberOrder)
                {
                    if (m == "Rank") { w.Write("eNFTRank"); w.Write(LibraryId); }
                    else w.Write((byte)0x08);
                }
                w.Write(LibraryId);
                recordLayout = ids[i];
            }
            else
            {
                w.Write((byte)0x01); w.Write(ids[i]); w.Write(recordLayout.Value);
            }
            foreach (var m in MemberOrder)
            {
                if (m != "Rank") { w.Write(Field(e, m)); continue; }
                // Only the reference goes here; the rank record itself is written after all the
                // cats, under the same id.
                if (RankByReference) { w.Write((byte)0x09); w.Write(rankIds[i]); }
                else WriteRank(i);
            }
        }

        void WriteRank(int i)
        {
            if (rankLayout is null || LayoutPerRecord)
            {
                w.Write((byte)0x05); w.Write(rankIds[i]); w.Write("eNFTRank"); w.Write(1); w.Write("value__");
                w.Write((byte)0); w.Write((byte)0x08); w.Write(LibraryId);
                rankLayout = rankIds[i];
            }
            else
            {
                w.Write((byte)0x01); w.Write(rankIds[i]); w.Write(rankLayout.Value);
            }
            w.Write((int)elements[i]!.Rank);
        }

        for (int i = 0; i < elements.Count; i++)
        {
            if (elements[i] is null)
            {
                // A run stops at 255 because the 0x0D form counts in one byte, so 600 nulls become
                // runs of 255, 255 and 90. With 0x0A the loop is skipped and each null gets its
                // own record.
                int run = 1;
                while (NullRecord != 0x0A && i + run < elements.Count && elements[i + run] is null && run < 255) run++;
                w.Write(NullRecord);
                if (NullRecord == 0x0D) w.Write((byte)run);
                if (NullRecord == 0x0E) w.Write(run);
                // The loop's own i++ moves past the last null of the run, hence the minus one.
                i += run - 1;
            }
            else if (ElementsInline) WriteRecord(i);
            else { w.Write((byte)0x09); w.Write(ids[i]); }
        }

        // Referenced records come after the array is complete, in element order, and by-reference
        // ranks come after those.
        if (!ElementsInline)
            for (int i = 0; i < elements.Count; i++)
                if (elements[i] is not null) WriteRecord(i);
        if (RankByReference)
            for (int i = 0; i < elements.Count; i++)
                if (elements[i] is not null) WriteRank(i);

        w.Write((byte)0x0B);
        w.Write(AfterEnd);
        return ms.ToArray();
    }

    /// <summary>
    /// Rank has no case because WriteRecord handles it before calling this; an unknown name in
    /// MemberOrder throws.
    /// </summary>
    private static int Field(NFTDatas e, string member) => member switch
    {
        "Number" => e.Number,
        "Background" => e.Background,
        "Body" => e.Body,
        "Eye" => e.Eye,
        "Face" => e.Face,
        "Mouth" => e.Mouth,
        "Tail" => e.Tail,
        "Acc" => e.Acc,
        "Clothes" => e.Clothes,
        _ => throw new ArgumentOutOfRangeException(nameof(member)),
    };

    /// <summary>The outer byte-array message around <paramref name="gzip"/>, with any bytes after its end.</summary>
    public static byte[] WrapBytes(byte[] gzip, byte[]? afterEnd = null, int rootId = 1)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write((byte)0x00); w.Write(rootId); w.Write(-1); w.Write(1); w.Write(0);
        // The type byte 0x02 marks byte elements. The payload begins at offset 27, and nothing is
        // padded unless afterEnd is given.
        w.Write((byte)0x0F); w.Write(rootId); w.Write(gzip.Length); w.Write((byte)0x02); w.Write(gzip);
        w.Write((byte)0x0B);
        w.Write(afterEnd ?? []);
        return ms.ToArray();
    }

    /// <summary>A stored text whose inner message is <paramref name="inner"/>, every other layer sound.</summary>
    public static string StoredText(byte[] inner, byte[]? outerAfterEnd = null) =>
        Convert.ToBase64String(WrapBytes(Game.Scripts.Utilities.Compress(inner), outerAfterEnd));
}
