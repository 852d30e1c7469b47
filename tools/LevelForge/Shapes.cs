namespace LevelForge;

/// <summary>
/// Cell sets on a half-step lattice centred on the board: cell (cx, cy) puts a tile's centre cx and cy half
/// steps from the board's centre. Neighbours on one layer sit two cells apart; a layer shifted by one cell
/// covers four tiles below it, one shifted by none covers exactly one.
/// </summary>
internal static class Shapes
{
    /// <summary>A centred grid; an even count of columns or rows lands on odd cells, an odd count on even ones.</summary>
    public static List<(int X, int Y)> Grid(int cols, int rows, int ox = 0, int oy = 0)
    {
        var cells = new List<(int, int)>();
        for (int r = rows - 1; r >= 0; r--)
            for (int c = 0; c < cols; c++)
                cells.Add((2 * c - (cols - 1) + ox, 2 * r - (rows - 1) + oy));
        return cells;
    }

    /// <summary>The border of a grid.</summary>
    public static List<(int X, int Y)> Ring(int cols, int rows, int ox = 0, int oy = 0) =>
        Grid(cols, rows, ox, oy).Where(p => Math.Abs(p.X - ox) == cols - 1 || Math.Abs(p.Y - oy) == rows - 1).ToList();

    /// <summary>Cells of a grid whose full-step distance from the centre is at most <paramref name="radius"/>.</summary>
    public static List<(int X, int Y)> Diamond(int radius, int ox = 0, int oy = 0) =>
        Grid(2 * radius + 1, 2 * radius + 1, ox, oy)
            .Where(p => (Math.Abs(p.X - ox) + Math.Abs(p.Y - oy)) / 2 <= radius).ToList();

    /// <summary>The outline of a diamond.</summary>
    public static List<(int X, int Y)> DiamondRing(int radius, int ox = 0, int oy = 0) =>
        Diamond(radius, ox, oy).Where(p => (Math.Abs(p.X - ox) + Math.Abs(p.Y - oy)) / 2 == radius).ToList();

    /// <summary>A plus sign with arms of <paramref name="arm"/> tiles.</summary>
    public static List<(int X, int Y)> Cross(int arm, int ox = 0, int oy = 0) =>
        Grid(2 * arm + 1, 2 * arm + 1, ox, oy).Where(p => p.X == ox || p.Y == oy).ToList();

    /// <summary>Every other tile of a grid, like the dark squares of a board.</summary>
    public static List<(int X, int Y)> Checker(int cols, int rows, bool odd = false, int ox = 0, int oy = 0) =>
        Grid(cols, rows, ox, oy).Where(p => ((p.X + cols - 1 - ox) / 2 + (p.Y + rows - 1 - oy) / 2) % 2 == (odd ? 1 : 0)).ToList();

    /// <summary>Grid columns only: vertical bars with gaps between them.</summary>
    public static List<(int X, int Y)> Columns(int cols, int rows, int every, int ox = 0, int oy = 0) =>
        Grid(cols, rows, ox, oy).Where(p => ((p.X + cols - 1 - ox) / 2) % every == 0).ToList();

    public static List<(int X, int Y)> Without(this List<(int X, int Y)> cells, IEnumerable<(int X, int Y)> gone)
    {
        var set = gone.ToHashSet();
        return cells.Where(c => !set.Contains(c)).ToList();
    }

    public static List<(int X, int Y)> With(this List<(int X, int Y)> cells, IEnumerable<(int X, int Y)> more) =>
        cells.Concat(more).Distinct().ToList();
}
