/*
 * Lays out the update prompt as two nested objects that fill the layer. The outer one stays active
 * and carries the CanvasGroup and the VersionCheck; the inner one holds the veil, frame, texts and
 * button. The VersionCheck is added last, with its fields already pointing at the finished inner
 * object and button.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Art;
using Game.Scripts;

namespace Game.Scenes.Title;

/// <summary>The update prompt over the title, hidden until the version check finds a newer build.</summary>
public static class VersionPrompt
{
    private static readonly Vector2 FrameSize = new(820, 900);
    private static readonly Vector2 FrameAt = new(0, 40);

    public static VersionCheck Build(SceneObject layer)
    {
        var root = Ui.Fill(layer, "VersionCheck");
        root.AddComponent(new CanvasGroup { Alpha = 0f });
        var prompt = Ui.Fill(root, "UpdateCanvas");
        Ui.Veil(prompt, Ui.PromptVeilAlpha);
        var frame = Ui.Panel(prompt, "Frame", InterfaceArt.PopupFrame, FrameSize, FrameAt).SceneObject;
        Ui.Label(frame, "Heading", "New version!", new Vector2(700, 110), new Vector2(0, 250), 76, Palette.Plum);
        Ui.Label(frame, "Text", "A newer Whisker Tiles is out,\nwith fresh levels and cats.\nUpdate to keep playing.", new Vector2(680, 320), new Vector2(0, 20), 46, Palette.Ink);
        var update = Ui.Button(frame, "Btt_Update", InterfaceArt.ButtonGreen, new Vector2(480, 170), new Vector2(0, -300), "Update", 72);
        HomePage.AddPressAnimation(update);
        Ui.Focus(prompt, update);
        // Only the inner object is switched off, so the VersionCheck on the root is not disabled
        // along with it.
        prompt.SetActive(false);

        return root.AddComponent(new VersionCheck { UpdateCanvas = prompt, Btt_Update = update, Endpoint = VersionCheckSettings.Endpoint });
    }
}
