/*
 * Draws one fixed scene in a real window and checks the captured pixels, so coordinates, clipping,
 * text and picture updates are tested through the whole renderer. The scene is put into a draw
 * list once, and SceneRunner hands that same list to every frame. TestWindow.Run drives the frames
 * and calls back after each one; the callback takes one capture, repaints the picture, takes a
 * second capture some frames later and then ends the run. The assertions come after the run and
 * turn game points into pixels by hand.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Input;
using Engine.Desktop.Hosting;
using Engine.MonoGame.Hosting;
using Engine.MonoGame.Rendering;
using Engine.Rendering;
using Color = Engine.Graphics.Color;

using WindowTesting;
using static WindowTesting.ScreenPixels;

namespace Engine.MonoGame.Tests;

/// <summary>
/// xUnit never runs tests of one collection side by side, so this test does not overlap with others
/// that join the same collection.
/// </summary>
[Collection(NativeCollection.Name)]
public sealed class WindowTests
{
    private static readonly Color Background = Color.FromHex(0x101820);
    private static readonly Color Red = Color.FromHex(0xE02020);
    private static readonly Color Green = Color.FromHex(0x20C040);
    private static readonly Color Magenta = Color.FromHex(0xD020D0);
    private static readonly Color Blue = Color.FromHex(0x2040E0);
    private static readonly Color Yellow = Color.FromHex(0xF0D020);
    private static readonly Color Orange = Color.FromHex(0xF08010);

    /// <summary>A fixed scene: whatever it is asked to step, it draws the same list.</summary>
    private sealed class SceneRunner : IGameRunner
    {
        public readonly DrawList List = new();
        public InputState Input { get; } = new();
        public int Steps;
        public void Step() => Steps++;
        public DrawListView BuildDrawList() => List;
        /// <summary>
        /// The pixel arithmetic in the test relies on this screen being 1080 by 1920 game units.
        /// </summary>
        public EngineOptions Options => TestWindow.Screen;
        public void ApplicationQuit() { }
        public bool WantsToQuit => false;
    }

    [WindowFact]
    public void The_window_shows_quads_pictures_triangles_and_text_where_the_list_puts_them()
    {
        // Half the game's width plus 160 pixels: scale 0.5 with an 80-pixel bar on each side.
        const int W = 700, H = 960;
        // Kept in a local because the frame callback repaints this same instance while the window
        // is running.
        var picture = new PixelImage(8, 8);
        Fill(picture, 0, 4, Blue);
        Fill(picture, 4, 8, Yellow);

        var runner = new SceneRunner();
        var list = runner.List;
        list.ClearColor = Background;
        Quad(list, Matrix3x2.Identity, new(100, 100), new(300, 300), Red);
        // Rotated 45 degrees about its own centre at (700, 300), and mirrored, which must not cull it.
        Quad(list, Matrix3x2.CreateScale(-1, 1) * Matrix3x2.CreateRotation(MathF.PI / 4) * Matrix3x2.CreateTranslation(700, 300),
            new(-100, -100), new(100, 100), Green);
        // Add returns a reference into the list, so these assignments edit the stored command
        // itself. Each command is filled in completely before the next Add.
        ref var pic = ref list.Add(DrawKind.Quad);
        pic.Image = picture;
        pic.Transform = Matrix3x2.CreateTranslation(100, 600);
        pic.Min = Vector2.Zero;
        pic.Max = new(400, 200);
        // Texture coordinates count picture pixels, not fractions: 8 by 8 pixels stretched over
        // 400 by 200 units make each one 50 by 25, and the colours meet at game x = 100 + 4 * 50 =
        // 300.
        pic.U1 = 8; pic.V1 = 8;
        pic.Tint = Color.White;

        // Vertices live in a buffer of the list, apart from the commands; the triangle command
        // finds its three through the start index returned here.
        var tri = list.AddVertices(3, out int start);
        tri[0] = new DrawVertex(new(600, 600), default, Magenta);
        tri[1] = new DrawVertex(new(1000, 600), default, Magenta);
        tri[2] = new DrawVertex(new(800, 900), default, Magenta);
        ref var mesh = ref list.Add(DrawKind.Triangles);
        mesh.VertexStart = start;
        mesh.VertexCount = 3;
        mesh.Tint = Color.White;
        mesh.Transform = Matrix3x2.Identity;

        ref var label = ref list.Add(DrawKind.Text);
        label.Transform = Matrix3x2.CreateTranslation(540, 1300);
        label.Min = new(-500, -100);
        label.Max = new(500, 100);
        label.Text = "WHISKER";
        label.FontSize = 120;
        label.Align = TextAlign.Center;
        label.VerticalAlign = TextVerticalAlign.Middle;
        label.Tint = Color.White;

        // A cover far wider than the screen, as a growing fade is: it must stay inside the screen.
        Quad(list, Matrix3x2.Identity, new(-2000, 1800), new(3000, 1900), Orange);

        // Filled in by the callback, so the null checks after the run prove that frames 5 and 10
        // were both reached.
        FrameCapture? shot = null, changed = null;
        TestWindow.Run(new WindowScenario
        {
            Runner = runner,
            Size = (W, H),
            AfterFrame = (index, frame) =>
            {
                if (index == 5)
                {
                    // The capture must come before the repaint, or the blue and yellow checks
                    // would meet orange pixels.
                    shot = frame.Window.Capture();
                    Fill(picture, 0, 8, Orange);
                    picture.MarkChanged();
                }
                else if (index == 10)
                {
                    // Five frames after the repaint, which leaves the renderer time to show the
                    // new pixels.
                    changed = frame.Window.Capture();
                }

                return index >= 15;
            },
        });
        {
            // Frames 0 to 15 make 16, and up to four game steps are allowed for each, so the bound
            // holds on machines of uneven speed.
            Assert.InRange(runner.Steps, 1, 16 * 4);
            Assert.NotNull(shot);
            Assert.NotNull(changed);
            Assert.InRange(runner.Steps, 1, 16 * 4);
            Assert.Equal(W, shot.Width);
            Assert.Equal(H, shot.Height);

            // Game point (x, y) sits at pixel (80 + x / 2, 960 - y / 2).
            AssertColor(shot, 10, 480, DrawListRenderer.DefaultBarColor, "left bar");
            AssertColor(shot, W - 10, 480, DrawListRenderer.DefaultBarColor, "right bar");
            AssertColor(shot, 80 + 540 / 2, 960 - 1000 / 2, Background, "screen background");
            // The quad's centre: pixel 180 is game x = (180 - 80) * 2 = 200, and 100 pixels up
            // from the bottom is y = 200.
            AssertColor(shot, 80 + 100, 960 - 100, Red, "plain quad");
            AssertColor(shot, 80 + 350, 960 - 150, Green, "rotated mirrored quad, centre");
            // A point inside the rotated square but outside the unrotated one: (700, 300 + 130).
            AssertColor(shot, 80 + 350, 960 - 215, Green, "rotated quad, a corner that only rotation reaches");
            AssertColor(shot, 80 + 75, 960 - 350, Blue, "picture, left half");
            AssertColor(shot, 80 + 175, 960 - 350, Yellow, "picture, right half");
            AssertColor(shot, 80 + 400, 960 - 350, Magenta, "triangle");
            AssertColor(shot, 80 + 270, 960 - 925, Orange, "wide cover on the screen");
            // Pixel 40 is game x = -80, which the cover's range of -2000 to 3000 includes; only
            // clipping keeps the bar's own colour here.
            AssertColor(shot, 40, 960 - 925, DrawListRenderer.DefaultBarColor, "wide cover clipped at the bar");

            // The label: light pixels inside its box, centred about the screen's middle, and none outside.
            var (count, minX, maxX) = LightPixels(shot, 80, 960 - 1400 / 2, 80 + 540, 960 - 1200 / 2);
            Assert.True(count > 500, $"only {count} text pixels");
            // The screen's middle, x = 540, is pixel 350; the 12 pixels either way allow for
            // uneven space around the outer letters.
            Assert.InRange((minX + maxX) / 2f, 80 + 270 - 12, 80 + 270 + 12);
            Assert.Equal(0, LightPixels(shot, 80, 960 - 1500 / 2, 80 + 540, 960 - 1410 / 2).Count);

            // The picture changed between frames: the new pixels were uploaded.
            AssertColor(changed, 80 + 75, 960 - 350, Orange, "picture after its pixels changed");
        }
    }

    private static void Quad(DrawList list, Matrix3x2 transform, Vector2 min, Vector2 max, Color tint)
    {
        ref var q = ref list.Add(DrawKind.Quad);
        q.Transform = transform;
        q.Min = min;
        q.Max = max;
        q.Tint = tint;
    }

    /// <summary>
    /// Counts light pixels with x0 and y0 included and x1 and y1 left out. When none are found minX
    /// and maxX keep their extreme start values, so check the count before using them.
    /// </summary>
    private static (int Count, int MinX, int MaxX) LightPixels(FrameCapture image, int x0, int y0, int x1, int y1)
    {
        int count = 0, minX = int.MaxValue, maxX = int.MinValue;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                if (IsLight(image.At(x, y)))
                {
                    count++;
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                }
            }

        return (count, minX, maxX);
    }
}
