using Engine.Core;
using Engine.UI;

namespace Game.Scripts.Puzzle;

/// <summary>Shows the tray's frame and caption while the tray holds a tile, and hides them once it is empty.</summary>
public sealed class TrayFrame : Component
{
    public SceneObject? Row;
    /// <summary>The frame, with the caption on it.</summary>
    public Image? Frame;

    protected override void OnAfterFrame()
    {
        bool holds = false;
        if (Row is not null)
            for (int i = 0; i < Row.ChildCount && !holds; i++)
                holds = Row.GetChild(i) is { ActiveSelf: true, IsDestroyed: false };
        if (Frame is not null && Frame.SceneObject.ActiveSelf != holds) Frame.SceneObject.SetActive(holds);
    }
}
