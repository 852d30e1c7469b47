using Engine.Core;
using Engine.UI;
using Game.Scripts;
using Game.Scripts.NFT;
using Game.Scripts.ViewScroll;
using Game.Tests.Collection;
using Game.Tests.Puzzle;
using Game.Tests.Title;
using PopupType = Game.Scripts.Puzzle.PuzzlePopupModule.ePuzzlePopupType;

namespace Game.Tests.Contrast;

/// <summary>
/// A walk over every screen a player can reach, in the states worth looking at (each page, popup, rank and notice),
/// handing each to a look: for checks that must hold on every screen the game shows.
/// </summary>
internal static class ScreenWalk
{
    public static void Title(Action<string, World> look)
    {
        WalkLoading(look);
        WalkTitlePages(look);
        WalkCollection(look);
        WalkEggs(look);
        WalkPrompts(look);
    }

    public static void Puzzle(Action<string, World> look)
    {
        foreach (var rank in new[] { eNFTRank.Normal, eNFTRank.Legend })
        {
            var game = PuzzleWorld.Start([FixtureLayouts.TwoRounds("K_Puzzle", 3, 6)], rank: rank);
            // The start's notice has faded.
            game.Wait(4f);
            look($"puzzle {rank}", game.World);
            foreach (var type in Enum.GetValues<PopupType>())
            {
                game.Popups.OpenPopup(type);
                game.Wait(0.6f);
                look($"puzzle popup {type}", game.World);
            }

            game.Popups.SetEndCause(reachedLine: true);
            game.Popups.OpenPopup(rank == eNFTRank.Legend ? PopupType.Rewind : PopupType.Lose);
            game.Wait(0.6f);
            look("puzzle popup end by line", game.World);
            game.Popups.Alldisable();

            // The second round shows its badge; the Destroy item its notice.
            game.Host.PressKey(Engine.Input.Key.Right);
            game.Wait(4f);
            game.World.FindObjectOfType<Game.Scripts.Common.WarningModules>()!.ApplyGuide("Touch tiles to erase!");
            game.Wait(0.2f);
            look("puzzle round 2 with notice", game.World);
        }

        var falling = PuzzleWorld.Start([FixtureLayouts.Row("K_Fall", 6, kind: "Move")]);
        falling.Wait(1f);
        look("puzzle falling", falling.World);
    }

    private static void WalkLoading(Action<string, World> look)
    {
        var title = new TitleWorld();
        title.Wait(0.5f);
        look("loading", title.World);
    }

    private static void WalkTitlePages(Action<string, World> look)
    {
        var title = new TitleWorld().Settle();
        var menu = title.Menu;
        foreach (int page in new[] { 2, 0, 1, 3, 4 })
        {
            menu.OnClickMenuButton(page);
            title.Wait(2f);
            look($"title page {page}", title.World);
        }

        // The planet drifts behind the pages for 20 s and starts over, in one of its pictures: the labels it passes
        // must read all the way, whichever picture the scene drew.
        var planet = title.Comets.PlanetA!.GetComponent<Image>()!;
        foreach (var picture in Game.Art.Title.SpaceArt.Planets)
        {
            planet.Sprite = picture;
            // Only the home and settings pages put labels on the open sky where the planet passes.
            foreach (int page in new[] { 2, 4 })
            {
                menu.OnClickMenuButton(page);
                title.Wait(1f);
                for (int moment = 0; moment < 20; moment++)
                {
                    title.Wait(1f);
                    look($"page {page}, {picture.Name}, {moment}", title.World);
                }
            }
        }

        var howTo = title.Page(4).FindChild("HowToPlay")!;
        howTo.SetActive(true);
        title.Wait(0.5f);
        look("how to play", title.World);
    }

    private static void WalkCollection(Action<string, World> look)
    {
        var w = new EconomyWorld(coins: 0);
        Page(w, 1);
        var cats = Enum.GetValues<eNFTRank>().Select(w.FirstOfRank).ToArray();
        w.Own([0, .. cats]);
        look("cats list", w.World);
        foreach (var rank in Enum.GetValues<eNFTRank>())
        {
            w.Open(w.FirstOfRank(rank));
            w.Host.RunFor(1f);
            look($"cat detail {rank}", w.World);
        }

        w.Click(w.Page.Item_Rewind);
        w.Host.RunFor(0.5f);
        look("cat item bubble", w.World);
        w.Sell.SceneObject.SetActive(true);
        w.Host.RunFor(0.5f);
        look("sell panel", w.World);
    }

    private static void WalkEggs(Action<string, World> look)
    {
        var w = new EconomyWorld(coins: 0);
        Page(w, 3);
        var egg = w.Egg;
        w.Click(egg.Btt_MoneyGet);
        w.Host.RunFor(0.3f);
        look("eggs with notice", w.World);

        w.Click(egg.Btt_ProbabilityInfo);
        w.Host.RunFor(0.5f);
        look("odds table", w.World);
        w.Click(w.World.FindObjectsOfType<Button>().First(b => b.SceneObject.Name == "Probability").SceneObject);

        PrefDatas.SetValue(ePrefType.Puzzle_Money, 1000);
        w.Click(egg.Btt_MoneyGet);
        w.Host.RunFor(8f);
        // The reveal as the draw paints it, for a cat of each rank.
        foreach (var rank in Enum.GetValues<eNFTRank>())
        {
            egg.TMP_Rank!.Text = rank.ToString();
            egg.TMP_Rank.Color = Constant.GetRankColorImg(rank).ToColor();
            if (egg.Fx!.GetComponent<Game.Art.Collection.SparkBurst>() is { } burst) burst.StartColor = egg.TMP_Rank.Color;
            w.Host.RunFor(0.5f);
            look($"egg reveal {rank}", w.World);
        }
    }

    private static void WalkPrompts(Action<string, World> look)
    {
        var title = new TitleWorld(published: "99.0").Settle();
        look("update prompt", title.World);

        var online = new TitleWorld(online: true).Settle();
        online.World.FindObjectOfType<GameModules>()!.LoadScene_HLGL();
        online.Wait(3f);
        look("online page", online.World);
    }

    private static void Page(EconomyWorld w, int page)
    {
        w.World.FindObjectOfType<ViewScrollModule>()!.OnClickMenuButton(page);
        w.Host.RunFor(2f);
    }
}
