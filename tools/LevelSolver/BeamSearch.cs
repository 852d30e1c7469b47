/*
 * Looks for a sequence of taps that clears one dealt sub-level, keeping at most width positions
 * after each step. Solve has Expand turn the kept positions into scored Move records, sorts them,
 * and lets Apply build full states only for the moves it reaches before the next beam is full.
 * Positions in one beam have made the same number of steps, so they share one clock time. True
 * means a clearing line was found; false means only that the beam ran empty, which does not prove
 * the deal lost.
 */
using System.Numerics;

namespace LevelSolver;

/// <summary>
/// Plays one dealt sub-level by a beam search over tap sequences: every step expands the kept positions by
/// each tappable tile (and, in timed sub-levels, by waiting a tap's time), scores the results and keeps the
/// best distinct ones. The bar follows the game's rule: a tap is taken while the bar has room, a completed three
/// leaves it, and a bar that reaches its room without a three ends the game.
/// </summary>
internal sealed class BeamSearch(Problem problem, PlayRules rules, int width)
{
    /// <summary>
    /// Length of the arrays indexed by picture, so each value in problem.Picture must lie from 0 to
    /// 15.
    /// </summary>
    private const int Pictures = 16;
    private readonly ulong[] _zobrist = MakeZobrist(problem.Total);

    /// <summary>
    /// Cover may be the same array as in the parent state, so it must be copied before it is
    /// written.
    /// </summary>
    private sealed class State
    {
        public required ulong[] Taken;
        public required byte[] Cover;
        public required byte[] Bar;
        public int BarCount;
        public int Matched;
        public float Time;
        public ulong Hash;
        public int[] FreeByPicture = new int[Pictures];
        public bool IsTaken(int i) => (Taken[i >> 6] & (1UL << (i & 63))) != 0;
    }

    private readonly record struct Move(State From, int Tile, float Score, ulong Hash);

    public bool Solve()
    {
        var start = new State
        {
            Taken = new ulong[(problem.Total + 63) / 64],
            Cover = (byte[])problem.CoverCount.Clone(),
            Bar = new byte[Pictures],
            Time = problem.Timed ? rules.FirstTap : 0f,
        };
        Refresh(start);
        var beam = new List<State> { start };
        var moves = new List<Move>();
        var seen = new HashSet<ulong>();
        while (beam.Count > 0)
        {
            moves.Clear();
            foreach (State s in beam)
            {
                if (Expand(s, moves))
                    return true;
            }
            moves.Sort((a, b) => b.Score.CompareTo(a.Score));
            seen.Clear();
            var next = new List<State>(width);
            foreach (Move m in moves)
            {
                if (next.Count == width)
                    break;
                // Different tap orders can reach the same taken tiles, which also fixes the bar:
                // each entry is the number taken of that picture modulo 3. After the sort, the
                // best-scored copy is the one tried.
                if (!seen.Add(m.Hash))
                    continue;
                State child = Apply(m.From, m.Tile);
                // Needs the child's new clock time, so it runs after Apply. GiveUpAfter also
                // bounds a timed search, which could otherwise go on waiting.
                if (child.Time > rules.GiveUpAfter || !Alive(child))
                    continue;
                next.Add(child);
            }
            beam = next;
        }
        return false;
    }

    /// <summary>Adds the scored moves from a position; true when one of them clears the sub-level.</summary>
    private bool Expand(State s, List<Move> moves)
    {
        float t = s.Time;
        int before = moves.Count;
        if (s.BarCount < rules.Room)
        {
            for (int i = 0; i < problem.Total; i++)
            {
                if (problem.Enter[i] > t)
                {
                    if (i >= problem.Dealt)
                        break; // later waves are not there yet
                    continue;
                }
                if (s.IsTaken(i) || (i < problem.Dealt && s.Cover[i] != 0))
                    continue;
                int p = problem.Picture[i];
                bool match = s.Bar[p] == 2;
                // A completed three takes the two held tiles with it, so 5 becomes 3. Without a
                // match 5 becomes 6, which is dropped below when Room is 6.
                int barAfter = match ? s.BarCount - 2 : s.BarCount + 1;
                if (barAfter >= rules.Room)
                    continue;
                if (match && barAfter == 0 && Cleared(s, i, t))
                    return true;
                moves.Add(new Move(s, i, Score(s, i, match, barAfter), Hash(s, i, t)));
            }
        }
        // Waiting is for when nothing can be tapped, or when every tap would only crowd a nearly full bar.
        if (problem.Timed && (moves.Count == before || s.BarCount >= rules.Room - 2))
            moves.Add(new Move(s, -1, Score(s, -1, false, s.BarCount) - 16f, s.Hash ^ TimeKey(t + rules.TapInterval)));
        return false;
    }

    /// <summary>
    /// Treats the tapped tile as gone and looks ahead by ClearDelay, since a wave that enters
    /// before the repaint keeps the board from being empty. With the default rules a tap at 4.2 s
    /// looks to 4.75 s, so the wave at 5 s does not count.
    /// </summary>
    private bool Cleared(State s, int tapped, float t)
    {
        for (int i = 0; i < problem.Total; i++)
        {
            if (i >= problem.Dealt && problem.Enter[i] > t + rules.ClearDelay)
                break;
            if (i != tapped && !s.IsTaken(i))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Estimates the position after a move without building it. Completing a three earns 30 for the
    /// tiles and 24 for the two that leave the bar, while a tap without a match costs 12.
    /// </summary>
    private float Score(State s, int tile, bool match, int barAfter)
    {
        Span<int> free = stackalloc int[Pictures];
        s.FreeByPicture.CopyTo(free);
        float urgency = 0f;
        int matched = s.Matched;
        if (tile >= 0)
        {
            int p = problem.Picture[tile];
            free[p]--;
            float nextTime = s.Time + rules.TapInterval;
            if (tile < problem.Dealt)
                foreach (int j in problem.Covers[tile])
                    if (s.Cover[j] == 1 && !s.IsTaken(j) && problem.Enter[j] <= nextTime)
                        free[problem.Picture[j]]++;
            if (match)
                matched += 3;
            // An infinite deadline gives no urgency; 5 s of slack gives 14 points.
            float slack = problem.Deadline[tile] - s.Time;
            if (slack < 12f)
                urgency = (12f - slack) * 2f;
        }
        float score = matched * 10f - barAfter * 12f + urgency;
        for (int p = 0; p < Pictures; p++)
        {
            int inBar = p == (tile >= 0 ? problem.Picture[tile] : -1) ? (s.Bar[p] + 1) % 3 : s.Bar[p];
            score += Math.Min(free[p], 6) * 0.5f;
            // A held picture gains when the tiles to finish it are free, and loses when none are:
            // a pair with no free third costs 6.
            if (inBar == 2 && free[p] >= 1)
                score += 5f;
            else if (inBar == 1 && free[p] >= 2)
                score += 2f;
            else if (inBar > 0 && free[p] == 0)
                score -= 3f * inBar;
        }
        return score;
    }

    private State Apply(State s, int tile)
    {
        var c = new State
        {
            Taken = (ulong[])s.Taken.Clone(),
            Cover = s.Cover,
            Bar = (byte[])s.Bar.Clone(),
            BarCount = s.BarCount,
            Matched = s.Matched,
            Time = s.Time + (problem.Timed ? rules.TapInterval : 0f),
            Hash = s.Hash,
        };
        if (tile >= 0)
        {
            c.Taken[tile >> 6] |= 1UL << (tile & 63);
            c.Hash ^= _zobrist[tile];
            if (tile < problem.Dealt && problem.Covers[tile].Length > 0)
            {
                c.Cover = (byte[])s.Cover.Clone();
                foreach (int j in problem.Covers[tile])
                    c.Cover[j]--;
            }
            int p = problem.Picture[tile];
            if (c.Bar[p] == 2)
            {
                c.Bar[p] = 0;
                c.BarCount -= 2;
                c.Matched += 3;
            }
            else
            {
                c.Bar[p]++;
                c.BarCount++;
            }
        }
        // Has to come last: the counts depend on the new time, taken tiles and covers.
        Refresh(c);
        return c;
    }

    private void Refresh(State s)
    {
        Array.Clear(s.FreeByPicture);
        for (int i = 0; i < problem.Total; i++)
        {
            if (problem.Enter[i] > s.Time)
            {
                if (i >= problem.Dealt)
                    break;
                continue;
            }
            if (!s.IsTaken(i) && (i >= problem.Dealt || s.Cover[i] == 0))
                s.FreeByPicture[problem.Picture[i]]++;
        }
    }

    /// <summary>No tile still in play has reached its end line.</summary>
    private bool Alive(State s)
    {
        if (!problem.Timed)
            return true;
        for (int i = 0; i < problem.Total; i++)
        {
            if (i >= problem.Dealt && problem.Enter[i] > s.Time)
                break;
            if (!s.IsTaken(i) && problem.Deadline[i] <= s.Time)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Gives the child's hash before the child is built, so duplicates are dropped without cloning
    /// arrays. The tile keys must be combined as in Apply.
    /// </summary>
    private ulong Hash(State s, int tile, float t) =>
        s.Hash ^ _zobrist[tile] ^ (problem.Timed ? TimeKey(t + rules.TapInterval) : 0UL);

    private static ulong TimeKey(float t) => BitOperations.RotateLeft(0x9E3779B97F4A7C15UL * (ulong)(t * 1000f + 1f), 17);

    private static ulong[] MakeZobrist(int n)
    {
        var random = new Random(12345);
        var z = new ulong[n];
        // NextInt64 is never negative, so the shifted second draw is what fills the top bit.
        for (int i = 0; i < n; i++)
            z[i] = (ulong)random.NextInt64() ^ ((ulong)random.NextInt64() << 1);
        return z;
    }
}
