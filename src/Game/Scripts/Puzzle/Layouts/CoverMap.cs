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
        var layerArray = new int[n];
        var rectArray = new tRect[n];
        for (int i = 0; i < n; i++)
        {
            layerArray[i] = layers[i];
            rectArray[i] = rects[i];
        }
        // Pairs in the order found, then laid out tile by tile: a deal builds this for a few hundred tiles at every
        // restart, and a growing list per tile was most of what a restart left behind.
        var pairs = PairBuffer;
        pairs.Clear();
        var partnerCount = new int[n];
        // Layer a before layer b > a, each in child order: the order in which the board appends partners.
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
                if (layerArray[j] > layerArray[i] && tRect.IntersectRect(rectArray[i], rectArray[j]))
                {
                    pairs.Add((i, j));
                    partnerCount[i]++;
                    partnerCount[j]++;
                }

        var partners = new int[n][];
        for (int i = 0; i < n; i++) partners[i] = partnerCount[i] == 0 ? [] : new int[partnerCount[i]];
        Array.Clear(partnerCount);
        foreach (var (i, j) in pairs)
        {
            partners[i][partnerCount[i]++] = j;
            partners[j][partnerCount[j]++] = i;
        }

        var coverers = new int[n][];
        for (int i = 0; i < n; i++)
        {
            int count = 0;
            foreach (int j in partners[i])
                if (layerArray[j] >= layerArray[i]) count++;
            if (count == partners[i].Length)
            {
                coverers[i] = partners[i];
                continue;
            }

            var mine = count == 0 ? [] : new int[count];
            count = 0;
            foreach (int j in partners[i])
                if (layerArray[j] >= layerArray[i]) mine[count++] = j;
            coverers[i] = mine;
        }

        return new CoverMap(layerArray, partners, coverers);
    }

    [ThreadStatic] private static List<(int, int)>? _pairBuffer;

    private static List<(int, int)> PairBuffer => _pairBuffer ??= new List<(int, int)>();

    /// <summary>Whether a tile is dimmed, given which tiles are still on the board (not taken, not removed).</summary>
    public bool IsDimmed(int tile, Func<int, bool> onBoard)
    {
        foreach (int j in _coverers[tile])
            if (onBoard(j))
                return true;
        return false;
    }
}
