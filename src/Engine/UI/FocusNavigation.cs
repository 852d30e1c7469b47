using System.Numerics;

namespace Engine.UI;

/// <summary>Which control an arrow leads to: the rule alone, on centres, so it can be checked on plain points.</summary>
public static class FocusNavigation
{
    // Centres this close count as equally far: layouts put controls on round numbers, floats do not quite.
    private const float Tie = 0.5f;

    /// <summary>
    /// Of the <paramref name="candidates"/> whose centre lies within 45° of <paramref name="direction"/> as seen from
    /// <paramref name="from"/>, the nearest; of equally near ones, the one less far off to the side. −1 when none.
    /// </summary>
    public static int Nearest(Vector2 from, Vector2 direction, IReadOnlyList<Vector2> candidates)
    {
        var d = Vector2.Normalize(direction);
        int best = -1;
        float bestDistance = float.PositiveInfinity, bestSideways = float.PositiveInfinity;
        for (int i = 0; i < candidates.Count; i++)
        {
            var v = candidates[i] - from;
            float along = Vector2.Dot(v, d);
            float sideways = MathF.Abs(d.X * v.Y - d.Y * v.X);
            // 45° either side, edges included; the point itself is no step.
            if (along <= 0f || sideways > along + 1e-3f) continue;
            float distance = v.Length();
            bool nearer = distance < bestDistance - Tie;
            bool tied = MathF.Abs(distance - bestDistance) <= Tie && sideways < bestSideways;
            if (!nearer && !tied) continue;
            best = i;
            bestDistance = distance;
            bestSideways = sideways;
        }

        return best;
    }

    /// <summary>
    /// The candidate nearest to <paramref name="point"/> in any direction, the first of equally near ones, or −1 when
    /// there is none.
    /// </summary>
    public static int Closest(Vector2 point, IReadOnlyList<Vector2> candidates)
    {
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < candidates.Count; i++)
        {
            float distance = Vector2.Distance(candidates[i], point);
            if (distance >= bestDistance - Tie) continue;
            best = i;
            bestDistance = distance;
        }

        return best;
    }
}
