using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.Art;

namespace Game.Scenes.Boot;

/// <summary>
/// The first thing the window shows: the game's name on the night sky while the art is drawn in the background,
/// then the first real scene. Built from plain colours and text only, so it appears at once.
/// </summary>
public static class BootScene
{
    public const string Name = "Scene_Boot";

    // The title's night sky and the logotype's gold, as plain colours: the art is not drawn yet.
    private static readonly Color Night = Color.FromHex(0x1B1740);
    private static readonly Color Gold = Color.FromHex(0xFFC93C);

    public static void Build(World world, string next)
    {
        var screen = Ui.Screen(world, "Canvas_Boot", 0);
        Ui.Fill(screen, "Sky").AddComponent(new Image { Color = Night });
        Ui.Label(screen, "Name", "Whisker Tiles", new Vector2(1000, 160), new Vector2(0, 80), 120, Gold);
        var dots = Ui.Label(screen, "Dots", "", new Vector2(400, 80), new Vector2(0, -60), 70, Palette.Cream);
        screen.AddComponent(new BootCtrl { Next = next, Dots = dots });
    }
}

/// <summary>Waits for the art and a rehearsal of the next scene, counting the wait in dots, then opens the next scene.</summary>
public sealed class BootCtrl : Component
{
    public string Next = "";
    public TextLabel? Dots;
    private Task? _warmUp;

    // Begun on the first frame, not when the scene is made: the scene is made before the window opens, and the art
    // would take the cores the window's creation needs.
    protected override void OnFirstFrame() =>
        _warmUp = WarmUp(World.Platform);

    // The rehearsal comes after the art: the scene it builds takes the art as the real one will, from the shelf.
    private async Task WarmUp(Engine.Platform.PlatformServices platform)
    {
        await ArtWarmUp.Start(platform.CacheFolder, platform.Log);
        await SceneRehearsal.Start(Next, platform.Resources);
    }

    protected override void OnFrame()
    {
        if (Dots is not null) Dots.Text = new string('.', 1 + (int)(World.Time * 3 % 3));
        if (_warmUp is not { IsCompleted: true } done) return;
        // A drawing fault is a bug of ours; surface it rather than open a scene with missing pictures.
        if (done.IsFaulted) throw done.Exception!.GetBaseException();
        World.Scenes.Load(Next);
        _warmUp = null;
    }
}
