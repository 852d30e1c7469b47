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
    public static void Build(SceneObject controller, SceneObject game, PuzzleTileModule board, PuzzleItemModule items, PuzzlePopupModule popup)
    {
        var screen = Ui.Focus(game, (Selectable?)null);
        screen.Accepts = s => s.GetComponent<TileCtrl>() is not { } tile || board.IsTakeable(tile);
        var boardFocus = controller.AddComponent<BoardFocus>();
        boardFocus.Board = board;
        boardFocus.Screen = screen;

        Ui.Focus(popup.Popup_Win!, "Card/NextLevel").OnBack = StayOpen;
        Ui.Focus(popup.Popup_Lose!, "Card/Retry").OnBack = StayOpen;
        Ui.Focus(popup.Popup_Rewind!, "Card/Item_Rewind").OnBack = StayOpen;
        var settings = Ui.Focus(popup.Popup_Setting!, "Card/Resume");
        settings.Back = settings.Default;
        foreach (var guide in new[] { popup.Popup_AdsGuide_Slot, popup.Popup_AdsGuide_Draw, popup.Popup_AdsGuide_Destroy, popup.Popup_AdsGuide_Shuffle })
        {
            var scope = Ui.Focus(guide!, "Card/Ok");
            scope.Back = scope.Default;
        }

        var keys = controller.AddComponent<PuzzleKeys>();
        keys.Items = items;
        keys.Popups = popup;
        keys.SettingButton = game.Find("Header/SettingButton")?.GetComponent<Button>();
        keys.SlotLock = game.Find($"SlotBar/SlotPanel{PuzzleHud.SlotCount - 1}/Lock")?.GetComponent<Button>();
    }

    // The end of a game and the win have no close button: their choices are the way on, and Escape must not quit
    // from behind them either.
    private static bool StayOpen() => true;
}
