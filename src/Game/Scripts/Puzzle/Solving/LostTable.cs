namespace Game.Scripts.Puzzle.Solving;

/// <summary>
/// Positions already shown to be lost, by 64-bit key. It is a cache of fixed size: a full bucket forgets an
/// entry, which only costs the search time again, never a wrong answer. Entries carry the stamp of the search
/// that made them, so a new search starts from an empty table without clearing it.
/// </summary>
public sealed class LostTable
{
    /// <summary>2^20 entries of 12 bytes: 12 MiB.</summary>
    public const int DefaultEntries = 1 << 20;

    private const int Ways = 4;
    private readonly ulong[] _keys;
    private readonly uint[] _stamps;
    private readonly int _mask;
    private uint _stamp;

    public LostTable(int entries = DefaultEntries)
    {
        if (entries < Ways || (entries & (entries - 1)) != 0)
            throw new ArgumentException("The table needs a power of two of at least four entries.", nameof(entries));
        _keys = new ulong[entries];
        _stamps = new uint[entries];
        _mask = entries / Ways - 1;
    }

    public long Bytes => _keys.Length * (sizeof(ulong) + sizeof(uint));

    /// <summary>Forgets every entry.</summary>
    public void NewSearch()
    {
        if (++_stamp != 0) return;
        // After 2^32 searches the stamps come round again; clear once so no old entry looks new.
        Array.Clear(_stamps);
        _stamp = 1;
    }

    public bool Contains(ulong key)
    {
        int b = Bucket(key);
        for (int w = 0; w < Ways; w++)
            if (_stamps[b + w] == _stamp && _keys[b + w] == key)
                return true;
        return false;
    }

    public void Add(ulong key)
    {
        int b = Bucket(key);
        int victim = b + (int)(key >> 62);
        for (int w = 0; w < Ways; w++)
            if (_stamps[b + w] != _stamp)
            {
                victim = b + w;
                break;
            }
        _keys[victim] = key;
        _stamps[victim] = _stamp;
    }

    private int Bucket(ulong key) => (int)((key ^ (key >> 29)) & (ulong)_mask) * Ways;
}
