namespace Game.Art.Raster;

/// <summary>
/// Spare buffers for the painting of pictures. A full set of the game's pictures passes gigabytes of coverage
/// through short-lived buffers, mostly larger than the runtime's large-object threshold; made afresh each time
/// they cost a full collection every few pictures. Sizes come in steps of a quarter octave, so that a shape of
/// any size finds a buffer that wastes little, and <see cref="Trim"/> lets all of them go once the art is made.
/// </summary>
internal static class ScratchPool<T> where T : struct
{
    // Below this a buffer is cheap to make and dies young, so it is not worth a lock.
    private const int SmallestPooled = 4096;
    private const int StepsPerOctave = 4;

    private static readonly int[] Sizes = Enumerable.Range(0, 31 * StepsPerOctave)
        .Select(i => (int)Math.Min(int.MaxValue, Math.Ceiling(Math.Pow(2, i / (double)StepsPerOctave))))
        .Distinct().ToArray();

    private static readonly Stack<T[]>[] Free = Sizes.Select(_ => new Stack<T[]>()).ToArray();
    private static readonly Lock Gate = new();

    /// <summary>
    /// A buffer of at least <paramref name="length"/> elements; its first <paramref name="length"/> are zero unless
    /// the caller, about to write every one of them, says there is no need.
    /// </summary>
    public static T[] Rent(int length, bool zeroed = true)
    {
        if (length < SmallestPooled) return new T[length];
        int step = StepFor(length);
        T[]? array = null;
        lock (Gate)
        {
            // The smallest free buffer that is large enough: pictures of many sizes are painted side by side, and
            // buffers kept for one size only would pile up.
            for (int s = step; s < Free.Length && array is null; s++)
                if (Free[s].Count > 0) array = Free[s].Pop();
        }

        if (array is null) return new T[Sizes[step]];
        if (zeroed) Array.Clear(array, 0, length);
        return array;
    }

    public static void Return(T[] array)
    {
        if (array.Length < SmallestPooled) return;
        int step = StepFor(array.Length);
        if (Sizes[step] != array.Length) return;
        lock (Gate) Free[step].Push(array);
    }

    public static void Trim()
    {
        lock (Gate)
            foreach (var stack in Free) stack.Clear();
    }

    private static int StepFor(int length)
    {
        int at = Array.BinarySearch(Sizes, length);
        return at >= 0 ? at : ~at;
    }
}

/// <summary>
/// The masks of one picture being painted. Whatever the painting code did not hand back early goes back to the
/// pool when the picture is finished; a mask used after that fails loudly instead of reading another picture's
/// coverage.
/// </summary>
internal sealed class MaskArena
{
    private readonly List<Mask> _masks = [];

    public float[] Rent(int length, Mask owner, bool zeroed)
    {
        _masks.Add(owner);
        return ScratchPool<float>.Rent(length, zeroed);
    }

    public void ReleaseAll()
    {
        foreach (var mask in _masks) mask.Release();
        _masks.Clear();
    }
}
