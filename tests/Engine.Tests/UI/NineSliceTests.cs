/*
 * Checks how a bordered sprite is cut into pieces and stretched over a box, by working back from
 * the draw list to the source pixels. Framed paints a picture whose colours encode pixel
 * positions, DrawAt draws it at a given size, and Shown finds the command over a point and decodes
 * which pixel appears there. Origin and Extent measure the drawn box from the same commands, so
 * nothing depends on where the box lies on the screen.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class NineSliceTests
{
    /// <summary>
    /// Colours are the pixel index times 20 stored in a byte, so neither side may exceed 13 or two
    /// pixels would share a value. The largest here is 11 * 20 = 220.
    /// </summary>
    private const int W = 12, H = 10;
    /// <summary>
    /// Left differs from right and bottom from top, so swapped borders would show. Together they
    /// need 7 by 5 pixels, leaving a 5 by 5 middle to stretch.
    /// </summary>
    private static readonly SliceBorder Border = new(Left: 3, Bottom: 2, Right: 4, Top: 3);

    // Every pixel its own colour, so a sample tells exactly which pixel of the picture it came from.
    private static Sprite Framed()
    {
        var rgba = new byte[W * H * 4];
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                int i = (y * W + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)(x * 20), (byte)(y * 20), 7, 255);
            }

        return new Sprite("framed", new PixelImage(W, H, rgba)) { Border = Border };
    }

    private static DrawListView DrawAt(Vector2 size, ImageType type = ImageType.Simple, float fill = 1f)
    {
        var host = new HeadlessHost(options: PortraitScreen.Options);
        var screen = host.World.CreateObject("canvas");
        var rect = screen.AddComponent<UiRect>();
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(1080, 1920);
        screen.AddComponent<Canvas>();
        var o = screen.CreateUiChild("frame", size, Vector2.Zero);
        var image = o.AddComponent<Image>();
        image.Sprite = Framed();
        // Asks for the picture's proportions to be kept, which a bordered sprite must not obey;
        // the tests of the box's extent rely on this being set.
        image.PreserveAspect = true;
        image.Type = type;
        image.FillAmount = fill;
        return host.Draw();
    }

    /// <summary>The picture's pixel shown at a point of the box, by the command covering it; x from the left, y from the bottom.</summary>
    private static (int X, int Y) Shown(DrawListView list, Vector2 local)
    {
        // Moves the point from box to screen coordinates, since the commands' transforms give
        // screen positions.
        var p = Origin(list) + local;
        foreach (var c in list.Commands)
        {
            var lo = Vector2.Transform(c.Min, c.Transform);
            var hi = Vector2.Transform(c.Max, c.Transform);
            // The upper edges are excluded, so a point on the seam between two pieces belongs to
            // just one of them.
            if (p.X < lo.X || p.X >= hi.X || p.Y < lo.Y || p.Y >= hi.Y) continue;
            float u = c.U0 + (c.U1 - c.U0) * (p.X - lo.X) / (hi.X - lo.X);
            // Image rows count downwards while the box's y grows upwards, so the bottom of a piece
            // reads V1 and the top V0.
            float v = c.V1 + (c.V0 - c.V1) * (p.Y - lo.Y) / (hi.Y - lo.Y);
            var px = c.Image!.GetPixel((int)MathF.Floor(u), (int)MathF.Floor(v));
            // Undoes the encoding of Framed: a red of 220 / 255 gives 220 / 20 = 11, the last
            // column.
            return ((int)MathF.Round(px.R * 255 / 20), (int)MathF.Round(px.G * 255 / 20));
        }

        throw new InvalidOperationException($"Nothing is drawn at {local}.");
    }

    private static Vector2 Origin(DrawListView list) => list.Commands.ToArray().Select(c => Vector2.Transform(c.Min, c.Transform)).Aggregate(Vector2.Min);

    private static Vector2 Extent(DrawListView list) =>
        list.Commands.ToArray().Select(c => Vector2.Transform(c.Max, c.Transform)).Aggregate(Vector2.Max) - Origin(list);

    [Theory]
    [InlineData(12, 10)]
    [InlineData(13, 6)]
    [InlineData(40, 25)]
    [InlineData(300, 11)]
    [InlineData(9, 400)]
    public void Corners_show_the_pictures_own_corner_pixels_at_every_size(int width, int height)
    {
        var list = DrawAt(new Vector2(width, height));
        // At 13 by 6 the box exceeds the 7 by 5 the borders need, so both scales are 1 and the
        // bottom left sample at (0.5, 0.5) must show pixel (0, 9).
        float sx = Math.Min(1f, width / (Border.Left + Border.Right)), sy = Math.Min(1f, height / (Border.Bottom + Border.Top));
        // Corner pixels one to one where the box has room for both corners; squeezed alike where it has not.
        for (int dy = 0; dy < Border.Bottom * sy; dy++)
            for (int dx = 0; dx < Border.Left * sx; dx++)
            {
                var at = new Vector2(dx + 0.5f, dy + 0.5f);
                Assert.Equal(((int)(at.X / sx), H - 1 - (int)(at.Y / sy)), Shown(list, at));
                Assert.Equal((W - 1 - (int)(at.X / sx), H - 1 - (int)(at.Y / sy)), Shown(list, new Vector2(width - at.X, at.Y)));
                Assert.Equal(((int)(at.X / sx), (int)(at.Y / sy)), Shown(list, new Vector2(at.X, height - at.Y)));
                Assert.Equal((W - 1 - (int)(at.X / sx), (int)(at.Y / sy)), Shown(list, new Vector2(width - at.X, height - at.Y)));
            }
    }

    /// <summary>
    /// Three columns by three rows make nine pieces. Keeping the picture's 12 to 10 proportions
    /// would have given only 48 by 40.
    /// </summary>
    [Fact]
    public void A_framed_picture_fills_its_box_whatever_its_proportions()
    {
        var list = DrawAt(new Vector2(500, 40));
        Assert.Equal(9, list.Count);
        Assert.Equal(new Vector2(500, 40), Extent(list));
    }

    [Fact]
    public void A_filled_frame_keeps_its_round_end_at_the_fill()
    {
        var list = DrawAt(new Vector2(200, 20), ImageType.Filled, 0.5f);
        Assert.Equal(100f, Extent(list).X, 3);
        // The last half unit before the fill's end shows the picture's bottom right pixel, so the
        // frame is laid out in the shortened width of 100; a frame merely cut at half would show a
        // stretched middle pixel here.
        Assert.Equal((W - 1, H - 1), Shown(list, new Vector2(99.5f, 0.5f)));
    }
}
