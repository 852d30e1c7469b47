/*
 * Checks the test for whether one draw command hides the whole screen, and the search for the last
 * such command in a list, before which nothing needs drawing. Whether a picture is opaque is asked
 * through a delegate, so the tests decide it without any pixel data.
 */
using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Graphics;
using Engine.Rendering;

namespace Engine.Desktop.Tests;

public sealed class ScreenCoverTests
{
    /// <summary>
    /// The two pictures differ only by identity, which is what Opaque compares.
    /// </summary>
    private static readonly PixelImage Solid = new(4, 4), Holed = new(4, 4);

    private static bool Opaque(PixelImage image) => ReferenceEquals(image, Solid);

    private static DrawCommand Rect(Vector2 min, Vector2 max, PixelImage? image = null, float alpha = 1f, float turn = 0f) => new()
    {
        Kind = DrawKind.Quad,
        Image = image,
        Min = min,
        Max = max,
        Transform = Matrix3x2.CreateRotation(turn),
        Tint = new Color(1, 1, 1, alpha),
    };

    private static readonly Vector2 Screen = new(1080, 1920);

    /// <summary>
    /// Each refused case breaks one condition. The turned quad reaches 3000 units each way and
    /// would still contain the screen, whose far corner is about 2203 from the origin, so it is
    /// refused for its rotation alone.
    /// </summary>
    public static TheoryData<string, DrawCommand, bool> Cases() => new()
    {
        { "plain colour over the screen", Rect(Vector2.Zero, Screen), true },
        { "opaque picture past the edges", Rect(new Vector2(-50), Screen + new Vector2(50), Solid), true },
        { "picture with see-through pixels", Rect(Vector2.Zero, Screen, Holed), false },
        { "faded", Rect(Vector2.Zero, Screen, alpha: 0.99f), false },
        { "a pixel short", Rect(Vector2.Zero, Screen - Vector2.UnitY), false },
        { "turned", Rect(new Vector2(-3000), new Vector2(3000), turn: 0.1f), false },
        { "clipped to half", Rect(Vector2.Zero, Screen) with { HasClip = true, ClipMin = Vector2.Zero, ClipMax = Screen / 2 }, false },
        { "text", Rect(Vector2.Zero, Screen) with { Kind = DrawKind.Text, Text = "x" }, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_an_opaque_upright_quad_over_the_whole_screen_covers_it(string what, DrawCommand command, bool covers) =>
        Assert.True(ScreenCover.Covers(command, Screen, Opaque) == covers, what);

    [Fact]
    public void Drawing_starts_at_the_last_cover_and_nothing_covers_a_list_of_small_things()
    {
        var small = Rect(Vector2.Zero, new Vector2(10));
        var full = Rect(Vector2.Zero, Screen, Solid);
        // Covers stand at 1 and 3. The later one wins because it hides the earlier one too.
        Assert.Equal(3, ScreenCover.LastCovering(new[] { small, full, small, full, small }, Screen, Opaque));
        // -1 means no command covers the screen, so drawing cannot skip anything.
        Assert.Equal(-1, ScreenCover.LastCovering(new[] { small, small }, Screen, Opaque));
    }
}
