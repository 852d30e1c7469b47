using System.Numerics;
using Engine.Core;
using Game.Art;
using Game.Scripts;

namespace Game.Scenes.Title;

/// <summary>The question over the whole title that Delete opens; Cancel is focused, so Enter keeps everything, and Escape cancels.</summary>
public static class ErasePrompt
{
    public static EraseProgressCtrl Build(SceneObject layer)
    {
        var ctrl = layer.AddComponent<EraseProgressCtrl>();
        var popup = Ui.Fill(layer, "ErasePrompt");
        Ui.Veil(popup, 0.7f);
        var frame = Ui.Picture(popup, "Frame", InterfaceArt.PopupFrame, new Vector2(860, 640), new Vector2(0, 40), raycast: true);
        frame.PreserveAspect = false;
        Ui.Label(frame.SceneObject, "Question", EraseProgressCtrl.Question, new Vector2(760, 110), new Vector2(0, 170), 68, Palette.Plum);
        Ui.Label(frame.SceneObject, "Warning", EraseProgressCtrl.Warning, new Vector2(760, 80), new Vector2(0, 60), 42, Palette.Ink);
        var cancel = Ui.Button(frame.SceneObject, "Cancel", InterfaceArt.ButtonBlue, new Vector2(330, 140), new Vector2(-185, -150), "Cancel", 58, ctrl.Cancel);
        var erase = Ui.Button(frame.SceneObject, "Erase", InterfaceArt.ButtonRed, new Vector2(330, 140), new Vector2(185, -150), "Erase", 58, ctrl.Erase);
        HomePage.AddPressAnimation(cancel);
        HomePage.AddPressAnimation(erase);
        Ui.Dialog(popup, cancel);
        popup.SetActive(false);
        ctrl.Popup = popup;
        return ctrl;
    }
}
