using System.Collections;
using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.Routines;
using Game.Scripts.Common;
using Game.Scripts.Puzzle.Layouts;
using Game.Scripts.Sound;

namespace Game.Scripts.Puzzle;

/// <summary>The puzzle scene's controller: opens the fade, starts the board and the items, and leaves the scene.</summary>
public sealed class PuzzleModule : Component
{
    public PuzzleItemModule? _Item;
    public PuzzleTileModule? _Tile;
    public PuzzlePopupModule? _Popup;
    public PuzzleFxModule? _Fx;
    public WarningModules? _Warning;
    public SoundModule_Puzzle? _SoundModule;

    protected override void OnAttached() => this.ProvideToWorld();

    // The puzzle cannot be played without any of these: a scene built without one fails here, naming it.
    protected override void OnCreated()
    {
        _ = (GetItem(), GetTile(), GetPopup(), GetFx());
        _Warning = World.Services.Require<WarningModules>();
    }

    protected override void OnFirstFrame()
    {
        _SoundModule = World.Services.TryGet<SoundModule_Puzzle>();
        World.Services.TryGet<FadeInOut>()?.FadeOutFunc(null, 1.0f);
        Init();
    }

    protected override void OnFrame()
    {
        // Escape closes an open popup first (the focus takes it); only with nothing open does it quit.
        if (World.Focus.QuitAsked) World.Platform.App.Quit();
    }

    protected override void OnApplicationQuit()
    {
        // The loading bar runs again on the next start.
        World.Platform.Settings.SetInt("F", 0);
        World.Platform.Settings.Flush();
    }

    public void Init()
    {
        GetTile().Init(this);
        GetTile().ResetTile();
        GetItem().Init(this);
        GetItem().ItemCountUpdate();
    }

    public PuzzleItemModule GetItem() => this.Required(_Item);
    public PuzzleTileModule GetTile() => this.Required(_Tile);
    public PuzzlePopupModule GetPopup() => this.Required(_Popup);
    public PuzzleFxModule GetFx() => this.Required(_Fx);
    public WarningModules GetWarning() => this.Required(_Warning);

    public void ToTitle()
    {
        if (_SoundModule?.GetSoundData() is SoundData_Puzzle data)
        {
            if (data.Fx_Fade is not null) _SoundModule.PlayFX(data.Fx_Fade);
            if (data.Fx_Btt is not null) _SoundModule.PlayFX(data.Fx_Btt);
        }

        var fade = World.Services.TryGet<FadeInOut>();
        if (fade is null) SceneDatas.SceneLoad(World, eSceneType.Scene_Title);
        // The fade that opens the scene ignores a close while it runs; the press must not be lost with it.
        else if (fade.IsFade) StartRoutine(CloseWhenFree(fade));
        else fade.FadeInFunc(() => SceneDatas.SceneLoad(World, eSceneType.Scene_Title), 1.0f);
    }

    private IEnumerator CloseWhenFree(FadeInOut fade)
    {
        yield return Wait.Until(() => !fade.IsAlive() || !fade.IsFade);
        if (fade.IsAlive()) fade.FadeInFunc(() => SceneDatas.SceneLoad(World, eSceneType.Scene_Title), 1.0f);
        else SceneDatas.SceneLoad(World, eSceneType.Scene_Title);
    }

    public void NextLevel() => SceneDatas.SceneLoad(World, eSceneType.Scene_Puzzle);

    /// <summary>Shuffles in place so that every entry moves (Sattolo), with the world's random numbers.</summary>
    public static List<int> Shuffle(List<int> list) => ShuffleAny(list);

    public static List<Sprite> Shuffle(List<Sprite> list) => ShuffleAny(list);

    private static List<T> ShuffleAny<T>(List<T> list)
    {
        var random = World.Current.Random;
        TileDeal.Shuffle(list, n => random.Range(0, n));
        return list;
    }
}
