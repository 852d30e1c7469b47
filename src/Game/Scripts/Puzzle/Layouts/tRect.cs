namespace Game.Scripts.Puzzle.Layouts;

/// <summary>
/// A tile's rectangle for the covering test. It spans x..x+w and y..y+h from the anchored position whatever
/// the tile's pivot is, so tiles of one size and pivot overlap exactly as they look.
/// </summary>
public struct tRect : IEquatable<tRect>
{
    public float x;
    public float y;
    public float w;
    public float h;

    public tRect(float x, float y, float w, float h)
    {
        this.x = x;
        this.y = y;
        this.w = w;
        this.h = h;
    }

    /// <summary>Where a tile that is never dealt is parked: it can meet only other parked tiles.</summary>
    public static tRect Hidden => new(-1000000f, -1000000f, 1f, 1f);

    /// <summary>Where a tile that has left the board is parked, apart from the hidden ones as well.</summary>
    public static tRect Selected => new(-100000f, -1000000f, 1f, 1f);

    /// <summary>The rectangle of a tile from its anchored position, size and own scale.</summary>
    public static tRect FromTile(System.Numerics.Vector2 anchoredPosition, System.Numerics.Vector2 size, System.Numerics.Vector2 scale) =>
        new(anchoredPosition.X, anchoredPosition.Y, size.X * scale.X, size.Y * scale.Y);

    /// <summary>The covering test. Edges count, so rectangles that only touch meet; the test is symmetric.</summary>
    public static bool IntersectRect(tRect r1, tRect r2) =>
        r1.x + r1.w >= r2.x && r1.x <= r2.x + r2.w && r1.y + r1.h >= r2.y && r1.y <= r2.y + r2.h;

    public readonly bool Equals(tRect other) => x == other.x && y == other.y && w == other.w && h == other.h;
    public override readonly bool Equals(object? obj) => obj is tRect other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, w, h);
    public static bool operator ==(tRect a, tRect b) => a.Equals(b);
    public static bool operator !=(tRect a, tRect b) => !a.Equals(b);
    public override readonly string ToString() => $"({x}, {y}, {w}, {h})";
}
