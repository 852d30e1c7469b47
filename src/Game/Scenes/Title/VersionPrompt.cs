using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Art;
using Game.Scripts;

namespace Game.Scenes.Title;

/// <summary>The update prompt over the title, hidden until the version check finds a newer build.</summary>
public static class VersionPrompt
{
    public static VersionCheck Build(SceneObject layer)
    {
        var root = Ui.Fill(layer, "VersionCheck");
        root.AddComponent<CanvasGroup>().Alpha = 0f;
        var prompt = Ui.Fill(root, "UpdateCanvas");
        Ui.Veil(prompt, 0.7f);
        var frame = Ui.Picture(prompt, "Frame", InterfaceArt.PopupFrame, new Vector2(820, 900), new Vector2(0, 40));
        frame.PreserveAspect = false;
        Ui.Label(frame.SceneObject, "Heading", "New version!", new Vector2(700, 110), new Vector2(0, 250), 76, Palette.Plum);
        Ui.Label(frame.SceneObject, "Text", "A newer Whisker Tiles is out,\nwith fresh levels and cats.\nUpdate to keep playing.", new Vector2(680, 320), new Vector2(0, 20), 46, Palette.Ink);
        var button = Ui.Button(frame.SceneObject, "Btt_Update", InterfaceArt.ButtonGreen, new Vector2(480, 170), new Vector2(0, -300), "Update", 72);
        HomePage.AddPressAnimation(button);
        Ui.Focus(prompt, button);
        prompt.SetActive(false);

        var check = root.AddComponent<VersionCheck>();
        check.UpdateCanvas = prompt;
        check.Btt_Update = button;
        check.Endpoint = VersionCheckSettings.Endpoint;
        return check;
    }
}
