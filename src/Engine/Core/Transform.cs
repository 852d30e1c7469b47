using System.Numerics;

namespace Engine.Core;

/// <summary>
/// Placement of a scene object: position, rotation about z (degrees) and scale, relative to its parent.
/// An object with a <see cref="UiRect"/> derives its local x and y from the rectangle's anchors and
/// anchored position, so the two never disagree.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent => SceneObject.Parent?.Transform;
    internal UiRect? Rect { get; set; }

    public Vector3 LocalPosition
    {
        get
        {
            if (Rect is null) return _localPosition;
            var xy = Rect.AnchorReference() + Rect.AnchoredPosition;
            return new Vector3(xy, _localPosition.Z);
        }
        set
        {
            if (Rect is not null) Rect.AnchoredPosition = new Vector2(value.X, value.Y) - Rect.AnchorReference();
            _localPosition = value;
        }
    }

    /// <summary>Rotation about the z axis in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set => _localRotation = value;
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>Local space to the parent's space (x and y; z is carried separately).</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var p = LocalPosition;
            var m = Matrix3x2.CreateScale(_localScale.X, _localScale.Y);
            if (_localRotation != 0) m *= Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f));
            m.M31 = p.X;
            m.M32 = p.Y;
            return m;
        }
    }

    /// <summary>Local space to world (game) units.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var t = Parent; t is not null; t = t.Parent) m *= t.LocalMatrix;
            return m;
        }
    }

    public Vector3 Position
    {
        get
        {
            var p = LocalPosition;
            float z = p.Z;
            var parent = Parent;
            if (parent is null) return p;
            for (var t = parent; t is not null; t = t.Parent) z += t.LocalPosition.Z;
            var xy = Vector2.Transform(new Vector2(p.X, p.Y), parent.WorldMatrix);
            return new Vector3(xy, z);
        }
        set
        {
            var parent = Parent;
            if (parent is null)
            {
                LocalPosition = value;
                return;
            }

            Matrix3x2.Invert(parent.WorldMatrix, out var inverse);
            var xy = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            LocalPosition = new Vector3(xy, value.Z - parent.Position.Z);
        }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get
        {
            float r = _localRotation;
            for (var t = Parent; t is not null; t = t.Parent) r += t._localRotation;
            return r;
        }
        set => _localRotation = value - (Parent?.Rotation ?? 0f);
    }

    /// <summary>The product of the scales up the hierarchy (exact while no parent is rotated against a non-uniform scale).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var t = Parent; t is not null; t = t.Parent) s *= t._localScale;
            return s;
        }
    }

    public void Translate(Vector3 delta) => Position += delta;

    internal void SetLossyScale(Vector3 worldScale)
    {
        var parentScale = Parent?.LossyScale ?? Vector3.One;
        _localScale = new Vector3(
            SafeDivide(worldScale.X, parentScale.X),
            SafeDivide(worldScale.Y, parentScale.Y),
            SafeDivide(worldScale.Z, parentScale.Z));
    }

    private static float SafeDivide(float a, float b) => b == 0 ? a : a / b;

    internal void CopyPlacementFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
    }
}
