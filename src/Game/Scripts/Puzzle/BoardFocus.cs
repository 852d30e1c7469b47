using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Scripts.Puzzle;

/// <summary>
/// Puts the keys' focus on the board whenever tiles are dealt (a game, a restart, the next sub-level): on the
/// takeable tile nearest the board's middle, where a player's eye starts. The rest is the focus's own rule: a taken
/// tile hands it to the takeable tile nearest to where it was.
/// </summary>
public sealed class BoardFocus : Component
{
    public PuzzleTileModule? Board;

    /// <summary>The game screen's scope, which holds the focus under any popup.</summary>
    public FocusScope? Screen;

    private TileCtrl? _dealtFirst;

    protected override void OnFrame()
    {
        if (Board is null || Screen is null) return;
        var first = Board.CurrentTileList.Count > 0 ? Board.CurrentTileList[0] : null;
        if (first == _dealtFirst || first is null) return;
        if (NearestTakeable() is not { } tile) return;
        Screen.Focus(tile);
        _dealtFirst = first;
    }

    private Button? NearestTakeable()
    {
        var middle = Centre(Board!.SceneObject);
        Button? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var t in Board.CurrentTileList)
        {
            if (!Board.IsTakeable(t) || t.GetComponent<Button>() is not { IsActiveAndEnabled: true } button) continue;
            var at = Centre(t.SceneObject);
            // Tiles still falling in from above the screen are not there yet.
            if (at.Y > GameOptions.ScreenHeight) continue;
            float distance = Vector2.DistanceSquared(at, middle);
            if (distance >= bestDistance) continue;
            best = button;
            bestDistance = distance;
        }

        return best;
    }

    private static Vector2 Centre(SceneObject o)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        o.Rect!.GetWorldCorners(corners);
        return (corners[0] + corners[2]) / 2;
    }
}
