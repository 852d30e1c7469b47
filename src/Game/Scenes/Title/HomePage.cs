using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using Game.Art;
using Game.Art.Type;
using Game.Art.Title;
using Game.Scripts;
using Game.Scripts.Puzzle.Title;

using Game.Scenes.Common;

using Game.Scripts.NFT;

namespace Game.Scenes.Title;

/// <summary>The middle page: coins and stage at the top, the game's name, the cat on its rocket and the start button.</summary>
public static class HomePage
{
    public static readonly Vector2 CatPlace = new(40, -10);

    /// <summary>Builds the page; returns the start button, the control the title focuses.</summary>
    public static Button Build(SceneObject page, SceneObject space)
    {
        TitleMenu.Catcher(page);
        // The rocket and its flame first: decorations go under every label and button of the page.
        BuildCat(page);
        Counter(page, "Coins", InterfaceArt.Coin, new Vector2(-300, 770)).AddComponent<MoneyUiCtrl>();
        Counter(page, "Stage", TilePictures.All[8], new Vector2(300, 770)).AddComponent<StageTMP>();

        // Smaller than the picture, so the logo keeps a margin from the screen's edges at the top of its breathing.
        var name = Ui.Picture(page, "Name", Logotype.Sprite, new Vector2(Logotype.Width, Logotype.Height) * 0.86f, new Vector2(0, 540));
        name.SceneObject.DoScale(1.03f, 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Ui.Label(page, "Tagline", "a cosy tile puzzle among the stars", new Vector2(1000, 60), new Vector2(0, 420), 44, Palette.Cream.WithAlpha(0.9f));

        var start = Ui.Button(page, "StartButton", InterfaceArt.ButtonGreen, new Vector2(600, 200), new Vector2(0, -430), "Start", 92);
        var starter = start.SceneObject.AddComponent<TitleGameStartBttCtrl>();
        start.OnClick.AddListener(starter.ApplyStart);
        AddPressAnimation(start);

        BuildNotice(page);
        return start;
    }

    /// <summary>The rocket with the cat on it, and the flame that trails it on a layer of its own behind.</summary>
    private static void BuildCat(SceneObject page)
    {
        var flame = Ui.Picture(page, "SpaceFire", SpaceArt.FlameFrames[0], new Vector2(200, 120), Vector2.Zero);
        var character = Ui.Rect(page, "Character", new Vector2(480, 420), CatPlace);
        character.AddComponent<Puzzle_TitleCharacterProdCtrl>();
        // The idle bob lives on a child, so the departure's moves of the character itself never fight it.
        var ride = Ui.Fill(character, "Ride");
        ride.DoAnchorPos(new Vector2(0, 24), 1.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Ui.Picture(ride, "Rocket", SpaceArt.RocketShip, new Vector2(480, 290), new Vector2(0, -60));
        // The current cat, sitting on the rocket's seat.
        var cat = CatModel.Add(ride, new Vector2(-10, 20), 250);
        cat.SceneObject.AddComponent<NFTMySpineLoader>();
        var tail = Ui.Rect(ride, "FireAnchor", new Vector2(4, 4), new Vector2(340, -54));

        var fire = flame.SceneObject.AddComponent<Puzzle_TitleSpaceFireUiCtrl>();
        fire.Sprites = SpaceArt.FlameFrames.ToArray();
        fire.Speed = 0.07f;
        fire.FollowObj = tail;
    }

    // The first start's welcome: how to play in a line, and that the cat taken along decides the items, with the
    // second cat the player already owns.
    public static readonly string WelcomeText =
        "Welcome aboard! Three alike in the bar fly away.\nThe cat you take along decides your items:\n"
        + $"cat {Puzzle_TitleNFTUiCtrl.FormatNumber(NFTLoader.GiftNumber)} is waiting on the Cats page.";
    public static readonly string WelcomeTextKr =
        "환영합니다! 같은 그림 세 개를 모으면 사라져요.\n함께 가는 고양이가 아이템을 정해요.\n"
        + $"고양이 {Puzzle_TitleNFTUiCtrl.FormatNumber(NFTLoader.GiftNumber)}이(가) 컬렉션에서 기다려요.";

    /// <summary>A one-time welcome, in Korean on Korean devices, that hides itself after a while.</summary>
    private static void BuildNotice(SceneObject page)
    {
        var notice = Ui.Picture(page, "Notice", InterfaceArt.Panel, new Vector2(940, 250), new Vector2(0, -680));
        notice.PreserveAspect = false;
        var en = Ui.Label(notice.SceneObject, "En", WelcomeText, new Vector2(880, 210), new Vector2(0, 8), 38, Palette.Ink);
        var kr = Ui.Label(notice.SceneObject, "Kr", WelcomeTextKr, new Vector2(880, 210), new Vector2(0, 8), 38, Palette.Ink);
        var noti = notice.SceneObject.AddComponent<NotiCtrl>();
        noti.En = en.SceneObject;
        noti.Kr = kr.SceneObject;
        notice.SceneObject.AddComponent<AutoDisable>().Timer = 12f;
    }

    /// <summary>What the start button puts out of sight once the fade has covered the title.</summary>
    public static void HideOnStart(SceneObject home, SceneObject menuBar, SceneObject view)
    {
        var starter = home.GetComponentInChildren<TitleGameStartBttCtrl>(includeInactive: true);
        starter?.DisableObj.AddRange([menuBar, view]);
    }

    /// <summary>A coin or stage counter: a cream pill with a picture and a label whose component keeps it current.</summary>
    private static SceneObject Counter(SceneObject page, string name, Sprite icon, Vector2 at)
    {
        var pill = Ui.Picture(page, name, InterfaceArt.ButtonYellow, new Vector2(380, 120), at);
        pill.PreserveAspect = false;
        Ui.Picture(pill.SceneObject, "Icon", icon, new Vector2(84, 84), new Vector2(-130, 6));
        return Ui.Label(pill.SceneObject, "Text", "", new Vector2(250, 90), new Vector2(40, 6), 56, Palette.Ink, TextAlign.Center).SceneObject;
    }

    /// <summary>Gives a button the squash-and-bounce of a press.</summary>
    public static BttClickProdCtrl AddPressAnimation(Button button)
    {
        var prod = button.SceneObject.AddComponent<BttClickProdCtrl>();
        button.OnPress.AddListener(prod.OnClickDown);
        button.OnRelease.AddListener(prod.OnClickUp);
        return prod;
    }
}
