using System.Collections;
using Engine.Core;
using Engine.Input;
using Engine.Routines;
using Game.Scripts.Common;
using Game.Scripts.NFT;
using Game.Scripts.Sound;

namespace Game.Scripts;

/// <summary>
/// The title scene's controller: makes sure the catalogue exists, answers the device keys, and opens the puzzle
/// or the online scene behind the fade.
/// </summary>
public sealed class GameModules : Component
{
    public const string LoadingShownKey = "F";
    public const string NoNetworkText = "Please check the network and try again.";

    public SoundModule_Title? soundModule;

    /// <summary>The question Delete asks; without one, Delete does nothing rather than wipe unasked.</summary>
    public EraseProgressCtrl? ErasePrompt;

    private WarningModules? _Warning;

    protected override void OnAttached() => this.ProvideToWorld();

    /// <summary>
    /// The catalogue is made here rather than on the first frame: the collection screen and the current cat read it
    /// as they are created, and this controller is the first thing the title scene creates.
    /// </summary>
    protected override void OnCreated()
    {
        if (World.Services.TryGet<NFTLoader>() is null) World.CreateObject("NFTLOADER").AddComponent<NFTLoader>();
        // Offline, the online scene's button can only say so: a title built without the notice fails here.
        _Warning = World.Services.Require<WarningModules>();
    }

    protected override void OnFirstFrame()
    {
        // The window keeps the portrait format and the clock steps at 60 a second, so there is nothing to request.
        soundModule = World.Services.TryGet<SoundModule_Title>();
    }

    protected override void OnFrame()
    {
        ResourceFaults.TitleRan(World);
        var input = World.Input;
        // Escape closes what is open first (the question, a panel, a page: the focus takes it); only with nothing
        // open does it quit.
        if (World.Focus.QuitAsked) World.Platform.App.Quit();

        if (input.GetKeyDown(Key.Delete)) ErasePrompt?.Ask();
    }

    protected override void OnApplicationQuit()
    {
        World.Platform.Settings.SetInt(LoadingShownKey, 0);
        World.Platform.Settings.Flush();
    }

    /// <summary>Opens the puzzle behind the fade; <paramref name="func"/> runs once the fade has closed, before the puzzle takes over.</summary>
    public void ChallengeOpen(Action? func) => OpenBehindFade(eSceneType.Scene_Puzzle, func);

    /// <summary>Opens the online scene behind the fade, or tells the player to check the network.</summary>
    public void LoadScene_HLGL()
    {
        if (!World.Platform.App.IsNetworkReachable)
        {
            this.Required(_Warning).ApplyGuide(NoNetworkText);
            return;
        }

        OpenBehindFade(eSceneType.Scene_HLGL, null);
    }

    private void OpenBehindFade(eSceneType scene, Action? func)
    {
        var data = new SceneDatas();
        StartRoutine(data.LoadMyAsyncScene(World, scene));
        if (soundModule is { IsDestroyed: false } sound) sound.PlayFX(sound.SoundData.Fx_Fade);

        void Closed()
        {
            func?.Invoke();
            data.isAllowSceneActivation = true;
        }

        var fade = World.Services.TryGet<FadeInOut>();
        if (fade is null) Closed();
        // A fade still opening would ignore the close and its callback, leaving the new scene held back for good.
        else if (fade.IsFade) StartRoutine(CloseWhenFree(fade, Closed));
        else fade.FadeIn(Closed, FadeInOut.DefaultDuration);
    }

    private static IEnumerator CloseWhenFree(FadeInOut fade, Action closed)
    {
        yield return Wait.Until(() => !fade.IsAlive() || !fade.IsFade);
        if (fade.IsAlive()) fade.FadeIn(closed, FadeInOut.DefaultDuration);
        else closed();
    }
}
