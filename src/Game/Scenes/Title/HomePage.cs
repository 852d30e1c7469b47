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

    /// <summary>The height of the counters and headings along the top of every page.</summary>
    public const float TopRowY = 770f;

    private const float CounterX = 300f;
    private static readonly Vector2 CounterSize = new(380, 120);
    private static readonly Vector2 CounterIconSize = new(84, 84);
    private static readonly Vector2 CounterIconAt = new(-130, 6);
    private static readonly Vector2 CounterTextSize = new(250, 90);
    private static readonly Vector2 CounterTextAt = new(40, 6);

    // Smaller than the picture, so the logo keeps a margin from the screen's edges at the top of its breathing.
    private const float NameScale = 0.86f;
    private static readonly Vector2 NameAt = new(0, 540);
    private static readonly Vector2 TaglineSize = new(1000, 60);
    private static readonly Vector2 TaglineAt = new(0, 420);
    private static readonly Vector2 StartSize = new(600, 200);
    private static readonly Vector2 StartAt = new(0, -430);

    private static readonly Vector2 CharacterSize = new(480, 420);
    private static readonly Vector2 FlameSize = new(200, 120);
    private static readonly Vector2 RocketSize = new(480, 290);
    private static readonly Vector2 RocketAt = new(0, -60);
    private static readonly Vector2 SeatAt = new(-10, 20);
    private const float SeatedCatHeight = 250f;
    private static readonly Vector2 NozzleAt = new(340, -54);
    private static readonly Vector2 BobBy = new(0, 24);

    private static readonly Vector2 NoticeSize = new(940, 250);
    private static readonly Vector2 NoticeAt = new(0, -680);
    private static readonly Vector2 NoticeTextSize = new(880, 210);
    private static readonly Vector2 NoticeTextAt = new(0, 8);
    private const float NoticeFontSize = 38f;
    private const float NoticeSeconds = 12f;

    /// <summary>Builds the page; returns the start button, the control the title focuses.</summary>
    public static Button Build(SceneObject page)
    {
        TitleMenu.Catcher(page);
        // The rocket and its flame first: decorations go under every label and button of the page.
        BuildCat(page);
        Counter(page, "Coins", InterfaceArt.Coin, new Vector2(-CounterX, TopRowY)).AddComponent<MoneyUiCtrl>();
        Counter(page, "Stage", TilePictures.All[8], new Vector2(CounterX, TopRowY)).AddComponent<StageTMP>();

        var name = Ui.Picture(page, "Name", Logotype.Sprite, new Vector2(Logotype.Width, Logotype.Height) * NameScale, NameAt);
        name.SceneObject.DoScale(1.03f, 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Ui.Label(page, "Tagline", "a cosy tile puzzle among the stars", TaglineSize, TaglineAt, 44, Palette.Cream.WithAlpha(0.9f));

        var start = Ui.Button(page, "StartButton", InterfaceArt.ButtonGreen, StartSize, StartAt, "Start", 92);
        var starter = start.SceneObject.AddComponent<TitleGameStartBttCtrl>();
        start.OnClick.AddListener(starter.ApplyStart);
        AddPressAnimation(start);

        BuildNotice(page);
        return start;
    }

    /// <summary>The rocket with the cat on it, and the flame that trails it on a layer of its own behind.</summary>
    private static void BuildCat(SceneObject page)
    {
        var flame = Ui.Picture(page, "SpaceFire", SpaceArt.FlameFrames[0], FlameSize, Vector2.Zero);
        var character = Ui.Rect(page, "Character", CharacterSize, CatPlace).Add(new Puzzle_TitleCharacterProdCtrl());
        var nozzle = BuildRide(character);
        flame.SceneObject.AddComponent(new Puzzle_TitleSpaceFireUiCtrl
        {
            Sprites = SpaceArt.FlameFrames.ToArray(),
            Speed = 0.07f,
            FollowObj = nozzle,
        });
    }

    /// <summary>The rocket and its rider, bobbing; returns the rocket's nozzle, where the flame leaves it.</summary>
    private static SceneObject BuildRide(SceneObject character)
    {
        // The idle bob lives on a child, so the departure's moves of the character itself never fight it.
        var ride = Ui.Fill(character, "Ride");
        ride.DoAnchorPos(BobBy, 1.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Ui.Picture(ride, "Rocket", SpaceArt.RocketShip, RocketSize, RocketAt);
        // The current cat, sitting on the rocket's seat.
        CatModel.Add(ride, SeatAt, SeatedCatHeight).SceneObject.AddComponent<NFTMySpineLoader>();
        return Ui.Rect(ride, "FireAnchor", new Vector2(4, 4), NozzleAt);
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
    private static void BuildNotice(SceneObject page) =>
        Ui.Panel(page, "Notice", InterfaceArt.Panel, NoticeSize, NoticeAt).With(notice =>
        {
            var en = Ui.Label(notice, "En", WelcomeText, NoticeTextSize, NoticeTextAt, NoticeFontSize, Palette.Ink);
            var kr = Ui.Label(notice, "Kr", WelcomeTextKr, NoticeTextSize, NoticeTextAt, NoticeFontSize, Palette.Ink);
            notice.Add(new NotiCtrl { En = en.SceneObject, Kr = kr.SceneObject }, new AutoDisable { Timer = NoticeSeconds });
        });

    /// <summary>What the start button puts out of sight once the fade has covered the title.</summary>
    public static void HideOnStart(Button start, SceneObject menuBar, SceneObject view) =>
        start.SceneObject.GetComponent<TitleGameStartBttCtrl>()!.DisableObj.AddRange([menuBar, view]);

    /// <summary>A coin or stage counter: a cream pill with a picture and a label whose component keeps it current.</summary>
    private static SceneObject Counter(SceneObject page, string name, Sprite icon, Vector2 at)
    {
        var pill = Ui.Panel(page, name, InterfaceArt.ButtonYellow, CounterSize, at).SceneObject;
        Ui.Picture(pill, "Icon", icon, CounterIconSize, CounterIconAt);
        return Ui.Label(pill, "Text", "", CounterTextSize, CounterTextAt, 56, Palette.Ink, TextAlign.Center).SceneObject;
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
