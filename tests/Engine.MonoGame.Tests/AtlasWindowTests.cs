/*
 * Draws small lists of commands in a real window and reads pixels back, to check texture sharing,
 * uploads, clipping, hidden draws and the fallback font. A test fills a DrawList through the
 * helpers at the end, then gives Shoot a way to make the renderer and a check to run on captured
 * frames. The check sees both the picture and the renderer's texture cache. A check may change the
 * list or an image and return false, which lets the window draw on until a later capture shows the
 * result.
 */
using System.Numerics;
using Engine.Desktop.Display;
using Engine.Desktop.Hosting;
using Engine.Graphics;
using Engine.Input;
using Engine.MonoGame.Hosting;
using Engine.MonoGame.Rendering;
using Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using Color = Engine.Graphics.Color;

using WindowTesting;
using static WindowTesting.ScreenPixels;

namespace Engine.MonoGame.Tests;

/// <summary>Drawing through the shared atlas pages, in a real window. Game point (x, y) is pixel (x / 2, 960 - y / 2).</summary>
[Collection(NativeCollection.Name)]
public sealed class AtlasWindowTests
{
    private static readonly Color Background = Color.FromHex(0x101820);
    private static readonly Color Red = Color.FromHex(0xE02020);
    private static readonly Color Green = Color.FromHex(0x20C040);
    private static readonly Color Blue = Color.FromHex(0x2040E0);

    [WindowFact]
    public void Shrunken_pictures_on_a_shared_page_show_none_of_their_neighbours()
    {
        // Sizes that fall across mip texels, as real pictures do.
        var red = Solid(50, 50, Red);
        var green = Solid(50, 50, Green);
        var large = Solid(600, 40, Blue);
        var list = new DrawList { ClearColor = Background };

        // Eight times smaller on screen (6 pixels): the mip levels that draw it are the ones most apt to mix neighbours.
        Picture(list, red, new Vector2(100, 1000), 12);
        Picture(list, green, new Vector2(140, 1000), 12);
        Picture(list, large, new Vector2(600, 1300), 20);
        Shoot(device => new DrawListRenderer(device), list, (renderer, shot) =>
        {
            // The red and green pictures must really share a page, or the pixel test below could
            // pass with no neighbour to mix in. The 600 pixel wide one gets a texture of its own.
            var page = renderer.Textures.Get(red).TextureId;
            Assert.Equal(page, renderer.Textures.Get(green).TextureId);
            Assert.NotEqual(page, renderer.Textures.Get(large).TextureId);

            // Every pixel the red picture covers, edges included, is red with no green in it.
            for (int y = 960 - 503; y < 960 - 497; y++)
                for (int x = 47; x < 53; x++)
                {
                    // The red picture is centred on pixel (50, 460) and 6 pixels wide, so it
                    // covers x 47 to 52 and y 457 to 462. Pure red reads (224, 32, 32) and the
                    // neighbour's green channel is 192: a plain mix with one sixteenth of green
                    // already gives 42 and fails. Mixing in the dark background shows as a drop in
                    // red instead.
                    var c = shot.At(x, y);
                    Assert.True(c.G < 42 && c.R > 200, $"red picture at ({x}, {y}) reads ({c.R}, {c.G}, {c.B})");
                }

            AssertColor(shot, 70, 960 - 500, Green, "green picture");
            AssertColor(shot, 300, 960 - 650, Blue, "large picture on its own texture");
        });
    }

    [WindowFact]
    public void A_scene_that_brings_many_pictures_at_once_spreads_their_uploads_over_frames()
    {
        var list = new DrawList { ClearColor = Background };
        // Each takes a millisecond or more to go up, so three frames of budget cannot take them all, and even one a
        // frame takes them all well within the scenario's frames.
        var pictures = Enumerable.Range(0, 20).Select(_ => Solid(512, 512, Green)).ToArray();
        // checks counts the captures, which come every third frame; firstCount keeps how many
        // pictures were up at the second one.
        int checks = 0, firstCount = 0;
        Shoot(device => new DrawListRenderer(device), list, (renderer, shot) =>
        {
            // The first frame of a renderer takes everything; the scene arrives later, as scenes do.
            if (checks++ == 0)
            {
                foreach (var (picture, i) in pictures.Select((p, i) => (p, i))) Picture(list, picture, new Vector2(60 + i * 48, 960), 40);
                return false;
            }

            // The pictures joined the list after frame 2 was drawn, so frames 3, 4 and 5 have had
            // a chance to upload them. Some must be up by now but not all: 1 to 19 of the 20.
            if (checks == 2) firstCount = renderer.Textures.Count;
            // Waits for later captures until the last upload is in; only then are the count from
            // the second capture and the last picture's pixel judged.
            if (!pictures.All(renderer.Textures.IsCurrent)) return false;
            Assert.InRange(firstCount, 1, pictures.Length - 1);
            AssertColor(shot, (60 + 19 * 48) / 2, 480, Green, "the last picture, once its turn came");
            return true;
        });
    }

    [WindowFact]
    public void Nothing_under_an_opaque_full_screen_picture_is_drawn_yet_its_pictures_go_up()
    {
        var under = Solid(600, 600, Green);
        var cover = Solid(540, 960, Blue);
        var list = new DrawList { ClearColor = Background };
        Picture(list, under, new Vector2(540, 960), 600);
        // At 1920 high, a 540 x 960 image comes out 1080 wide, so it covers the whole game area.
        // Anything smaller would leave the green picture possibly in view, and its draw could not
        // be dropped.
        Picture(list, cover, new Vector2(540, 960), 1920);
        Plain(list, new Vector2(500, 900), new Vector2(580, 1020), Red);
        Shoot(device => new DrawListRenderer(device), list, (renderer, shot) =>
        {
            Assert.True(renderer.Textures.IsCurrent(under));
            // The cover on its own texture and the red box on the first page; the green picture's call is gone.
            Assert.Equal(2, renderer.DrawCalls);
            // The box spans pixels 250 to 290 by 450 to 510. It comes after the cover in the list,
            // so it must survive when what came before the cover is dropped.
            AssertColor(shot, 270, 480, Red, "box over the cover");
            AssertColor(shot, 100, 100, Blue, "cover");
        });
    }

    [WindowFact]
    public void A_picture_that_keeps_changing_shows_its_latest_pixels_and_unused_pictures_are_released()
    {
        var picture = Solid(32, 32, Red);
        var list = new DrawList { ClearColor = Background };
        Picture(list, picture, new Vector2(540, 960), 200);

        // The picture starts red, and each entry differs from the one before it, so a missed
        // upload shows as the previous colour.
        Color[] colours = [Green, Blue, Red, Green];
        int next = 0;
        Shoot(device => new DrawListRenderer(device), list, (renderer, shot) =>
        {
            // Each capture first judges the change made at the capture before, then makes the next
            // one. The three frames between them carry the new pixels to the screen.
            if (next > 0) AssertColor(shot, 270, 480, colours[next - 1], "picture after a change");
            if (next == colours.Length)
            {
                var cache = renderer.Textures;
                Assert.True(cache.Count > 0);
                // Frames are begun without drawing, so nothing asks for the picture and its age
                // grows. After 900 of them it must be released, while the page it lay on stays.
                for (int f = 0; f < 900; f++) cache.BeginFrame();
                Assert.Equal(0, cache.Count);
                Assert.Equal(1, cache.PageCount);
                return true;
            }

            Fill(picture, colours[next]);
            picture.MarkChanged();
            next++;
            return false;
        });
        // Asserted outside the callback, so a run in which no check ever happened cannot pass:
        // next would still be 0.
        Assert.Equal(colours.Length, next);
    }

    [WindowFact]
    public void A_clip_box_keeps_drawing_inside_it_until_a_command_without_one()
    {
        var list = new DrawList { ClearColor = Background };

        // The ref lets the clip settings land in the command the list holds. The box from (100,
        // 200) to (500, 600) is pixels 50 to 250 across and 660 to 860 down, and the checks below
        // probe two pixels either side of its edges.
        ref var clipped = ref Plain(list, new Vector2(0, 0), new Vector2(1080, 1920), Blue);
        clipped.HasClip = true;
        clipped.ClipMin = new Vector2(100, 200);
        clipped.ClipMax = new Vector2(500, 600);

        ref var inEmptyBox = ref Plain(list, new Vector2(0, 0), new Vector2(1080, 1920), Green);
        inEmptyBox.HasClip = true;
        // The box has height but no width. Were that taken as no clip at all, green would cover
        // the whole window and fail every check but the red one.
        inEmptyBox.ClipMin = new Vector2(700, 700);
        inEmptyBox.ClipMax = new Vector2(700, 900);

        // Carries no clip and lies outside both boxes, so it vanishes if the clip of an earlier
        // command stays in force.
        Plain(list, new Vector2(800, 1400), new Vector2(1000, 1600), Red);
        Shoot(device => new DrawListRenderer(device), list, (_, shot) =>
        {
            AssertColor(shot, 150, 960 - 200, Blue, "inside the clip box");
            AssertColor(shot, 52, 960 - 102, Blue, "just inside its lower left corner");
            AssertColor(shot, 48, 960 - 200, Background, "left of the clip box");
            AssertColor(shot, 150, 960 - 302, Background, "above the clip box");
            AssertColor(shot, 350, 960 - 500, Background, "a command in an empty clip box draws nothing");
            AssertColor(shot, 450, 960 - 750, Red, "an unclipped command after clipped ones");
        });
    }

    [WindowFact]
    public void Text_falls_back_to_the_built_in_font_and_still_draws_when_no_font_file_loads()
    {
        // The fresh GUID makes a path at which no font file exists, and it is passed for both font
        // arguments.
        string missing = Path.Combine(Path.GetTempPath(), $"no-such-font-{Guid.NewGuid():N}.ttf");
        var list = new DrawList { ClearColor = Background };
        ref var label = ref list.Add(DrawKind.Text);
        label.Transform = Matrix3x2.CreateTranslation(540, 960);
        label.Min = new Vector2(-500, -100);
        label.Max = new Vector2(500, 100);
        label.Text = "WHISKER";
        label.FontSize = 120;
        label.Align = TextAlign.Center;
        label.VerticalAlign = TextVerticalAlign.Middle;
        label.Tint = Color.White;
        Shoot(device => new DrawListRenderer(device, missing, missing), list, (renderer, shot) =>
        {
            Assert.True(renderer.UsesBuiltInFont);
            int light = 0, minX = int.MaxValue, maxX = 0, minY = int.MaxValue, maxY = 0;
            // The label's 1000 x 200 box around (540, 960) is pixels 20 to 520 by 430 to 530,
            // which is just the area scanned.
            for (int y = 430; y < 530; y++)
                for (int x = 20; x < 520; x++)
                {
                    if (!IsLight(shot.At(x, y))) continue;
                    light++;
                    (minX, maxX, minY, maxY) = (Math.Min(minX, x), Math.Max(maxX, x), Math.Min(minY, y), Math.Max(maxY, y));
                }

            // This comes before the box test because with no light pixel found minX and minY are
            // still int.MaxValue, and the box's size would be meaningless.
            Assert.True(light > 300, $"only {light} text pixels");
            // Letter shapes, not the solid boxes a glyph cut with the wrong alpha would draw.
            Assert.True(light < 0.7 * (maxX - minX + 1) * (maxY - minY + 1), $"{light} light pixels fill the text's box");
        });
    }

    /// <summary>
    /// For tests that need a single look: the check runs on the first capture, frame index 2, and
    /// the true returned after it ends the run.
    /// </summary>
    private static void Shoot(Func<GraphicsDevice, DrawListRenderer> make, DrawList list, Action<DrawListRenderer, FrameCapture> check) =>
        Shoot(make, list, (renderer, shot) =>
        {
            check(renderer, shot);
            return true;
        });

    /// <summary>
    /// Draws the list in a 540 x 960 window with a renderer of the test's own, and hands every third frame to
    /// <paramref name="check"/> (the first frames may still be settling) until it says it is done.
    /// </summary>
    private static void Shoot(Func<GraphicsDevice, DrawListRenderer> make, DrawList list, Func<DrawListRenderer, FrameCapture, bool> check)
    {
        // Made in the first AfterFrame call, as the graphics device comes from the open window,
        // and kept for the whole run so that its texture cache carries over between frames.
        DrawListRenderer? renderer = null;
        TestWindow.Run(new WindowScenario
        {
            Runner = new IdleRunner(),
            Size = (540, 960),
            MaxFrames = 60,
            AfterFrame = (index, frame) =>
            {
                renderer ??= make(frame.Window.GraphicsDevice);
                renderer.Render(list, frame.Letterbox);
                // Render must come before Capture, which reads what was just drawn. The && skips
                // the capture on other frames, so 60 frames give at most 20 checks, at indices 2,
                // 5 and on to 59.
                return index % 3 == 2 && check(renderer, frame.Window.Capture());
            },
            // Textures go while the window that made them is still open.
            Cleanup = () => renderer?.Dispose(),
        });
    }


    /// <summary>
    /// Adds an image centred on a game point, at the given height and in its own proportions. U1
    /// and V1 are set in image pixels, not as fractions.
    /// </summary>
    private static void Picture(DrawList list, PixelImage image, Vector2 centre, float height)
    {
        // Multiplying by the float height first keeps this out of integer division, where 540 /
        // 960 would be 0. A 600 x 40 image at height 20 comes out 300 wide.
        float width = height * image.Width / image.Height;
        ref var c = ref list.Add(DrawKind.Quad);
        c.Image = image;
        c.Transform = Matrix3x2.CreateTranslation(centre);
        c.Min = new Vector2(-width / 2, -height / 2);
        c.Max = new Vector2(width / 2, height / 2);
        c.U1 = image.Width;
        c.V1 = image.Height;
        c.Tint = Color.White;
    }

    /// <summary>
    /// Adds a box with no image. The identity transform makes min and max game points as they
    /// stand, and the returned ref lets a caller set a clip on the command already in the list.
    /// </summary>
    private static ref DrawCommand Plain(DrawList list, Vector2 min, Vector2 max, Color tint)
    {
        ref var c = ref list.Add(DrawKind.Quad);
        c.Transform = Matrix3x2.Identity;
        c.Min = min;
        c.Max = max;
        c.Tint = tint;
        return ref c;
    }

    /// <summary>
    /// Each call makes a new image, so twenty green squares are twenty pictures to the cache and
    /// not one shared entry.
    /// </summary>
    private static PixelImage Solid(int w, int h, Color c)
    {
        var image = new PixelImage(w, h);
        Fill(image, c);
        return image;
    }
}
