using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace Game.Scripts.Common;

/// <summary>
/// The full-screen transition. The cover picture has an opening; scaled to 0.01 the opening is gone and the screen
/// is covered, scaled to 30 the opening is wider than the screen. Closing is "in", opening is "out".
/// </summary>
public sealed class FadeInOut : Component
{
    public const float DefaultDuration = 1f;
    public const float OpenScale = 30f;
    public const float ClosedScale = 0.01f;

    private Tween? _tween;

    public Image? FadeImg;
    public bool IsFade;

    /// <summary>The fade of the running world, or null while there is none.</summary>
    public static FadeInOut? Instance => World.CurrentOrNull?.Services.TryGet<FadeInOut>();

    protected override void OnAttached()
    {
        // A newer scene's fade takes over: the one left behind must not answer for the new scene.
        if (SceneObject.World is { } world && world.Services.TryGet<FadeInOut>() is { } older && older != this) world.Destroy(older);
        this.ProvideToWorld();
    }

    protected override void OnCreated()
    {
        FadeImg = GetComponent<Image>();
        IsFade = false;
    }

    public void FadeIn() => FadeInFunc(null, DefaultDuration);
    public void FadeIn(float Duration) => FadeInFunc(null, Duration);
    public void FadeIn(Action Func) => FadeInFunc(Func, DefaultDuration);
    public void FadeIn(Action Func, float Duration) => FadeInFunc(Func, Duration);

    public void FadeOut() => FadeOutFunc(null, DefaultDuration);
    public void FadeOut(float Duration) => FadeOutFunc(null, Duration);
    public void FadeOut(Action Func) => FadeOutFunc(Func, DefaultDuration);
    public void FadeOut(Action Func, float Duration) => FadeOutFunc(Func, Duration);

    /// <summary>Closes the cover over the screen. Ignored, callback and all, while another fade runs.</summary>
    public void FadeInFunc(Action? Func, float Duration) => Run(OpenScale, ClosedScale, Func, Duration);

    /// <summary>Opens the cover to show the scene. Ignored, callback and all, while another fade runs.</summary>
    public void FadeOutFunc(Action? Func, float Duration) => Run(ClosedScale, OpenScale, Func, Duration);

    /// <summary>Stops the fade where it is and shows the cover at its present scale.</summary>
    public void FadeOn()
    {
        FadeKill();
        var image = RequireImage();
        image.SceneObject.SetActive(true);
        image.Enabled = true;
    }

    /// <summary>Stops the fade where it is and hides the cover.</summary>
    public void FadeOff()
    {
        FadeKill();
        RequireImage().SceneObject.SetActive(false);
    }

    /// <summary>Stops the fade where it is; its callback never runs.</summary>
    public void FadeKill()
    {
        _tween?.Kill();
        _tween = null;
        IsFade = false;
    }

    public void FadeKillIn(float Duration)
    {
        FadeKill();
        FadeInFunc(null, Duration);
    }

    public void FadeKillOut(float Duration)
    {
        FadeKill();
        FadeOutFunc(null, Duration);
    }

    private void Run(float from, float to, Action? callback, float duration)
    {
        if (IsFade) return;
        var image = RequireImage();
        image.SceneObject.SetActive(true);
        image.Enabled = true;
        IsFade = true;

        var cover = image.SceneObject;
        cover.Transform.LocalScale = new Vector3(from);
        _tween = cover.DoScale(to, duration).OnComplete(() =>
        {
            _tween = null;
            IsFade = false;
            // Opened all the way, the cover shows nothing on screen, yet drawing it would still blend every pixel.
            if (to >= OpenScale) image.Enabled = false;
            callback?.Invoke();
        });
    }

    private Image RequireImage()
    {
        if (!FadeImg.IsAlive()) FadeImg = GetComponent<Image>();
        // Without its cover the fade could never call back, and a scene change waiting on it would hang unseen.
        return FadeImg ?? throw new InvalidOperationException($"The fade on {Name} has no image on its object.");
    }
}
