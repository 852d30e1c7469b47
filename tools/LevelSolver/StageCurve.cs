/*
 * Measures how often a greedy player clears each stage and reports it as a Markdown table and a
 * PNG plot. Measure builds the finished list; PrintTable and Plot just read Stages, and Write
 * calls both to put two files in one folder. Stages holds stage n at index n, and the plot mixes
 * the two freely. The List text is more than a label: Plot groups by it to colour the runs and
 * looks for "first" to find where the loop begins.
 */
using System.Globalization;
using System.Numerics;
using Engine.Graphics;
using Game.Art;
using Game.Art.Raster;
using Game.Scripts.Puzzle.Layouts;
using Game.Scripts.Puzzle.Solving;

namespace LevelSolver;

/// <summary>
/// The difficulty curve: the greedy player's clear rate per stage, a stage counting as cleared when every one
/// of its sub-levels is, each dealt as the board deals it. Stages follow the board's choice of layout: the first
/// list, then two passes of the loop list.
/// </summary>
internal sealed record StageCurve(IReadOnlyList<(int Stage, string List, LevelLayout Layout, double Rate)> Stages)
{
    /// <summary>
    /// Zero games gives a curve with no stages, before any layout is looked up.
    /// </summary>
    public static StageCurve Measure(ShippedSubLevels shipped, int games)
    {
        if (games == 0) return new StageCurve([]);
        // First throws when the manifest names a layout that was not shipped, so a gap stops the
        // run instead of shifting later stages.
        var set = new LevelSet(
            shipped.Manifest.TileMapResources.Select(n => shipped.Layouts.First(l => l.Name == n)).ToArray(),
            shipped.Manifest.TileMapResources_Loop.Select(n => shipped.Layouts.First(l => l.Name == n)).ToArray());
        int main = set.TileMapResources.Count, loop = set.TileMapResources_Loop.Count;
        // With 10 layouts in the first list and 4 in the loop list this gives 18 stages: 0 to 9,
        // then 10 to 13 and 14 to 17 for the two passes.
        int stages = main + 2 * loop;
        // The last argument depends on the stage alone, so a repeated run passes the same values
        // and neighbouring stages pass different ones.
        var rates = Enumerable.Range(0, stages).Select(stage => GreedyClearRate.Measure(set.ForStage(stage), games, 1000 + stage)).ToArray();
        // Integer division numbers the passes: with main 10 and loop 4, stage 13 gives 3 / 4 + 1 =
        // 1 and stage 14 gives 4 / 4 + 1 = 2.
        return new StageCurve(Enumerable.Range(0, stages)
            .Select(s => (s, LevelSet.IndexForStage(s, main, loop).Loop ? $"loop, pass {(s - main) / loop + 1}" : "first", set.ForStage(s), rates[s]))
            .ToList());
    }

    public void PrintTable(TextWriter w)
    {
        w.WriteLine("| stage | list | layout | sub-levels | icons | greedy clear rate |");
        w.WriteLine("|---|---|---|---|---|---|");
        // The invariant culture keeps the decimal point on every machine, so a rate of 0.437
        // prints as 43.7 %.
        foreach (var (stage, list, layout, rate) in Stages)
            w.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {stage} | {list} | {layout.Name} | {string.Join(" + ", layout.TilesCtrl.TileTypeList)} | {layout.TilesCtrl.TileIconSize} | {rate * 100:0.0} % |"));
    }

    /// <summary>Writes the table and the plot into <paramref name="dir"/>.</summary>
    public void Write(string dir)
    {
        Directory.CreateDirectory(dir);
        using (var w = new StreamWriter(Path.Combine(dir, "difficulty-curve.md")))
        {
            w.WriteLine("# Difficulty curve");
            w.WriteLine();
            w.WriteLine("The share of games a greedy player clears, per stage, every sub-level dealt and certified as the game");
            w.WriteLine("deals it, no items. Written by `tools/LevelSolver --curve docs`.");
            w.WriteLine();
            // This text describes what Plot draws; change the grid steps, colours or dot sizes
            // there and it must change too.
            w.WriteLine("In the plot, stages run across (a grid line every 5 stages) and the clear rate up (a grid line every 10");
            w.WriteLine("points, 0 at the bottom); the first list is purple, the two passes of the loop list orange and green, the");
            w.WriteLine("grey line marks where the loop begins, the red line the 5 % floor, and the large dot the bonus stage.");
            w.WriteLine();
            w.WriteLine("![The clear rate per stage](difficulty-curve.png)");
            w.WriteLine();
            PrintTable(w);
        }
        PngWriter.Save(Plot(), Path.Combine(dir, "difficulty-curve.png"));
    }

    /// <summary>
    /// The margins leave a plot area of 1120 by 540 pixels.
    /// </summary>
    private const int Width = 1200, Height = 600, Left = 60, Right = 20, Top = 20, Bottom = 40;

    /// <summary>Stage across, clear rate up; grid lines every 10 points and every 5 stages.</summary>
    private PixelImage Plot()
    {
        var canvas = new Canvas(Width, Height);
        canvas.Fill(Shapes.Rect(0, 0, Width, Height), new Color(1f, 0.98f, 0.94f));
        float plotW = Width - Left - Right, plotH = Height - Top - Bottom;
        int n = Stages.Count;
        // The half step centres a point in its stage's column, and the rate is subtracted from 1
        // because y grows downwards. With 28 stages, stage 0 at a rate of 0.05 lands at x = 60 +
        // 20 = 80 and y = 20 + 513 = 533.
        Vector2 At(int stage, double rate) => new(Left + plotW * (stage + 0.5f) / n, Top + plotH * (1f - (float)rate));

        var grid = new Color(0.82f, 0.8f, 0.78f);
        for (int p = 0; p <= 10; p++)
            canvas.Fill(Strokes.Line(new(Left, Top + plotH * p / 10f), new(Left + plotW, Top + plotH * p / 10f), p % 5 == 0 ? 2f : 1f), grid);
        for (int s = 0; s <= n; s += 5)
            canvas.Fill(Strokes.Line(new(Left + plotW * s / n, Top), new(Left + plotW * s / n, Top + plotH), 1f), grid);
        // The 5 % floor the curve must stay above.
        canvas.Fill(Strokes.Line(At(0, 0.05) with { X = Left }, At(n - 1, 0.05) with { X = Left + plotW }, 2f), new Color(0.9f, 0.4f, 0.4f, 0.6f));

        // FindIndex gives -1 when no stage comes from the loop list; the test for > 0 below then
        // leaves out the divider.
        int firstLoop = Stages.ToList().FindIndex(s => s.List != "first");
        var colours = new[] { new Color(0.35f, 0.3f, 0.6f), new Color(0.85f, 0.45f, 0.2f), new Color(0.2f, 0.6f, 0.45f) };
        // GroupBy keeps groups in order of first appearance, so the first list takes colour 0 and
        // the passes colours 1 and 2.
        var runs = Stages.GroupBy(s => s.List).ToList();
        for (int r = 0; r < runs.Count; r++)
        {
            var points = runs[r].Select(s => At(s.Stage, s.Rate)).ToList();
            if (points.Count > 1) canvas.Fill(Strokes.Polyline(points, 4f), colours[r % colours.Length]);
            foreach (var s in runs[r])
            {
                bool breather = s.Layout.TilesCtrl.TileIconSize == 1;
                canvas.Fill(Shapes.Circle(At(s.Stage, s.Rate), breather ? 10f : 7f), colours[r % colours.Length]);
            }
        }
        if (firstLoop > 0)
            canvas.Fill(Strokes.Line(new(Left + plotW * firstLoop / n, Top), new(Left + plotW * firstLoop / n, Top + plotH), 3f), new Color(0.4f, 0.4f, 0.4f, 0.7f));
        // The axes come last so that they lie on top of the grid and the curve.
        canvas.Fill(Strokes.Line(new(Left, Top + plotH), new(Left + plotW, Top + plotH), 2f), new Color(0.3f, 0.3f, 0.3f));
        canvas.Fill(Strokes.Line(new(Left, Top), new(Left, Top + plotH), 2f), new Color(0.3f, 0.3f, 0.3f));
        return canvas.ToImage();
    }
}
