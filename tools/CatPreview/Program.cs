using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Hosting;
using Game;
using Game.Art;
using Game.Scenes.Common;
using Game.Scripts.Characters;

namespace CatPreview;

/// <summary>
/// "skeleton FILE" writes the cat skeleton file; "preview FILE [seed] [animation] [seconds]" renders a sheet of
/// random cats (the first one plain) to a PNG.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "skeleton")
        {
            File.WriteAllText(args[1], SkeletonForge.Build());
            return 0;
        }

        if (args.Length >= 2 && args[0] == "preview")
        {
            int seed = args.Length > 2 ? int.Parse(args[2]) : 1;
            string animation = args.Length > 3 ? args[3] : "Idle";
            float seconds = args.Length > 4 ? float.Parse(args[4], System.Globalization.CultureInfo.InvariantCulture) : 0.5f;
            Preview(args[1], seed, animation, seconds);
            return 0;
        }

        Console.Error.WriteLine("usage: skeleton FILE | preview FILE [seed] [animation] [seconds]");
        return 2;
    }

    private static void Preview(string path, int seed, string animation, float seconds)
    {
        var host = new HeadlessHost(seed: seed, options: Game.GameOptions.Engine);
        var world = host.World;
        var screen = world.CreateObject("Screen");
        screen.AddComponent<UiRect>().SizeDelta = new Vector2(GameOptions.ScreenWidth, GameOptions.ScreenHeight);
        var cats = new List<CharacterCtrl>();
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
                cats.Add(CatModel.Add(screen, new Vector2(-360 + col * 360, 300 - row * 600), 480));
        host.Step();
        for (int i = 1; i < cats.Count; i++) cats[i].AllRandomUpdate();
        host.Step(2);
        foreach (var c in cats) c.SetAnimation(animation, true);
        host.RunFor(seconds);
        foreach (var c in cats) Console.WriteLine(c.GetSpineData());
        var list = host.Draw();
        // The screen object is centred on the origin, so the sheet spans half the screen each way.
        var image = SoftwareCanvas.Render(list, new Vector2(-540, -960), new Vector2(540, 960), 0.75f, Color.FromHex(0xFFF1DC));
        PngWriter.Save(image, path);
    }
}
