using System.Numerics;
using Engine.Core;

namespace Game.Scenes.Title;

/// <summary>
/// Lines the menu buttons up from the left edge of their bar, each as wide as it currently is, so that when the
/// target page's button grows the others make room.
/// </summary>
public sealed class MenuRowLayout : Component
{
    public readonly List<UiRect> Items = new();

    protected override void OnCreated() => Arrange();

    protected override void OnAfterFrame() => Arrange();

    public void Arrange()
    {
        float x = 0f;
        foreach (var item in Items)
        {
            var size = item.SizeDelta;
            item.Anchor = new Vector2(0f, 1f);
            item.AnchoredPosition = new Vector2(x + size.X / 2f, -size.Y / 2f);
            x += size.X;
        }
    }
}
