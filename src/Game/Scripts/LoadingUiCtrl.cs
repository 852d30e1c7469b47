using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Routines;
using Engine.Tweens;
using Engine.UI;
using Game.Scripts.Common;
using Game.Scripts.Sound;

namespace Game.Scripts;

/// <summary>
/// The loading screen. The first title of a run fills the bar in a second, then the fade closes, the title comes up
/// behind it and the fade opens; a later title only comes up and opens the fade.
/// </summary>
public sealed class LoadingUiCtrl : Component
{
    public SceneObject? Title;
    public Slider? _LoadingSlider;
    public TextLabel? _LoadingText;

    /// <summary>Whether the title behind the screen is whole; the filled bar waits for it. Unset, it always is.</summary>
    public Func<bool>? TitleReady;

    protected override void OnAttached() => this.ProvideToWorld();

    // The screen stands in front of the title and lets it up when done: built without it, the title fails here.
    private SceneObject TitleRoot => this.Required(Title);

    protected override void OnCreated()
    {
        _ = TitleRoot;
        World.Services.TryGet<FadeInOut>()?.FadeOn();
    }

    protected override void OnFirstFrame() => StartRoutine(LoadingUpdate());

    private IEnumerator LoadingUpdate()
    {
        TitleRoot.SetActive(false);
        var store = World.Platform.Settings;
        if (store.GetInt(GameModules.LoadingShownKey, 0) == 1)
        {
            TitleRoot.SetActive(true);
            // A timed call rather than a wait here: hiding its own object from inside the routine would end the
            // routine while it runs.
            CallLater(nameof(LaterEntryOpen), 0.5f);
            yield break;
        }

        World.Services.TryGet<FadeInOut>()?.FadeOff();
        var slider = _LoadingSlider;
        if (slider is not null)
        {
            slider.MinValue = 0f;
            slider.MaxValue = 100f;
            slider.Value = 0f;
        }

        ShowPercent(0f);
        World.Tweens.Value(0f, 100f, 1f, v =>
            {
                if (slider is not null) slider.Value = v;
            }, target: this)
            .OnUpdate(() => ShowPercent(slider?.Value ?? 100f))
            .OnComplete(BarFilled);

        store.SetInt(GameModules.LoadingShownKey, 1);
        store.Flush();
    }

    private void LaterEntryOpen()
    {
        SceneObject.SetActive(false);
        World.Services.TryGet<FadeInOut>()?.FadeOut(1f);
    }

    private void ShowPercent(float value)
    {
        if (_LoadingText.IsAlive()) _LoadingText!.Text = MathF.Round(value).ToString("00", CultureInfo.InvariantCulture) + "%";
    }

    private void BarFilled()
    {
        if (TitleReady?.Invoke() == false)
        {
            StartRoutine(CloseWhenReady());
            return;
        }

        if (World.Services.TryGet<SoundModule_Title>() is { } sound) sound.PlayFX(sound.SoundData.Fx_Fade);
        var fade = World.Services.TryGet<FadeInOut>();
        if (fade is null)
        {
            TitleUp();
            return;
        }

        fade.FadeIn(TitleUp, 1f);
    }

    private IEnumerator CloseWhenReady()
    {
        yield return Wait.Until(() => TitleReady?.Invoke() != false);
        BarFilled();
    }

    private void TitleUp()
    {
        if (IsDestroyed) return;
        TitleRoot.SetActive(true);
        CallLater(nameof(LoadingFInish), 0.5f);
    }

    private void LoadingFInish()
    {
        World.Services.TryGet<FadeInOut>()?.FadeOut(1f);
        SceneObject.SetActive(false);
    }
}
