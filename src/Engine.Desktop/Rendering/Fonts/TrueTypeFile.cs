/*
 * Reads a font held wholly in memory by computing byte positions and decoding big-endian numbers
 * there on demand. Construction finds the tables, checks that the needed ones exist and picks a
 * character map; after that nothing changes. A caller goes from character to glyph index with
 * GlyphIndex, then asks AdvanceWidth and AppendOutline about that index. Outlines are pushed point
 * by point into a GlyphOutline, with composite glyphs recursing into their parts. Reads past the
 * end of the data throw, and Parse, GlyphIndex and AppendOutline each turn that into their own
 * kind of failure.
 */
using System.Buffers.Binary;

namespace Engine.Desktop.Rendering.Fonts;

/// <summary>
/// The parts of a TrueType font file that drawing text needs: the character map, horizontal metrics and the
/// quadratic glyph outlines. Fonts with PostScript outlines are refused with a clear message, since their curves
/// need another reader; a collection file is read as its first font.
/// </summary>
public sealed class TrueTypeFile
{
    private readonly byte[] _data;
    /// <summary>
    /// Positions from the start of _data, not from the start of a font within a collection.
    /// </summary>
    private readonly int _glyf, _loca, _hmtx, _cmapSubtable;
    private readonly int _cmapFormat;
    private readonly bool _longLoca;
    private readonly int _hMetricCount;

    private TrueTypeFile(byte[] data)
    {
        _data = data;
        int font = 0;
        if (Tag(0) == "ttcf")
        {
            if (U32(8) == 0) throw new InvalidDataException("The font collection holds no fonts.");
            // A collection lists the positions of its fonts from byte 12, after the tag, version
            // and count, so this is the first one.
            font = (int)U32(12);
        }

        uint version = U32(font);
        if (version == 0x4F54544F) throw new InvalidDataException("The font has PostScript (CFF) outlines; only TrueType outlines are read.");
        if (version != 0x00010000 && version != 0x74727565) throw new InvalidDataException("Not a TrueType font file.");

        int tables = U16(font + 4);
        int head = -1, maxp = -1, hhea = -1, cmap = -1;
        _glyf = _loca = _hmtx = -1;
        for (int i = 0; i < tables; i++)
        {
            // Table records of 16 bytes follow a 12-byte header; the table's position is at byte 8
            // of its record.
            int record = font + 12 + i * 16;
            int offset = (int)U32(record + 8);
            // A position above int.MaxValue turns negative in the cast. Skipping such a record
            // leaves its table unset, so a needed one is reported as lacking below.
            if (offset < 0 || offset >= data.Length) continue;
            switch (Tag(record))
            {
                case "head": head = offset; break;
                case "maxp": maxp = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": _hmtx = offset; break;
                case "cmap": cmap = offset; break;
                case "glyf": _glyf = offset; break;
                case "loca": _loca = offset; break;
            }
        }

        if (head < 0 || maxp < 0 || hhea < 0 || _hmtx < 0 || cmap < 0 || _glyf < 0 || _loca < 0)
            throw new InvalidDataException("The font lacks a table that text needs (head, maxp, hhea, hmtx, cmap, glyf or loca).");

        UnitsPerEm = U16(head + 18);
        if (UnitsPerEm == 0) throw new InvalidDataException("The font's units per em is zero.");
        // Zero means 16-bit glyph positions, anything else 32-bit ones; GlyphOffset depends on
        // this.
        _longLoca = S16(head + 50) != 0;
        GlyphCount = U16(maxp + 4);
        Ascender = S16(hhea + 4);
        Descender = S16(hhea + 6);
        // At least one, so that AdvanceWidth cannot compute metric -1.
        _hMetricCount = Math.Max(1, (int)U16(hhea + 34));
        (_cmapSubtable, _cmapFormat) = PickCharacterMap(cmap);
        if (_cmapSubtable < 0) throw new InvalidDataException("The font has no Unicode character map.");
    }

    public int UnitsPerEm { get; }
    public int GlyphCount { get; }
    public int Ascender { get; }
    /// <summary>
    /// Signed, and usually negative as it lies below the baseline; FontFace subtracts it from
    /// Ascender to get the full height.
    /// </summary>
    public int Descender { get; }

    public static TrueTypeFile Load(string path) => Parse(File.ReadAllBytes(path));

    public static TrueTypeFile Parse(byte[] data)
    {
        // Both exceptions come from reads outside the data. FontFace.Load catches
        // InvalidDataException and falls back to the built-in font, so they must be translated
        // here.
        try
        {
            return new TrueTypeFile(data);
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            throw new InvalidDataException("The font file is cut short or damaged.", e);
        }
    }

    /// <summary>The glyph drawn for a character; 0 (the font's "missing" glyph) when it has none.</summary>
    public int GlyphIndex(int codepoint)
    {
        // A map that points outside the file counts as having no glyph for this character.
        try
        {
            return _cmapFormat == 12 ? LookUpSegmentedCoverage(codepoint) : LookUpSegmentMap(codepoint);
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            return 0;
        }
    }

    /// <summary>How far the pen moves after the glyph, in font units.</summary>
    public int AdvanceWidth(int glyph)
    {
        // Glyphs past the last full record share its advance, as in fixed-width fonts: with 3
        // records, glyph 10 uses record 2, at byte 8. A record is the advance and a side bearing,
        // two bytes each.
        int metric = Math.Min(glyph, _hMetricCount - 1);
        return U16(_hmtx + metric * 4);
    }

    /// <summary>The glyph's outline, in font units with y up, added to <paramref name="outline"/>.</summary>
    public void AppendOutline(int glyph, GlyphOutline outline)
    {
        try
        {
            // Starts with the identity transform and no offset.
            AppendOutline(glyph, outline, 1, 0, 0, 1, 0, 0, depth: 0);
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            // A damaged glyph draws as nothing rather than taking the text down with it.
            outline.Clear();
        }
    }

    /// <summary>
    /// Draws a glyph through the transform x' = a*x + c*y + dx, y' = b*x + d*y + dy. The depth
    /// limit ends the recursion when a composite contains itself, directly or through others.
    /// </summary>
    private void AppendOutline(int glyph, GlyphOutline outline, float a, float b, float c, float d, float dx, float dy, int depth)
    {
        if (glyph < 0 || glyph >= GlyphCount || depth > 8) return;
        // The position table has one entry more than there are glyphs, so the last glyph has an
        // end too.
        int start = GlyphOffset(glyph), end = GlyphOffset(glyph + 1);
        // Equal positions mean a glyph without an outline, such as a space.
        if (end <= start) return;
        int at = _glyf + start;
        int contours = S16(at);
        // A negative contour count marks a composite. The 10 bytes skipped are the count and the
        // bounding box.
        if (contours >= 0) AppendSimple(at, contours, outline, a, b, c, d, dx, dy);
        else AppendComposite(at + 10, outline, a, b, c, d, dx, dy, depth);
    }

    private void AppendSimple(int at, int contours, GlyphOutline outline, float a, float b, float c, float d, float dx, float dy)
    {
        if (contours == 0) return;
        int ends = at + 10;
        // Each contour stores the index of its last point, so the last entry plus one is the
        // total: ends 3 and 7 make 8 points.
        int pointCount = U16(ends + (contours - 1) * 2) + 1;
        int instructions = U16(ends + contours * 2);
        // The hinting instructions are skipped, not run; the point flags start right after them.
        int p = ends + contours * 2 + 2 + instructions;

        var flags = new byte[pointCount];
        for (int i = 0; i < pointCount;)
        {
            byte flag = _data[p++];
            flags[i++] = flag;
            // Bit 8 says the next byte counts further copies of this flag: a count of 3 fills four
            // entries. The bound on i stops a count that runs past the last point.
            if ((flag & 8) != 0)
            {
                int repeat = _data[p++];
                while (repeat-- > 0 && i < pointCount) flags[i++] = flag;
            }
        }

        var xs = new int[pointCount];
        var ys = new int[pointCount];
        int value = 0;
        // Coordinates are stored as differences from the previous point. Bit 2 means one byte,
        // with bit 16 giving its sign (set is plus); without bit 2, a set bit 16 means no change
        // and a clear one a signed 16-bit difference.
        for (int i = 0; i < pointCount; i++)
        {
            byte f = flags[i];
            if ((f & 2) != 0) value += (f & 16) != 0 ? _data[p++] : -_data[p++];
            else if ((f & 16) == 0) { value += S16(p); p += 2; }
            xs[i] = value;
        }

        // The y differences follow directly after the x ones, so p must have passed all of those
        // first. The same scheme applies, with bits 4 and 32.
        value = 0;
        for (int i = 0; i < pointCount; i++)
        {
            byte f = flags[i];
            if ((f & 4) != 0) value += (f & 32) != 0 ? _data[p++] : -_data[p++];
            else if ((f & 32) == 0) { value += S16(p); p += 2; }
            ys[i] = value;
        }

        int first = 0;
        for (int k = 0; k < contours; k++)
        {
            int last = U16(ends + k * 2);
            // End indices must rise and stay within the points; at the first that does not, the
            // contours already added are kept.
            if (last >= pointCount || last < first) break;
            outline.BeginContour();
            for (int i = first; i <= last; i++)
                outline.AddPoint(a * xs[i] + c * ys[i] + dx, b * xs[i] + d * ys[i] + dy, (flags[i] & 1) != 0);
            outline.EndContour();
            first = last + 1;
        }
    }

    /// <summary>
    /// Walks the component records one after another. Each has flags, a child glyph, an offset and
    /// an optional scale, and their sizes depend on the flags, so p must advance by exactly what
    /// was read.
    /// </summary>
    private void AppendComposite(int p, GlyphOutline outline, float a, float b, float c, float d, float dx, float dy, int depth)
    {
        const int ArgsAreWords = 1, ArgsAreXy = 2, HasScale = 8, MoreComponents = 32, HasXyScale = 64, HasTwoByTwo = 128;
        int flags;
        do
        {
            flags = U16(p);
            int child = U16(p + 2);
            p += 4;
            float ox, oy;
            if ((flags & ArgsAreWords) != 0) { ox = S16(p); oy = S16(p + 2); p += 4; }
            else { ox = (sbyte)_data[p]; oy = (sbyte)_data[p + 1]; p += 2; }
            // Components placed by matching points are rare in text fonts; they are drawn unmoved.
            if ((flags & ArgsAreXy) == 0) ox = oy = 0;

            // Without a scale flag the child keeps its own size and only moves.
            float ca = 1, cb = 0, cc = 0, cd = 1;
            if ((flags & HasScale) != 0) { ca = cd = F2Dot14(p); p += 2; }
            else if ((flags & HasXyScale) != 0) { ca = F2Dot14(p); cd = F2Dot14(p + 2); p += 4; }
            else if ((flags & HasTwoByTwo) != 0) { ca = F2Dot14(p); cb = F2Dot14(p + 2); cc = F2Dot14(p + 4); cd = F2Dot14(p + 6); p += 8; }

            // The child's transform, then ours: (x, y) -> parent(child(x, y) + offset).
            float na = a * ca + c * cb, nb = b * ca + d * cb;
            // The offset goes through the parent's matrix but not the child's own scale: with a
            // parent that doubles and has dx 10, a child offset of 5 gives 2 * 5 + 10 = 20.
            float nc = a * cc + c * cd, nd = b * cc + d * cd;
            float ndx = a * ox + c * oy + dx, ndy = b * ox + d * oy + dy;
            AppendOutline(child, outline, na, nb, nc, nd, ndx, ndy, depth + 1);
        } while ((flags & MoreComponents) != 0);
    }

    /// <summary>
    /// Short entries hold half the byte position, so a stored 150 means byte 300 of the glyph data.
    /// </summary>
    private int GlyphOffset(int glyph) =>
        _longLoca ? (int)U32(_loca + glyph * 4) : U16(_loca + glyph * 2) * 2;

    /// <summary>
    /// Returns the position and format of the best map by rank, or position -1 when no entry suits,
    /// which the constructor refuses.
    /// </summary>
    private (int Offset, int Format) PickCharacterMap(int cmap)
    {
        int count = U16(cmap + 2);
        int best = -1, bestFormat = 0, bestRank = int.MaxValue;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = U16(record), encoding = U16(record + 2);
            int offset = cmap + (int)U32(record + 4);
            int format = U16(offset);
            // Full Unicode maps first, then maps of the basic plane.
            int rank = (format, platform, encoding) switch
            {
                (12, 3, 10) or (12, 0, _) => 0,
                (4, 3, 1) or (4, 0, _) => 1,
                _ => int.MaxValue,
            };
            // On equal rank the first map stays, and an unsupported one never gets below the
            // starting rank.
            if (rank >= bestRank) continue;
            best = offset;
            bestFormat = format;
            bestRank = rank;
        }

        return (best, bestFormat);
    }

    /// <summary>
    /// Looks up a format 4 map: four parallel arrays of 16-bit values, one entry per segment,
    /// sorted by end code.
    /// </summary>
    private int LookUpSegmentMap(int codepoint)
    {
        if (codepoint > 0xFFFF) return 0;
        int t = _cmapSubtable;
        int segments = U16(t + 6) / 2;
        // The extra 2 skips a padding word between the end codes and the start codes.
        int endCodes = t + 14, startCodes = endCodes + segments * 2 + 2;
        int deltas = startCodes + segments * 2, rangeOffsets = deltas + segments * 2;
        int lo = 0, hi = segments - 1;
        // Ends with lo at the first segment whose end code is not below the character: with ends
        // 0x7E, 0xFF and 0xFFFF, character 0xA9 gives segment 1.
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (U16(endCodes + mid * 2) < codepoint) lo = mid + 1;
            else hi = mid - 1;
        }

        if (lo >= segments) return 0;
        int startCode = U16(startCodes + lo * 2);
        // The character falls in a gap between two segments.
        if (codepoint < startCode) return 0;
        int delta = S16(deltas + lo * 2);
        int rangeOffsetAt = rangeOffsets + lo * 2;
        int rangeOffset = U16(rangeOffsetAt);
        // The sum wraps at 16 bits, as the format requires: character 65 with delta -29 is glyph
        // 36.
        if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
        // The range offset counts bytes from its own place in the file, so the address starts at
        // rangeOffsetAt.
        int glyph = U16(rangeOffsetAt + rangeOffset + (codepoint - startCode) * 2);
        // A stored 0 means missing and must not have the delta added.
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    /// <summary>
    /// Looks up a format 12 map by binary search over sorted groups of first character, last
    /// character and first glyph. In a group from 0x41 whose first glyph is 36, character 0x43 is
    /// glyph 38.
    /// </summary>
    private int LookUpSegmentedCoverage(int codepoint)
    {
        int t = _cmapSubtable;
        int groups = (int)U32(t + 12);
        int lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int g = t + 16 + mid * 12;
            uint start = U32(g), end = U32(g + 4);
            if (codepoint < start) hi = mid - 1;
            else if (codepoint > end) lo = mid + 1;
            else return (int)(U32(g + 8) + (codepoint - start));
        }

        return 0;
    }

    private string Tag(int at) => string.Create(4, (_data, at), static (span, s) =>
    {
        for (int i = 0; i < 4; i++) span[i] = (char)s._data[s.at + i];
    });

    /// <summary>
    /// AsSpan checks the range and throws ArgumentOutOfRangeException, which the catch blocks above
    /// rely on.
    /// </summary>
    private ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at, 2));
    private short S16(int at) => BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(at, 2));
    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(at, 4));
    /// <summary>
    /// Signed fixed point with 14 fraction bits: 16384 reads as 1 and -8192 as -0.5.
    /// </summary>
    private float F2Dot14(int at) => S16(at) / 16384f;
}
