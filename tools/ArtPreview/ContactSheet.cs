/*
 * Composes one tall picture from two sprite lists, working from top to bottom. Build keeps a
 * running y and lays out three bands: tiles large, tiles small, then pieces in rows that wrap. The
 * nested Sheet holds the pixels as floats, so repeated blending does not round until Crop turns
 * them into bytes. Draw blends over what is already there, so backgrounds and faces must be drawn
 * before the pictures on them.
 */
using Engine.Graphics;
using Game.Art;

namespace ArtPreview;

/// <summary>One sheet with the tiles at full size, at play size on their faces, and every interface piece.</summary>
internal static class ContactSheet
{
    public static PixelImage Build(IReadOnlyList<Sprite> tiles, IReadOnlyList<Sprite> pieces)
    {
        const int width = 2240, pad = 16;
        var sheet = new Sheet(width, 2900, Color.FromHex(0xEADCF5));
        int y = pad;
        var face = InterfaceArt.TileFace.Image;
        var dim = InterfaceArt.DimOverlay.Image;

        // Full size on faces: the pictures as drawn.
        for (int i = 0; i < tiles.Count; i++)
        {
            // Eight tiles a row fill 16 + 8 * 272 = 2192 of the 2240 pixels; tile 9 has i % 8 = 1
            // and i / 8 = 1, so it is second in the second row.
            int x = pad + (i % 8) * (256 + pad), row = y + (i / 8) * (256 + pad);
            sheet.Draw(face, x, row, 256, 256);
            sheet.Draw(tiles[i].Image, x + 28, row + 20, 200, 200);
        }
        // Room is kept for exactly two rows, so this layout holds up to 16 tiles; more would run
        // into the band below.
        y += 2 * (256 + pad) + pad;

        // Play size: about 120 px a tile, where the shapes must still read; the last few shown dimmed.
        for (int i = 0; i < tiles.Count; i++)
        {
            int x = pad + i * (120 + 16);
            sheet.Draw(face, x, y, 120, 120);
            sheet.Draw(tiles[i].Image, x + 14, y + 10, 92, 92);
            // The overlay goes on last so that it darkens both the face and the picture.
            if (i >= 12) sheet.Draw(dim, x, y, 120, 120);
        }
        y += 120 + 2 * pad;

        int cx = pad, rowHeight = 0;
        foreach (var piece in pieces)
        {
            var img = piece.Image;
            // Shrinks to fit a 520 pixel box but never enlarges: 1040 x 260 gets scale 0.5 and
            // becomes 520 x 130.
            float scale = Math.Min(1f, Math.Min(520f / img.Width, 520f / img.Height));
            int w = Math.Max(8, (int)(img.Width * scale)), h = Math.Max(8, (int)(img.Height * scale));
            if (piece.Name == "WhitePixel") (w, h) = (32, 32);
            // Wraps before drawing, and moves down by the tallest piece of the finished row so
            // that rows cannot overlap.
            if (cx + w > width - pad)
            {
                cx = pad;
                y += rowHeight + pad;
                rowHeight = 0;
            }
            if (piece.Name == "WhitePixel" || piece.Name == "SoftCircle" || piece.Name == "Sparkle")
                sheet.Fill(cx, y, w, h, Color.FromHex(0x3B2A4F));
            sheet.Draw(img, cx, y, w, h);
            cx += w + pad;
            rowHeight = Math.Max(rowHeight, h);
        }
        return sheet.Crop(y + rowHeight + pad);
    }

    private sealed class Sheet
    {
        private readonly int _w, _h;
        /// <summary>
        /// Four floats a pixel, row by row. Alpha is set to 1 by Fill and left alone by Draw, so
        /// the sheet stays opaque.
        /// </summary>
        private readonly float[] _px;

        public Sheet(int w, int h, Color background)
        {
            (_w, _h) = (w, h);
            _px = new float[w * h * 4];
            Fill(0, 0, w, h, background);
        }

        /// <summary>
        /// Cuts off at the right and bottom edges only, so x0 and y0 must not be negative.
        /// </summary>
        public void Fill(int x0, int y0, int w, int h, Color c)
        {
            for (int y = y0; y < Math.Min(_h, y0 + h); y++)
                for (int x = x0; x < Math.Min(_w, x0 + w); x++)
                {
                    int i = (y * _w + x) * 4;
                    (_px[i], _px[i + 1], _px[i + 2], _px[i + 3]) = (c.R, c.G, c.B, 1);
                }
        }

        /// <summary>Scales by averaging the source pixels under each target pixel, premultiplied, then blends over.</summary>
        public void Draw(PixelImage img, int x0, int y0, int w, int h)
        {
            float sx = img.Width / (float)w, sy = img.Height / (float)h;
            for (int ty = 0; ty < h; ty++)
            {
                // The end is at least one past the start, so enlarging still reads a pixel: one
                // source pixel drawn 32 high gives rows 0 to 1 every time.
                int ys = (int)(ty * sy), ye = Math.Max(ys + 1, (int)((ty + 1) * sy));
                for (int tx = 0; tx < w; tx++)
                {
                    int xs = (int)(tx * sx), xe = Math.Max(xs + 1, (int)((tx + 1) * sx));
                    float r = 0, g = 0, b = 0, a = 0;
                    int n = 0;
                    for (int yy = ys; yy < Math.Min(ye, img.Height); yy++)
                        for (int xx = xs; xx < Math.Min(xe, img.Width); xx++)
                        {
                            int s = (yy * img.Width + xx) * 4;
                            float pa = img.Rgba[s + 3] / 255f;
                            r += img.Rgba[s] / 255f * pa;
                            g += img.Rgba[s + 1] / 255f * pa;
                            b += img.Rgba[s + 2] / 255f * pa;
                            a += pa;
                            n++;
                        }
                    if (n == 0 || a <= 0) continue;
                    // Dividing by the pixel count, not by the alpha, keeps the colour
                    // premultiplied. One opaque white pixel among three clear ones gives 0.25 for
                    // colour and alpha, and over 0.8 that blends to 0.25 + 0.8 * 0.75 = 0.85.
                    r /= n; g /= n; b /= n; a /= n;
                    int px = x0 + tx, py = y0 + ty;
                    if (px < 0 || py < 0 || px >= _w || py >= _h) continue;
                    int i = (py * _w + px) * 4;
                    _px[i] = r + _px[i] * (1 - a);
                    _px[i + 1] = g + _px[i + 1] * (1 - a);
                    _px[i + 2] = b + _px[i + 2] * (1 - a);
                }
            }
        }

        public PixelImage Crop(int height)
        {
            // Content below the sheet's own height is cut, since there are no pixels to copy from
            // there.
            height = Math.Min(height, _h);
            var bytes = new byte[_w * height * 4];
            for (int i = 0; i < _w * height; i++)
            {
                for (int k = 0; k < 3; k++) bytes[i * 4 + k] = (byte)Math.Clamp((int)(_px[i * 4 + k] * 255 + 0.5f), 0, 255);
                bytes[i * 4 + 3] = 255;
            }
            return new PixelImage(_w, height, bytes);
        }
    }
}
