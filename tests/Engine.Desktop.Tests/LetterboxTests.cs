/*
 * Checks the mapping between window points, framebuffer pixels and game units when a fixed game
 * shape is fitted into a window. Window points times the DPI scale give pixels, with y running
 * down, while game y runs up from the bottom of the picture. The same table of windows feeds the
 * corner test and the clamping test; other tests cover degenerate windows and a landscape game.
 */
using System.Numerics;
using Engine.Desktop.Display;

namespace Engine.Desktop.Tests;

public class LetterboxTests
{
    private static readonly Vector2 Game = new(1080, 1920);

    public static TheoryData<float, float, float> Windows => new()
    {
        { 540, 960, 1f },     // exactly the game's aspect: no bars
        { 1920, 1080, 1f },   // landscape monitor: bars left and right
        { 600, 1600, 1f },    // tall and narrow: bars above and below
        { 918, 1632, 2f },    // high DPI, 85 % of a 1920-high screen
        { 1000, 700, 1.5f },  // fractional DPI scale
        { 333, 777, 1.25f },  // nothing divides evenly
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Corners_of_the_game_screen_map_to_the_corners_of_the_picture_and_back(float w, float h, float dpi)
    {
        var box = new Letterbox(Game, w, h, dpi);

        // The picture keeps the game's aspect, fills one dimension and is centred in the other.
        Assert.Equal(1080f / 1920f, box.Width / box.Height, 4);
        // For 1920x1080 at scale 1 the height fills the window and the width is 1080 x 1080 / 1920
        // = 607.5.
        Assert.True(Math.Abs(box.Width - w * dpi) < 0.01f || Math.Abs(box.Height - h * dpi) < 0.01f);
        // Both bars are equally wide: (1920 - 607.5) / 2 = 656.25 pixels for that landscape
        // window.
        Assert.Equal(w * dpi - box.Width, box.Left * 2, 2);
        Assert.Equal(h * dpi - box.Height, box.Top * 2, 2);

        (Vector2 game, Vector2 pixel)[] corners =
        [
            (new(0, 0), new(box.Left, box.Top + box.Height)),
            (new(1080, 0), new(box.Left + box.Width, box.Top + box.Height)),
            (new(0, 1920), new(box.Left, box.Top)),
            (new(1080, 1920), new(box.Left + box.Width, box.Top)),
        ];
        foreach (var (game, pixel) in corners)
        {
            AssertNear(pixel, box.GameToFramebufferPoint(game));
            AssertNear(game, box.FramebufferToGame(pixel));
            // Window points are pixels divided by the DPI scale, so the same corner must come back
            // by this route too.
            AssertNear(game, box.WindowToGame(pixel / dpi));
        }

        AssertNear(new Vector2(540, 960), box.WindowToGame(new Vector2(w / 2, h / 2)));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Points_in_the_bars_or_outside_the_window_clamp_to_the_nearest_edge(float w, float h, float dpi)
    {
        var box = new Letterbox(Game, w, h, dpi);
        // Above and left of the window is the top left, which is x 0 and the largest game y
        // because the axis is flipped.
        AssertNear(new Vector2(0, 1920), box.WindowToGame(new Vector2(-50, -50)));
        AssertNear(new Vector2(1080, 0), box.WindowToGame(new Vector2(w + 50, h + 50)));
        // Only x can be clamped here: the point is halfway down, so y stays 960 whether or not
        // there is a side bar.
        AssertNear(new Vector2(0, 960), box.WindowToGame(new Vector2(0, h / 2)));
        AssertNear(new Vector2(1080, 960), box.WindowToGame(new Vector2(w, h / 2)));

        Assert.True(box.ContainsWindowPoint(new Vector2(w / 2, h / 2)));
        Assert.False(box.ContainsWindowPoint(new Vector2(-1, h / 2)));
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 900, 1)]
    [InlineData(500, 900, 0)]
    [InlineData(500, 900, float.NaN)]
    public void A_minimised_or_degenerate_window_still_maps_to_finite_game_points(float w, float h, float dpi)
    {
        var box = new Letterbox(Game, w, h, dpi);
        var p = box.WindowToGame(new Vector2(10, 10));
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
        // A scale of zero could not be inverted to get from pixels back to game units, so it stays
        // positive even for an empty window.
        Assert.True(box.Scale > 0);
    }

    [Fact]
    public void The_box_and_the_opening_window_take_the_shape_of_the_screen_the_game_was_designed_for()
    {
        var wide = new Vector2(1920, 1080);
        var box = new Letterbox(wide, 1000, 1000);
        // Width is the limit: 1000 / 1920 x 1080 = 562.5, which leaves (1000 - 562.5) / 2 = 218.75
        // above and below.
        AssertNear(new Vector2(1000, 562.5f), new Vector2(box.Width, box.Height));
        Assert.Equal(218.75f, box.Top, 2);
        AssertNear(new Vector2(1920, 1080), box.WindowToGame(new Vector2(1000, 218.75f)));

        // Both shapes open 688 high and the width follows the aspect: 688 x 16 / 9 = 1223.1 and
        // 688 x 9 / 16 = 387.
        Assert.Equal((1223, 688), WindowSizing.OpeningSize(810, wide));
        Assert.Equal((387, 688), WindowSizing.OpeningSize(810, Game));
        // An empty window is tolerated, but an empty game size has no aspect to keep and throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Letterbox(Vector2.Zero, 100, 100));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
