namespace Game.Scripts.Puzzle.Solving;

/// <summary>
/// Positions already shown to be lost, by 64-bit key. It is a cache of fixed size: a full bucket forgets an
/// entry, which only costs the search time again, never a wrong answer. Each entry keeps the key's upper 48 bits
/// and the 16-bit stamp of the search that made it, so a new search starts from an empty table without clearing
/// it, and a probe reads one cache line.
/// </summary>
public sealed class LostTable
{
    /// <summary>2^20 entries of 8 bytes: 8 MiB, well inside the 16 MB the game allows the search.</summary>
    public const int DefaultEntries = 1 << 20;

    private const int Ways = 8;
    private const ulong StampMask = 0xFFFF;
    private readonly ulong[] _entries;
    private readonly int _fullMask;
    private int _mask;
    private ulong _stamp;

    public LostTable(int entries = DefaultEntries)
    {
        if (entries < Ways || (entries & (entries - 1)) != 0)
            throw new ArgumentException($"The table needs a power of two of at least {Ways} entries.", nameof(entries));
        _entries = new ulong[entries];
        _fullMask = entries / Ways - 1;
        _mask = _fullMask;
    }

    public long Bytes => _entries.Length * (long)sizeof(ulong);

    /// <summary>
    /// Forgets every entry. A search of at most <paramref name="positions"/> positions uses only as much of the
    /// table as it can fill, so that a short search stays in the processor's cache.
    /// </summary>
    public void NewSearch(long positions = long.MaxValue)
    {
        // Two entries for every position the search may visit, in whole buckets; an unbounded search takes it all.
        long wanted = Math.Clamp(positions / Ways * 2, 1, (long)_fullMask + 1);
        _mask = (int)Math.Min(_fullMask, (long)System.Numerics.BitOperations.RoundUpToPowerOf2((ulong)wanted) - 1);
        _stamp = (_stamp + 1) & StampMask;
        if (_stamp != 0) return;
        // The stamps have come round: clear once so that no entry of an old search looks new.
        Array.Clear(_entries);
        _stamp = 1;
    }

    public bool Contains(ulong key)
    {
        ulong want = (key & ~StampMask) | _stamp;
        int b = Bucket(key);
        for (int w = 0; w < Ways; w++)
            if (_entries[b + w] == want)
                return true;
        return false;
    }

    public void Add(ulong key)
    {
        ulong entry = (key & ~StampMask) | _stamp;
        int b = Bucket(key);
        // A slot of an older search is free; with none, one chosen by the key makes way.
        int slot = b + (int)(key & (Ways - 1));
        for (int w = 0; w < Ways; w++)
            if ((_entries[b + w] & StampMask) != _stamp)
            {
                slot = b + w;
                break;
            }
        _entries[slot] = entry;
    }

    // The bucket comes from the key's upper bits, which the entry also keeps.
    private int Bucket(ulong key) => (int)((key >> 40) & (ulong)_mask) * Ways;
}
