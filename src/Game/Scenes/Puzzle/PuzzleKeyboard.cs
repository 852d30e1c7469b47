using Engine.Core;
using Engine.UI;
using Game.Scripts.Puzzle;

namespace Game.Scenes.Puzzle;

/// <summary>What the keyboard reaches in the puzzle: the control each popup focuses as it opens, and the item keys.</summary>
public static class PuzzleKeyboard
{
    public static void Build(SceneObject controller, SceneObject game, PuzzleItemModule items, PuzzlePopupModule popup)
    {
        Ui.Focus(popup.Popup_Win!, "Card/NextLevel");
        Ui.Focus(popup.Popup_Lose!, "Card/Retry");
        Ui.Focus(popup.Popup_Rewind!, "Card/Item_Rewind");
        Ui.Focus(popup.Popup_Setting!, "Card/Resume");
        foreach (var guide in new[] { popup.Popup_AdsGuide_Slot, popup.Popup_AdsGuide_Draw, popup.Popup_AdsGuide_Destroy, popup.Popup_AdsGuide_Shuffle })
            Ui.Focus(guide!, "Card/Ok");

        var keys = controller.AddComponent<PuzzleKeys>();
        keys.Items = items;
        keys.Popups = popup;
        keys.SettingButton = game.Find("Header/SettingButton")?.GetComponent<Button>();
        keys.SlotLock = game.Find($"SlotBar/SlotPanel{PuzzleHud.SlotCount - 1}/Lock")?.GetComponent<Button>();
    }
}
