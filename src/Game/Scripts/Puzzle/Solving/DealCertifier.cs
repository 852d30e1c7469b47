using Game.Scripts.Puzzle.Layouts;

namespace Game.Scripts.Puzzle.Solving;

/// <param name="Pictures">each tile's picture in walk order, <see cref="SubLevelDeal.HiddenPicture"/> for the tiles left out</param>
/// <param name="Verdict">the search's verdict on the deal kept: winnable unless every deal tried was lost or undecided</param>
/// <param name="Deals">deals made, the one kept included</param>
/// <param name="Positions">positions searched over all of them</param>
public sealed record CertifiedDeal(int[] Pictures, int DealtCount, ClearVerdict Verdict, int Deals, long Positions, int[] Line);

/// <summary>
/// Deals a sub-level as the board always has (pictures in threes, Sattolo's shuffle, handed out along the walk)
/// and keeps only a deal that the search proves clearable without items; a deal proven lost, or left undecided by
/// the budget, is dealt again with a new shuffle. Difficulty is kept: a deal is never changed, only replaced by
/// another random one.
/// </summary>
public sealed class DealCertifier(ClearSearch search)
{
    /// <summary>Positions one deal may cost the search, the same for every sub-level.</summary>
    public const long Budget = 15_000;

    /// <summary>Deals tried before the board plays the last one unproven.</summary>
    public const int MaxDeals = 40;

    public ClearSearch Search => search;

    [ThreadStatic] private static DealCertifier? _forThisThread;

    /// <summary>
    /// The certifier of the calling thread, made on first use: its lost-position table is large, so a game keeps one
    /// for every deal, shuffle and hint rather than one per board.
    /// </summary>
    public static DealCertifier ForThisThread => _forThisThread ??= new DealCertifier(new ClearSearch());

    // A restart deals the same sub-level again: its covering and clock are kept from the last deal instead of
    // found again, and the lists a deal is made in are refilled rather than made anew.
    private SubLevelTiles? _lastTiles;
    private ClearProblem? _lastShape;
    private readonly List<int> _dealList = new();

    public CertifiedDeal Deal(SubLevelTiles tiles, int tileIconSize, Func<int, int> nextBelow, long budget = Budget, int maxDeals = MaxDeals)
    {
        List<int> dealList = _dealList;
        TileDeal.FillDealList(dealList, tiles.Count, tileIconSize);
        int dealt = dealList.Count;
        ClearProblem shape = ShapeOf(tiles, dealt);
        long positions = 0;
        int[] pictures = new int[dealt];
        ClearResult result = new(ClearVerdict.Undecided, 0, []);
        int deals = 0;
        while (deals < maxDeals)
        {
            deals++;
            // Every deal starts from the list in group order, so a re-deal is as random as the first one.
            if (deals > 1) TileDeal.FillDealList(dealList, tiles.Count, tileIconSize);
            TileDeal.Shuffle(dealList, nextBelow);
            dealList.CopyTo(pictures);
            result = search.Solve(shape.WithPictures(pictures), budget);
            positions += result.Positions;
            if (result.Verdict == ClearVerdict.Winnable)
                break;
        }
        var walk = new int[tiles.Count];
        Array.Fill(walk, SubLevelDeal.HiddenPicture);
        Array.Copy(pictures, walk, dealt);
        return new CertifiedDeal(walk, dealt, result.Verdict, deals, positions, result.Line);
    }

    private ClearProblem ShapeOf(SubLevelTiles tiles, int dealt)
    {
        if (_lastShape is { } kept && kept.Count == dealt && tiles.SamePlacing(_lastTiles)) return kept;
        // Copies, so a caller that reuses its arrays cannot change what the kept shape is compared against.
        _lastTiles = tiles with { Rects = (tRect[])tiles.Rects.Clone(), Layers = (int[])tiles.Layers.Clone() };
        return _lastShape = tiles.Shape(dealt);
    }
}
