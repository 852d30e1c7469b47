using Engine.Core;
using Engine.UI;
using Game.Scripts.Puzzle;

namespace Game.Scenes.Puzzle;

/// <summary>
/// What the keyboard and the gamepad reach in the puzzle: on the game screen the tiles a tap would take and the
/// buttons around the board; in each popup its buttons, starting on the one it focuses as it opens; and the item keys.
/// </summary>
public static class PuzzleKeyboard
{
    public static void Build(SceneObject controller, SceneObject game, PuzzleTileModule board, PuzzleItemModule items, PuzzlePopupModule popup,
        PuzzlePopups.Controls popups, PuzzleHud.Header header, PuzzleHud.SlotBar slots)
    {
        var screen = Ui.Focus(game, (Selectable?)null);
        screen.Accepts = s => s.GetComponent<TileCtrl>() is not { } tile || board.IsTakeable(tile);
        controller.AddComponent(new BoardFocus { Board = board, Screen = screen });

        Ui.Focus(popups.Win.Popup, popups.Win.First).OnBack = StayOpen;
        Ui.Focus(popups.Lose.Popup, popups.Lose.First).OnBack = StayOpen;
        Ui.Focus(popups.Rewind.Popup, popups.Rewind.First).OnBack = StayOpen;
        var settings = Ui.Focus(popups.Setting.Popup, popups.Setting.First);
        settings.Back = settings.Default;
        foreach (var guide in popups.Guides)
        {
            var scope = Ui.Focus(guide.Popup, guide.First);
            scope.Back = scope.Default;
        }

        controller.AddComponent(new PuzzleKeys { Items = items, Popups = popup, SettingButton = header.Settings, SlotLock = slots.Lock });
    }

    // The end of a game and the win have no close button: their choices are the way on, and Escape must not quit
    // from behind them either.
    private static bool StayOpen() => true;
}
