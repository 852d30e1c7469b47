using Engine.Core;
using Game.Scenes.Gallery;
using Game.Scenes.Puzzle;
using Game.Scenes.Title;
using Game.Scripts.Common;
using Game.Scripts.NFT;

namespace Game;

/// <summary>How the game starts in a world: its scenes, the catalogue loader that outlives them, the first scene.</summary>
public static class GameSetup
{
    public static void RegisterScenes(World world)
    {
        world.Scenes.Register(eSceneType.Scene_Puzzle.ToString(), PuzzleScene.Build);
        world.Scenes.Register(eSceneType.Scene_Title.ToString(), TitleScene.Build);
        world.Scenes.Register(GalleryScene.Name, GalleryScene.Build);
    }

    /// <summary>Registers the scenes, creates the loader and opens the puzzle at the stored stage.</summary>
    public static void Start(World world)
    {
        world.MakeCurrent();
        RegisterScenes(world);
        EnsureLoader(world);
        world.Scenes.Load(eSceneType.Scene_Puzzle.ToString());
    }

    /// <summary>The loader of the catalogue and the owned collection, made once per run.</summary>
    public static NFTLoader EnsureLoader(World world)
    {
        world.MakeCurrent();
        if (NFTLoader.Instance is { } loader) return loader;
        return world.CreateObject("NFTLOADER").AddComponent<NFTLoader>();
    }
}
