using Engine.Core;
using Engine.UI;

namespace Game.Scripts.ViewScroll;

/// <summary>
/// A page that scrolls up and down inside the paged menu. A drag that starts out more sideways than up or down
/// belongs to the page view for its whole length; any other drag scrolls this page.
/// </summary>
public class ScrollScript : ScrollView
{
    public ViewScrollModule? _ScrollModule;
    public ScrollView? _ScrollRect;
    public bool _IsforParent;

    protected override void OnCreated()
    {
        base.OnCreated();
        // The page's own bar drives it, so a reset of the bar to the top scrolls the page there.
        VerticalScrollbar?.OnValueChanged.AddListener(v => NormalizedPosition = NormalizedPosition with { Y = v });
    }

    protected override void OnFirstFrame()
    {
        _ScrollModule = World.Services.TryGet<ViewScrollModule>();
        _ScrollRect = _ScrollModule?.GetComponent<ScrollView>();
    }

    public override void OnBeginDrag(PointerEventData e)
    {
        var d = e.Delta;
        _IsforParent = MathF.Abs(d.X) > MathF.Abs(d.Y) && _ScrollModule is not null;
        if (_IsforParent)
        {
            _ScrollModule!.OnBeginDrag(e);
            _ScrollRect?.OnBeginDrag(e);
        }
        else
        {
            base.OnBeginDrag(e);
        }
    }

    public override void OnDrag(PointerEventData e)
    {
        if (_IsforParent)
        {
            _ScrollModule!._IsDrag = true;
            _ScrollRect?.OnDrag(e);
        }
        else
        {
            base.OnDrag(e);
        }
    }

    public override void OnEndDrag(PointerEventData e)
    {
        if (_IsforParent)
        {
            _ScrollModule!.OnEndDrag(e);
            _ScrollRect?.OnEndDrag(e);
        }
        else
        {
            base.OnEndDrag(e);
        }
    }
}
