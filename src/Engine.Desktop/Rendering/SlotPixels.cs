namespace Engine.Desktop.Rendering;

/// <summary>Prepares a picture's pixels for upload: premultiplied alpha, and for an atlas slot an extruded border.</summary>
public static class SlotPixels
{
    /// <summary>Straight-alpha RGBA to premultiplied, as the renderer blends.</summary>
    /// <returns>True when every pixel is opaque, so the picture hides whatever it is drawn over.</returns>
    public static bool Premultiply(ReadOnlySpan<byte> straight, Span<byte> premultiplied)
    {
        int all = 255;
        for (int i = 0; i + 3 < straight.Length; i += 4)
        {
            int a = straight[i + 3];
            all &= a;
            premultiplied[i] = (byte)((straight[i] * a + 127) / 255);
            premultiplied[i + 1] = (byte)((straight[i + 1] * a + 127) / 255);
            premultiplied[i + 2] = (byte)((straight[i + 2] * a + 127) / 255);
            premultiplied[i + 3] = (byte)a;
        }

        return all == 255;
    }

    /// <summary>
    /// Fills a slot of <paramref name="slotWidth"/> x <paramref name="slotHeight"/> with the picture placed
    /// <paramref name="border"/> pixels in from its top left, every pixel around it a copy of the nearest edge pixel.
    /// Filtering and shrunken mip levels that reach past the picture's edge then read the edge, as they would
    /// from a texture of its own, and never a neighbour on the page.
    /// </summary>
    public static void Extrude(ReadOnlySpan<byte> picture, int width, int height, Span<byte> slot, int slotWidth, int slotHeight, int border)
    {
        if (slotWidth < width + border || slotHeight < height + border) throw new ArgumentException("The slot is smaller than the picture and its border.");
        int rowBytes = width * 4;
        int slotRowBytes = slotWidth * 4;
        for (int y = 0; y < slotHeight; y++)
        {
            int sy = Math.Clamp(y - border, 0, height - 1);
            var src = picture.Slice(sy * rowBytes, rowBytes);
            var dst = slot.Slice(y * slotRowBytes, slotRowBytes);
            src.CopyTo(dst.Slice(border * 4));
            Repeat(src.Slice(0, 4), dst.Slice(0, border * 4));
            Repeat(src.Slice(rowBytes - 4, 4), dst.Slice((border + width) * 4));
        }
    }

    private static void Repeat(ReadOnlySpan<byte> pixel, Span<byte> into)
    {
        uint value = BitConverter.ToUInt32(pixel);
        System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(into).Fill(value);
    }
}
