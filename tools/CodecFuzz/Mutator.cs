/*
 * Copies an input and applies random edits to the copy, so the corpus entry it came from stays
 * unchanged. Mutate picks the number of rounds and MutateOnce makes one edit per round on the same
 * list, so edits pile up. Threads must not share an instance, because the Random it holds is not
 * thread-safe.
 */
namespace CodecFuzz;

/// <summary>Byte-level mutations in the style of coverage-less fuzzers: flips, interesting values, splices, cuts.</summary>
internal sealed class Mutator(Random random)
{
    private static readonly int[] InterestingInts =
        [0, 1, -1, 2, 3, 127, 128, 255, 256, 0x7FFF, 0xFFFF, 0x10000, int.MaxValue, int.MinValue, 0x7FFFFFF0, -4, -5, 1 << 24];

    private static readonly byte[] InterestingBytes =
        [0x00, 0x01, 0x02, 0x04, 0x05, 0x07, 0x08, 0x09, 0x0A, 0x0B, 0x0C, 0x0D, 0x0E, 0x0F, 0x11, 0x12, 0x16, 0x7F, 0x80, 0xFF];

    public byte[] Mutate(byte[] input, IReadOnlyList<byte[]> corpus)
    {
        var bytes = new List<byte>(input);
        // Half the time this gives 1 or 2 rounds, otherwise 1 to 8, so small edits are favoured.
        int rounds = 1 + random.Next(random.Next(2) == 0 ? 2 : 8);
        for (int r = 0; r < rounds; r++) MutateOnce(bytes, corpus);
        return bytes.ToArray();
    }

    private void MutateOnce(List<byte> b, IReadOnlyList<byte[]> corpus)
    {
        // An earlier cut can leave nothing to index, so such a round only adds one byte.
        if (b.Count == 0)
        {
            b.Add((byte)random.Next(256));
            return;
        }
        int at = random.Next(b.Count);
        switch (random.Next(10))
        {
            case 0: b[at] ^= (byte)(1 << random.Next(8)); break;
            case 1: b[at] = InterestingBytes[random.Next(InterestingBytes.Length)]; break;
            case 2: b[at] = (byte)random.Next(256); break;
            case 3:
                var value = BitConverter.GetBytes(InterestingInts[random.Next(InterestingInts.Length)]);
                // Near the end only the bytes that fit are written: at index 8 of 10, two of the
                // four.
                for (int i = 0; i < 4 && at + i < b.Count; i++) b[at + i] = value[i];
                break;
            case 4: b.RemoveRange(at, Math.Min(b.Count - at, 1 + random.Next(16))); break;
            case 5: b.InsertRange(at, Enumerable.Range(0, 1 + random.Next(16)).Select(_ => (byte)random.Next(256))); break;
            case 6: b.RemoveRange(at, b.Count - at); break; // truncate
            case 7:
                int from = random.Next(b.Count), len = Math.Min(1 + random.Next(64), b.Count - from);
                // GetRange makes a copy first, so inserting into the same list cannot disturb the
                // chunk.
                b.InsertRange(at, b.GetRange(from, len)); // repeat a chunk, e.g. a record
                break;
            case 8:
                var other = corpus[random.Next(corpus.Count)];
                if (other.Length > 0)
                {
                    int start = random.Next(other.Length);
                    // Keeps the bytes before at and continues with up to 256 from a corpus entry,
                    // which may be the input itself.
                    b.RemoveRange(at, b.Count - at);
                    b.AddRange(other.AsSpan(start, Math.Min(other.Length - start, 1 + random.Next(256))).ToArray());
                }
                break;
            default:
                var n = BitConverter.GetBytes(random.Next(-300, 300));
                for (int i = 0; i < 4 && at + i < b.Count; i++) b[at + i] = n[i];
                break;
        }
    }
}
