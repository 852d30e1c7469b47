using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Desktop.Hosting;
using Engine.MonoGame.Hosting;
using Engine.Rendering;
using Engine.UI;
using Game;
using Game.Scripts;
using Game.Scripts.NFT;
using Game.Scripts.Puzzle;
using Game.Scripts.Puzzle.Title;
using Game.Scripts.ViewScroll;

namespace ScreenTour;

/// <summary>
/// A scripted walk through the screens: the detail view of a Normal and of a Legend cat, the shop, the odds table,
/// the egg reveal of a Rare cat, the settings page with how to play, and the puzzle. The world takes one step per drawn frame, so the walk is the same
/// every time; the seed whose first egg holds a Rare cat is found by walking it without a window first.
/// </summary>
internal static class Tour
{
    private const int RevealShot = 1280;
    private const int PuzzleShot = 1660;
    private const int PopupsFrom = PuzzleShot + 10;
    private const int PopupGap = 60;

    // The win card first, caught once while it springs in and once settled; then each of the others.
    private static readonly (string Name, PuzzlePopupModule.ePuzzlePopupType Type)[] Popups =
    [
        ("popup-win", PuzzlePopupModule.ePuzzlePopupType.Win),
        ("popup-lose", PuzzlePopupModule.ePuzzlePopupType.Lose),
        ("popup-rewind", PuzzlePopupModule.ePuzzlePopupType.Rewind),
        ("popup-settings", PuzzlePopupModule.ePuzzlePopupType.Setting),
        ("popup-guide-slot", PuzzlePopupModule.ePuzzlePopupType.AdsSlot),
        ("popup-guide-draw", PuzzlePopupModule.ePuzzlePopupType.AdsDraw),
    ];

    private static readonly int LastFrame = PopupsFrom + Popups.Length * PopupGap;

    public static void Run(string folder)
    {
        int seed = Enumerable.Range(1, 500).First(s => RevealRank(s) == eNFTRank.Rare);
        Console.WriteLine($"seed {seed} draws a Rare cat");
        var world = Window.MakeWorld(seed);
        GameSetup.Start(world);
        // A picture asked for during a step is taken once that step's frame has been drawn.
        var shots = new Queue<string>();
        var runner = new OneStepRunner(world, frame => Script(world, frame, shots.Enqueue));
        MonoGameHost.Run(runner, new HostOptions
        {
            Window = Window.Size,
            PauseWhenInactive = false,
            MaxFrames = LastFrame + 5,
            AfterRender = frame =>
            {
                while (shots.TryDequeue(out var name)) Window.Save(folder, name, frame);
            },
        });
    }

    private static eNFTRank? RevealRank(int seed)
    {
        var host = new HeadlessHost(Window.MakeWorld(seed).Platform, seed, options: Game.GameOptions.Engine);
        GameSetup.Start(host.World);
        for (int frame = 1; frame <= RevealShot; frame++)
        {
            host.World.Step();
            Script(host.World, frame, _ => { });
        }
        var text = host.World.FindObjectOfType<TitleShopGetCatCtrl>(includeInactive: true)?.TMP_Rank?.Text;
        return Enum.TryParse<eNFTRank>(text, out var rank) ? rank : null;
    }

    private static void Script(World world, int frame, Action<string> shot)
    {
        var page = world.FindObjectOfType<Puzzle_TitleNFTUiCtrl>(includeInactive: true);
        var egg = world.FindObjectOfType<TitleShopGetCatCtrl>(includeInactive: true);
        switch (frame)
        {
            case 300: shot("home"); break;
            case 310:
                Menu(world, 1);
                var loader = NFTLoader.Instance!;
                loader.AddNFT(loader.AllNFTList.Values.First(c => c.Rank == eNFTRank.Legend));
                loader.AddNFT(loader.AllNFTList.Values.First(c => c.Rank == eNFTRank.Rare));
                page!.UpdateList();
                break;
            case 390: shot("cats-list"); break;
            case 400: Tap(world, Card(page!, 0)); break;
            case 460: shot("detail-normal"); break;
            case 470: page!.CloseValue(); break;
            case 480: Tap(world, Card(page!, NFTLoader.Instance!.MyNFTList.Values.First(c => c.Rank == eNFTRank.Legend).Number)); break;
            case 540: shot("detail-legend"); break;
            case 550: page!.CloseValue(); Menu(world, 0); break;
            case 640: shot("shop"); break;
            case 650: Menu(world, 3); break;
            case 740: Tap(world, egg!.Btt_ProbabilityInfo!); break;
            case 780: shot("odds"); break;
            case 790: Tap(world, egg!.Btt_ProbabilityInfo!.Parent!.FindChild("Probability")!); break;
            case 800:
                PrefDatas.SetValue(ePrefType.Puzzle_Money, 1000);
                MoneyUiCtrl.ApplyAll(world);
                break;
            case 820: Tap(world, egg!.Btt_MoneyGet!); break;
            case RevealShot: shot("egg-reveal"); break;
            case 1290: Tap(world, egg!.Btt_Close!.SceneObject); break;
            case 1300: Menu(world, 4); break;
            case 1360: shot("settings"); break;
            case 1362: Tap(world, Find(world, "HowToButton")); break;
            case 1390: shot("how-to-play"); break;
            case 1392: Tap(world, Find(world, "HowToPlay")); break;
            // A board of three layers, so the shading of covered tiles shows.
            case 1400: PrefDatas.SetValue(ePrefType.Puzzle_StageLevel, 3); Menu(world, 2); break;
            case 1460: world.FindObjectOfType<TitleGameStartBttCtrl>(includeInactive: true)!.ApplyStart(); break;
            case PuzzleShot: shot("puzzle"); break;
        }

        if (frame >= PopupsFrom && (frame - PopupsFrom) / PopupGap < Popups.Length)
        {
            var (name, type) = Popups[(frame - PopupsFrom) / PopupGap];
            int at = (frame - PopupsFrom) % PopupGap;
            var popups = world.FindObjectOfType<PuzzlePopupModule>(includeInactive: true)!;
            if (at == 0) popups.OpenPopup(type);
            if (at == 12 && type == PuzzlePopupModule.ePuzzlePopupType.Win) shot(name + "-entering");
            if (at == PopupGap - 2) shot(name);
        }

        if (_pendingUp is { } up && world.FrameCount >= up.Frame)
        {
            world.Input.FeedPointerUp(up.At);
            _pendingUp = null;
        }
    }

    private static (long Frame, Vector2 At)? _pendingUp;

    /// <summary>A press now and a release on the next frame, through the pointer like a player's tap.</summary>
    private static void Tap(World world, SceneObject target)
    {
        var at = HeadlessHost.CenterOf(target);
        world.Input.FeedPointerDown(at);
        _pendingUp = (world.FrameCount + 1, at);
    }

    private static SceneObject Find(World world, string name) =>
        world.FindObjectsOfType<UiRect>(includeInactive: true).First(r => r.SceneObject.Name == name).SceneObject;

    private static SceneObject Card(Puzzle_TitleNFTUiCtrl page, int number) => page._DataUIList.First(c => c.GetNumber() == number).SceneObject;

    private static void Menu(World world, int index) => world.FindObjectOfType<ViewScrollModule>()!.OnClickMenuButton(index);

    /// <summary>One world step for each frame the window draws, however late the frame is.</summary>
    private sealed class OneStepRunner(World world, Action<int> afterStep) : IGameRunner
    {
        private bool _stepped;
        private int _frame;

        public InputState Input => world.Input;
        public Engine.EngineOptions Options => world.Options;

        public void Step()
        {
            if (_stepped) return;
            _stepped = true;
            world.Step();
            afterStep(++_frame);
        }

        public DrawListView BuildDrawList()
        {
            _stepped = false;
            return world.BuildDrawList();
        }

        public void ApplicationQuit() => world.ApplicationQuit();
        public bool WantsToQuit => false;
    }
}
