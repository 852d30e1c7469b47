/*
 * Builds a confirmation popup under the given layer and returns the EraseProgressCtrl that its two
 * buttons call. The controller is added first because the buttons bind its Cancel and Erase
 * methods, and it is given the popup's root last, after the tree is built and switched off.
 */
using System.Numerics;
using Engine.Core;
using Game.Art;
using Game.Scripts;

namespace Game.Scenes.Title;

/// <summary>The question over the whole title that Delete opens; Cancel is focused, so Enter keeps everything, and Escape cancels.</summary>
public static class ErasePrompt
{
    private static readonly Vector2 FrameSize = new(860, 640);
    private static readonly Vector2 FrameAt = new(0, 40);
    private static readonly Vector2 LineSize = new(760, 110);
    private static readonly Vector2 ChoiceSize = new(330, 140);
    /// <summary>
    /// Half the distance between the button centres: at 330 wide they span 20 to 350 on either
    /// side, leaving a gap of 40 inside the 860-wide frame.
    /// </summary>
    private const float ChoiceX = 185f;
    private const float ChoiceY = -150f;
    private const float ChoiceFontSize = 58f;

    public static EraseProgressCtrl Build(SceneObject layer)
    {
        var ctrl = layer.AddComponent<EraseProgressCtrl>();
        var popup = Ui.Fill(layer, "ErasePrompt");
        Ui.Veil(popup, Ui.PromptVeilAlpha);
        var frame = Ui.Panel(popup, "Frame", InterfaceArt.PopupFrame, FrameSize, FrameAt, raycast: true).SceneObject;
        Ui.Label(frame, "Question", EraseProgressCtrl.Question, LineSize, new Vector2(0, 170), 68, Palette.Plum);
        // Only the height drops to 80, so this line spans 20 to 100 and clears the question, whose
        // box starts at 115.
        Ui.Label(frame, "Warning", EraseProgressCtrl.Warning, LineSize with { Y = 80 }, new Vector2(0, 60), 42, Palette.Ink);
        var cancel = Ui.Button(frame, "Cancel", InterfaceArt.ButtonBlue, ChoiceSize, new Vector2(-ChoiceX, ChoiceY), "Cancel", ChoiceFontSize, ctrl.Cancel);
        var erase = Ui.Button(frame, "Erase", InterfaceArt.ButtonRed, ChoiceSize, new Vector2(ChoiceX, ChoiceY), "Erase", ChoiceFontSize, ctrl.Erase);
        HomePage.AddPressAnimation(cancel);
        HomePage.AddPressAnimation(erase);
        Ui.Dialog(popup, cancel);
        popup.SetActive(false);
        ctrl.Popup = popup;
        return ctrl;
    }
}
