namespace Engine.Core;

/// <summary>
/// The game's random numbers: reals uniform on a closed range, integers on a half-open range.
/// Unseeded in the game, seeded in tests so that a run can be repeated.
/// </summary>
public sealed class GameRandom
{
    private readonly Random _random;

    // The one place System.Random is made: every other stream goes through this type, so a seed given here
    // repeats a run.
#pragma warning disable RS0030
    public GameRandom() => _random = new Random();
    public GameRandom(int seed) => _random = new Random(seed);
#pragma warning restore RS0030

    /// <summary>A real in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public float Range(float min, float max)
    {
        // NextDouble never returns 1, so scale by a hair more than the span and clamp to reach the upper end.
        double t = Math.Min(1.0, _random.NextDouble() * (1.0 + 1e-7));
        return (float)(min + (max - min) * t);
    }

    /// <summary>An integer in [<paramref name="min"/>, <paramref name="max"/>); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A real in [0, 1].</summary>
    public float Value => Range(0f, 1f);

    // The draws below are System.Random's own, for code whose fixed seeds must keep giving the numbers they gave
    // (the solver's keys and deals, the drawn sky's stars).

    /// <summary>A real in [0, 1), full double precision.</summary>
    public double NextDouble() => _random.NextDouble();

    /// <summary>An integer in [0, <paramref name="max"/>).</summary>
    public int Next(int max) => _random.Next(max);

    /// <summary>A non-negative 64-bit integer below <see cref="long.MaxValue"/>.</summary>
    public long NextInt64() => _random.NextInt64();
}
