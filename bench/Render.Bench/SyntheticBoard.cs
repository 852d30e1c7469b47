/*
 * Supplies two shows that load the renderer without running the game, both drawing the same moving
 * grid of tiles. The pictures and labels are made once and shared by both shows; each frame then
 * refills the draw list from the frame number alone. The second show also alters one picture's
 * pixels after building the list.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;

namespace Render.Bench;

/// <summary>
/// A board of the renderer's own, apart from the game: a full board, and the board with one picture changing every
/// frame.
/// </summary>
public static class SyntheticBoard
{
    private const int Tiles = 300;

    public static IShow[] Shows()
    {
        var pictures = MakePictures(16);
        // Made up front so that no label strings are allocated during measured frames; the numbers
        // repeat after 99.
        var labels = Enumerable.Range(0, Tiles).Select(i => (i % 100).ToString()).ToArray();
        return
        [
            new ListShow($"{Tiles} drifting tiles: face + picture + label", (list, f) => BuildBoard(list, pictures, labels, f)),
            // One picture redrawn every frame (a progress ring, say): it must not cost a whole page's mip levels each time.
            new ListShow("the same, one picture changing each frame", (list, f) =>
            {
                BuildBoard(list, pictures, labels, f);
                // Flips one bit in the first byte of a top-row pixel, moving one pixel along each
                // frame: frame 130 changes pixel 2, at byte 8. Picture 0 is on every sixteenth
                // tile, so 19 tiles use it.
                pictures[0].Rgba[(f % 128) * 4] ^= 0x40;
                pictures[0].MarkChanged();
            }),
        ];
    }

    /// <summary>A board of tiles in layers, drifting a little each frame so nothing can be cached across frames.</summary>
    private static void BuildBoard(DrawList list, PixelImage[] pictures, string[] labels, int frame)
    {
        list.Clear();
        const int Columns = 15;
        const float Size = 64f;
        for (int i = 0; i < Tiles; i++)
        {
            int col = i % Columns, row = i / Columns;
            // Swings between -4 and 4, with the tile index shifting the phase so neighbours
            // differ; the rotation below stays within 0.04 radians.
            float wobble = MathF.Sin((frame + i) * 0.05f) * 4f;
            // Rotation comes first, so each tile turns about its own centre, the origin of its
            // quads. Tile 17 is column 2, row 1, centred on x 196 plus the wobble and y 280.
            var at = Matrix3x2.CreateRotation(wobble * 0.01f) * Matrix3x2.CreateTranslation(60 + col * 68 + wobble, 200 + row * 80);

            ref var face = ref list.Add(DrawKind.Quad);
            face.Transform = at;
            face.Min = new Vector2(-Size / 2);
            face.Max = new Vector2(Size / 2);
            face.Tint = new Color(0.98f, 0.95f, 0.88f);

            var picture = pictures[i % pictures.Length];
            ref var pic = ref list.Add(DrawKind.Quad);
            pic.Image = picture;
            pic.Transform = at;
            pic.Min = new Vector2(-Size * 0.4f);
            pic.Max = new Vector2(Size * 0.4f);
            // The far texture corner is given in pixels, not as a 0 to 1 fraction.
            pic.U1 = picture.Width;
            pic.V1 = picture.Height;
            pic.Tint = Color.White;

            ref var label = ref list.Add(DrawKind.Text);
            label.Transform = at;
            label.Min = new Vector2(-Size / 2, -Size / 2);
            // Keeps the label in the top quarter of the tile, from -32 to -16.
            label.Max = new Vector2(Size / 2, -Size / 4);
            label.Text = labels[i];
            label.FontSize = 18;
            label.Align = TextAlign.Center;
            label.VerticalAlign = TextVerticalAlign.Middle;
            label.Tint = new Color(0.2f, 0.2f, 0.3f);
        }
    }

    private static PixelImage[] MakePictures(int count)
    {
        var result = new PixelImage[count];
        for (int k = 0; k < count; k++)
        {
            var image = new PixelImage(128, 128);
            for (int y = 0; y < 128; y++)
                for (int x = 0; x < 128; x++)
                {
                    // Four bytes a pixel, row by row: x 3, y 1 starts at byte 524.
                    int i = (y * 128 + x) * 4;
                    float dx = x - 64, dy = y - 64;
                    bool inside = dx * dx + dy * dy < 56 * 56;
                    // Each picture gets its own colour from k. With 16 pictures the largest value
                    // here is 235; from k = 17 the cast would wrap past 255.
                    image.Rgba[i] = (byte)(40 + k * 13);
                    image.Rgba[i + 1] = (byte)(200 - k * 9);
                    image.Rgba[i + 2] = (byte)(90 + k * 7);
                    // Opaque only inside a circle of radius 56 about the centre, so the corners
                    // are transparent.
                    image.Rgba[i + 3] = inside ? (byte)255 : (byte)0;
                }

            result[k] = image;
        }

        return result;
    }
}
