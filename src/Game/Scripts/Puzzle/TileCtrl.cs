using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.Scripts.Puzzle.Layouts;
using Game.Scripts.Puzzle.Solving;

namespace Game.Scripts.Puzzle;

/// <summary>
/// A tile on the board: its picture, its dim overlay, the tiles of other layers that overlap it, and its fall.
/// A tile is dimmed exactly while its dim overlay is shown.
/// </summary>
public sealed class TileCtrl : Component
{
    public Image? _Icon;
    public Image? _Dim;
    public List<TileCtrl> CheckTiles = new();
    public tRect myRect;
    public Transform? myTrans;
    public UiRect? myRectTrans;
    public int _Level;
    public float _EndY;
    public bool _IsMove;
    public bool _IsSelected;
    public float _Speed = PlayClock.FallSpeed;
    public float _SpeedOffset = 1f;
    public Action? EndEvt;

    public void Init()
    {
        _Icon = SceneObject.GetChild(0).GetComponent<Image>();
        _Dim = SceneObject.GetChild(1).GetComponent<Image>();
        myTrans = Transform;
        myRectTrans = Rect;
        if (myRectTrans is not null) myRect = new tRect(myRectTrans);
        SetDim(false);
    }

    public void SetIcon(Sprite sprite)
    {
        if (_Icon is null) return;
        _Icon.Sprite = sprite;
        _Icon.SetNativeSize();
    }

    public Sprite? GetIcon() => _Icon?.Sprite;

    public void SetDim(bool isDim) => _Dim?.SceneObject.SetActive(isDim);

    public bool GetIsDim() => _Dim is not null && _Dim.SceneObject.ActiveSelf;

    public void AddTile(TileCtrl t) => CheckTiles.Add(t);

    public void UpdateRect()
    {
        if (_IsSelected) myRect = tRect.Selected;
        else if (myRectTrans is not null) myRect = new tRect(myRectTrans);
    }

    /// <summary>Tells the overlap partners to recompute their dimming.</summary>
    public void ApplyNotify()
    {
        foreach (var t in CheckTiles)
            if (t.IsAlive()) t.CheckTile();
    }

    public void CheckTile()
    {
        // The layers lying over this tile, one bit each, so four tiles of one layer count as one layer.
        ulong layers = 0;
        foreach (var t in CheckTiles)
            if (t.IsAlive() && tRect.IntersectRect(myRect, t.myRect) && t._Level >= _Level) layers |= 1UL << Math.Clamp(t._Level - _Level, 0, 63);
        int depth = System.Numerics.BitOperations.PopCount(layers);
        SetDim(depth > 0);
        if (depth > 0 && _Dim is not null) _Dim.Alpha = DimAlpha(depth);
    }

    /// <summary>
    /// How dark a covered tile shows: a little darker for each layer lying over it, so the layers of a deep board
    /// stay apart instead of merging into one dark mass.
    /// </summary>
    public static float DimAlpha(int layersAbove) => Math.Min(0.74f, 0.4f + 0.12f * (layersAbove - 1));

    public void SetRect(float x, float y, float w, float h) => myRect = new tRect(x, y, w, h);
    public tRect GetRect() => myRect;
    public void SetLevel(int level) => _Level = level;
    public int GetLevel() => _Level;
    public void SetSpeedOffset(float offset) => _SpeedOffset = offset;
    public void SetEndEvent(Action? evt) => EndEvt = evt;
    public void SetMove(bool isMove) => _IsMove = isMove;
    public void SetIsSelected(bool isSelected) => _IsSelected = isSelected;
    public bool GetIsSeleted() => _IsSelected;
    public void SetEndY(float endY) => _EndY = endY;

    /// <summary>Falling runs after the frame's updates, so the end event follows the board's own step.</summary>
    protected override void OnAfterFrame()
    {
        if (!_IsMove || myTrans is null) return;
        float step = _Speed * _SpeedOffset * World.DeltaTime;
        // Down along the tile's own y axis, in world units.
        var m = myTrans.WorldMatrix;
        var down = -Vector2.Normalize(new Vector2(m.M21, m.M22));
        if (float.IsNaN(down.X)) down = -Vector2.UnitY;
        myTrans.Position += new Vector3(down * step, 0);

        float y = myRectTrans?.AnchoredPosition.Y ?? myTrans.LocalPosition.Y;
        if (y > _EndY) return;
        _IsMove = false;
        EndEvt?.Invoke();
    }
}
