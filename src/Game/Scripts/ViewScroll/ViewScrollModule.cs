using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Scripts.Common;
using Game.Scripts.Sound;

namespace Game.Scripts.ViewScroll;

/// <summary>
/// Turns a horizontal scroll view of five pages into a paged menu: a released drag glides to the nearest page, a
/// quick flick moves one page, a menu button jumps to its page, and the menu follows the page being headed for.
/// </summary>
public sealed class ViewScrollModule : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const int _MENUSIZE = 5;

    /// <summary>Horizontal movement of a drag's last step, in screen units, beyond which a release counts as a flick.</summary>
    public const float FlickDelta = 5f;

    public Scrollbar? ViewScrollHandle;
    public SceneObject? ViewContents;
    public Slider? MenuSlider;
    public UiRect?[] MenuRect = new UiRect?[_MENUSIZE];
    public UiRect?[] MenuImage = new UiRect?[_MENUSIZE];

    public float _Distance = 0.25f;
    public readonly float[] _MenuPos = new float[_MENUSIZE];
    public float _CurPos;
    public float _TargetPos;
    public int _TargetIndex;
    public bool _IsDrag;

    private ScrollView? _Scroll;
    private SoundModule_Title? _Sound;

    public ScrollView? PageView => _Scroll;

    private Scrollbar Handle => this.Required(ViewScrollHandle);
    private ScrollView Pages => _Scroll ?? throw new InvalidOperationException($"The paged menu on {Name} has no scroll view on its object.");

    protected override void OnAttached() => this.ProvideToWorld();

    // The menu pages the scroll view on its object through its handle: a title built without either fails here.
    protected override void OnCreated()
    {
        _Scroll = GetComponent<ScrollView>();
        _ = (Handle, Pages);
    }

    protected override void OnFirstFrame()
    {
        _Sound = World.Services.TryGet<SoundModule_Title>();
        // The handle drives the page view, as a scroll view's own bar does.
        Handle.OnValueChanged.AddListener(v => Pages.NormalizedPosition = Pages.NormalizedPosition with { X = v });

        _Distance = 0.25f;
        for (int i = 0; i < _MENUSIZE; i++) _MenuPos[i] = _Distance * i;
        OnClickMenuButton(2);
    }

    private float Value => Handle.Value;

    public void OnBeginDrag(PointerEventData e) => _CurPos = NearPos();

    public void OnDrag(PointerEventData e) => _IsDrag = true;

    public void OnEndDrag(PointerEventData e)
    {
        _IsDrag = false;
        float p = NearPos();
        _TargetPos = p;
        if (p == _CurPos)
        {
            float dx = e.Delta.X;
            if (dx > FlickDelta && _CurPos - 0.25f >= 0f)
            {
                _TargetPos = _CurPos - 0.25f;
                _TargetIndex--;
                PlayFade();
            }
            else if (dx < -FlickDelta && _CurPos + 0.25f <= 1.01f)
            {
                _TargetPos = _CurPos + 0.25f;
                _TargetIndex++;
                PlayFade();
            }
        }

        VerticalScrollReset();
    }

    // A drag that lands on the page view itself goes to the module and then to the view under it, as both listen.
    void IBeginDragHandler.OnBeginDrag(PointerEventData e)
    {
        OnBeginDrag(e);
        Pages.OnBeginDrag(e);
    }

    void IDragHandler.OnDrag(PointerEventData e)
    {
        OnDrag(e);
        Pages.OnDrag(e);
    }

    void IEndDragHandler.OnEndDrag(PointerEventData e)
    {
        OnEndDrag(e);
        Pages.OnEndDrag(e);
    }

    public void OnClickMenuButton(int n)
    {
        if (n < 0 || n >= _MENUSIZE) return;
        _CurPos = NearPos();
        _TargetIndex = n;
        _TargetPos = _MenuPos[n];
        PlayFade();
        VerticalScrollReset();
    }

    internal float NearPos()
    {
        float v = Value;
        float half = _Distance / 2f;
        for (int i = 0; i < _MENUSIZE; i++)
        {
            if (_MenuPos[i] - half < v && v < _MenuPos[i] + half)
            {
                _TargetIndex = i;
                return _MenuPos[i];
            }
        }

        return 0f;
    }

    /// <summary>A page being newly entered starts at its top; the page one stays on keeps its scroll.</summary>
    internal void VerticalScrollReset()
    {
        if (ViewContents is null) return;
        int count = Math.Min(_MENUSIZE, ViewContents.ChildCount);
        for (int i = 0; i < count; i++)
        {
            var page = ViewContents.GetChild(i);
            if (page.GetComponent<ScrollScript>() is null || page.ChildCount < 2) continue;
            float pos = _MenuPos[i];
            if (pos != _CurPos && pos == _TargetPos && page.GetChild(1).GetComponentInChildren<Scrollbar>(includeInactive: true) is { } bar)
                bar.Value = 1f;
        }
    }

    protected override void OnFrame()
    {
        if (MenuSlider is not null) MenuSlider.Value = Value;
        if (!_IsDrag)
        {
            if (ViewScrollHandle is not null) ViewScrollHandle.Value = Value + (_TargetPos - Value) * 0.1f;
            for (int i = 0; i < _MENUSIZE; i++)
                if (MenuRect[i] is { } button) button.SizeDelta = button.SizeDelta with { X = i == _TargetIndex ? 360f : 180f };
        }

        if (World.Time < 0.1) return;
        for (int i = 0; i < _MENUSIZE; i++)
        {
            if (MenuImage[i] is not { } icon || MenuRect[i] is not { } button) continue;
            bool target = i == _TargetIndex;
            var b = button.AnchoredPosition;
            var goal = target ? new Vector2(b.X, -50f) : b;
            icon.AnchoredPosition += (goal - icon.AnchoredPosition) * 0.25f;
            var scale = target ? new Vector3(1.7f, 1.7f, 1f) : Vector3.One;
            icon.Transform.LocalScale += (scale - icon.Transform.LocalScale) * 0.25f;
            if (icon.SceneObject.ChildCount > 0) icon.SceneObject.GetChild(0).SetActive(target);
        }
    }

    private void PlayFade()
    {
        if (_Sound is { IsDestroyed: false } sound) sound.PlayFX(sound.SoundData.Fx_Fade);
    }
}
