using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Scripts.Puzzle;

/// <summary>A soft glow that breathes over the hinted tile and follows it, until the next tap or three seconds.</summary>
public sealed class HintPulse : Component
{
    public const float Seconds = 3f;
    private const float Period = 0.9f;

    private PuzzleTileModule? _board;
    private Image? _glow;
    private int _taps;
    private float _age;

    public TileCtrl? Target { get; private set; }

    public void Start(TileCtrl target, PuzzleTileModule board, Image glow)
    {
        Target = target;
        _board = board;
        _glow = glow;
        _taps = board.TapCount;
        Follow();
    }

    protected override void OnFrame()
    {
        _age += World.DeltaTime;
        if (_age >= Seconds || Target is not { IsDestroyed: false } t || t._IsSelected || _board is null || _board.TapCount != _taps)
        {
            World.Destroy(SceneObject);
            return;
        }
        Follow();
    }

    private void Follow()
    {
        if (Target?.Rect is not { } rect || _glow is null) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2;
        Transform.Position = new Vector3(centre, Transform.Position.Z);
        float wave = 0.5f - 0.5f * MathF.Cos(_age * MathF.Tau / Period);
        // Never so strong that the picture under it cannot be read.
        _glow.Alpha = 0.2f + 0.35f * wave;
        float s = 1f + 0.08f * wave;
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
