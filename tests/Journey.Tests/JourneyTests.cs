/*
 * Builds the game, plays it once through its real window and judges each step by screenshots and
 * by the values it stores. JourneyTests prepares fresh folders and the executable, and
 * Journey.Play then runs the steps in a fixed order, each starting from the screen and the stored
 * values the one before left behind. A step logs what it does, sends a click, swipe or key through
 * Desktop, and lets WaitFor take pictures until its oracle holds; many then compare Stored values.
 * StepLog writes the list of steps beside the pictures.
 */
using System.Diagnostics;
using System.Numerics;
using Xunit.Abstractions;

namespace Journey.Tests;

/// <summary>
/// A new player's whole journey, in the built executable's real window, through real X input only: the first start
/// with its loading bar, every title page by swipe and by tab, stage 1 won by tapping tiles, stage 2 lost on purpose,
/// the settings and both switches, the collection (choose a cat, sell a cat), an egg, the shop, Escape back home and Escape out, and a second
/// start that finds everything as it was left. Each step states its oracle: a region only the expected screen
/// draws in its colour, or the stored values read with the game's own store.
/// </summary>
public sealed class JourneyTests(ITestOutputHelper output)
{
    // Game units (1080 × 1920, origin bottom left) of what the oracles look at.
    private static readonly Vector2 CardCentre = new(540, 1000);
    /// <summary>The middle of a tab of the menu bar: the open page's tab is twice as wide as the others.</summary>
    private static float TabX(int tab, int open)
    {
        // Five tabs fill the 1080 units: four of 180 and the open one of 360. With tab 1 open, tab
        // 3 starts at 180 + 360 + 180 = 720 and its middle is 810. The open tab shifts those to
        // its right, so callers must pass the page that is open now.
        float x = 0;
        for (int i = 0; i < tab; i++) x += i == open ? 360 : 180;
        return x + (tab == open ? 180 : 90);
    }
    /// <summary>
    /// Colours as red, green and blue bytes, as the oracles pass them to Share.
    /// </summary>
    private const uint Green = 0x6CC24A, Blue = 0x5B8DEF, Yellow = 0xFFC23C, Red = 0xEF5A5A, Glow = 0xECB84F;

    [JourneyFact]
    public void A_new_player_plays_the_whole_game_in_the_real_window()
    {
        // Other test assemblies drive windows on the same screen; clicks sent meanwhile would land in theirs.
        WindowTesting.DesktopLock.Acquire();
        // Time and process id give each run a folder of its own, so the data folder starts empty,
        // as a first start needs. Nothing here removes it, so the pictures stay for reading after
        // a failure.
        string root = Path.Combine(Path.GetTempPath(), $"whisker-journey-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{Environment.ProcessId}");
        string shots = Directory.CreateDirectory(Path.Combine(root, "screenshots")).FullName;
        string data = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
        string cache = Directory.CreateDirectory(Path.Combine(root, "cache")).FullName;
        var log = new StepLog(output, Path.Combine(shots, "steps.txt"));
        log.Note($"screenshots and the list of steps: {shots}");

        string exe = BuildRelease(Path.Combine(root, "app"));
        var journey = new Journey(log, exe, data, cache, shots);
        journey.Play();
    }

    /// <summary>The executable as a player gets it: the Release build, in a folder of its own.</summary>
    private string BuildRelease(string folder)
    {
        // Climbs from the test's output folder to the one that holds the solution file. At the top
        // of the drive GetDirectoryName gives null, which ends the search with the exception
        // instead of looping for ever.
        string repo = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(repo, "WhiskerTiles.slnx"))) repo = Path.GetDirectoryName(repo) ?? throw new InvalidOperationException("The repository root was not found.");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = repo };
        foreach (var a in new[] { "build", "src/WhiskerTiles", "-c", "Release", "-o", folder, "-nologo", "-v", "quiet" }) start.ArgumentList.Add(a);
        using var build = Process.Start(start)!;
        string said = build.StandardOutput.ReadToEnd() + build.StandardError.ReadToEnd();
        build.WaitForExit();
        // What the build printed goes into the message, as it is shown nowhere else.
        Assert.True(build.ExitCode == 0, "The Release build failed:\n" + said);
        string exe = Path.Combine(folder, OperatingSystem.IsWindows() ? "WhiskerTiles.exe" : "WhiskerTiles");
        Assert.True(File.Exists(exe), $"No executable at {exe}");
        return exe;
    }

    internal sealed class StepLog(ITestOutputHelper output, string file)
    {
        private int _step;

        /// <summary>
        /// Appends to the file line by line, so the list is on disk up to the last step even when
        /// the run breaks off.
        /// </summary>
        public void Note(string line)
        {
            output.WriteLine(line);
            File.AppendAllText(file, line + Environment.NewLine);
        }

        /// <summary>
        /// Called before the step acts, so after a failure the last numbered line names the step
        /// that failed.
        /// </summary>
        public void Step(string what, string oracle) => Note($"{++_step,2}. {what} — oracle: {oracle}");
    }

    /// <summary>The journey itself, step by step.</summary>
    private sealed class Journey(StepLog log, string exe, string data, string cache, string shots)
    {
        /// <summary>
        /// Set by Play and replaced by StartAgain, so the steps must reach the window through this
        /// field and not keep a copy.
        /// </summary>
        private Desktop _game = null!;

        /// <summary>
        /// The order is part of the test: the second stage needs the first one won, the settings
        /// popup is opened from the retried board, and Quit checks the switches that Settings
        /// turned off.
        /// </summary>
        public void Play()
        {
            _game = Desktop.Start(exe, data, cache, shots);
            try
            {
                FirstStart();
                TitlePages();
                // Read before the puzzle opens, as the base for the stage and coins the win must
                // add.
                var beforeStage1 = Stored.Read(data);
                StartPuzzle();
                WinStage1(beforeStage1);
                NextLevel();
                LoseStage2();
                Retry();
                Settings();
                BackToTitle();
                Collection();
                Egg();
                Shop();
                var left = Quit();
                StartAgain(left);
            }
            finally
            {
                // Closes whichever window is current. A second Dispose on the same Desktop returns
                // at once, so this also holds when StartAgain fails between the old window and the
                // new.
                _game.Dispose();
            }
        }

        private void FirstStart()
        {
            log.Step("First start with an empty data folder: the loading bar", "the loading screen's gold moon at (540, 1220) and the bar's green fill at (540, 530), within 8 s of the window");
            // Moon and fill must show in the same picture; the low share asked of the bar lets it
            // pass while still partly filled.
            WaitFor("loading", s => s.Share(new(540, 1220), new(200, 120), 0xFFD866, 60) > 0.3f && s.Share(new(540, 530), new(600, 30), Green, 50) > 0.2f, 8);
            log.Step("The title after the bar", "the menu bar's glow under the home tab and the green Start button at (300, 630); stored loading flag F = 1");
            WaitFor("title", IsHome, 8);
            // The flag is 1 while the game runs and must be 0 after Quit.
            Assert.Equal(1, Stored.Read(data).LoadingFlag);
        }

        /// <summary>
        /// The page whose tab the menu bar's glow sits under: the middle of the widest stretch of the glow's colour along
        /// the bar (the shop's gold icon makes a short stretch of its own; the icon on the glow only a gap in it).
        /// </summary>
        private static bool OnPage(Shot s, int page)
        {
            // Samples the bar every 4 units at two heights; a column counts when either height
            // shows the glow, so something drawn over one of them does not lose it.
            var yellow = new List<float>();
            for (float x = 0; x < 1080; x += 4)
                if (s.Share(new(x, 70), new(4, 4), Glow, 40) > 0.5f || s.Share(new(x, 100), new(4, 4), Glow, 40) > 0.5f) yellow.Add(x);
            // With no glow in the picture there is no stretch to choose from, and MaxBy would
            // throw on the empty list.
            if (yellow.Count == 0) return false;

            var stretches = new List<(float From, float To, int Count)>();
            foreach (float x in yellow)
            {
                // Gaps of up to 130 units are bridged: samples at 400 and 520 join, while 400 and
                // 540 start separate stretches.
                if (stretches.Count > 0 && x - stretches[^1].To <= 130) stretches[^1] = (stretches[^1].From, x, stretches[^1].Count + 1);
                else stretches.Add((x, x, 1));
            }

            // Counts samples, not width, so a bridged gap adds nothing to a stretch's weight.
            var glow = stretches.MaxBy(r => r.Count);
            float middle = (glow.From + glow.To) / 2;
            // Open tabs have their middles at 180, 360, 540, 720 and 900, and the nearest one
            // wins: a glow centred on 560 is 20 from tab 2 and 160 from tab 3, so it means home.
            // The tuple compares the gap first and the index only on a tie.
            return Enumerable.Range(0, 5).Select(i => (Gap: MathF.Abs(TabX(i, i) - middle), i)).Min().i == page;
        }

        /// <summary>
        /// Asks for the button as well as the glow, because the glow reaches its tab before the
        /// page has glided into place.
        /// </summary>
        private static bool IsHome(Shot s) => OnPage(s, 2) && s.Share(new(300, 630), new(60, 40), Green, 45) > 0.5f;

        private void TitlePages()
        {
            log.Step("Every title page by swipe: home → eggs → settings", "the middle of the menu bar's glow under the page's tab; on the egg page its green Open button at (330, 620)");
            // Dragging to the left brings in the page to the right, so two swipes lead from page 2
            // to page 4.
            _game.Swipe(new(820, 1000), new(260, 1000));
            WaitFor("swipe-eggs", s => OnPage(s, 3) && s.Share(new(330, 620), new(50, 40), Green, 45) > 0.5f, 3);
            _game.Swipe(new(820, 1000), new(260, 1000));
            WaitFor("swipe-settings", s => OnPage(s, 4), 3);

            log.Step("Every title page by its tab: shop, cats, home", "the middle of the menu bar's glow under the tapped tab; home also shows the green Start button");
            _game.Click(new(TabX(0, open: 4), 100));
            WaitFor("tab-shop", s => OnPage(s, 0), 3);
            // The shop is open by now, so the cats tab has moved to 360 + 90 = 450; with the
            // settings open it was at 270.
            _game.Click(new(TabX(1, open: 0), 100));
            WaitFor("tab-cats", s => OnPage(s, 1), 3);
            _game.Click(new(TabX(2, open: 1), 100));
            WaitFor("tab-home", IsHome, 3);
        }

        private void StartPuzzle()
        {
            log.Step("Start", "the puzzle's plum header at (300, 1845) and an unveiled (bright) slot bar at (540, 300)");
            _game.Click(new(540, 630));
            WaitFor("puzzle", BoardOpen, 8);
            // The oracle looks only at the header and the slot bar, so this pause gives the tiles
            // time before the next step reads and taps them.
            Thread.Sleep(1200);
        }

        private void WinStage1(Stored before)
        {
            log.Step("Stage 1 played to a win by tapping tiles (places from the layout, pictures told apart on screen)",
                "every take shows in the bar (cream faces on its panels at y 300); the win popup: green Next Level at (400, 800), blue Title at (400, 640); stored stage + 1 and coins + 35");
            var play = new Tapper(_game, Layouts.ForStage(1), log.Note);
            // Returns before the popup is checked; the win itself is judged by WaitFor and the
            // stored values below.
            play.PlayToWin();
            // Once the backend sees every click, none needs repeating.
            if (Desktop.SeesQuickClicks) Assert.Equal(0, play.Repeated);
            WaitFor("won", IsWin, 4);
            var after = Stored.Read(data);
            Assert.Equal(before.Stage + 1, after.Stage);
            Assert.Equal(before.Coins + 35, after.Coins);
        }

        /// <summary>
        /// The regions of the win and lose popups lie 80 and 70 units apart in height and are 60
        /// high, so they do not overlap and the two oracles look at different places.
        /// </summary>
        private static bool IsWin(Shot s) => s.Share(new(400, 800), new(100, 60), Green, 45) > 0.5f && s.Share(new(400, 640), new(100, 60), Blue, 45) > 0.5f;

        private static bool IsLose(Shot s) => s.Share(new(400, 880), new(100, 60), Green, 45) > 0.5f && s.Share(new(400, 710), new(100, 60), Blue, 45) > 0.5f;

        // The bright slot bar tells the board from the dark frames of a scene change, whose plum can pass for the header.
        private static bool BoardOpen(Shot s) =>
            s.Share(new(300, 1845), new(200, 60), 0x3B2A4F, 40) > 0.5f && s.Brightness(new(540, 300), new(900, 100)) > 60 && !IsWin(s) && !IsLose(s);

        private void NextLevel()
        {
            log.Step("Next Level", "the plum header and the bright slot bar unveiled, neither popup's buttons; stored stage 2");
            _game.Click(new(540, 800));
            WaitFor("stage2", BoardOpen, 4);
            // The win had already raised the stored stage, so moving on must not raise it again.
            Assert.Equal(2, Stored.Read(data).Stage);
            Thread.Sleep(1200);
        }

        private void LoseStage2()
        {
            log.Step("Stage 2 lost on purpose by filling the bar with no three alike", "each take shows in the bar; the lose popup: green Retry at (400, 880), blue Title at (400, 710); stored stage still 2");
            var play = new Tapper(_game, Layouts.ForStage(2), log.Note);
            play.FillTheBar();
            if (Desktop.SeesQuickClicks) Assert.Equal(0, play.Repeated);
            WaitFor("lost", IsLose, 4);
            // A lost stage must leave the stored stage alone; Retry checks the same once the board
            // is open again.
            Assert.Equal(2, Stored.Read(data).Stage);
        }

        private void Retry()
        {
            log.Step("Retry", "the plum header and the bright slot bar unveiled, neither popup's buttons; stored stage still 2");
            _game.Click(new(540, 880));
            WaitFor("retried", BoardOpen, 3);
            Assert.Equal(2, Stored.Read(data).Stage);
        }

        private void Settings()
        {
            log.Step("The settings popup by its header button", "green Resume at (400, 910), yellow Retry at (400, 775), blue Title at (400, 640)");
            _game.Click(new(995, 1845));
            // The picture that passed is kept as the switches' look before they are clicked.
            var open = WaitFor("settings", IsSettings, 3);

            log.Step("Both sound switches", "each switch's picture changes where it is drawn, (790, 1200) and (790, 1060); both stored as off after quitting");
            var music = open.Signature(new(790, 1200), new(110, 110));
            var effects = open.Signature(new(790, 1060), new(110, 110));
            _game.Click(new(790, 1200));
            _game.Click(new(790, 1060));
            // Both switches must differ from the earlier picture in one and the same shot. That
            // they are stored as off is checked in Quit, after the process has ended.
            WaitFor("switched", s => Shot.Distance(s.Signature(new(790, 1200), new(110, 110)), music) > 8
                && Shot.Distance(s.Signature(new(790, 1060), new(110, 110)), effects) > 8, 2);
        }

        /// <summary>
        /// The blue button lies where the win popup has its own, so it takes the green and yellow
        /// ones to tell the popups apart.
        /// </summary>
        private static bool IsSettings(Shot s) =>
            s.Share(new(400, 910), new(100, 50), Green, 45) > 0.5f && s.Share(new(400, 775), new(100, 50), Yellow, 45) > 0.5f && s.Share(new(400, 640), new(100, 50), Blue, 45) > 0.5f;

        private void BackToTitle()
        {
            log.Step("Title, from the settings popup", "the home page: the glow under the home tab and the green Start button");
            _game.Click(new(540, 640));
            WaitFor("title-again", IsHome, 5);
        }

        private void Collection()
        {
            // Taken before anything is sold, so that the coins after the sale can be compared with
            // it.
            var before = Stored.Read(data);
            log.Step("The collection: choose a cat (the second card, Take along)", "the card's detail: green Take along at (280, 370), red Sell at (700, 370); stored current cat = the second card's cat");
            _game.Click(new(TabX(1, open: 2), 100));
            WaitFor("cats", s => OnPage(s, 1), 3);
            Thread.Sleep(800); // the page glides into place a moment after the glow
            _game.Click(new(411, 1006));
            WaitFor("cat-detail", s => s.Share(new(700, 370), new(100, 60), Red, 45) > 0.5f && s.Share(new(280, 370), new(100, 60), Green, 45) > 0.5f, 2);
            _game.Click(new(330, 370));
            // No oracle follows this click, so a fixed pause gives the choice time to be stored.
            Thread.Sleep(500);
            // The second card is the cat every start gives, beside the starting cat.
            int chosen = Game.Scripts.NFT.NFTLoader.GiftNumber;
            Assert.Equal(chosen, Stored.Read(data).Current);

            log.Step("Sell a cat: the first card, Sell, then Sell on the question", "the sell question: red Sell at (300, 745), blue Keep at (660, 745); stored: only the chosen cat left, more coins");
            // The second card became the current cat just before, so the cat sold here is not the
            // one in use.
            _game.Click(new(153, 1006));
            WaitFor("sell-detail", s => s.Share(new(700, 370), new(100, 60), Red, 45) > 0.5f, 2);
            _game.Click(new(750, 370));
            WaitFor("sell-question", s => s.Share(new(300, 745), new(100, 50), Red, 45) > 0.5f && s.Share(new(660, 745), new(100, 50), Blue, 45) > 0.5f, 2);
            _game.Click(new(360, 745));
            Thread.Sleep(2500);
            var after = Stored.Read(data);
            // Compares the whole list: the first cat must be gone and the chosen one must remain.
            Assert.Equal([chosen], after.Cats);
            Assert.True(after.Coins > before.Coins, $"the sale paid nothing: {before} then {after}");
            // Has no oracle; it only keeps a picture of the page after the sale.
            Shoot("sold");
        }

        private void Egg()
        {
            var before = Stored.Read(data);
            log.Step("The egg page: open an egg with the coins won", "the reveal's yellow button at (400, 590); stored coins − 100 and one cat more (none for a repeat); closed, the egg page's Open button again");
            _game.Click(new(TabX(3, open: 1), 100));
            WaitFor("eggs", s => OnPage(s, 3), 3);
            Thread.Sleep(800); // the page glides into place a moment after the glow
            _game.Click(new(540, 640));
            WaitFor("egg-reveal", s => s.Share(new(400, 590), new(100, 60), Yellow, 45) > 0.5f, 10);
            var after = Stored.Read(data);
            Assert.Equal(before.Coins - 100, after.Coins);
            // A repeat adds no cat. The sale left one, so one or two are right here, and fewer or
            // more fail.
            Assert.True(after.Cats.Length >= before.Cats.Length && after.Cats.Length <= before.Cats.Length + 1);
            _game.Click(new(540, 590));
            // The Open button must be back as well, since the glow alone would not show that the
            // reveal has closed.
            WaitFor("egg-closed", s => OnPage(s, 3) && s.Share(new(330, 620), new(50, 40), Green, 45) > 0.5f, 4);
        }

        private void Shop()
        {
            log.Step("The shop page", "the glow under the shop tab and its bright coin-pack card at (540, 1480)");
            _game.Click(new(TabX(0, open: 3), 100));
            WaitFor("shop", s => OnPage(s, 0) && s.Brightness(new(540, 1480), new(500, 40)) > 170, 3);
        }

        private Stored Quit()
        {
            log.Step("Escape on the shop page goes home, not out", "the home page within 3 s, and the game still running");
            // Read while the game still runs, as the measure for what the exit must keep.
            var before = Stored.Read(data);
            _game.Key("Escape");
            WaitFor("escape-home", IsHome, 3);
            Assert.False(_game.HasExited, "Escape on a page other than home quit the game");
            log.Step("Escape with nothing open quits", "the process ends by itself within 5 s with exit code 0; stored F = 0, both switches off, stage, coins and cats unchanged");
            _game.Key("Escape");
            // The exit has to come first: the exit code exists only for an ended process, and the
            // flag and switches are read as the game left them.
            Assert.True(_game.WaitForExit(TimeSpan.FromSeconds(5)), "Escape did not end the game");
            Assert.Equal(0, _game.ExitCode);
            var left = Stored.Read(data);
            Assert.Equal(0, left.LoadingFlag);
            Assert.Equal(0f, left.Music);
            Assert.Equal(0f, left.Effects);
            Assert.Equal((before.Stage, before.Coins, before.Current), (left.Stage, left.Coins, left.Current));
            Assert.Equal(before.Cats, left.Cats);
            log.Note("    left: " + left);
            return left;
        }

        private void StartAgain(Stored left)
        {
            log.Step("Start again", "the loading moon again (F was cleared), then the home page; stored stage, coins, current cat and cats as left");
            // The first process has already ended, so this only releases it before the field takes
            // the new window.
            _game.Dispose();
            _game = Desktop.Start(exe, data, cache, shots);
            // The same data folder is used, so this screen shows again only because the exit
            // cleared the flag.
            WaitFor("second-loading", s => s.Share(new(540, 1220), new(200, 120), 0xFFD866, 60) > 0.3f, 8);
            WaitFor("second-title", IsHome, 8);
            var now = Stored.Read(data);
            Assert.Equal((left.Stage, left.Coins, left.Current), (now.Stage, now.Coins, now.Current));
            Assert.Equal(left.Cats, now.Cats);
            _game.Key("Escape");
            // The result is not asserted, as Quit has already tested leaving by Escape; a game
            // still running is ended by the Dispose in Play.
            _game.WaitForExit(TimeSpan.FromSeconds(5));
        }

        private Shot Shoot(string name) => _game.Shoot(name);

        /// <summary>Photographs until the oracle holds, for at most <paramref name="seconds"/>; keeps the last picture.</summary>
        private Shot WaitFor(string name, Func<Shot, bool> oracle, float seconds)
        {
            var clock = Stopwatch.StartNew();
            while (true)
            {
                // The picture is judged before the clock, so even a limit already passed gets one
                // more look, and a screen that appears late in a slow shot still counts.
                var shot = _game.Shoot(name);
                if (oracle(shot)) return shot;
                if (clock.Elapsed.TotalSeconds > seconds) Assert.Fail($"{name}: the expected screen did not show within {seconds} s (see {shot.File})");
                // Reached only by pictures that did not match and were not the last, so the folder
                // keeps one per wait. Their numbers are used up, which leaves gaps in the
                // numbering.
                File.Delete(shot.File);
                Thread.Sleep(150);
            }
        }
    }
}
