using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Skeleton;

/// <summary>
/// Shows a skeleton on its scene object. The skeleton exists once <see cref="Data"/> is set (until then the
/// component is "not loaded"); each frame the animation state advances by the frame's time and poses it, and
/// drawing only reads that pose.
/// </summary>
public abstract class SkeletonComponent : Graphic
{
    private SkeletonData? _data;

    // A copy shares the original's data but poses and animates a skeleton of its own, made when it is first asked for.
    [NotCopied] private Skeleton? _skeleton;
    [NotCopied] private AnimationState? _state;

    public SkeletonData? Data
    {
        get => _data;
        set
        {
            if (ReferenceEquals(_data, value)) return;
            _data = value;
            _skeleton = value is null ? null : new Skeleton(value);
            _state = value is null ? null : new AnimationState(value);
        }
    }

    /// <summary>Null until <see cref="Data"/> is set.</summary>
    public Skeleton? Skeleton => _skeleton ??= _data is null ? null : new Skeleton(_data);

    public AnimationState? State => _state ??= _data is null ? null : new AnimationState(_data);

    public bool IsLoaded => Skeleton is not null;

    /// <summary>Object units per skeleton unit.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Advances the animations by <paramref name="delta"/> seconds (0 only re-applies them) and poses the skeleton.</summary>
    public void Update(float delta)
    {
        if (Skeleton is null || State is null) return;
        State.Update(delta);
        State.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
    }

    protected internal override void OnFrame() => Update(Core.World.StepSeconds);

    /// <summary>Skeleton space to the object's local space.</summary>
    public Matrix3x2 SkeletonToLocal => Matrix3x2.CreateScale(Scale);

    protected internal override void Draw(in DrawContext context)
    {
        if (Skeleton is null) return;
        SkeletonDrawer.Draw(context, Skeleton, SkeletonToLocal, FinalColor(context.Alpha));
    }
}
