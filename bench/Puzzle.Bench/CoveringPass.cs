using Game.Scripts.Puzzle;
using Game.Scripts.Puzzle.Layouts;

namespace Puzzle.Bench;

/// <summary>
/// The pair walk of the deal's covering step, read-only: every tile against every tile of each higher layer,
/// looking the tile component up inside the inner loop as the deal does. Splits the deal's time.
/// </summary>
internal static class CoveringPass
{
    public static int Run(PuzzleTileModule board, bool lookUpInLoop)
    {
        var map = board.ItemMap;
        int hits = 0;
        for (int a = 0; a < map.Count; a++)
            foreach (var lower in map[a])
            {
                var i = lower.GetComponent<TileCtrl>()!;
                for (int b = a + 1; b < map.Count; b++)
                    foreach (var upper in map[b])
                    {
                        var j = lookUpInLoop ? upper.GetComponent<TileCtrl>()! : i;
                        if (tRect.IntersectRect(i.myRect, j.myRect)) hits++;
                    }
            }

        return hits;
    }
}
