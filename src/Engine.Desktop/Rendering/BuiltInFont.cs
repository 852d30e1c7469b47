/*
 * Holds a bitmap font inside the program and turns one character at a time into metrics and a
 * white picture with its shape in the alpha channel. FontFace calls Glyph when it has no font file
 * and stores the result, so nothing is cached here. The sizes below must agree with the table and
 * with the padding FontFace reports.
 */
using Engine.Graphics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// A 5 x 7 pixel font for printable ASCII, for the machine with no font file the game can read: plain, but every
/// label still says what it says. Each glyph is five columns, the lowest bit the top row.
/// </summary>
internal static class BuiltInFont
{
    public const float BaseSize = 8f;
    /// <summary>
    /// Both sides of the picture grow by this, so a glyph's picture is 7 x 9 pixels while its
    /// metrics still say 5 x 7.
    /// </summary>
    public const int Padding = 1;

    /// <summary>
    /// Glyphs follow one another in code order from space (32) to tilde (126), ten hex digits each;
    /// a missing or extra digit would shift every later glyph.
    /// </summary>
    private static readonly byte[] Columns = Convert.FromHexString(
        "0000000000" + "00005F0000" + "0007000700" + "147F147F14" + "242A7F2A12" + "2313086462" + "3649552250" + "0005030000" +
        "001C224100" + "0041221C00" + "082A1C2A08" + "08083E0808" + "0050300000" + "0808080808" + "0060600000" + "2010080402" +
        "3E5149453E" + "00427F4000" + "4261514946" + "2141454B31" + "1814127F10" + "2745454539" + "3C4A494930" + "0171090503" +
        "3649494936" + "064949291E" + "0036360000" + "0056360000" + "0008142241" + "1414141414" + "4122140800" + "0201510906" +
        "3249794136" + "7E1111117E" + "7F49494936" + "3E41414122" + "7F4141221C" + "7F49494941" + "7F09090101" + "3E41415132" +
        "7F0808087F" + "00417F4100" + "2040413F01" + "7F08142241" + "7F40404040" + "7F0204027F" + "7F0408107F" + "3E4141413E" +
        "7F09090906" + "3E4151215E" + "7F09192946" + "4649494931" + "01017F0101" + "3F4040403F" + "1F2040201F" + "7F2018207F" +
        "6314081463" + "0304780403" + "6151494543" + "00007F4141" + "0204081020" + "41417F0000" + "0402010204" + "4040404040" +
        "0001020400" + "2054545478" + "7F48444438" + "3844444420" + "384444487F" + "3854545418" + "087E090102" + "081454543C" +
        "7F08040478" + "00447D4000" + "2040443D00" + "007F102844" + "00417F4000" + "7C04180478" + "7C08040478" + "3844444438" +
        "7C14141408" + "081414187C" + "7C08040408" + "4854545420" + "043F444020" + "3C4040207C" + "1C2040201C" + "3C4030403C" +
        "4428102844" + "0C5050503C" + "4464544C44" + "0008364100" + "00007F0000" + "0041360800" + "0804081008");

    public static GlyphMetrics? Glyph(int codepoint)
    {
        // Null tells FontFace the character has no glyph; it also keeps the table index in range.
        if (codepoint is < 32 or > 126) return null;
        const int w = 5 + 2 * Padding, h = 7 + 2 * Padding;
        var rgba = new byte[w * h * 4];
        // Five bytes a glyph: 'A' is 65, so its columns start at (65 - 32) * 5 = 165.
        int at = (codepoint - 32) * 5;
        for (int x = 0; x < 5; x++)
        {
            byte column = Columns[at + x];
            for (int y = 0; y < 7; y++)
            {
                int i = ((y + Padding) * w + x + Padding) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (column & (1 << y)) != 0 ? (byte)255 : (byte)0;
            }
        }

        // A space still moves the pen by 6, five columns and one of gap, but has no picture to
        // draw.
        var picture = codepoint == ' ' ? null : new PixelImage(w, h, rgba);
        return new GlyphMetrics(5, 7, 0, 0, 6, picture);
    }
}
