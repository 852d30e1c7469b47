using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Where and how a graphic draws this frame: its placement, the alpha of its canvas groups and its clip.</summary>
public readonly ref struct DrawContext
{
    public DrawContext(DrawList list, Matrix3x2 world, float alpha, bool hasClip, Vector2 clipMin, Vector2 clipMax, Core.Component? source = null)
    {
        Source = source;
        List = list;
        World = world;
        Alpha = alpha;
        HasClip = hasClip;
        ClipMin = clipMin;
        ClipMax = clipMax;
    }

    public DrawList List { get; }
    public Matrix3x2 World { get; }
    public float Alpha { get; }
    public bool HasClip { get; }
    public Vector2 ClipMin { get; }
    public Vector2 ClipMax { get; }
    public Core.Component? Source { get; }

    /// <summary>Adds a command placed by this context.</summary>
    public ref DrawCommand Add(DrawKind kind)
    {
        ref var c = ref List.Add(kind);
        c.Transform = World;
        c.HasClip = HasClip;
        c.ClipMin = ClipMin;
        c.ClipMax = ClipMax;
        c.Source = Source;
        return ref c;
    }
}

/// <summary>Something on an interface rectangle that draws and that the pointer can hit.</summary>
public abstract class Graphic : Core.Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Tint a control lays over the colour (pressed, disabled), multiplied in.</summary>
    internal Color StateTint = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>The colour to draw with: own colour, state tint and the canvas groups' alpha.</summary>
    protected Color FinalColor(float groupAlpha) => new(
        Color.R * StateTint.R,
        Color.G * StateTint.G,
        Color.B * StateTint.B,
        Color.A * StateTint.A * groupAlpha);

    /// <summary>Adds this graphic's commands to the frame.</summary>
    protected internal abstract void Draw(in DrawContext context);

    /// <summary>Whether a point in world units lies on this graphic.</summary>
    protected internal virtual bool Hit(Vector2 worldPoint, in Matrix3x2 world)
    {
        if (Rect is null || !Matrix3x2.Invert(world, out var inverse)) return false;
        var p = Vector2.Transform(worldPoint, inverse);
        var min = Rect.LocalMin;
        var max = Rect.LocalMax;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }
}
