using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Tweens;
using Engine.UI;
using Game.Scripts.Puzzle.Layouts;

namespace Game.Scripts.Puzzle;

public sealed partial class PuzzleTileModule
{
    /// <summary>The coins a won level pays.</summary>
    public const int WinReward = 35;

    private const float SlideSeconds = 0.25f;
    private const float ShrinkSeconds = 0.3f;

    // The share of the shrink spent squashing before the tile pops.
    private const float SquashShare = 0.35f;
    private const float FollowUpDelay = 0.3f;

    private PuzzleModule Controller => _GameModule ?? throw new InvalidOperationException("The board needs the puzzle's controller; call Init first.");

    // One full bar is one end of the game: every completed slide runs the full-bar test, and without this guard
    // each of them would end the game again (the finished event, the popup and its sound once per bar tile).
    private bool _GameOver;

    // Repaints scheduled by two quick matches can both find the board empty; the level is won only once.
    private bool _Won;

    // Until this game time tile taps are ignored: the shuffled pictures are still on their way to their tiles.
    private double _tapsHeldUntil = double.NegativeInfinity;

    /// <summary>Ignores tile taps for a while, so no tap lands on a picture still in flight.</summary>
    public void HoldTaps(float seconds) => _tapsHeldUntil = World.Time + seconds;

    /// <summary>Taps the board has taken, for what waits on the player's next move (a hint's pulse).</summary>
    public int TapCount { get; private set; }

    /// <summary>True between an end of the game and the revive or restart that resumes it.</summary>
    public bool IsGameOver => _GameOver;

    protected override void OnFrame()
    {
        Log_GamePlayTime += World.DeltaTime;
        if (World.Input.GetKeyDown(Key.Right) && DeveloperKeys.IsOn(World)) BoardCleared();
    }

    /// <summary>
    /// Whether a tap would take <paramref name="t"/> now: a tile still in play and not in the bar, uncovered, or any
    /// such tile while the Destroy item waits for its target; a tile in the temp row counts, though it has been in
    /// the bar. The keys' focus rests only on these.
    /// </summary>
    public bool IsTakeable(TileCtrl t) =>
        t.IsAlive() && !_GameOver && (!t._IsSelected || t.SceneObject.Parent == TempParent) && CurrentTileList.Contains(t)
        && (_IsDestroySeleted || !t.GetIsDim());

    private bool HasRoom => SlotOffset + SelectedTileList.Count < SelectedPanels.Count;
    private bool IsBarFull => SlotOffset + SelectedTileList.Count >= SelectedPanels.Count;

    /// <summary>Wires the tap of a tile's button, beside the listeners it already has.</summary>
    public void SetTileFunc(Button button)
    {
        button.OnClick.AddListener(() => Tapped(button.SceneObject.GetComponent<TileCtrl>(), withFx: true));
    }

    // One rule for every tile tap: destroy mode takes any tile; otherwise an uncovered tile goes into the bar if
    // there is room. Tiles already leaving the game, and every tap while the game stands still, are ignored.
    private void Tapped(TileCtrl? t, bool withFx)
    {
        if (t is null || t.IsDestroyed || _GameOver || !CurrentTileList.Contains(t) || World.Time < _tapsHeldUntil) return;
        TapCount++;
        if (_IsDestroySeleted)
        {
            Destroy3Obj(t.SceneObject);
            return;
        }

        if (!HasRoom) return;
        if (t.GetIsDim())
        {
            // A covered tile answers, softly, so a tap on it does not feel like a missed one.
            PlayFx(s => s.Fx_Refuse);
            return;
        }

        if (withFx) ApplyMatchFx(t.Transform);
        PlayFx(s => s.Fx_Tile);
        AddItem(t);
    }

    /// <summary>Puts a tile into the bar in front of the first tile with its picture, or at the end.</summary>
    public void AddItem(TileCtrl t)
    {
        int index = SelectedTileList.FindIndex(s => s.GetIcon() == t.GetIcon());
        if (index >= 0) SelectedTileList.Insert(index, t);
        else SelectedTileList.Add(t);
        RepaintItems();
    }

    /// <summary>Slides every bar tile to its panel; each completed slide checks for a match.</summary>
    public void RepaintItems()
    {
        if (CurrentTileList.Count == 0)
        {
            BoardCleared();
            return;
        }

        for (int i = 0; i < SelectedPanels.Count && i < SelectedTileList.Count; i++)
        {
            var t = SelectedTileList[i];
            var obj = t.SceneObject;
            if (obj.GetComponent<Button>() is { } button)
            {
                World.Destroy(button);
                // A tile on its way to the bar must not catch the taps meant for the tiles it uncovers.
                if (obj.GetComponent<Image>() is { } face) face.RaycastTarget = false;
            }

            var screenCenter = CenterOnScreen(obj);
            obj.SetParent(SelectedPanels[i], keepWorldPlacement: true);
            var rect = obj.Rect!;
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.Anchor = new Vector2(0.5f, 0.5f);
            obj.Transform.Position = new Vector3(screenCenter, obj.Transform.Position.Z);
            obj.Transform.LocalScale = new Vector3(3f, 3f, 3f);

            obj.DoKill();
            obj.DoAnchorPos(Vector2.Zero, SlideSeconds).OnComplete(CheckMatch);

            t._IsSelected = true;
            t.UpdateRect();
            t.ApplyNotify();
            t._IsMove = false;
        }

        foreach (var t in SelectedTileList) t.SetDim(false);
        foreach (var t in TempTileList)
            if (t.IsAlive()) t.SetDim(false);
    }

    private static Vector2 CenterOnScreen(SceneObject obj)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        obj.Rect!.GetWorldCorners(corners);
        return (corners[0] + corners[2]) / 2;
    }

    /// <summary>Removes the first group of three alike in the bar, if there is one; a full bar ends the game.</summary>
    public void CheckMatch()
    {
        List<TileCtrl>? group = null;
        var seen = new List<List<TileCtrl>>();
        foreach (var t in SelectedTileList)
        {
            var g = seen.Find(x => x[0].GetIcon() == t.GetIcon());
            if (g is null) seen.Add(g = new List<TileCtrl>());
            g.Add(t);
        }

        foreach (var g in seen)
        {
            if (g.Count < MatchCount) continue;
            group = g;
            break;
        }

        if (group is not null)
        {
            for (int k = 0; k < MatchCount; k++)
            {
                var t = group[k];
                CurrentTileList.Remove(t);
                SelectedTileList.Remove(t);
                Shrink(t.SceneObject);
                ApplyMatchFx(t.Transform);
            }
        }

        if (IsBarFull)
        {
            TileEnd();
            return;
        }

        if (group is null) return;
        PlayFx(s => s.Fx_Match);
        CallLater(nameof(RepaintItems), FollowUpDelay);
    }

    // The tile leaves the game at once; only its picture lingers while it shrinks, and it takes no more taps.
    private void Shrink(SceneObject obj)
    {
        if (obj.GetComponent<Button>() is { } button) World.Destroy(button);
        if (obj.GetComponent<Image>() is { } face) face.RaycastTarget = false;
        // A squash first, wide and flat, then the pop to nothing: the match is felt, not only seen.
        var start = obj.Transform.LocalScale;
        World.Tweens.Value(0f, 1f, ShrinkSeconds, t =>
        {
            if (obj.IsDestroyed) return;
            float squash = t < SquashShare ? MathF.Sin(t / SquashShare * MathF.PI) * 0.18f : 0f;
            float size = t < SquashShare ? 1f : 1f - Easing.Evaluate(Ease.InBack, (t - SquashShare) / (1f - SquashShare));
            obj.Transform.LocalScale = new Vector3(start.X * (size + squash), start.Y * (size - squash), start.Z);
        }, obj).OnComplete(() => World.Destroy(obj));
    }

    /// <summary>The next sub-level, or the win after the last one.</summary>
    private void BoardCleared()
    {
        if (_Won || _CurrentPuzzle is null) return;
        var next = _CurrentPuzzle.EnableLevelUp();
        if (next is not null)
        {
            // The shortcut can clear a sub-level behind an end-of-game popup; the new deal is a fresh start.
            _GameOver = false;
            Controller.GetPopup().Alldisable();
            ResetTile();
            PlayFx(s => s.Fx_NextStage);
            return;
        }

        _Won = true;
        World.Platform.Analytics.GameFinished(true, Log_GamePlayTime, LevelName);
        var popup = Controller.GetPopup();
        popup.OpenPopup(PuzzlePopupModule.ePuzzlePopupType.Win);
        var reward = popup.GetRewardTMP(PuzzlePopupModule.ePuzzlePopupType.Win);
        if (reward is not null) reward.Text = "+ " + WinReward;
        PrefDatas.AddValue(ePrefType.Puzzle_StageLevel, 1);
        PrefDatas.AddValue(ePrefType.Puzzle_Money, WinReward);
    }

    /// <summary>The end of a game: a full bar or a falling tile at its end line.</summary>
    public void TileEnd()
    {
        if (_GameOver || _Won) return;
        _GameOver = true;
        // A full bar ends the game before anything can fall past the line, so a bar with room means a tile got through.
        Controller.GetPopup().SetEndCause(reachedLine: !IsBarFull);
        foreach (var t in CurrentTileList) t._IsMove = false;
        if (_IsRegame)
        {
            World.Platform.Analytics.GameFinished(false, Log_GamePlayTime, LevelName);
            Controller.GetPopup().OpenPopup(PuzzlePopupModule.ePuzzlePopupType.Lose);
        }
        else
        {
            Controller.GetPopup().OpenPopup(PuzzlePopupModule.ePuzzlePopupType.Rewind);
            PlayFx(s => s.Fx_Noti);
        }

        TilePause();
    }

    public void TilePause()
    {
        foreach (var t in CurrentTileList)
            if (t.IsAlive()) t._IsMove = false;
    }

    /// <summary>Sets the board's tiles falling again, in a falling sub-level.</summary>
    public void TileUnPause()
    {
        if (GetCurrentTileType() != eTileType.Move) return;
        foreach (var t in CurrentTileList)
            if (t.IsAlive() && !t._IsSelected) t._IsMove = true;
    }

    /// <summary>Lets play go on after an end of the game, once the revive has made room.</summary>
    public void ResumeAfterRevive() => _GameOver = false;

    public void TileCheck()
    {
        foreach (var t in CurrentTileList)
        {
            if (!t.IsAlive()) continue;
            if (t._IsSelected) t.SetDim(false);
            else t.CheckTile();
        }
    }

    /// <summary>Destroy mode: removes the tapped tile and up to two more of its picture from anywhere.</summary>
    public void Destroy3Obj(SceneObject o)
    {
        var tapped = o.GetComponent<TileCtrl>();
        if (tapped is null) return;
        var picture = tapped.GetIcon();
        Remove(tapped);

        int removed = 0;
        var copy = CurrentTileList.ToArray();
        for (int i = copy.Length - 1; i >= 0 && removed < 2; i--)
        {
            if (copy[i].GetIcon() != picture || !copy[i].IsAlive()) continue;
            Remove(copy[i]);
            removed++;
        }

        _IsDestroySeleted = false;
        CallLater(nameof(TileCheck), FollowUpDelay);
        CallLater(nameof(RepaintItems), FollowUpDelay);
        PlayFx(s => s.Fx_Match);

        void Remove(TileCtrl t)
        {
            CurrentTileList.Remove(t);
            SelectedTileList.Remove(t);
            // It stops covering now, as a tile taken into the bar does: the tiles under it would otherwise be
            // checked while it still shrinks, stay dark once it has gone, and no tap could take them.
            t.myRect = tRect.Selected;
            t.ApplyNotify();
            Shrink(t.SceneObject);
            ApplyMatchFx(t.Transform);
        }
    }

    /// <summary>A burst from the pool at the tile, handed back after 2 s.</summary>
    public void ApplyMatchFx(Transform at)
    {
        var fx = Controller.GetFx();
        var obj = fx.GetPool(PuzzleFxModule.ePuzzleFxType.Match).GetObject();
        if (FxParent is not null) obj.SetParent(FxParent);
        obj.Transform.Position = at.Position;
        obj.Transform.LocalScale = new Vector3(0.7f, 0.7f, 0.7f);
        fx.SetDestroy(2f, PuzzleFxModule.ePuzzleFxType.Match, obj);
    }

    /// <summary>Makes a freshly spawned tile fall with a random picture.</summary>
    public void SetMoveTile(TileCtrl t) => SetMoveTile(t, World.Random.Range(0, TileImage.Length));

    /// <summary>Makes a freshly spawned tile fall with the given picture.</summary>
    public void SetMoveTile(TileCtrl t, int picture)
    {
        t.Init();
        t.SetIcon(TileImage[picture]);
        t._Level = 1;
        t.SceneObject.GetComponent<Button>()?.OnClick.AddListener(() => Tapped(t, withFx: false));
        CurrentTileList.Add(t);
        // Spawned while the game stands still (a popup is up), the tile waits with the others.
        t._IsMove = !_GameOver && !_Won;
        t._EndY = -MathF.Abs(_CurrentPuzzle?.Height ?? 0f);
        t.EndEvt = TileEnd;
    }

    private void PlayFx(Func<Sound.SoundData_Puzzle, Engine.Audio.AudioClip?> pick)
    {
        if (_SoundModule?.GetSoundData() is Sound.SoundData_Puzzle data && pick(data) is { } clip) _SoundModule.PlayFX(clip);
    }
}
