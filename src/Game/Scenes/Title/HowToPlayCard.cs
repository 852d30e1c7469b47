using System.Numerics;
using Engine.Core;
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

    private static readonly Vector2 CardSize = new(960, 1180);
    private static readonly Vector2 CardAt = new(0, 20);
    private static readonly Vector2 CloseAt = new(400, 500);

    // Each step is a row: its picture on the left, its words on the right, one row under the other.
    private const float FirstRowY = 230f;
    private const float RowPitch = 250f;
    private static readonly Vector2 PictureSize = new(330, 220);
    private const float PictureX = -235f;
    private static readonly Vector2 StepTextSize = new(470, 160);
    private const float StepTextX = 190f;

    // Which tile picture each drawing shows: the tapped tile and those in the bar one, the tile under it another,
    // the three flying away a third.
    private const int UnderPicture = 2;
    private const int FreePicture = 5;
    private const int AlikePicture = 8;
    private const float BoardTileSize = 120f;
    private const float BarTileSize = 78f;
    private const float AlikeTileSize = 88f;
    /// <summary>A tile's icon fills most of its face and sits a little above its middle, as on the board.</summary>
    private const float IconShare = 0.74f;
    private const float IconLift = 0.04f;

    public static SceneObject Build(SceneObject page, SceneObject openButton)
    {
        var root = Ui.Fill(page, "HowToPlay");
        var veil = Ui.Veil(root, Ui.PromptVeilAlpha);
        veil.SceneObject.AddComponent<Button>().OnClick.AddListener(() => root.SetActive(false));

        Ui.Panel(root, "HowToCard", InterfaceArt.PopupFrame, CardSize, CardAt).With(body =>
        {
            Ui.Label(body, "Title", "How to play", new Vector2(700, 100), new Vector2(0, 430), 72, Palette.Plum);
            Action<SceneObject>[] pictures = [TapPicture, BarPicture, MatchPicture];
            for (int i = 0; i < Steps.Length; i++)
            {
                float y = FirstRowY - i * RowPitch;
                Ui.Panel(body, "Picture" + i, InterfaceArt.Panel, PictureSize, new Vector2(PictureX, y), Palette.Plum.WithAlpha(0.9f)).With(pictures[i]);
                Ui.Label(body, "Step" + i, Steps[i], StepTextSize, new Vector2(StepTextX, y), 40, Palette.Ink);
            }

            Ui.Label(body, "Goal", "Clear the board before the bar fills!", new Vector2(860, 60), new Vector2(0, -440), 42, Palette.Plum);
            var close = Ui.CloseButton(body, CloseAt, () => root.SetActive(false));
            // The veil takes a tap anywhere around the card; for the keys the close button says the same.
            Ui.Dialog(root, close).Accepts = s => s.SceneObject != veil.SceneObject;
        });

        root.SetActive(false);
        openButton.AddComponent(new BttEnableToggleCtrl { CheckObj = root });
        return root;
    }

    private static void Tile(SceneObject parent, string name, int picture, Vector2 at, float size) =>
        Ui.Picture(parent, name, InterfaceArt.TileFace, new Vector2(size, size), at).With(face =>
            Ui.Picture(face, "Icon", TilePictures.All[picture], new Vector2(size, size) * IconShare, new Vector2(0, size * IconLift)));

    private static void TapPicture(SceneObject frame)
    {
        Tile(frame, "Under", UnderPicture, new Vector2(-50, -20), BoardTileSize);
        Tile(frame, "Free", FreePicture, new Vector2(45, 20), BoardTileSize);
        Ui.Picture(frame, "Touch", InterfaceArt.SoftCircle, new Vector2(90, 90), new Vector2(80, -20), Palette.Gold.WithAlpha(0.85f));
        Ui.Picture(frame, "Spark", InterfaceArt.Sparkle, new Vector2(60, 60), new Vector2(110, 55));
    }

    private static void BarPicture(SceneObject frame)
    {
        Ui.Panel(frame, "Bar", InterfaceArt.SlotBar, new Vector2(300, 110), new Vector2(0, -30)).With(bar =>
        {
            Tile(bar, "InBar0", FreePicture, new Vector2(-90, 6), BarTileSize);
            Tile(bar, "InBar1", FreePicture, new Vector2(-8, 6), BarTileSize);
        });
        Tile(frame, "Coming", FreePicture, new Vector2(90, 62), BarTileSize);
    }

    private static void MatchPicture(SceneObject frame)
    {
        const float pitch = 95f;
        for (int i = 0; i < 3; i++) Tile(frame, "Alike" + i, AlikePicture, new Vector2((i - 1) * pitch, -10), AlikeTileSize);
        for (int i = 0; i < 4; i++)
            Ui.Picture(frame, "Spark" + i, InterfaceArt.Sparkle, new Vector2(50, 50), new Vector2(-120 + i * 80, 65 - (i % 2) * 20));
    }
}
