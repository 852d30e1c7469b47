using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;

namespace Game.Art.Collection;

/// <summary>
/// A ring of sparkles that keeps streaming out of its centre while shown. Each spark's path is a pure function
/// of its age, so the effect needs no per-frame allocation and restarts cleanly when shown again.
/// </summary>
public sealed class SparkBurst : Component
{
    public const int SparkCount = 24;
    public const float Lifetime = 1.2f;

    public Color StartColor { get; set; } = Color.White;
    public float Reach { get; set; } = 420f;

    private readonly Image[] _sparks = new Image[SparkCount];
    private readonly float[] _angles = new float[SparkCount];
    private float _time;

    protected override void OnCreated()
    {
        for (int i = 0; i < SparkCount; i++)
        {
            var o = SceneObject.CreateUiChild("Spark" + i, new Vector2(72, 72));
            var image = o.AddComponent<Image>();
            image.Sprite = InterfaceArt.Sparkle;
            image.RaycastTarget = false;
            _sparks[i] = image;
            // A fixed scatter keeps the ring even without drawing random numbers every frame.
            _angles[i] = i * MathF.Tau / SparkCount + (i % 3) * 0.09f;
        }
    }

    protected override void OnEnabled() => _time = 0;

    protected override void OnFrame()
    {
        _time += World.DeltaTime;
        for (int i = 0; i < SparkCount; i++)
        {
            float age = (_time + i * Lifetime / SparkCount) % Lifetime / Lifetime;
            float distance = Reach * (1 - (1 - age) * (1 - age));
            var spark = _sparks[i];
            spark.Rect!.AnchoredPosition = new Vector2(MathF.Cos(_angles[i]), MathF.Sin(_angles[i])) * distance;
            spark.Transform.LocalScale = new Vector3(1.2f - 0.8f * age);
            spark.Color = StartColor with { A = StartColor.A * (1 - age) };
        }
    }
}
