using System.Collections;
using Engine.Core;
using Engine.Routines;
using Engine.Scenes;

namespace Game.Scripts.Common;

/// <summary>The game's scenes; a scene is loaded by the name of its value, so names and numbers stay fixed.</summary>
public enum eSceneType
{
    Scene_Title = 0,
    Scene_Puzzle = 1,
    Scene_HLGL = 2,
}

/// <summary>
/// One scene load. The background form holds the new scene back until <see cref="isAllowSceneActivation"/> is set,
/// so a caller can keep the old scene on screen until its fade has covered it.
/// </summary>
public sealed class SceneDatas
{
    /// <summary>The progress a held-back load stops at.</summary>
    private const float HeldProgress = 0.9f;

    public bool isAllowSceneActivation;

    /// <summary>Replaces every open scene with the named one.</summary>
    public static void SceneLoad(eSceneType sceneType) => SceneLoad(World.Current, sceneType);

    public static void SceneLoad(World world, eSceneType sceneType) => world.Scenes.Load(sceneType.ToString());

    /// <summary>Starts a background load that joins the open scenes when it is done.</summary>
    public static SceneLoadOperation SceneLoadAsync(eSceneType sceneType) =>
        World.Current.Scenes.LoadInBackground(sceneType.ToString(), additive: true);

    /// <summary>
    /// A routine for the caller to start on one of its own components: it loads the scene in the background and lets
    /// it replace the open scenes on the first frame after <see cref="isAllowSceneActivation"/> has become true.
    /// </summary>
    public IEnumerator LoadMyAsyncScene(eSceneType sceneType) => LoadMyAsyncScene(World.Current, sceneType);

    public IEnumerator LoadMyAsyncScene(World world, eSceneType sceneType)
    {
        var load = world.Scenes.LoadInBackground(sceneType.ToString(), additive: false);
        load.AllowSceneActivation = false;

        while (load.Progress < HeldProgress)
            yield return Wait.Frame;

        while (!isAllowSceneActivation)
            yield return Wait.Frame;

        load.AllowSceneActivation = true;
    }
}
