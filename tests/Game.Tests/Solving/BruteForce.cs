using Game.Scripts.Puzzle.Solving;

namespace Game.Tests.Solving;

/// <summary>
/// The rules played out the plain way, to check the search against: the bar as the board keeps it (a tile goes in
/// front of the first of its picture, the first three alike leave, a bar at its room without a three ends the game),
/// every free tile tried at every step, and against the clock a turn passes only when no tile can be taken.
/// </summary>
internal static class BruteForce
{
    public static bool Wins(ClearProblem p)
    {
        var bar = new List<int>();
        for (int pic = 0; pic < p.Bar.Length; pic++)
            for (int k = 0; k < p.Bar[pic]; k++)
                bar.Add(pic);
        if (bar.Count >= p.Room) return false;
        var memo = new Dictionary<(long, int), bool>();
        return Wins(p, 0L, bar, 0, memo);
    }

    /// <summary>Plays <paramref name="line"/> from the start; true when it clears every tile without a loss.</summary>
    public static bool Replays(ClearProblem p, IReadOnlyList<int> line)
    {
        var bar = new List<int>();
        for (int pic = 0; pic < p.Bar.Length; pic++)
            for (int k = 0; k < p.Bar[pic]; k++)
                bar.Add(pic);
        long taken = 0;
        int turn = 0;
        foreach (int tile in line)
        {
            float now = Now(p, turn);
            if (TooLate(p, taken, now)) return false;
            if (tile < 0)
            {
                turn++;
                continue;
            }
            if ((taken & (1L << tile)) != 0 || !Free(p, taken, tile) || !InReach(p, tile, now)) return false;
            bar = Insert(bar, p.Picture[tile]);
            if (bar.Count >= p.Room) return false;
            taken |= 1L << tile;
            turn++;
        }
        return taken == (1L << p.Count) - 1 && bar.Count == 0;
    }

    private static bool Wins(ClearProblem p, long taken, List<int> bar, int turn, Dictionary<(long, int), bool> memo)
    {
        if (taken == (1L << p.Count) - 1) return bar.Count == 0;
        var key = (taken, p.Timed ? turn : 0);
        if (memo.TryGetValue(key, out bool known)) return known;
        float now = Now(p, turn);
        bool result = false;
        if (!TooLate(p, taken, now))
        {
            bool anyTap = false;
            for (int i = 0; i < p.Count && !result; i++)
            {
                if ((taken & (1L << i)) != 0 || !Free(p, taken, i) || !InReach(p, i, now)) continue;
                var next = Insert(bar, p.Picture[i]);
                if (next.Count >= p.Room) continue;
                anyTap = true;
                result = Wins(p, taken | 1L << i, next, turn + 1, memo);
            }
            if (!result && !anyTap && p.Timed && Enumerable.Range(0, p.Count).Any(i => (taken & (1L << i)) == 0 && p.Enter[i] > now))
                result = Wins(p, taken, bar, turn + 1, memo);
        }
        memo[key] = result;
        return result;
    }

    private static float Now(ClearProblem p, int turn) => p.Timed ? p.FirstTap + turn * p.TapInterval : 0f;

    private static bool TooLate(ClearProblem p, long taken, float now) =>
        p.Timed && Enumerable.Range(0, p.Count).Any(i => (taken & (1L << i)) == 0 && p.Deadline[i] <= now);

    private static bool InReach(ClearProblem p, int tile, float now) => !p.Timed || (p.Enter[tile] <= now && now < p.Deadline[tile]);

    private static bool Free(ClearProblem p, long taken, int tile)
    {
        for (int c = 0; c < p.Count; c++)
            if ((taken & (1L << c)) == 0 && p.Dims[c].Contains(tile))
                return false;
        return true;
    }

    private static List<int> Insert(List<int> bar, int picture)
    {
        var next = new List<int>(bar);
        int at = next.IndexOf(picture);
        if (at >= 0) next.Insert(at, picture);
        else next.Add(picture);
        var three = next.GroupBy(x => x).FirstOrDefault(g => g.Count() >= 3);
        if (three is not null)
            for (int k = 0; k < 3; k++)
                next.Remove(three.Key);
        return next;
    }
}
