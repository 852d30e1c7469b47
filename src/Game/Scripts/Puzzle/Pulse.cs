using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Scripts.Puzzle;

/// <summary>A slow beat that draws the eye to a warning: a graphic's alpha breathes, the object swells a little.</summary>
public sealed class Pulse : Component
{
    public const float Period = 1.1f;

    /// <summary>A graphic whose alpha falls to <see cref="LowAlpha"/> of its own and back on each beat.</summary>
    public Graphic? Fade;
    public float LowAlpha = 0.45f;

    /// <summary>How much the object swells at the top of a beat, as a share of its size.</summary>
    public float Grow;

    private float _alpha = -1f;
    private double _startTime;

    protected override void OnEnabled() => _startTime = World.Time;

    protected override void OnFrame()
    {
        float beat = 0.5f - 0.5f * MathF.Cos((float)(World.Time - _startTime) * MathF.Tau / Period);
        if (Fade is not null)
        {
            if (_alpha < 0f) _alpha = Fade.Alpha;
            Fade.Alpha = _alpha * (LowAlpha + (1f - LowAlpha) * beat);
        }

        if (Grow > 0f)
        {
            float s = 1f + Grow * beat;
            Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
