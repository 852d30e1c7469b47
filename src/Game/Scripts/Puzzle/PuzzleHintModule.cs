using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.Scripts.Common;
using Game.Scripts.Puzzle.Solving;

namespace Game.Scripts.Puzzle;

/// <summary>
/// The hint: from the position as it stands, the search finds a line that clears the board and the first tile of
/// it pulses. Three a game; a restart is a new game. Only a hint that marks a tile is spent, and a hint never
/// changes the position.
/// </summary>
public sealed class PuzzleHintModule : Component
{
    public const int HintsPerGame = 3;

    public const string NoWayText = "No way through from here.";
    public const string ItemMayHelpText = "An item may help.";
    public const string CannotSeeText = "I can't see a way through right now.";
    public const string NoneLeftText = "No hints left in this game.";
    public const string ComingText = "Wait for the tiles to come within reach.";

    public enum eHintResult
    {
        Marked,
        NoWay,
        CannotSee,
        NoneLeft,
        NotNow,
        Coming,
    }

    /// <summary>Positions the search may look at for one hint.</summary>
    public long HintBudget = 400_000;

    public int HintCount = HintsPerGame;
    public TextLabel? HintCountText;
    public SceneObject? PulseParent;
    public PuzzleModule? _GameModule;

    private TilesCtrl? _game;
    private HintPulse? _pulse;
    private TileCtrl? _lastMarked;
    private int _tapsAtLastMark;

    /// <summary>The tile the last hint marked, while its pulse lasts.</summary>
    public TileCtrl? MarkedTile => _pulse is { IsDestroyed: false } p ? p.Target : null;

    private PuzzleModule Controller => this.Required(_GameModule);
    private PuzzleTileModule Board => Controller.GetTile();

    protected override void OnCreated() => _GameModule ??= World.Services.Require<PuzzleModule>();

    protected override void OnFrame()
    {
        // A new layout on the board is a new game, a restart included: the hints come back.
        if (Board._CurrentPuzzle is { } puzzle && puzzle != _game)
        {
            _game = puzzle;
            HintCount = HintsPerGame;
            _lastMarked = null;
            EndPulse();
            UpdateCount();
        }
        if (World.Input.GetKeyDown(Key.H) && !PopupOpen()) ApplyHint();
    }

    public eHintResult ApplyHint()
    {
        var board = Board;
        if (board._CurrentPuzzle is null || board.IsGameOver || PopupOpen()) return eHintResult.NotNow;
        var warning = Controller.GetWarning();
        // Asked again before any tap, the hint shows the same tile again without spending another.
        if (_lastMarked is { IsDestroyed: false } again && !again._IsSelected && board.TapCount == _tapsAtLastMark && board.CurrentTileList.Contains(again))
        {
            Mark(again, board);
            return eHintResult.Marked;
        }
        if (HintCount <= 0)
        {
            warning.ApplyGuide(NoneLeftText);
            return eHintResult.NoneLeft;
        }

        var position = BoardPosition.Read(board);
        var result = DealCertifier.ForThisThread.Search.Solve(position.Problem, HintBudget);
        int first = Array.FindIndex(result.Line, t => t >= 0);
        // A line that begins by waiting has no tile to show yet: the falling tiles are still above the board.
        if (result.Verdict == ClearVerdict.Winnable && first != 0)
        {
            warning.ApplyGuide(ComingText);
            return eHintResult.Coming;
        }
        if (result.Verdict == ClearVerdict.Winnable)
        {
            HintCount--;
            UpdateCount();
            Mark(position.Tiles[result.Line[first]], board);
            return eHintResult.Marked;
        }
        if (result.Verdict == ClearVerdict.Lost)
        {
            warning.ApplyGuide(AnItemLeft() ? NoWayText + "\n" + ItemMayHelpText : NoWayText);
            return eHintResult.NoWay;
        }
        warning.ApplyGuide(CannotSeeText);
        return eHintResult.CannotSee;
    }

    private void Mark(TileCtrl tile, PuzzleTileModule board)
    {
        EndPulse();
        _lastMarked = tile;
        _tapsAtLastMark = board.TapCount;
        var parent = PulseParent ?? board.FxParent ?? board.SceneObject;
        var obj = parent.CreateUiChild("HintPulse", tile.Rect?.Size * 1.5f ?? new System.Numerics.Vector2(180, 180));
        var glow = obj.AddComponent<Image>();
        glow.Sprite = Game.Art.InterfaceArt.SoftCircle;
        glow.Color = new Engine.Graphics.Color(1f, 0.92f, 0.45f, 0f);
        glow.RaycastTarget = false;
        _pulse = obj.AddComponent<HintPulse>();
        _pulse.Start(tile, board, glow);
    }

    private void EndPulse()
    {
        if (_pulse is { IsDestroyed: false }) World.Destroy(_pulse.SceneObject);
        _pulse = null;
    }

    private void UpdateCount()
    {
        if (HintCountText is not null) HintCountText.Text = HintCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private bool AnItemLeft()
    {
        var items = Controller.GetItem();
        return items.Item_Destroy_Count > 0 || items.Item_Shuffle_Count > 0 || items.Item_Draw_Count > 0 || items.Item_Slot_Count > 0;
    }

    private bool PopupOpen() => Controller.GetPopup().IsAnyOpen;
}
