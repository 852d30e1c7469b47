using System.Globalization;
using Game.Scripts.Puzzle.Layouts;
using Game.Scripts.Puzzle.Solving;

namespace LevelForge;

/// <summary>
/// A designer's aid: the greedy clear rate of every design over a range of picture counts, so each stage can be
/// given the count that puts it where the curve wants it.
/// </summary>
internal static class Sweep
{
    public static int Run(int games, string? only)
    {
        var icons = new[] { 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 };
        Console.WriteLine("design".PadRight(26) + " now " + string.Concat(icons.Select(i => $"{i,6}")));
        foreach (LevelLayout layout in Designs.First().Concat(Designs.Loop()))
        {
            if (only is not null && !layout.Name.Contains(only, StringComparison.OrdinalIgnoreCase)) continue;
            var row = icons.Select(i => GreedyClearRate.Measure(layout with { TilesCtrl = layout.TilesCtrl with { TileIconSize = i } }, games, 7));
            Console.WriteLine($"{layout.Name,-26} {layout.TilesCtrl.TileIconSize,3} " + string.Concat(row.Select(r => string.Create(CultureInfo.InvariantCulture, $"{r * 100,6:0}"))));
        }
        return 0;
    }
}
