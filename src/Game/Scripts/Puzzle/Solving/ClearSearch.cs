using System.Numerics;
using Engine.Core;

namespace Game.Scripts.Puzzle.Solving;

public enum ClearVerdict
{
    /// <summary>A line of taps clears every tile; the result carries it.</summary>
    Winnable,

    /// <summary>Every line of taps fills the bar or lets a tile reach the end line.</summary>
    Lost,

    /// <summary>The budget of positions ran out first.</summary>
    Undecided,
}

/// <param name="Line">the winning line: tiles in tap order, −1 where the player lets a tap's time pass</param>
public sealed record ClearResult(ClearVerdict Verdict, long Positions, int[] Line);

/// <summary>
/// Decides a <see cref="ClearProblem"/> exactly: a depth-first search over tap sequences that remembers the
/// positions it has shown to be lost. A position is the set of tiles taken (the bar follows from it: three alike
/// always leave) and, against the clock, the tap's turn. The player it models takes a tile only when it keeps the
/// bar short of full, and lets a turn pass only when no tile can be taken. One instance is reused for many
/// searches; it is not for use by two threads at once.
/// </summary>
public sealed class ClearSearch(LostTable table)
{
    private const int MaxPictures = 64;
    private static readonly ulong[] TileKeys = Keys(4096, 0x5EED);
    private static readonly ulong[] TurnKeys = Keys(4096, 0x7157);

    private ClearProblem _p = null!;
    private long _budget;
    private long _positions;
    private bool _aborted;

    private byte[] _cover = [];
    private ulong[] _free = [];
    private int[] _moves = [];
    private int[] _line = [];
    private int[] _byDeadline = [];
    private float[] _deadlines = [];
    private bool[] _taken = [];
    private readonly int[] _bar = new int[MaxPictures];
    private readonly int[] _freeOfPicture = new int[MaxPictures];
    private readonly int[] _plainSlot = new int[MaxPictures];
    private int _barCount;
    private int _remaining;
    private int _turn;
    private int _maxTurn;
    private int _depth;
    private ulong _hash;

    public ClearSearch() : this(new LostTable()) { }

    public LostTable Table => table;

    public ClearResult Solve(ClearProblem problem, long budget)
    {
        Prepare(problem, budget);
        if (problem.BarCount >= problem.Room)
            return new ClearResult(ClearVerdict.Lost, 0, []);
        bool won = Search();
        var verdict = won ? ClearVerdict.Winnable : _aborted ? ClearVerdict.Undecided : ClearVerdict.Lost;
        return new ClearResult(verdict, _positions, won ? _line[.._depth] : []);
    }

    /// <summary>
    /// Plays the problem as a greedy player would: always the tap the search would try first, never taking one
    /// back. True when that clears the board.
    /// </summary>
    public bool PlayGreedy(ClearProblem problem) => PlayGreedy(problem, null);

    /// <summary>As <see cref="PlayGreedy(ClearProblem)"/>, noting each tap (and −1 for each turn let pass) in <paramref name="line"/>.</summary>
    public bool PlayGreedy(ClearProblem problem, List<int>? line)
    {
        Prepare(problem, long.MaxValue);
        while (_remaining > 0)
        {
            float now = Now;
            if (_p.Timed && TooLate(now))
                return false;
            int start = PushMoves(now, out int count);
            _movesTop = start;
            if (count > 0)
            {
                int tile = _moves[start] & 0xFFFF;
                Take(tile);
                line?.Add(tile);
            }
            else if (_p.Timed && _turn < _maxTurn && AnyStillToCome(now))
            {
                _turn++;
                line?.Add(-1);
            }
            else
                return false;
        }
        return true;
    }

    private void Prepare(ClearProblem p, long budget)
    {
        int n = p.Count;
        if (n > TileKeys.Length) throw new ArgumentException($"The search handles at most {TileKeys.Length} tiles.", nameof(p));
        if (p.Picture.Any(x => x < 0 || x >= MaxPictures)) throw new ArgumentException($"Pictures run from 0 to {MaxPictures - 1}.", nameof(p));
        _p = p;
        _budget = budget;
        _positions = 0;
        _aborted = false;
        table.NewSearch(budget);

        if (_cover.Length < n)
        {
            _cover = new byte[n];
            _taken = new bool[n];
            _free = new ulong[(n + 63) / 64];
            _byDeadline = new int[n];
        }
        Array.Copy(p.CoverCount, _cover, n);
        Array.Clear(_taken, 0, n);
        Array.Clear(_free);
        Array.Clear(_freeOfPicture);
        for (int i = 0; i < n; i++)
            if (_cover[i] == 0)
                SetFree(i);
        Array.Clear(_bar);
        for (int k = 0; k < p.Bar.Length && k < MaxPictures; k++)
            _bar[k] = p.Bar[k] % 3;
        _barCount = _bar.Sum();
        _remaining = n;
        _turn = 0;
        _depth = 0;
        _hash = 0;

        _maxTurn = 0;
        _movesTop = 0;
        if (p.Timed)
        {
            if (_deadlines.Length < n) _deadlines = new float[n];
            EffectiveDeadlines(p, _deadlines);
            for (int i = 0; i < n; i++)
                _byDeadline[i] = i;
            Array.Sort(_deadlines, _byDeadline, 0, n);
            // Turns pass only while a tile is still to come, so the last arrival bounds them.
            float lastEnter = 0f;
            for (int i = 0; i < n; i++)
                lastEnter = Math.Max(lastEnter, p.Enter[i]);
            double waits = Math.Ceiling(Math.Max(0f, lastEnter - p.FirstTap) / p.TapInterval) + 1;
            _maxTurn = (int)Math.Min(TurnKeys.Length - 1, waits + n);
        }

        int lineLength = n + (p.Timed ? _maxTurn + 1 : 0) + 1;
        if (_line.Length < lineLength) _line = new int[lineLength];
        if (_moves.Length < 4 * n + 64) _moves = new int[4 * n + 64];
    }

    private float Now => _p.FirstTap + _turn * _p.TapInterval;

    private bool Search()
    {
        if (++_positions > _budget)
        {
            _aborted = true;
            return false;
        }
        if (_remaining == 0)
            return true;

        ulong key = _p.Timed ? _hash ^ TurnKeys[_turn] : _hash;
        if (table.Contains(key))
            return false;

        float now = Now;
        if (_p.Timed && TooLate(now))
        {
            table.Add(key);
            return false;
        }

        int start = PushMoves(now, out int count);
        for (int m = 0; m < count; m++)
        {
            int tile = _moves[start + m] & 0xFFFF;
            Take(tile);
            _line[_depth++] = tile;
            bool won = Search();
            if (won) return true;
            _depth--;
            Untake(tile);
            if (_aborted) return Pop(start);
        }

        if (count == 0 && _p.Timed && _turn < _maxTurn && AnyStillToCome(now))
        {
            _turn++;
            _line[_depth++] = -1;
            bool won = Search();
            if (won) return true;
            _depth--;
            _turn--;
            if (_aborted) return Pop(start);
        }

        table.Add(key);
        return Pop(start);
    }

    private bool Pop(int start)
    {
        _movesTop = start;
        return false;
    }

    private int _movesTop;

    /// <summary>
    /// Pushes the taps worth trying, best first: a tile that completes a three, then one that joins a tile of its
    /// picture, then one that opens a new picture; within each, a tile that uncovers more goes first. Of several
    /// free tiles of one picture that dim nothing, one stands for all.
    /// </summary>
    private int PushMoves(float now, out int count)
    {
        int start = _movesTop;
        int top = start;
        ulong seenPlain = 0;
        for (int w = 0; w < _free.Length; w++)
        {
            ulong bits = _free[w];
            while (bits != 0)
            {
                int tile = w * 64 + BitOperations.TrailingZeroCount(bits);
                bits &= bits - 1;
                if (_p.Timed && (_p.Enter[tile] > now || _p.Deadline[tile] <= now))
                    continue;
                int pic = _p.Picture[tile];
                int inBar = _bar[pic];
                if (inBar < 2 && _barCount + 1 >= _p.Room)
                    continue;
                int[] dims = _p.Dims[tile];
                if (dims.Length == 0)
                {
                    // Free tiles of one picture that dim nothing differ at most in their deadline, and taking the
                    // one whose fall ends first is never worse: a line that takes another could take it instead.
                    ulong bit = 1UL << pic;
                    if ((seenPlain & bit) != 0)
                    {
                        int slot = _plainSlot[pic];
                        if (_p.Timed && _p.Deadline[tile] < _p.Deadline[_moves[slot] & 0xFFFF])
                            _moves[slot] = (_moves[slot] & ~0xFFFF) | tile;
                        continue;
                    }
                    seenPlain |= bit;
                    _plainSlot[pic] = top;
                }
                int opens = 0;
                foreach (int j in dims)
                    if (_cover[j] == 1) opens++;
                int rank = inBar == 2 ? 3 : inBar == 1 ? 2 : 1;
                // Among new pictures, prefer one with more copies free to pair it with.
                int mates = Math.Min(_freeOfPicture[pic] - 1, 7);
                int score = rank << 12 | Math.Min(opens, 63) << 3 | (inBar == 0 ? mates : 0);
                if (top >= _moves.Length) Array.Resize(ref _moves, _moves.Length * 2);
                _moves[top++] = score << 16 | tile;
            }
        }
        count = top - start;
        // Insertion sort, highest score first: move lists are short.
        for (int a = start + 1; a < top; a++)
        {
            int v = _moves[a];
            int b = a - 1;
            while (b >= start && _moves[b] < v)
            {
                _moves[b + 1] = _moves[b];
                b--;
            }
            _moves[b + 1] = v;
        }
        _movesTop = top;
        return start;
    }

    /// <summary>
    /// Each tile's deadline, brought forward by the tiles it dims: those can only be taken a turn after it at the
    /// earliest, so it must go a turn before the earliest of theirs. The covering only ever loosens as tiles go,
    /// so the bound holds in every later position too.
    /// </summary>
    private static void EffectiveDeadlines(ClearProblem p, float[] into)
    {
        int n = p.Count;
        var done = new bool[n];
        for (int i = 0; i < n; i++)
            Visit(i);

        float Visit(int i)
        {
            if (done[i]) return into[i];
            done[i] = true;
            float d = p.Deadline[i];
            foreach (int j in p.Dims[i])
                d = Math.Min(d, Visit(j) - p.TapInterval);
            return into[i] = d;
        }
    }

    /// <summary>
    /// Whether the clock alone rules the position out: with one tap a turn, the k-th tile to reach the end line
    /// must be taken within k turns, even taking the tiles in the order their falls end.
    /// </summary>
    private bool TooLate(float now)
    {
        float interval = _p.TapInterval;
        float allTaken = now + (_remaining - 1) * interval;
        int k = 0;
        for (int s = 0; s < _p.Count; s++)
        {
            int i = _byDeadline[s];
            if (_taken[i]) continue;
            float d = _deadlines[s];
            if (d > allTaken) return false;
            if (d <= now + k * interval) return true;
            k++;
        }
        return false;
    }

    private bool AnyStillToCome(float now)
    {
        for (int i = 0; i < _p.Count; i++)
            if (!_taken[i] && _p.Enter[i] > now)
                return true;
        return false;
    }

    private void Take(int tile)
    {
        _taken[tile] = true;
        ClearFree(tile);
        _remaining--;
        _hash ^= TileKeys[tile];
        foreach (int j in _p.Dims[tile])
            if (--_cover[j] == 0)
                SetFree(j);
        int pic = _p.Picture[tile];
        if (_bar[pic] == 2)
        {
            _bar[pic] = 0;
            _barCount -= 2;
        }
        else
        {
            _bar[pic]++;
            _barCount++;
        }
        if (_p.Timed) _turn++;
    }

    private void Untake(int tile)
    {
        if (_p.Timed) _turn--;
        int pic = _p.Picture[tile];
        if (_bar[pic] == 0)
        {
            _bar[pic] = 2;
            _barCount += 2;
        }
        else
        {
            _bar[pic]--;
            _barCount--;
        }
        foreach (int j in _p.Dims[tile])
            if (_cover[j]++ == 0)
                ClearFree(j);
        _hash ^= TileKeys[tile];
        _remaining++;
        _taken[tile] = false;
        SetFree(tile);
    }

    private void SetFree(int tile)
    {
        _free[tile >> 6] |= 1UL << (tile & 63);
        _freeOfPicture[_p.Picture[tile]]++;
    }

    private void ClearFree(int tile)
    {
        _free[tile >> 6] &= ~(1UL << (tile & 63));
        _freeOfPicture[_p.Picture[tile]]--;
    }

    private static ulong[] Keys(int count, int seed)
    {
        var random = new GameRandom(seed);
        var keys = new ulong[count];
        for (int i = 0; i < count; i++)
            keys[i] = (ulong)random.NextInt64() ^ (ulong)random.NextInt64() << 32;
        return keys;
    }
}
