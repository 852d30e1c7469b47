using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.Scripts.Sound;
using Game.Scenes.Puzzle;
using Game.Scripts.Puzzle.Layouts;
using Game.Scripts.Puzzle.Solving;

namespace Game.Scripts.Puzzle;

/// <summary>
/// The board: which layout is played, the deal of a sub-level and the lists of tiles that the play loop and the
/// items work on. The play loop itself is in the other half of this class.
/// </summary>
public sealed partial class PuzzleTileModule : Component
{
    public List<LevelTemplate> TileMapResources = new();
    public List<LevelTemplate> TileMapResources_Loop = new();
    public SceneObject? NextLevelImage;
    public TextLabel? NextLevelTMP;
    public SceneObject? MaskLine;
    public List<SceneObject> SelectedPanels = new();
    public Sprite[] TileImage = [];
    public SceneObject? TempParent;
    public SceneObject? FxParent;

    public TilesCtrl? _CurrentPuzzle;
    public PuzzleModule? _GameModule;
    public SoundModule_Puzzle? _SoundModule;
    public List<TileCtrl> SelectedTileList = new();
    public List<TileCtrl> CurrentTileList = new();
    public List<TileCtrl> TempTileList = new();
    public Dictionary<int, SceneObject[]> ItemMap = new();
    public int SlotOffset = 1;
    public int MatchCount = 3;
    public bool _IsDestroySeleted;
    public bool _IsRegame;
    public float Log_GamePlayTime;

    /// <summary>The deal of the sub-level on the board: its pictures, how many shuffles it took and the proof's line.</summary>
    public CertifiedDeal? LastDeal { get; private set; }

    /// <summary>The stage whose layout is on the board, as it was when the layout was dealt.</summary>
    public int PlayedStage { get; private set; }

    public void Init(PuzzleModule m)
    {
        _GameModule = m;
        int s = PrefDatas.GetValue(ePrefType.Puzzle_StageLevel);
        PlayedStage = s;
        var (loop, index) = LevelSet.IndexForStage(s, TileMapResources.Count, TileMapResources_Loop.Count);
        var template = (loop ? TileMapResources_Loop : TileMapResources)[index].Template;

        var layout = World.Instantiate(template, SceneObject);
        _CurrentPuzzle = layout.GetComponent<TilesCtrl>() ?? throw new InvalidOperationException($"The level layout {template.Name} has no TilesCtrl on its root.");
        _CurrentPuzzle.EnableLevel(0);
        _SoundModule = World.Services.TryGet<SoundModule_Puzzle>();
        _GameOver = false;
        _Won = false;
        World.Platform.Analytics.GameStarted(LevelName);
    }

    private string LevelName => "StartStage" + PlayedStage.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Deals the active sub-level: pictures in threes, shuffled; what does not make a three is hidden.</summary>
    public void ResetTile()
    {
        var puzzle = _CurrentPuzzle ?? throw new InvalidOperationException("ResetTile needs a level layout; call Init first.");
        var level = puzzle.CurLevel ?? throw new InvalidOperationException("The level layout has no active sub-level.");
        float h = puzzle.Height;

        MaskLine?.SetActive(puzzle.CurType == eTileType.Move);
        ShowRoundMarker(puzzle.LevelIdx, puzzle.Levels.Length);
        if (puzzle.LevelIdx > 0) Controller.GetWarning().ApplyGuide("Level Up!!");
        else if (puzzle.TileIconSize == 1) AnnounceBonusStage();
        else Controller.GetWarning().ApplyGuide("Ready");
        if (NextLevelTMP is not null) NextLevelTMP.Text = "Stage" + PrefDatas.GetValue(ePrefType.Puzzle_StageLevel).ToString("00", System.Globalization.CultureInfo.InvariantCulture);

        SelectedTileList.Clear();
        ItemMap = new Dictionary<int, SceneObject[]>();
        int total = 0;
        for (int i = 0; i < level.ChildCount; i++)
        {
            var tiles = level.GetChild(i).Children.ToArray();
            ItemMap[i] = tiles;
            for (int j = 0; j < tiles.Length; j++) tiles[j].Name = TileNames.Of(i, j);
            total += tiles.Length;
        }

        // Tiles get their controllers first, so the deal can be proven on the rectangles the covering pass will use.
        int dealtCount = total / MatchCount * MatchCount;
        var rects = new tRect[total];
        var layers = new int[total];
        var controllers = new TileCtrl[total];
        int walk = 0;
        for (int i = 0; i < ItemMap.Count; i++)
        {
            foreach (var tile in ItemMap[i])
            {
                var t = tile.AddComponent<TileCtrl>();
                t.Init();
                rects[walk] = t.myRect;
                layers[walk] = i;
                controllers[walk++] = t;
            }
        }

        var placed = new SubLevelTiles(rects, layers, puzzle.CurType == eTileType.Move, h, PlayClock.FallSpeed * puzzle.SpeedOffset);
        var deal = DealCertifier.ForThisThread.Deal(placed, puzzle.TileIconSize, n => World.Random.Range(0, n));
        LastDeal = deal;
        if (deal.Verdict != ClearVerdict.Winnable)
            World.Platform.Log.Log($"{puzzle.Name} round {puzzle.LevelIdx + 1}: no deal proven clearable in {deal.Deals} tries; playing the last one.");

        for (int k = 0; k < total; k++)
        {
            var t = controllers[k];
            var tile = t.SceneObject;
            if (k >= dealtCount)
            {
                t.myRect = tRect.Hidden;
                tile.SetActive(false);
                continue;
            }

            t.SetIcon(TileImage[deal.Pictures[k]]);
            t._Level = layers[k];
            t._SpeedOffset = puzzle.SpeedOffset;
            SetTileFunc(tile.GetComponent<Button>()!);
            CurrentTileList.Add(t);

            if (puzzle.CurType == eTileType.Move)
            {
                tile.Transform.Position += new Vector3(0, h, 0);
                t._IsMove = true;
                t._EndY = -MathF.Abs(h);
                t.EndEvt = TileEnd;
            }
        }

        LinkCovering();
    }

    /// <summary>Every round after the first says which it is of how many.</summary>
    private void ShowRoundMarker(int levelIdx, int rounds)
    {
        if (NextLevelImage is null) return;
        NextLevelImage.SetActive(levelIdx >= 1);
        if (NextLevelImage.GetComponentInChildren<TextLabel>(includeInactive: true) is { } label)
            label.Text = $"Round {levelIdx + 1}/{rounds}";
    }

    private const float BonusNoticeSeconds = 1.2f;

    private void AnnounceBonusStage()
    {
        Controller.GetWarning().ApplyGuide("Bonus stage!");
        CallLater(nameof(ShowReady), BonusNoticeSeconds);
    }

    public void ShowReady() => Controller.GetWarning().ApplyGuide("Ready");

    // Every pair of layers is compared, not only neighbours: a tile two layers up covers just as well.
    private void LinkCovering()
    {
        int count = 0;
        for (int a = 0; a < ItemMap.Count; a++) count += ItemMap[a].Length;
        var tiles = new TileCtrl[count];
        var rects = new tRect[count];
        var layers = new int[count];
        int walk = 0;
        for (int a = 0; a < ItemMap.Count; a++)
        {
            foreach (var o in ItemMap[a])
            {
                var t = o.GetComponent<TileCtrl>()!;
                tiles[walk] = t;
                rects[walk] = t.myRect;
                layers[walk++] = a;
            }
        }

        var cover = CoverOf(rects, layers);
        for (int k = 0; k < tiles.Length; k++)
        {
            var partners = cover.Partners(k);
            tiles[k].CheckTiles.EnsureCapacity(partners.Count);
            for (int p = 0; p < partners.Count; p++) tiles[k].AddTile(tiles[partners[p]]);
            if (cover.Coverers(k).Count > 0) tiles[k].SetDim(true);
        }

        // Once every partner is known, each covered tile takes the shade of its depth.
        foreach (var t in tiles)
            if (t.GetIsDim()) t.CheckTile();
    }

    // A restart deals the same layout again, so the last covering is kept and used again while the tiles stand
    // where they stood.
    private tRect[]? _coverRects;
    private int[]? _coverLayers;
    private CoverMap? _cover;

    private CoverMap CoverOf(tRect[] rects, int[] layers)
    {
        if (_cover is not null && rects.AsSpan().SequenceEqual(_coverRects) && layers.AsSpan().SequenceEqual(_coverLayers)) return _cover;
        _coverRects = rects;
        _coverLayers = layers;
        return _cover = CoverMap.Build(rects, layers);
    }

    /// <summary>Throws the current game away and deals the same stage afresh.</summary>
    public void ResetGame()
    {
        if (_CurrentPuzzle is not null) World.Destroy(_CurrentPuzzle.SceneObject);
        CurrentTileList.Clear();
        foreach (var t in SelectedTileList)
            if (t.IsAlive()) World.Destroy(t.SceneObject);
        if (TempParent is not null)
            foreach (var child in TempParent.Children.ToArray()) World.Destroy(child);
        SelectedTileList.Clear();
        TempTileList.Clear();
        Controller.Init();
        SlotOffset = 1;
    }

    public eTileType GetCurrentTileType() => _CurrentPuzzle?.CurType ?? eTileType.Fix;

    public List<TileCtrl> GetCurrentTileList() => CurrentTileList;
    public List<TileCtrl> GetSeletedTileList() => SelectedTileList;
    public List<TileCtrl> GetTempTileList() => TempTileList;
    public List<SceneObject> GetSelectedPanel() => SelectedPanels;
    public SceneObject? GetTempTileCanvas() => TempParent;
    public int GetSlotOffset() => SlotOffset;
    public bool GetIsDestroySeleted() => _IsDestroySeleted;
    public bool GetIsReGame() => _IsRegame;
    public void SetSlotOffset(int value) => SlotOffset = value;
    public void SetCurrentTileList(List<TileCtrl> list) => CurrentTileList = list;
    public void SetSeletedTile(List<TileCtrl> list) => SelectedTileList = list;
    public void SetTempTileList(List<TileCtrl> list) => TempTileList = list;
    public void SetIsDestroySeleted(bool value) => _IsDestroySeleted = value;
    public void SetIsReGame(bool value) => _IsRegame = value;
}
