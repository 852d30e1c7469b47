using System.Numerics;

namespace Engine.Skeleton;

/// <summary>A bone of a posed skeleton: local values animations write, and the world matrix computed from them.</summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }
    public Bone? Parent { get; }
    public string Name => Data.Name;
    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; }
    public float ScaleY { get; set; }

    /// <summary>Bone space to skeleton space, as of the last <see cref="Skeleton.UpdateWorldTransform"/>.</summary>
    public Matrix3x2 WorldMatrix { get; internal set; } = Matrix3x2.Identity;

    public Vector2 WorldPosition => new(WorldMatrix.M31, WorldMatrix.M32);

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    internal void UpdateWorld()
    {
        var m = Matrix3x2.CreateScale(ScaleX, ScaleY);
        if (Rotation != 0) m *= Matrix3x2.CreateRotation(Rotation * (MathF.PI / 180f));
        m.M31 = X;
        m.M32 = Y;
        WorldMatrix = Parent is null ? m : m * Parent.WorldMatrix;
    }

    public override string ToString() => Name;
}
