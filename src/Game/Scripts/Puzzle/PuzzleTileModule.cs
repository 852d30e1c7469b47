using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.Scripts.Sound;
using Game.Scripts.Puzzle.Layouts;

namespace Game.Scripts.Puzzle;

/// <summary>
/// The board: which layout is played, the deal of a sub-level and the lists of tiles that the play loop and the
/// items work on. The play loop itself is in the other half of this class.
/// </summary>
public sealed partial class PuzzleTileModule : Component
{
    public List<SceneObject> TileMapResources = new();
    public List<SceneObject> TileMapResources_Loop = new();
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

    /// <summary>The stage whose layout is on the board, as it was when the layout was dealt.</summary>
    public int PlayedStage { get; private set; }

    public void Init(PuzzleModule m)
    {
        _GameModule = m;
        int s = PrefDatas.GetValue(ePrefType.Puzzle_StageLevel);
        PlayedStage = s;
        var list = s < TileMapResources.Count ? TileMapResources : TileMapResources_Loop;
        if (list.Count == 0) throw new InvalidOperationException("The puzzle has no level layouts to play.");
        var template = list[((s % list.Count) + list.Count) % list.Count];

        var layout = World.Instantiate(template, SceneObject);
        _CurrentPuzzle = layout.GetComponent<TilesCtrl>() ?? throw new InvalidOperationException($"The level layout {template.Name} has no TilesCtrl on its root.");
        _CurrentPuzzle.EnableLevel(0);
        _SoundModule = World.FindObjectOfType<SoundModule_Puzzle>();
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
        NextLevelImage?.SetActive(puzzle.LevelIdx == 1);
        _GameModule?.GetWarning()?.ApplyGuide(puzzle.LevelIdx == 0 ? "Ready" : "Level Up!!");
        if (NextLevelTMP is not null) NextLevelTMP.Text = "Stage" + PrefDatas.GetValue(ePrefType.Puzzle_StageLevel).ToString("00", System.Globalization.CultureInfo.InvariantCulture);

        SelectedTileList.Clear();
        ItemMap = new Dictionary<int, SceneObject[]>();
        int total = 0;
        for (int i = 0; i < level.ChildCount; i++)
        {
            var tiles = level.GetChild(i).Children.ToArray();
            ItemMap[i] = tiles;
            for (int j = 0; j < tiles.Length; j++) tiles[j].Name = $"Level{i}_{j}";
            total += tiles.Length;
        }

        var deal = TileDeal.BuildDealList(total, puzzle.TileIconSize, MatchCount);
        PuzzleModule.Shuffle(deal);

        int next = 0;
        for (int i = 0; i < ItemMap.Count; i++)
        {
            foreach (var tile in ItemMap[i])
            {
                if (next >= deal.Count)
                {
                    var hidden = tile.AddComponent<TileCtrl>();
                    hidden.Init();
                    hidden.myRect = tRect.Hidden;
                    tile.SetActive(false);
                    continue;
                }

                var t = tile.AddComponent<TileCtrl>();
                t.Init();
                t.SetIcon(TileImage[deal[next]]);
                t._Level = i;
                t._SpeedOffset = puzzle.SpeedOffset;
                SetTileFunc(tile.GetComponent<Button>()!);
                next++;
                CurrentTileList.Add(t);

                if (puzzle.CurType == eTileType.Move)
                {
                    tile.Transform.Position += new Vector3(0, h, 0);
                    t._IsMove = true;
                    t._EndY = -MathF.Abs(h);
                    t.EndEvt = TileEnd;
                }
            }
        }

        LinkCovering();
    }

    // Every pair of layers is compared, not only neighbours: a tile two layers up covers just as well.
    private void LinkCovering()
    {
        var layers = new TileCtrl[ItemMap.Count][];
        for (int a = 0; a < layers.Length; a++) layers[a] = ItemMap[a].Select(o => o.GetComponent<TileCtrl>()!).ToArray();

        for (int a = 0; a < layers.Length; a++)
        {
            foreach (var i in layers[a])
            {
                for (int b = a + 1; b < layers.Length; b++)
                {
                    foreach (var j in layers[b])
                    {
                        if (!tRect.IntersectRect(i.myRect, j.myRect)) continue;
                        i.SetDim(true);
                        i.AddTile(j);
                        j.AddTile(i);
                    }
                }
            }
        }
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
        _GameModule?.Init();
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
