using System.Diagnostics;
using System.Numerics;
using Engine.Graphics;
using Engine.Raylib.Display;
using Engine.Raylib.Rendering;
using Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Render.Bench;

/// <summary>
/// CPU time of one frame of a full board: building the draw list and rendering it into the real window,
/// up to the point where the frame is handed to the GPU (the swap and the frame-rate wait are not counted).
/// Run under a display: `dotnet run -c Release --project bench/Render.Bench`.
/// </summary>
public static class Program
{
    private const int Tiles = 300;
    private const int Warmup = 120;
    private const int Frames = 600;

    public static int Main()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS())
        {
            Console.Error.WriteLine("No display: run under X (or Xvfb).");
            return 2;
        }

        var pictures = MakePictures(16);
        var labels = Enumerable.Range(0, Tiles).Select(i => (i % 100).ToString()).ToArray();
        var list = new DrawList();

        using var window = new GameWindow("Render bench", new WindowOptions { TargetFps = 0 });
        using var renderer = new DrawListRenderer();
        Console.WriteLine($"window {RL.GetScreenWidth()}x{RL.GetScreenHeight()}, font {renderer.FontPath ?? "built-in"}");

        var empty = Measure(window, renderer, list, _ => list.Clear());
        var board = Measure(window, renderer, list, frame => BuildBoard(list, pictures, labels, frame));
        // One picture redrawn every frame (a progress ring, say): it must not cost a whole page's mip levels each time.
        var changing = Measure(window, renderer, list, frame =>
        {
            BuildBoard(list, pictures, labels, frame);
            pictures[0].Rgba[(frame % 128) * 4] ^= 0x40;
            pictures[0].MarkChanged();
        });

        Report("empty list (baseline)", empty, empty);
        Report($"{Tiles} tiles: face + picture + label", board, empty);
        Report("the same, one picture changing each frame", changing, empty);
        return 0;
    }

    private readonly record struct Result(double[] Milliseconds, long BytesPerFrame);

    private static Result Measure(GameWindow window, DrawListRenderer renderer, DrawList list, Action<int> build)
    {
        var times = new double[Frames];
        long allocated = 0;
        for (int f = 0; f < Warmup + Frames; f++)
        {
            var box = window.Letterbox;
            RL.BeginDrawing();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            build(f);
            renderer.Render(list, box);
            long t1 = Stopwatch.GetTimestamp();
            long spent = GC.GetAllocatedBytesForCurrentThread() - bytes;
            RL.EndDrawing();
            if (f >= Warmup)
            {
                times[f - Warmup] = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
                allocated += spent;
            }
        }

        Array.Sort(times);
        return new Result(times, allocated / Frames);
    }

    private static void Report(string name, Result r, Result baseline)
    {
        double median = Percentile(r.Milliseconds, 0.5), p99 = Percentile(r.Milliseconds, 0.99);
        double ratio = median / Math.Max(1e-9, Percentile(baseline.Milliseconds, 0.5));
        Console.WriteLine($"{name,-40} median {median,7:0.000} ms  p90 {Percentile(r.Milliseconds, 0.9),7:0.000} ms  p99 {p99,7:0.000} ms  " +
                          $"max {r.Milliseconds[^1],7:0.000} ms  x{ratio,6:0.0} baseline  {r.BytesPerFrame} B/frame");
    }

    private static double Percentile(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    /// <summary>A board of tiles in layers, drifting a little each frame so nothing can be cached across frames.</summary>
    private static void BuildBoard(DrawList list, PixelImage[] pictures, string[] labels, int frame)
    {
        list.Clear();
        const int Columns = 15;
        const float Size = 64f;
        for (int i = 0; i < Tiles; i++)
        {
            int col = i % Columns, row = i / Columns;
            float wobble = MathF.Sin((frame + i) * 0.05f) * 4f;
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
            pic.U1 = picture.Width;
            pic.V1 = picture.Height;
            pic.Tint = Color.White;

            ref var label = ref list.Add(DrawKind.Text);
            label.Transform = at;
            label.Min = new Vector2(-Size / 2, -Size / 2);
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
                int i = (y * 128 + x) * 4;
                float dx = x - 64, dy = y - 64;
                bool inside = dx * dx + dy * dy < 56 * 56;
                image.Rgba[i] = (byte)(40 + k * 13);
                image.Rgba[i + 1] = (byte)(200 - k * 9);
                image.Rgba[i + 2] = (byte)(90 + k * 7);
                image.Rgba[i + 3] = inside ? (byte)255 : (byte)0;
            }

            result[k] = image;
        }

        return result;
    }
}
