/*
 * Plays the real title and puzzle scenes without a display and records which notices a player
 * would get to see when the settings file is faulty. Each test prepares the path or disk first,
 * then creates the nested Game, which opens the store, builds the host on it and starts the game.
 * Run steps the world and collects notice texts in Shown, which the tests compare at the end.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Settings;
using Game.Resources;
using Game.Scripts;
using Game.Scripts.Common;
using Tests.Shared;

namespace Game.Tests.Notices;

/// <summary>The real title and puzzle on a real settings file that cannot be written or could not be read.</summary>
public sealed class StoreNoticeTests : IDisposable
{
    /// <summary>
    /// A unique name gives each test its own folder, since xUnit creates a new instance of the
    /// class for each test.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wt-notice-" + Guid.NewGuid().ToString("N"));

    public StoreNoticeTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        // A folder that cannot be deleted must not turn a passed test into a failed one.
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    private sealed class Game
    {
        public readonly HeadlessHost Host;
        public readonly List<string> Shown = new();

        public Game(string storePath)
        {
            // The store is opened first, because the host is built on it and the game's start may
            // already read from it.
            Store = new FileSettingsStore(storePath, new MemoryLog());
            Host = HeadlessHost.ForGame(Store);
            GameSetup.Start(Host.World);
        }

        public FileSettingsStore Store { get; }
        public World World => Host.World;

        /// <summary>Runs, noting each notice as the player would see it: shown, with the fade open and no loading bar over it.</summary>
        public void Run(float seconds)
        {
            // Time is simulated: seconds become a number of steps, with any fraction of a step
            // dropped, and no real waiting takes place.
            for (int i = 0; i < (int)(seconds * World.StepsPerSecond); i++)
            {
                Host.Step();
                bool seen = World.FindObjectOfType<WarningModules>() is { IsShowing: true } && ScreenOpen();
                // Only the change from unseen to seen is noted, so a notice standing for a hundred
                // steps gives one entry, while one that disappears and returns gives two.
                if (seen && !_wasSeen) Shown.Add(World.FindObjectOfType<WarningModules>()!._Text_Guide!.Text);
                _wasSeen = seen;
            }
        }

        /// <summary>
        /// The screen counts as open with no loading screen present and either no fade image, an
        /// inactive one, or one grown to at least the open scale with no fade in progress.
        /// </summary>
        private bool ScreenOpen() =>
            World.FindObjectOfType<LoadingUiCtrl>() is null
            && (FadeInOut.Instance?.FadeImg is not { } fade
                || !fade.SceneObject.ActiveInHierarchy
                || fade.SceneObject.Transform.LocalScale.X >= FadeInOut.OpenScale && !FadeInOut.Instance.IsFade);

        /// <summary>
        /// Kept between calls to Run, so a notice still showing when one call ends is not noted
        /// again by the next.
        /// </summary>
        private bool _wasSeen;

        public void ToPuzzleAndBack()
        {
            World.Scenes.Load("Scene_Puzzle");
            Run(5f);
            World.Scenes.Load("Scene_Title");
            Run(5f);
        }
    }

    [Fact]
    public void A_folder_where_the_save_file_should_be_is_told_once_in_the_run_with_the_reason()
    {
        var path = Path.Combine(_folder, "settings.dat");
        // A directory at the file's own path makes saving fail without any special disk.
        Directory.CreateDirectory(path);
        var game = new Game(path);
        game.Run(6f);
        // More saves fail in the puzzle and back on the title; the player has been told.
        game.ToPuzzleAndBack();
        // Forces one more failing save after the notice was shown; it must not bring up a second
        // one.
        PrefDatas.SetValue(ePrefType.Puzzle_Money, 5);
        game.Run(4f);

        // Shown takes in whatever text the warning window displays, hence the "Ready" beside the
        // single fault notice.
        Assert.Equal([StoreNoticeCtrl.SaveFaultText + "a folder stands where the save file should be.", "Ready"], game.Shown);
    }

    [DiskFact]
    public void A_full_disk_and_a_read_only_disk_are_told_in_plain_words()
    {
        using (var full = SmallDisk.TryMount(64, out _)!)
        {
            // The disk is filled before the game starts, so its saves find no room from the
            // beginning.
            full.Fill();
            var game = new Game(full.File("settings.dat"));
            game.Run(6f);
            Assert.Equal([StoreNoticeCtrl.SaveFaultText + "the disk is full."], game.Shown);
        }
        using (var readOnly = SmallDisk.TryMount(64, out _, readOnly: true)!)
        {
            var game = new Game(readOnly.File("settings.dat"));
            game.Run(6f);
            Assert.Equal([StoreNoticeCtrl.SaveFaultText + "the disk is read-only."], game.Shown);
        }
    }

    [Fact]
    public void An_unreadable_store_is_told_on_the_first_title_only_naming_the_file_kept()
    {
        var path = Path.Combine(_folder, "settings.dat");
        // Written before the store opens, which then moves the unreadable file aside under a new
        // name.
        File.WriteAllText(path, "not a settings file");
        var game = new Game(path);
        string kept = Path.GetFileName(game.Store.SetAsideFile!);
        Assert.StartsWith("settings.dat.unreadable-", kept);

        game.Run(6f);
        game.ToPuzzleAndBack();

        Assert.Equal(StoreNoticeCtrl.ResetText + kept, game.Shown[0]);
        // The reset notice must come first and must not return with the second visit to the title.
        Assert.DoesNotContain(game.Shown.Skip(1), s => s.StartsWith(StoreNoticeCtrl.ResetText, StringComparison.Ordinal));
        // With the bad file out of the way saving works again, so no save fault may be reported.
        Assert.DoesNotContain(game.Shown, s => s.StartsWith(StoreNoticeCtrl.SaveFaultText, StringComparison.Ordinal));
    }

    [Fact]
    public void A_sound_store_tells_nothing()
    {
        var game = new Game(Path.Combine(_folder, "settings.dat"));
        game.Run(6f);
        game.ToPuzzleAndBack();
        // Only the two store notices are ruled out; other texts may still appear.
        Assert.DoesNotContain(game.Shown, s => s.StartsWith(StoreNoticeCtrl.SaveFaultText, StringComparison.Ordinal) || s.StartsWith(StoreNoticeCtrl.ResetText, StringComparison.Ordinal));
    }
}
