namespace Game.Scripts.Puzzle.Layouts;

/// <summary>
/// Which tiles of a dealt sub-level overlap which, found once at the deal by comparing every pair of tiles on
/// different layers; afterwards dimming is recomputed from these partners alone. Tiles are numbered by walk
/// index (layers in order, tiles in child order).
/// </summary>
public sealed class CoverMap
{
    private readonly int[] _layers;
    private readonly int[][] _partners;
    private readonly int[][] _coverers;

    private CoverMap(int[] layers, int[][] partners, int[][] coverers)
    {
        _layers = layers;
        _partners = partners;
        _coverers = coverers;
    }

    public int Count => _layers.Length;

    public int LayerOf(int tile) => _layers[tile];

    /// <summary>The overlap partners in the order the deal lists them: lower layers first, then higher ones.</summary>
    public IReadOnlyList<int> Partners(int tile) => _partners[tile];

    /// <summary>The partners that dim this tile while they stay on the board: those of its own layer or above.</summary>
    public IReadOnlyList<int> Coverers(int tile) => _coverers[tile];

    public static CoverMap Build(SubLevelDeal deal) => Build(deal.Rects, deal.Layers);

    /// <param name="rects">each tile's rectangle at the deal; hidden tiles with their far-away one</param>
    /// <param name="layers">each tile's layer, in walk order</param>
    public static CoverMap Build(IReadOnlyList<tRect> rects, IReadOnlyList<int> layers)
    {
        int n = rects.Count;
        var partners = new List<int>[n];
        for (int i = 0; i < n; i++)
            partners[i] = new List<int>();
        // Layer a before layer b > a, each in child order: the order in which the board appends partners.
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
                if (layers[j] > layers[i] && tRect.IntersectRect(rects[i], rects[j]))
                {
                    partners[i].Add(j);
                    partners[j].Add(i);
                }
        var layerArray = layers.ToArray();
        var coverers = new int[n][];
        for (int i = 0; i < n; i++)
            coverers[i] = partners[i].Where(j => layerArray[j] >= layerArray[i]).ToArray();
        return new CoverMap(layerArray, partners.Select(p => p.ToArray()).ToArray(), coverers);
    }

    /// <summary>Whether a tile is dimmed, given which tiles are still on the board (not taken, not removed).</summary>
    public bool IsDimmed(int tile, Func<int, bool> onBoard)
    {
        foreach (int j in _coverers[tile])
            if (onBoard(j))
                return true;
        return false;
    }
}
