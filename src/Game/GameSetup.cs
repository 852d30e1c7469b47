using Engine.Core;
using Game.Art.Type;
using Game.Scenes.Boot;
using Game.Scenes.Gallery;
using Game.Scenes.Hlgl;
using Game.Scenes.Puzzle;
using Game.Scenes.Title;
using Game.Scripts;
using Game.Scripts.Common;
using Game.Scripts.NFT;

namespace Game;

/// <summary>How the game starts in a world: its scenes, the catalogue loader that outlives them, the first scene.</summary>
public static class GameSetup
{
    /// <summary>Registers the game's scenes and gives the world the game's own font for their labels.</summary>
    public static void RegisterScenes(World world)
    {
        world.Font = GameType.Font;
        world.Scenes.Register(eSceneType.Scene_Puzzle.ToString(), _ => PuzzleScene.Build(world));
        world.Scenes.Register(eSceneType.Scene_Title.ToString(), _ => TitleScene.Build(world));
        world.Scenes.Register(eSceneType.Scene_HLGL.ToString(), _ => HlglScene.Build(world));
        world.Scenes.Register(GalleryScene.Name, _ => GalleryScene.Build(world));
        ResourceFaults.Install(world);
    }

    /// <summary>
    /// Registers the scenes and opens the first one: the title, which makes the loader, unless told otherwise. With
    /// <paramref name="splash"/> the first scene opens behind a splash that shows at once while the art is drawn in
    /// the background: for the window, where a blank pause at start would look like a hang.
    /// </summary>
    public static void Start(World world, eSceneType first = eSceneType.Scene_Title, bool splash = false)
    {
        world.MakeCurrent();
        RegisterScenes(world);
        // The loading bar shows once per run. A run that ended without its quit calls (a crash, a kill) left the
        // flag set, and would otherwise skip the bar for good.
        world.Platform.Settings.SetInt(GameModules.LoadingShownKey, 0);
        // Outside a frame the first scene is built at once, so a broken file shows here rather than in a step.
        ResourceFaults.Guard(world, () =>
        {
            if (first != eSceneType.Scene_Title) EnsureLoader(world);
            if (!splash)
            {
                world.Scenes.Load(first.ToString());
                return;
            }
            world.Scenes.Register(BootScene.Name, _ => BootScene.Build(world, first.ToString()));
            world.Scenes.Load(BootScene.Name);
        });
    }

    /// <summary>Set to 1, the game opens on the picture gallery instead of the title: a developers' tool, not a page.</summary>
    public const string GalleryVariable = "WHISKERTILES_GALLERY";

    /// <summary>Opens the picture gallery first; its back button leads to the title as usual.</summary>
    public static void StartGallery(World world)
    {
        world.MakeCurrent();
        RegisterScenes(world);
        world.Platform.Settings.SetInt(GameModules.LoadingShownKey, 0);
        world.Scenes.Load(GalleryScene.Name);
    }

    public static bool GalleryAsked(Func<string, string?> environment) => environment(GalleryVariable) == "1";

    /// <summary>The loader of the catalogue and the owned collection, made once per run.</summary>
    public static NFTLoader EnsureLoader(World world)
    {
        world.MakeCurrent();
        if (world.Services.TryGet<NFTLoader>() is { } loader) return loader;
        return world.CreateObject("NFTLOADER").AddComponent<NFTLoader>();
    }
}
