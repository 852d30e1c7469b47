using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Graphics;
using Engine.Rendering;

namespace Engine.Desktop.Tests;

/// <summary>Labels are set in the game's own glyphs first, and in the system's font only where the game's font has none.</summary>
public sealed class GameFontTextTests
{
    private sealed class RecordingSink : IQuadSink
    {
        public readonly List<(PixelImage Image, Vector2 Min, Vector2 Max)> Quads = new();
        private readonly Dictionary<uint, PixelImage> _byTexture = new();

        public TextureRegion Place(PixelImage image)
        {
            _byTexture[(uint)image.Id] = image;
            return new TextureRegion((uint)image.Id, image.Width, image.Height, 0, 0, image.Width, image.Height);
        }

        public void Rect(uint texture, in Matrix3x2 toPixels, Vector2 min, Vector2 max, float u0, float v0, float u1, float v1, PremultipliedColor color) =>
            Quads.Add((_byTexture[texture], min, max));
    }

    private static readonly PixelImage RegularA = new(10, 20), BoldA = new(12, 20);

    // A line 100 pixels tall; the A's picture stands 30 pixels below the line's top, 5 right of the pen.
    private static readonly GameFont Font = new(100f,
        new Dictionary<int, GameGlyph> { ['A'] = new(RegularA, 5, 30, 40) },
        new Dictionary<int, GameGlyph> { ['A'] = new(BoldA, 4, 30, 44) });

    private static List<(PixelImage Image, Vector2 Min, Vector2 Max)> Draw(string text, FontWeight weight)
    {
        var sink = new RecordingSink();
        var renderer = new TextRenderer(FontFace.Load(null), null, sink);
        var command = new DrawCommand
        {
            Kind = DrawKind.Text, Text = text, FontSize = 50f, Tint = Color.White, Transform = Matrix3x2.Identity,
            Min = Vector2.Zero, Max = new Vector2(400, 50), Align = TextAlign.Left, VerticalAlign = TextVerticalAlign.Top,
            Font = Font, Weight = weight,
        };
        renderer.Prepare(command);
        renderer.Draw(command, Matrix3x2.Identity);
        return sink.Quads;
    }

    [Theory]
    [InlineData(FontWeight.Regular)]
    [InlineData(FontWeight.Bold)]
    public void The_games_glyph_is_drawn_in_its_weight_where_it_says_and_the_rest_comes_from_the_system(FontWeight weight)
    {
        var quads = Draw("AB", weight);
        Assert.Equal(2, quads.Count);
        var (image, min, max) = quads[0];
        var expected = weight == FontWeight.Bold ? BoldA : RegularA;
        Assert.Same(expected, image);
        // Half size: the picture's corner at half its offsets from the pen on the line's top (y up).
        float left = weight == FontWeight.Bold ? 2f : 2.5f;
        Assert.Equal(new Vector2(left, 50 - 15 - expected.Height / 2f), min);
        Assert.Equal(new Vector2(left + expected.Width / 2f, 35), max);
        Assert.NotSame(RegularA, quads[1].Image);
        Assert.NotSame(BoldA, quads[1].Image);
        // The system's B follows the game's A by the A's own advance, at half size.
        Assert.True((quads[1].Min.X + quads[1].Max.X) / 2 > (weight == FontWeight.Bold ? 22f : 20f));
    }
}
