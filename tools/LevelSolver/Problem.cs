using Game.Scripts.Puzzle.Layouts;

namespace LevelSolver;

/// <summary>
/// One dealt sub-level reduced to what play depends on: each tile's picture, the tiles that dim it, and in
/// timed sub-levels when it comes within reach and when its fall ends the game. Spawned tiles follow the dealt
/// ones in numbering, wave by wave.
/// </summary>
internal sealed class Problem
{
    public required int Dealt { get; init; }
    public required int[] Picture { get; init; }
    /// <summary>How many tiles dim each dealt tile at the deal.</summary>
    public required byte[] CoverCount { get; init; }
    /// <summary>The dealt tiles each tile dims.</summary>
    public required int[][] Covers { get; init; }
    public required float[] Enter { get; init; }
    public required float[] Deadline { get; init; }
    public required bool Timed { get; init; }
    public required float[] WaveTime { get; init; }
    public required int WaveSize { get; init; }

    public int Total => Picture.Length;

    public int WaveOf(int tile) => (tile - Dealt) / WaveSize;

    public static Problem Build(LevelLayout layout, int subLevel, PlayRules rules, Random random)
    {
        SubLevelLayout level = layout.Levels[subLevel];
        int icons = layout.TilesCtrl.TileIconSize;
        SubLevelDeal deal = TileDeal.Deal(level, icons, random.Next);
        CoverMap map = CoverMap.Build(deal);
        var tiles = level.Walk().ToArray();

        // Hidden tiles never play and, parked far away, dim no dealt tile; leave them out.
        var dealtIndex = Enumerable.Range(0, deal.Pictures.Length).Where(i => !deal.IsHidden(i)).ToArray();
        var newIndex = new Dictionary<int, int>();
        for (int k = 0; k < dealtIndex.Length; k++)
            newIndex[dealtIndex[k]] = k;

        bool move = layout.TypeOf(subLevel) == eTileType.Move;
        float h = layout.Height;
        float v = rules.FallSpeed * layout.TilesCtrl.SpeedOffset;
        var spawners = level.Layers.Where(l => l.HasTileRespawnCtrl).SelectMany(l => l.Tiles).ToArray();
        bool timed = move || spawners.Length > 0;
        int waves = spawners.Length == 0 ? 0 : (int)((rules.GiveUpAfter - rules.RespawnFirst) / rules.RespawnEvery) + 1;
        int total = dealtIndex.Length + waves * spawners.Length;

        var picture = new int[total];
        var coverCount = new byte[total];
        var covers = new int[total][];
        var enter = new float[total];
        var deadline = new float[total];
        for (int k = 0; k < dealtIndex.Length; k++)
        {
            int i = dealtIndex[k];
            picture[k] = deal.Pictures[i];
            coverCount[k] = (byte)map.Coverers(i).Count(j => newIndex.ContainsKey(j));
            covers[k] = map.Partners(i).Where(j => newIndex.ContainsKey(j) && map.Coverers(j).Contains(i)).Select(j => newIndex[j]).ToArray();
            float y0 = tiles[i].AnchoredPosition.Y;
            float th = tiles[i].Rect.h;
            // A falling tile starts H above its place; it is in reach once inside the board's top edge and ends
            // the game when its anchored y reaches −|H|.
            enter[k] = move ? Math.Max(0f, (y0 + th + h / 2f) / v) : 0f;
            deadline[k] = move ? (y0 + 2f * Math.Abs(h)) / v : float.PositiveInfinity;
        }
        var waveTime = new float[waves];
        for (int w = 0; w < waves; w++)
        {
            waveTime[w] = rules.RespawnFirst + w * rules.RespawnEvery;
            int[] wavePictures = TileDeal.SpawnWave(spawners.Length, icons, random.Next);
            for (int c = 0; c < spawners.Length; c++)
            {
                int k = dealtIndex.Length + w * spawners.Length + c;
                picture[k] = wavePictures[c];
                covers[k] = [];
                enter[k] = waveTime[w];
                // Copies fall at the plain speed: nothing gives them the layout's factor.
                deadline[k] = waveTime[w] + (spawners[c].AnchoredPosition.Y + Math.Abs(h)) / rules.FallSpeed;
            }
        }
        return new Problem
        {
            Dealt = dealtIndex.Length, Picture = picture, CoverCount = coverCount, Covers = covers,
            Enter = enter, Deadline = deadline, Timed = timed, WaveTime = waveTime, WaveSize = Math.Max(1, spawners.Length),
        };
    }
}
