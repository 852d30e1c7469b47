using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Graphics;
using Engine.Hosting;
using Engine.Platform;
using Engine.Settings;
using Engine.UI;
using Game.Scenes.Common;
using Game.Scripts.Sound;
using Game.Tests.Common;

namespace Game.Tests.Sound;

/// <summary>
/// A puzzle-like scene with the sound object and a settings panel whose two switches are real buttons.
/// The settings store and the audio output outlive scene loads, as they do in the game.
/// </summary>
internal sealed class SoundSceneFixture
{
    public const string Scene = "Sound";

    public readonly Sprite Off = new("off", new PixelImage(1, 1));
    public readonly Sprite On = new("on", new PixelImage(1, 1));

    private readonly Func<string, AudioClip?> _clips;

    /// <param name="audio">Where the sound goes instead of <see cref="Output"/>, which then hears nothing.</param>
    /// <param name="clips">The clips by name; by default stand-ins named like the game's.</param>
    public SoundSceneFixture(Action<ISettingsStore>? seed = null, IAudioOutput? audio = null, Func<string, AudioClip?>? clips = null)
    {
        seed?.Invoke(Store);
        _clips = clips ?? (name => TestScreen.Clip(name));
        Host = HeadlessHost.ForGame(Store, new NoResources(), audio ?? Output);
        World.Scenes.Register(Scene, _ => Build());
        World.Scenes.Load(Scene);
    }

    public MemorySettingsStore Store { get; } = new();
    public RecordingAudioOutput Output { get; } = new();
    public HeadlessHost Host { get; }
    public World World => Host.World;

    public SoundModule_Puzzle Sound => World.FindObjectOfType<SoundModule_Puzzle>()!;
    public SettingCtrl Panel => World.FindObjectOfType<SettingCtrl>(includeInactive: true)!;
    public SceneObject BgmSwitch => Panel.BgmBtt!.SceneObject;
    public SceneObject FxSwitch => Panel.FxBtt!.SceneObject;

    public AudioChannel Channel(int index)
    {
        var list = new List<AudioChannel>();
        Sound.SceneObject.GetComponents(list);
        return list[index];
    }

    public void ShowPanel()
    {
        Panel.SceneObject.SetActive(true);
        Host.Step();
    }

    public void Reload()
    {
        World.Scenes.Load(Scene);
        Host.Step();
    }

    private void Build()
    {
        var canvas = TestScreen.AddCanvas(World);
        CommonSceneParts.AddPuzzleSound(World, _clips);

        var panel = canvas.CreateUiChild("Setting", new Vector2(600, 400));
        panel.SetActive(false);
        var ctrl = panel.AddComponent<SettingCtrl>();
        ctrl.BttImgs = new Sprite?[] { Off, On };
        ctrl.BgmBtt = Switch(panel, "BgmBtt", -150, ctrl.ChangeBgm);
        ctrl.FxBtt = Switch(panel, "FxBtt", 150, ctrl.ChangeFx);
    }

    private static Image Switch(SceneObject panel, string name, float x, Action onClick)
    {
        var obj = panel.CreateUiChild(name, new Vector2(200, 120), new Vector2(x, 0));
        var image = obj.AddComponent<Image>();
        obj.AddComponent<Button>().OnClick.AddListener(onClick);
        return image;
    }

    private sealed class NoResources : IResources
    {
        public string? LoadText(string name) => null;
    }
}
