/*
 * Builds the host and canvas that interface tests hang their objects on, and silent clips for code
 * that needs a sound.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Game.Tests.Common;

/// <summary>A full-screen interface root and small stand-ins for the art the scenes use.</summary>
internal static class TestScreen
{
    public static SceneObject AddCanvas(World world)
    {
        var root = world.CreateObject("Canvas");
        var rect = root.AddComponent<UiRect>();
        // With the pivot in the corner, the canvas covers game points from zero up to the screen
        // size.
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(GameOptions.ScreenWidth, GameOptions.ScreenHeight);
        root.AddComponent<Canvas>();
        return root;
    }

    public static (HeadlessHost Host, SceneObject Canvas) Make()
    {
        var host = new HeadlessHost(options: GameOptions.Engine);
        return (host, AddCanvas(host.World));
    }

    /// <summary>
    /// The samples are all zero; 0.25 s at 8000 a second gives 2000 of them.
    /// </summary>
    public static AudioClip Clip(string name, float seconds = 0.25f) => new(name, new float[(int)(seconds * 8000)], 8000);
}
