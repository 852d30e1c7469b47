namespace Game.Scripts.Puzzle.Solving;

/// <summary>
/// A position of the board reduced to what clearing it depends on: the tiles still to take, which of them dim
/// which, the pictures already waiting in the bar, how many tiles the bar holds, and for falling tiles when each
/// can first be reached and when it reaches the end line. Items and tiles not yet spawned play no part.
/// </summary>
public sealed class ClearProblem
{
    public ClearProblem(int[] picture, int[][] dims, int[] bar, int room)
    {
        if (dims.Length != picture.Length) throw new ArgumentException("One list of dimmed tiles per tile.", nameof(dims));
        Picture = picture;
        Dims = dims;
        Bar = bar;
        Room = room;
        CoverCount = new byte[picture.Length];
        foreach (int[] under in dims)
            foreach (int j in under)
                CoverCount[j]++;
        Enter = new float[picture.Length];
        Deadline = new float[picture.Length];
        Array.Fill(Deadline, float.PositiveInfinity);
    }

    private ClearProblem(ClearProblem shape, int[] picture)
    {
        if (picture.Length != shape.Count) throw new ArgumentException("One picture per tile.", nameof(picture));
        Picture = picture;
        Dims = shape.Dims;
        CoverCount = shape.CoverCount;
        Bar = shape.Bar;
        Room = shape.Room;
        Enter = shape.Enter;
        Deadline = shape.Deadline;
        Timed = shape.Timed;
        FirstTap = shape.FirstTap;
        TapInterval = shape.TapInterval;
    }

    /// <summary>The same tiles, covering, bar and clock with other pictures: a new deal of one sub-level.</summary>
    public ClearProblem WithPictures(int[] picture) => new(this, picture);

    public int Count => Picture.Length;

    /// <summary>
    /// The position after the taps of <paramref name="line"/> (−1 for a turn let pass): the tiles left, the bar
    /// those taps leave, and against the clock the time counted from the next tap.
    /// </summary>
    public ClearProblem After(IReadOnlyList<int> line)
    {
        var taken = new bool[Count];
        var bar = (int[])Bar.Clone();
        foreach (int t in line)
        {
            if (t < 0) continue;
            taken[t] = true;
            bar[Picture[t]] = (bar[Picture[t]] + 1) % 3;
        }
        var left = Enumerable.Range(0, Count).Where(i => !taken[i]).ToArray();
        var number = new int[Count];
        for (int k = 0; k < left.Length; k++) number[left[k]] = k;
        var dims = left.Select(i => Dims[i].Where(j => !taken[j]).Select(j => number[j]).ToArray()).ToArray();
        var next = new ClearProblem(left.Select(i => Picture[i]).ToArray(), dims, bar, Room);
        if (!Timed) return next;
        float now = FirstTap + line.Count * TapInterval;
        for (int k = 0; k < left.Length; k++)
        {
            next.Enter[k] = Math.Max(0f, Enter[left[k]] - now);
            next.Deadline[k] = Deadline[left[k]] - now;
        }
        return next.WithClock(0f, TapInterval);
    }

    /// <summary>Each tile's picture, from 0.</summary>
    public int[] Picture { get; }

    /// <summary>For each tile, the tiles it dims while it stays on the board.</summary>
    public int[][] Dims { get; }

    /// <summary>How many tiles dim each tile in this position.</summary>
    public byte[] CoverCount { get; }

    /// <summary>Tiles of each picture already in the bar (0 to 2: three alike never stay).</summary>
    public int[] Bar { get; }

    /// <summary>The bar is full, and the game over, once it holds this many tiles without a three.</summary>
    public int Room { get; }

    /// <summary>Whether play runs against the clock: a tap every <see cref="TapInterval"/> seconds, the first at <see cref="FirstTap"/>.</summary>
    public bool Timed { get; private set; }

    public float FirstTap { get; private set; }
    public float TapInterval { get; private set; } = 1f;

    /// <summary>The first moment each tile can be tapped.</summary>
    public float[] Enter { get; }

    /// <summary>The moment each tile reaches the end line; a tap at or after it comes too late.</summary>
    public float[] Deadline { get; }

    public int BarCount => Bar.Sum();

    public ClearProblem WithClock(float firstTap, float tapInterval)
    {
        if (tapInterval <= 0f) throw new ArgumentOutOfRangeException(nameof(tapInterval));
        Timed = true;
        FirstTap = firstTap;
        TapInterval = tapInterval;
        return this;
    }
}
