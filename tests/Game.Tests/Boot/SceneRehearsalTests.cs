/*
 * Checks which pictures SceneRehearsal.Shown picks from a list of draw commands. The commands are
 * built by hand with Quad and given in drawing order, later ones on top, and the result is
 * compared in order.
 */
using System.Numerics;
using Game;
using Engine.Graphics;
using Engine.Rendering;
using Game.Scenes.Boot;

namespace Game.Tests.Boot;

public sealed class SceneRehearsalTests
{
    /// <summary>
    /// The transform is the identity, so min and max are screen positions as they stand; a null
    /// image makes a plain coloured quad.
    /// </summary>
    private static DrawCommand Quad(PixelImage? image, Vector2 min, Vector2 max, float alpha = 1f) => new()
    {
        Kind = DrawKind.Quad,
        Image = image,
        Transform = Matrix3x2.Identity,
        Min = min,
        Max = max,
        Tint = new Color(1, 1, 1, alpha),
    };

    private static readonly Vector2 Screen = new(GameOptions.ScreenWidth, GameOptions.ScreenHeight);

    [Fact]
    public void The_first_frame_shows_what_lies_from_the_last_full_screen_picture_on()
    {
        PixelImage under = new(4, 4), backdrop = new(4, 4), moon = new(4, 4), hidden = new(4, 4);
        DrawCommand[] commands =
        [
            Quad(under, Vector2.Zero, Screen),
            Quad(backdrop, new Vector2(-10, -10), Screen + new Vector2(10, 10)),
            Quad(moon, new Vector2(100, 100), new Vector2(200, 200)),
            Quad(null, Vector2.Zero, Screen, 0.5f),
            Quad(hidden, new Vector2(100, 100), new Vector2(200, 200), 0f),
            Quad(moon, new Vector2(300, 300), new Vector2(400, 400)),
        ];

        // The backdrop overhangs the screen by 10 on each side and still counts as covering it, so
        // the picture before it drops out. The plain quad has no picture to list, the one with
        // alpha 0 is not seen, and the moon is listed once though drawn twice.
        Assert.Equal([backdrop, moon], SceneRehearsal.Shown(commands));
    }

    [Fact]
    public void With_no_full_screen_picture_every_picture_shows()
    {
        PixelImage a = new(4, 4), b = new(4, 4);
        // A plain cover and a picture that misses a corner of the screen hide nothing the renderer would skip.
        DrawCommand[] commands = [Quad(a, Vector2.Zero, Screen - Vector2.One), Quad(null, Vector2.Zero, Screen), Quad(b, Vector2.Zero, Vector2.One)];

        Assert.Equal([a, b], SceneRehearsal.Shown(commands));
    }
}
