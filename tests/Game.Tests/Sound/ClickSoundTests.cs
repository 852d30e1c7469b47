/*
 * Checks that Btt_ClickSound adds one button sound to a click and leaves the button's own
 * listeners working. The first tests build a bare host with a recording output, add the title or
 * puzzle sound objects through Make and a wired button through AddButton, then tap it and read the
 * recorded shots. The last test opens a whole title or puzzle world instead, invokes the click of
 * each button it finds, and compares the number of Fx_Btt shots before and after.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Platform;
using Engine.UI;
using Game.Scenes.Common;
using Game.Scripts.Sound;
using Game.Tests.Common;

namespace Game.Tests.Sound;

public sealed class ClickSoundTests
{
    private static (HeadlessHost Host, RecordingAudioOutput Output) Make(bool title, bool puzzle)
    {
        var output = new RecordingAudioOutput();
        var host = HeadlessHost.ForGame(resources: new NullResources(), audio: output);
        // The prefix put before each clip name lets a test tell from the recorded shot which sound
        // object supplied the clip.
        if (title) CommonSceneParts.AddTitleSound(host.World, name => TestScreen.Clip("title " + name));
        if (puzzle) CommonSceneParts.AddPuzzleSound(host.World, name => TestScreen.Clip("puzzle " + name));
        return (host, output);
    }

    private static (Engine.Core.SceneObject Obj, Btt_ClickSound Click) AddButton(HeadlessHost host, Action? action = null)
    {
        var obj = TestScreen.AddCanvas(host.World).CreateUiChild("Btt", new Vector2(300, 150));
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        if (action is not null) button.OnClick.AddListener(action);
        return (obj, obj.AddComponent<Btt_ClickSound>());
    }

    /// <summary>
    /// With both sound objects present the title's clip is expected; with neither, the tap must
    /// still run the button's action and record no shot.
    /// </summary>
    [Theory]
    [InlineData(true, false, "title Fx_Btt")]
    [InlineData(false, true, "puzzle Fx_Btt")]
    [InlineData(true, true, "title Fx_Btt")]
    [InlineData(false, false, null)]
    public void A_click_plays_the_scenes_button_sound_on_top_of_the_buttons_own_action(bool title, bool puzzle, string? expected)
    {
        var (host, output) = Make(title, puzzle);
        int actions = 0;
        var (button, _) = AddButton(host, () => actions++);
        host.Step();

        host.Tap(button);
        Assert.Equal(1, actions);
        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected }, output.Of("shot").Select(c => c.Clip));
    }

    [Fact]
    public void Wiring_the_same_button_again_does_not_double_the_sound_but_a_new_button_is_wired()
    {
        var (host, output) = Make(title: false, puzzle: true);
        var (obj, click) = AddButton(host);
        host.Step();
        // The step above already wired the button, so this call repeats the wiring; a second
        // listener would give two shots for one tap.
        click.SetEvent();
        host.Tap(obj);
        Assert.Single(output.Of("shot"));

        // A tile that lost its button gets a fresh one, which must sound too.
        host.World.Destroy(obj.GetComponent<Button>());
        obj.AddComponent<Button>();
        click.SetEvent();
        host.Tap(obj);
        // The output keeps its history, so two means one shot from the earlier tap and one from
        // this tap.
        Assert.Equal(2, output.Of("shot").Count());
    }

    public static TheoryData<string> Scenes => new() { "title", "puzzle", "puzzle with a Legend cat" };

    // Every button of a scene, shown as a player would find it, tapped once: the click sounds at most once, however
    // many of its listeners care about the tap.
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_button_clicks_at_most_once_per_tap(string scene)
    {
        var (world, shots) = scene == "title" ? OpenTitle() : OpenPuzzle(scene.EndsWith("cat") ? Game.Scripts.NFT.eNFTRank.Legend : Game.Scripts.NFT.eNFTRank.Normal);
        var buttons = world.FindObjectsOfType<Button>(includeInactive: true)
            .OrderBy(b => b.SceneObject.Name == "NextLevel") // it changes the scene at once
            .ToList();
        // The parents up to the root are switched on as well, since an object under an inactive
        // parent stays inactive itself.
        foreach (var b in buttons)
            for (var o = b.SceneObject; o is not null; o = o.Parent) o.SetActive(true);
        world.Step();

        var doubled = new List<string>();
        foreach (var b in buttons)
        {
            // A click made earlier in this loop may have destroyed a button that comes later in
            // the list.
            if (b.IsDestroyed) continue;
            // The count runs on through the whole test, so only its growth over this click
            // matters: 4 before and 6 after marks the button as doubled.
            int before = shots();
            b.OnClick.Invoke();
            if (shots() - before > 1) doubled.Add(PathOf(b.SceneObject));
        }

        Assert.True(buttons.Count > 20, "the walk found the scene's buttons");
        Assert.Empty(doubled);
    }

    private static string PathOf(Engine.Core.SceneObject o) => o.Parent is null ? o.Name : PathOf(o.Parent) + "/" + o.Name;

    private static (Engine.Core.World, Func<int>) OpenTitle()
    {
        var title = new Game.Tests.Title.TitleWorld().Settle();
        return (title.World, () => title.Shots("Fx_Btt"));
    }

    private static (Engine.Core.World, Func<int>) OpenPuzzle(Game.Scripts.NFT.eNFTRank rank)
    {
        var game = Game.Tests.Puzzle.PuzzleWorld.Start([Game.Tests.Puzzle.FixtureLayouts.Row("S_Clicks", 6)], rank: rank);
        return (game.World, () => game.Audio.OneShots.Count(c => c == "Fx_Btt"));
    }

    private sealed class NullResources : IResources
    {
        public string? LoadText(string name) => null;
    }
}
