using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace Game.Scripts.Common;

/// <summary>The guide notice: a line of text on a backing picture that shows at full strength, then fades away.</summary>
public sealed class WarningModules : Component
{
    public const float HoldSeconds = 1f;
    public const float FadeSeconds = 2f;

    /// <summary>Below this a notice would be hard to read; a text that needs smaller is cut by its box instead.</summary>
    private const float SmallestFontSize = 34f;

    // About how wide a character of the game's type is, in font sizes: enough to tell how many lines a text takes.
    private const float AverageAdvance = 0.55f;
    private const float LineSpacing = 1.2f;

    public Image? _Image;
    public TextLabel? _Text_Guide;
    private float _FontSize;

    /// <summary>True while a notice is on screen, fading included.</summary>
    public bool IsShowing => _Text_Guide is { IsDestroyed: false } label && label.Alpha > 0f;

    protected override void OnAttached() => this.ProvideToWorld();

    protected override void OnCreated()
    {
        _Image = SceneObject.GetComponentInChildren<Image>(includeInactive: true);
        _Text_Guide = SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true);
        _FontSize = _Text_Guide?.FontSize ?? 0f;
        if (_Image is not null) _Image.Alpha = 0f;
        if (_Text_Guide is not null) _Text_Guide.Alpha = 0f;
    }

    /// <summary>Shows <paramref name="value"/>; a notice still showing is replaced and its timing starts again.</summary>
    public void ApplyGuide(string value)
    {
        if (_Text_Guide is not { IsDestroyed: false } label) return;

        if (_Image is { IsDestroyed: false } backing) Restart(backing);
        label.Text = value;
        label.FontSize = FittingFontSize(label, value);
        Restart(label);
    }

    // The notice is one line by design, but a few notices say more (a file name, a reason): those get a smaller
    // type, so that they fit the backing rather than run out of it.
    private float FittingFontSize(TextLabel label, string value)
    {
        if (label.Rect is not { } rect) return _FontSize;
        var box = rect.Size;
        for (float size = _FontSize; size > SmallestFontSize; size -= 2f)
        {
            int perLine = Math.Max(1, (int)(box.X / (size * AverageAdvance)));
            int lines = (value.Length + perLine - 1) / perLine;
            if (lines * size * LineSpacing <= box.Y) return size;
        }
        return SmallestFontSize;
    }

    private static void Restart(Graphic graphic)
    {
        graphic.Alpha = 1f;
        graphic.DoKill();
        graphic.DoFade(0f, FadeSeconds).SetDelay(HoldSeconds);
    }
}
