using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.Scripts.Common;
using Game.Scripts.Puzzle;
using Game.Scripts.Puzzle.Title;

namespace Soak;

internal enum Outcome { Won, Lost }

/// <summary>
/// Plays game after game as a restless player: takes what can be taken, uses the items (by key or by tap), wins
/// mostly, loses on purpose now and then, retries, and between games goes through the title to open eggs, choose
/// and sell cats.
/// </summary>
internal sealed class Bot(Player p)
{
    /// <summary>Longer than the largest shipped level takes at a tap every few frames.</summary>
    private const float GameLimitSeconds = 900f;

    private int _games;
    private int _lostStage = -1, _lossesThere;

    /// <summary>Games won with the right-arrow key's help, after two losses in a row on one stage.</summary>
    public int ShortcutWins { get; private set; }

    /// <summary>Plays one game from wherever the last one left off, and answers its end popup.</summary>
    public Outcome PlayGame()
    {
        int index = _games++;
        EnterPuzzle();
        bool loseOnPurpose = index % 7 == 3;
        int stage = p.Stage;
        // The greedy hand loses the big layouts often; after two losses in a row there, the right-arrow key clears
        // each sub-level after a few taps, so the run goes on into the later layouts and the loop list.
        bool shortcut = !loseOnPurpose && stage == _lostStage && _lossesThere >= 2;
        var outcome = PlayToTheEnd(loseOnPurpose, useItems: p.Random.NextDouble() < 0.8, shortcut);
        if (outcome == Outcome.Won)
        {
            if (shortcut) ShortcutWins++;
            _lossesThere = 0;
        }
        else if (!loseOnPurpose)
        {
            _lossesThere = stage == _lostStage ? _lossesThere + 1 : 1;
            _lostStage = stage;
        }

        AnswerEnd(outcome);
        return outcome;
    }

    private void EnterPuzzle()
    {
        if (p.Scene == "Scene_Title")
        {
            VisitTitle();
            p.WaitUntil(() => p.Scene == "Scene_Puzzle", 8f, "the puzzle after Start");
        }

        p.WaitUntil(() => p.Scene == "Scene_Puzzle" && p.Board is { CurrentTileList.Count: > 0 } && p.Items is { _GameModule: not null }, 5f, "a dealt board");
    }

    private Outcome PlayToTheEnd(bool loseOnPurpose, bool useItems, bool shortcut)
    {
        var board = p.Board!;
        bool byKeys = p.Random.NextDouble() < 0.5;
        int taps = 0;
        for (int steps = (int)(GameLimitSeconds * World.StepsPerSecond); steps > 0; steps--)
        {
            var popup = p.ShownPopup;
            if (popup is not null)
            {
                var popups = p.Popups!;
                if (popup == popups.Popup_Win) return Outcome.Won;
                if (popup == popups.Popup_Lose)
                {
                    return Outcome.Lost;
                }
                if (popup == popups.Popup_Rewind)
                {
                    // A revive is taken unless this game is meant to be lost.
                    if (loseOnPurpose || p.Random.NextDouble() < 0.3) return Outcome.Lost;
                    Press(popup, "Card/Item_Rewind", byKeys);
                    continue;
                }

                // The settings or an item's guide: put it away.
                Press(popup, popup == popups.Popup_Setting ? "Card/Resume" : "Card/Ok", byKeys);
                continue;
            }

            if (board.IsGameOver)
            {
                p.Host.Step();
                continue;
            }

            if (shortcut && ++taps % 8 == 0) p.Key(Key.Right);
            else if (p.Random.NextDouble() < 0.004) VisitSettings(byKeys);
            else if (!TakeOne(board, loseOnPurpose, useItems, byKeys)) p.Host.Step();
            if (p.Random.NextDouble() < 0.3) p.Host.Step(p.Random.Next(1, 4));
        }

        throw new StuckException($"a game at stage {p.Stage} did not end within {GameLimitSeconds} s; {Describe(board)}");
    }

    // What the bot saw when it gave up, so a stuck game in the log says where to look.
    private string Describe(PuzzleTileModule board)
    {
        int dark = board.CurrentTileList.Count(t => t.IsAlive() && !t._IsSelected && t.GetIsDim());
        return $"tiles {board.CurrentTileList.Count}, takeable {p.TakeableTiles().Count}, covered {dark}, bar {board.SelectedTileList.Count}/{board.SelectedPanels.Count - board.SlotOffset}, " +
            $"temp {board.TempParent?.ChildCount}, destroy {board._IsDestroySeleted}, over {board.IsGameOver}, time {p.World.Time:F0}";
    }

    /// <summary>Taps one tile, or uses an item first when the bar is about to fill. Returns whether it did anything.</summary>
    private bool TakeOne(PuzzleTileModule board, bool loseOnPurpose, bool useItems, bool byKeys)
    {
        var free = p.TakeableTiles();
        if (free.Count == 0) return false;

        var inBar = new Dictionary<object, int>();
        foreach (var t in board.SelectedTileList)
            if (t.GetIcon() is { } icon) inBar[icon] = inBar.GetValueOrDefault(icon) + 1;
        int room = board.SelectedPanels.Count - board.SlotOffset - board.SelectedTileList.Count;
        int Pairs(TileCtrl t) => t.GetIcon() is { } icon ? inBar.GetValueOrDefault(icon) : 0;

        TileCtrl pick;
        if (loseOnPurpose)
        {
            pick = free.FirstOrDefault(t => Pairs(t) == 0) ?? free[0];
        }
        else
        {
            // A picture goes into the bar only when its triple can be completed from what is free now; failing
            // that, the tile that uncovers most (the highest layer) of a picture the bar already holds.
            var alike = free.GroupBy(t => t.GetIcon()!).ToDictionary(g => g.Key, g => g.Count());
            int Reach(TileCtrl t) => Pairs(t) + alike[t.GetIcon()!];
            int best = free.Max(Pairs);
            bool completes = free.Any(t => Reach(t) >= 3);
            if (useItems && room <= 2 && best < 2 && UseItem(board, byKeys)) return true;
            pick = free.OrderByDescending(t => Pairs(t) >= 2 ? 1000 : completes && Reach(t) >= 3 ? 500 + Reach(t) * 10 + Pairs(t) : Pairs(t) * 50 + t._Level)
                .ThenBy(_ => p.Random.Next()).First();
        }

        p.Tap(pick);
        return true;
    }

    /// <summary>One of the items the cat brought, by its key or its button.</summary>
    private bool UseItem(PuzzleTileModule board, bool byKeys)
    {
        var items = p.Items!;
        var choices = new List<(Key Key, SceneObject? Button, Action? After)>();
        if (items.Item_Draw_Count > 0 && board.SelectedTileList.Count >= 3 && board.TempParent!.ChildCount <= 6) choices.Add((Key.Digit3, items.Item_Draw, null));
        if (items.Item_Shuffle_Count > 0) choices.Add((Key.Digit2, items.Item_Shuffle, null));
        if (items.Item_Slot_Count > 0) choices.Add((Key.S, board.SelectedPanels[^1].GetChild(0), null));
        if (items.Item_Destroy_Count > 0 && !board._IsDestroySeleted) choices.Add((Key.Digit1, items.Item_Destroy, () => DestroyOne(board)));
        if (choices.Count == 0) return false;

        var (key, button, after) = choices[p.Random.Next(choices.Count)];
        if (byKeys) p.Key(key);
        else p.Tap(button);
        after?.Invoke();
        return true;
    }

    // Destroy mode takes the next tile tapped and two more of its picture, from the bar too.
    private void DestroyOne(PuzzleTileModule board)
    {
        if (!board._IsDestroySeleted) return;
        var free = p.TakeableTiles();
        var barIcons = board.SelectedTileList.Select(t => t.GetIcon()).ToHashSet();
        var pick = free.FirstOrDefault(t => barIcons.Contains(t.GetIcon())) ?? free.FirstOrDefault();
        if (pick is not null) p.Tap(pick);
    }

    private void VisitSettings(bool byKeys)
    {
        if (byKeys) p.Key(Key.P);
        else p.Tap(p.Find("Canvas_Game", "Header/SettingButton"));
        var card = p.Popups!.Popup_Setting!;
        // Clearing a sub-level puts every popup away, the settings too; then there is nothing to switch.
        p.Host.Step();
        if (!card.ActiveSelf) return;
        p.Tap(card.Find(p.Random.NextDouble() < 0.5 ? "Card/BgmBtt" : "Card/FxBtt"));
    }

    /// <summary>Next Level or Retry, mostly; now and then back to the title.</summary>
    private void AnswerEnd(Outcome outcome)
    {
        var popup = p.ShownPopup ?? throw new StuckException("the game ended without a popup");
        bool title = p.Random.NextDouble() < (outcome == Outcome.Won ? 0.2 : 0.3);
        if (title)
        {
            // The card's heading is called Title too; the button is the one that can be pressed.
            p.Tap(popup.Find("Card")!.Children.First(c => c.Name == "Title" && c.GetComponent<Button>() is not null));
            p.WaitUntil(() => p.Scene == "Scene_Title", 3f, "the title after Title");
            return;
        }

        // Enter presses the popup's default: Next Level on a win, Retry on a loss.
        if (p.Random.NextDouble() < 0.5) p.Key(Key.Enter);
        else p.Tap(popup.Find(outcome == Outcome.Won ? "Card/NextLevel" : "Card/Retry"));
    }

    private void Press(SceneObject popup, string path, bool byKeys)
    {
        var target = popup.Find(path);
        if (byKeys && p.World.Focus.Focused?.SceneObject == target) p.Key(Key.Enter);
        else p.Tap(target);
    }

    private SceneObject TitleObj => p.Find("Canvas_Title", "Title") ?? throw new StuckException("the title has no content");

    private SceneObject Page(int i) => TitleObj.Find("PageView/ViewContents/Page" + i)!;

    private void GoToPage(int i)
    {
        p.Tap(TitleObj.Find("MenuBar/MenuButton" + i));
        p.Wait(0.8f);
    }

    private void VisitTitle()
    {
        p.WaitUntil(() => TitleObj.ActiveInHierarchy && FadeInOut.Instance is { IsFade: false } && !LoadingShown, 8f, "the title to open");

        if (p.Random.NextDouble() < 0.5)
        {
            // A look round by swipes, then back home by the tab.
            for (int i = p.Random.Next(1, 4); i > 0; i--)
            {
                bool left = p.Random.NextDouble() < 0.5;
                p.Host.Drag(new Vector2(left ? 800 : 280, 900), new Vector2(left ? 280 : 800, 900));
                p.Wait(0.8f);
            }
        }

        if (p.Coins >= 100 && p.Random.NextDouble() < 0.7) OpenEgg();
        // Selling keeps the collection, and with it the title's cards, in a steady band, so that the memory the
        // soak watches measures leaks rather than a growing collection.
        if (p.Loader.MyNFTList.Count > 20 || p.Random.NextDouble() < 0.5) VisitCats();
        GoToPage(2);

        var start = Page(2).Find("StartButton");
        if (p.Random.NextDouble() < 0.5 && p.World.Focus.Focused?.SceneObject == start) p.Key(Key.Enter);
        else p.Tap(start);
    }

    private bool LoadingShown => p.World.FindObjectOfType<Game.Scripts.LoadingUiCtrl>() is { } loading && loading.SceneObject.ActiveInHierarchy;

    private void OpenEgg()
    {
        GoToPage(3);
        int cats = p.Loader.MyNFTList.Count;
        p.Tap(Page(3).Find("Btt_MoneyGet"));
        // The reveal lies on its own layer over the whole title, not under the page.
        var reveal = p.Find("Canvas_Reveal", "GetObj") ?? throw new StuckException("the title has no egg reveal");
        var close = reveal.Find("Btt_Close")!;
        p.WaitUntil(() => close.ActiveInHierarchy && close.GetComponent<CanvasGroup>() is { Alpha: >= 1f }, 10f, "the egg's reveal");
        p.Wait(0.3f);
        // The reveal's own button is focused: Enter puts it away as a tap does.
        if (p.Random.NextDouble() < 0.5) p.Key(Key.Enter);
        else p.Tap(close);
        p.WaitUntil(() => !reveal.ActiveInHierarchy, 3f, "the reveal to close");
        if (p.Loader.MyNFTList.Count < cats) throw new StuckException("an egg took a cat away");
    }

    private void VisitCats()
    {
        GoToPage(1);
        var page = p.World.FindObjectOfType<Puzzle_TitleNFTUiCtrl>()!;
        var list = page.NFTList!;
        var listRect = Bounds(list);
        var cards = page._DataUIList.Where(c => c.IsAlive() && listRect.Contains(Player.Centre(c.SceneObject))).ToList();
        if (cards.Count == 0) return;

        p.Tap(cards[p.Random.Next(cards.Count)]);
        var detail = page.NFTValue!;
        p.WaitUntil(() => detail.ActiveInHierarchy, 1f, "a cat's card");
        bool sell = page._DataUIList.Count > 20 || (page._DataUIList.Count > 4 && p.Random.NextDouble() < 0.4);
        if (!sell)
        {
            p.Tap(detail.Find(p.Random.NextDouble() < 0.7 ? "Btt_Select" : "Btt_Close"));
            return;
        }

        int coins = p.Coins;
        p.Tap(detail.Find("Btt_Sell"));
        var panel = Page(1).Find("SellPanel")!;
        p.WaitUntil(() => panel.ActiveInHierarchy, 1f, "the sell panel");
        p.Tap(panel.Find("Frame/Btt_Sell"));
        p.WaitUntil(() => p.Coins > coins, 1f, "the sale's coins");
        p.Wait(2f);
    }

    private static Rect Bounds(SceneObject o)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        o.Rect!.GetWorldCorners(corners);
        return new Rect(corners[0], corners[2]);
    }

    private readonly record struct Rect(Vector2 Min, Vector2 Max)
    {
        public bool Contains(Vector2 v) => v.X > Min.X + 60 && v.X < Max.X - 60 && v.Y > Min.Y + 60 && v.Y < Max.Y - 60;
    }
}
