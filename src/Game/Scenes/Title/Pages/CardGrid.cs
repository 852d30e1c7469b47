using System.Numerics;
using Engine.Core;

namespace Game.Scenes.Title.Pages;

/// <summary>
/// Lays the children of a scrolling content out in rows from its top, in sibling order, and grows the content to
/// hold them all. It runs after every frame's updates, so cards added or destroyed in a frame are placed before
/// that frame is drawn.
/// </summary>
public sealed class CardGrid : Component
{
    public int Columns = 4;
    public Vector2 Cell = new(240, 300);
    public Vector2 Spacing = new(18, 22);
    public float Padding = 24;
    public float MinHeight;

    protected override void OnAfterFrame() => Arrange();

    public void Arrange()
    {
        if (Rect is not { } rect) return;
        int placed = 0;
        float rowWidth = Columns * Cell.X + (Columns - 1) * Spacing.X;
        foreach (var child in SceneObject.Children)
        {
            if (!child.ActiveSelf || child.IsDestroyed || child.Rect is not { } r) continue;
            int row = placed / Columns, column = placed % Columns;
            r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 1f);
            r.Pivot = new Vector2(0.5f, 0.5f);
            r.AnchoredPosition = new Vector2(-rowWidth / 2 + Cell.X / 2 + column * (Cell.X + Spacing.X),
                -Padding - Cell.Y / 2 - row * (Cell.Y + Spacing.Y));
            placed++;
        }
        int rows = (placed + Columns - 1) / Columns;
        float height = 2 * Padding + rows * Cell.Y + Math.Max(0, rows - 1) * Spacing.Y;
        rect.SizeDelta = rect.SizeDelta with { Y = Math.Max(MinHeight, height) };
    }
}
