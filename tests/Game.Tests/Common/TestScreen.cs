using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Graphics;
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
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(World.ScreenWidth, World.ScreenHeight);
        root.AddComponent<Canvas>();
        return root;
    }

    public static (HeadlessHost Host, SceneObject Canvas) Make()
    {
        var host = new HeadlessHost();
        return (host, AddCanvas(host.World));
    }

    /// <summary>An opaque square with a clear round opening filling it, as the fade's cover is drawn.</summary>
    public static Sprite Cover()
    {
        const int size = 16;
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = x + 0.5f - size / 2f, dy = y + 0.5f - size / 2f;
            rgba[(y * size + x) * 4 + 3] = dx * dx + dy * dy < size * size / 4f ? (byte)0 : (byte)255;
        }

        return new Sprite("cover", new PixelImage(size, size, rgba));
    }

    public static AudioClip Clip(string name, float seconds = 0.25f) => new(name, new float[(int)(seconds * 8000)], 8000);
}
