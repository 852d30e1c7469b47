using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace Game.Scripts.Common;

/// <summary>The guide notice: a line of text on a backing picture that shows at full strength, then fades away.</summary>
public sealed class WarningModules : Component
{
    public const float HoldSeconds = 1f;
    public const float FadeSeconds = 2f;

    public Image? _Image;
    public TextLabel? _Text_Guide;

    protected override void OnCreated()
    {
        _Image = SceneObject.GetComponentInChildren<Image>(includeInactive: true);
        _Text_Guide = SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true);
        if (_Image is not null) _Image.Alpha = 0f;
        if (_Text_Guide is not null) _Text_Guide.Alpha = 0f;
    }

    /// <summary>Shows <paramref name="value"/>; a notice still showing is replaced and its timing starts again.</summary>
    public void ApplyGuide(string value)
    {
        if (_Text_Guide is not { IsDestroyed: false } label) return;

        if (_Image is { IsDestroyed: false } backing) Restart(backing);
        label.Text = value;
        Restart(label);
    }

    private static void Restart(Graphic graphic)
    {
        graphic.Alpha = 1f;
        graphic.DoKill();
        graphic.DoFade(0f, FadeSeconds).SetDelay(HoldSeconds);
    }
}
