using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.Art;
using Game.Scripts;

namespace Game.Scenes.Title;

/// <summary>
/// How to play, in three pictures: a tap on a free tile, the tile in the bar, three alike flying away. It lies over
/// the settings page and goes away with a tap anywhere or on its close button.
/// </summary>
public static class HowToPlayCard
{
    public static readonly string[] Steps =
    [
        "Tap a tile that nothing\nlies on.",
        "It slides into the bar,\nnext to its look-alikes.",
        "Three alike in the bar\nfly away.",
    ];

    public static SceneObject Build(SceneObject page, SceneObject openButton)
    {
        var root = Ui.Fill(page, "HowToPlay");
        var veil = Ui.Veil(root, 0.7f);
        veil.RaycastTarget = true;
        veil.SceneObject.AddComponent<Button>().OnClick.AddListener(() => root.SetActive(false));

        var card = Ui.Picture(root, "HowToCard", InterfaceArt.PopupFrame, new Vector2(960, 1180), new Vector2(0, 20));
        card.PreserveAspect = false;
        var body = card.SceneObject;
        Ui.Label(body, "Title", "How to play", new Vector2(700, 100), new Vector2(0, 430), 72, Palette.Plum);

        Action<SceneObject>[] pictures = [TapPicture, BarPicture, MatchPicture];
        for (int i = 0; i < Steps.Length; i++)
        {
            float y = 230 - i * 250;
            var frame = Ui.Picture(body, "Picture" + i, InterfaceArt.Panel, new Vector2(330, 220), new Vector2(-235, y), Palette.Plum.WithAlpha(0.9f));
            frame.PreserveAspect = false;
            pictures[i](frame.SceneObject);
            Ui.Label(body, "Step" + i, Steps[i], new Vector2(470, 160), new Vector2(190, y), 40, Palette.Ink);
        }

        Ui.Label(body, "Goal", "Clear the board before the bar fills!", new Vector2(860, 60), new Vector2(0, -440), 42, Palette.Plum);
        var close = Ui.CloseButton(body, new Vector2(400, 500), () => root.SetActive(false));
        // The veil takes a tap anywhere around the card; for the keys the close button says the same.
        Ui.Dialog(root, close).Accepts = s => s.SceneObject != veil.SceneObject;

        root.SetActive(false);
        openButton.AddComponent<BttEnableToggleCtrl>().CheckObj = root;
        return root;
    }

    private static void Tile(SceneObject parent, string name, int picture, Vector2 at, float size)
    {
        var face = Ui.Picture(parent, name, InterfaceArt.TileFace, new Vector2(size, size), at);
        Ui.Picture(face.SceneObject, "Icon", TilePictures.All[picture], new Vector2(size * 0.74f, size * 0.74f), new Vector2(0, size * 0.04f));
    }

    private static void TapPicture(SceneObject frame)
    {
        Tile(frame, "Under", 2, new Vector2(-50, -20), 120);
        Tile(frame, "Free", 5, new Vector2(45, 20), 120);
        Ui.Picture(frame, "Touch", InterfaceArt.SoftCircle, new Vector2(90, 90), new Vector2(80, -20), Palette.Gold.WithAlpha(0.85f));
        Ui.Picture(frame, "Spark", InterfaceArt.Sparkle, new Vector2(60, 60), new Vector2(110, 55));
    }

    private static void BarPicture(SceneObject frame)
    {
        var bar = Ui.Picture(frame, "Bar", InterfaceArt.SlotBar, new Vector2(300, 110), new Vector2(0, -30));
        bar.PreserveAspect = false;
        Tile(bar.SceneObject, "InBar0", 5, new Vector2(-90, 6), 78);
        Tile(bar.SceneObject, "InBar1", 5, new Vector2(-8, 6), 78);
        Tile(frame, "Coming", 5, new Vector2(90, 62), 78);
    }

    private static void MatchPicture(SceneObject frame)
    {
        for (int i = 0; i < 3; i++) Tile(frame, "Alike" + i, 8, new Vector2(-95 + i * 95, -10), 88);
        for (int i = 0; i < 4; i++)
            Ui.Picture(frame, "Spark" + i, InterfaceArt.Sparkle, new Vector2(50, 50), new Vector2(-120 + i * 80, 65 - (i % 2) * 20));
    }
}
