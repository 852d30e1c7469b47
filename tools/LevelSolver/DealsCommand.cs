using System.Text;
using Game.Scripts.Puzzle.Solving;

namespace LevelSolver;

/// <summary>
/// Writes deals exactly as the board makes them, so they can be checked outside the game:
/// <c>DIR/&lt;layout&gt;.json</c> holds, for each sub-level, deals that list every dealt tile's picture index, layer
/// by layer in file order and tiles in file order. The format is kept stable.
/// </summary>
internal static class DealsCommand
{
    public static int Run(ShippedSubLevels shipped, int count, string outDir, int seed)
    {
        Directory.CreateDirectory(outDir);
        using var certifiers = new ThreadLocal<DealCertifier>(() => new DealCertifier(new ClearSearch()));
        int unproven = 0;
        foreach (var layout in shipped.Layouts)
        {
            var jobs = shipped.Of(layout.Name).ToList();
            var deals = new int[jobs.Count][][];
            for (int j = 0; j < jobs.Count; j++)
            {
                var job = jobs[j];
                var made = new int[count][];
                Parallel.For(0, count, d =>
                {
                    CertifiedDeal deal = certifiers.Value!.Deal(job.Tiles, job.Icons, job.Seeded(d, 100 + seed).Next);
                    if (deal.Verdict != ClearVerdict.Winnable) Interlocked.Increment(ref unproven);
                    made[d] = deal.Pictures[..deal.DealtCount];
                });
                deals[j] = made;
            }
            File.WriteAllText(Path.Combine(outDir, layout.Name + ".json"), Json(layout.Name, deals));
        }
        Console.WriteLine($"wrote {shipped.Layouts.Count} layouts, {count} deals per sub-level, to {outDir}; {unproven} deals kept unproven");
        return 0;
    }

    private static string Json(string name, int[][][] subLevels)
    {
        var sb = new StringBuilder();
        sb.Append("{\"layout\": ").Append(System.Text.Json.JsonSerializer.Serialize(name)).Append(", \"subLevels\": [");
        for (int s = 0; s < subLevels.Length; s++)
        {
            if (s > 0) sb.Append(", ");
            sb.Append("{\"index\": ").Append(s).Append(", \"deals\": [");
            for (int d = 0; d < subLevels[s].Length; d++)
            {
                if (d > 0) sb.Append(", ");
                sb.Append('[').AppendJoin(", ", subLevels[s][d]).Append(']');
            }
            sb.Append("]}");
        }
        sb.Append("]}\n");
        return sb.ToString();
    }
}
