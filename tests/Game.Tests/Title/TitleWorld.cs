/*
 * Gives the title tests one object that holds a running game and shortcuts into its scene. The
 * constructor wires in-memory settings, recorded audio, app data and a fake web client into a
 * headless host, starts the game and takes one step, which leaves a fresh title at the beginning
 * of its loading bar. Settle runs on to the open title and Wait advances time further. The
 * shortcuts search the scene at every call, so they follow a scene change.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Settings;
using Engine.UI;
using Game.Scripts;
using Game.Scripts.Common;
using Game.Scripts.Puzzle.Title;
using Game.Scripts.ViewScroll;
using Game.Tests.Puzzle;
using Game.Tests.Version;

namespace Game.Tests.Title;

/// <summary>The real title scene in a headless world, opened the way the game opens it.</summary>
internal sealed class TitleWorld
{
    public readonly HeadlessHost Host;
    public readonly RecordingAudio Audio = new();
    /// <summary>
    /// Kept public so that a test can hand it to a second TitleWorld and play the next start of the
    /// game.
    /// </summary>
    public readonly MemorySettingsStore Settings;
    public readonly FixedAppInfo App;
    public readonly FakeHttpClient Http;

    public TitleWorld(MemorySettingsStore? settings = null, string version = "1.0", string language = "English", bool online = false, string? published = null,
        IResources? resources = null)
    {
        Settings = settings ?? new MemorySettingsStore();
        App = new FixedAppInfo { Version = version, SystemLanguage = language, IsNetworkReachable = online };
        Http = new FakeHttpClient(published);
        Host = HeadlessHost.ForGame(Settings, resources, Audio, App, Http);
        // Host must be set before this line, because World reads it.
        GameSetup.Start(World);
        Host.Step();
    }

    public World World => Host.World;
    public string SceneName => World.Scenes.ActiveScene!.Name;
    /// <summary>
    /// Looks only in the active scene and throws if no root has the name, for example when a title
    /// root is asked for after the puzzle has opened.
    /// </summary>
    public SceneObject Root(string name) => World.Scenes.ActiveScene!.Roots.First(r => r.Name == name);
    public SceneObject Title => Root("Canvas_Title").Find("Title")!;
    /// <summary>
    /// Inactive objects are included because the loading object is switched off once the title is
    /// open.
    /// </summary>
    public LoadingUiCtrl Loading => World.FindObjectOfType<LoadingUiCtrl>(includeInactive: true)!;
    public string Percent => Loading._LoadingText!.Text;
    /// <summary>
    /// Goes through a static instance and not through Host, so a test with two worlds should finish
    /// reading the first before it creates the second.
    /// </summary>
    public FadeInOut Fade => FadeInOut.Instance!;
    public bool FadeShown => Fade.FadeImg!.SceneObject.ActiveSelf;
    public float FadeScale => Fade.FadeImg!.SceneObject.Transform.LocalScale.X;
    public ViewScrollModule Menu => World.FindObjectOfType<ViewScrollModule>(includeInactive: true)!;
    public float PageValue => Menu.ViewScrollHandle!.Value;
    public SceneObject Page(int i) => Menu.ViewContents!.GetChild(i);
    public Puzzle_TitleCometUICtrl Comets => World.FindObjectOfType<Puzzle_TitleCometUICtrl>(includeInactive: true)!;
    public SceneObject Start => World.FindObjectOfType<TitleGameStartBttCtrl>(includeInactive: true)!.SceneObject;
    public SceneObject Character => World.FindObjectOfType<Puzzle_TitleCharacterProdCtrl>(includeInactive: true)!.SceneObject;
    /// <summary>
    /// Counts exact matches since the world was created. Loading plays sounds too, so tests usually
    /// note the count first and compare the difference.
    /// </summary>
    public int Shots(string clip) => Audio.OneShots.Count(c => c == clip);
    public string GuideText => World.FindObjectOfType<WarningModules>()!.SceneObject.GetComponentInChildren<TextLabel>(true)!.Text;

    /// <summary>Runs through the loading bar and its fades, to the title standing open.</summary>
    public TitleWorld Settle()
    {
        // Four seconds cover the bar of one second, the closing fade of about one, the short hold
        // and the opening fade, which together end before 3.7.
        Host.RunFor(4f);
        return this;
    }

    public void Wait(float seconds) => Host.RunFor(seconds);
}
