using System.Numerics;
using Engine.Graphics;

namespace Engine.Skeleton;

/// <summary>Something a slot can show. Attachments are shared, read-only data.</summary>
public abstract class Attachment
{
    protected Attachment(string name) => Name = name;

    public string Name { get; }
    public Color Color { get; set; } = Color.White;

    /// <summary>The attachment's outline in bone space, for bounds.</summary>
    public abstract int GetLocalCorners(Span<Vector2> corners);

    /// <summary>How many corners <see cref="GetLocalCorners"/> writes at most.</summary>
    public abstract int CornerCount { get; }
}

/// <summary>A rectangle of a picture placed on its bone: centre offset, rotation, scale and size in skeleton units.</summary>
public sealed class RegionAttachment : Attachment
{
    public RegionAttachment(string name, Sprite picture) : base(name)
    {
        Picture = picture;
        Width = picture.NativeSize.X;
        Height = picture.NativeSize.Y;
    }

    public Sprite Picture { get; }
    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;
    public float Width { get; set; }
    public float Height { get; set; }

    /// <summary>The centred unit-size quad's placement in bone space.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var m = Matrix3x2.CreateScale(ScaleX, ScaleY);
            if (Rotation != 0) m *= Matrix3x2.CreateRotation(Rotation * (MathF.PI / 180f));
            m.M31 = X;
            m.M32 = Y;
            return m;
        }
    }

    public Vector2 HalfSize => new(Width / 2, Height / 2);

    public override int CornerCount => 4;

    public override int GetLocalCorners(Span<Vector2> corners)
    {
        var m = LocalMatrix;
        var h = HalfSize;
        corners[0] = Vector2.Transform(new Vector2(-h.X, -h.Y), m);
        corners[1] = Vector2.Transform(new Vector2(-h.X, h.Y), m);
        corners[2] = Vector2.Transform(new Vector2(h.X, h.Y), m);
        corners[3] = Vector2.Transform(new Vector2(h.X, -h.Y), m);
        return 4;
    }
}

/// <summary>Triangles of a picture, vertices in bone space and texture coordinates in picture pixels.</summary>
public sealed class MeshAttachment : Attachment
{
    public MeshAttachment(string name, PixelImage image, Vector2[] vertices, Vector2[] uvs, int[] triangles) : base(name)
    {
        if (vertices.Length != uvs.Length) throw new ArgumentException("A mesh needs one texture coordinate per vertex.");
        if (triangles.Length % 3 != 0) throw new ArgumentException("Mesh triangles come in threes.");
        foreach (int t in triangles)
            if (t < 0 || t >= vertices.Length) throw new ArgumentException($"Mesh triangle index {t} has no vertex.");
        Image = image;
        Vertices = vertices;
        Uvs = uvs;
        Triangles = triangles;
    }

    public PixelImage Image { get; }
    public Vector2[] Vertices { get; }
    public Vector2[] Uvs { get; }
    public int[] Triangles { get; }

    public override int CornerCount => Vertices.Length;

    public override int GetLocalCorners(Span<Vector2> corners)
    {
        Vertices.CopyTo(corners);
        return Vertices.Length;
    }
}
