/*
 * Turns a few record collections into seed inputs for four layers of the stored text, then lets
 * worker threads mutate them, rebuild the text around each mutation and decode it until time is
 * up. Inputs that give a new record count or refusal message join their layer's corpus, so later
 * mutations can start from them. Seed has to run before Run, because a worker picks from a corpus
 * without checking that it holds anything. The threads share the corpora, counters and slowest
 * record through locks, Interlocked and concurrent dictionaries.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using Game.Scripts;
using Game.Scripts.NFT;

namespace CodecFuzz;

/// <summary>
/// Runs the whole reading chain on mutated stored texts from several threads. The only outcomes allowed are a
/// result or <see cref="StoredDataException"/>; anything else, and every input slower than the limit, is saved.
/// </summary>
internal sealed class Campaign(string findingsFolder, TimeSpan slowLimit)
{
    private readonly ConcurrentDictionary<string, long> _outcomes = new();
    private readonly ConcurrentDictionary<string, string> _novelMessages = new();
    private const int MaxCorpusPerLayer = 4096;
    /// <summary>
    /// Indexed by (int)layer, so the Layer values must stay consecutive from zero; each list is
    /// also its own lock.
    /// </summary>
    private readonly List<byte[]>[] _corpora = Enum.GetValues<Layer>().Select(_ => new List<byte[]>()).ToArray();
    private readonly Lock _slowLock = new();
    private long _executions;
    private double _slowestMs;
    private string _slowestDescription = "none";
    private int _savedFindings;

    public long Executions => Interlocked.Read(ref _executions);

    public void Seed(IEnumerable<NFTDatas[]> collections)
    {
        foreach (var records in collections)
        {
            var inner = Utilities.DataToByte(records);
            // Marks a second seed that ends just after the last 0x0B byte. With no such byte
            // LastIndexOf gives -1, so end is 0 and the seed is empty, which the mutator accepts.
            int end = Array.LastIndexOf(inner, (byte)0x0B) + 1;
            var gzip = Utilities.Compress(inner);
            var outer = Utilities.DataToByte(gzip);
            Keep(Layer.Records, inner);
            Keep(Layer.Records, inner[..end]);
            Keep(Layer.Gzip, gzip);
            Keep(Layer.ByteArrayMessage, outer);
            Keep(Layer.Base64Text, Encoding.ASCII.GetBytes(Convert.ToBase64String(outer)));
        }
    }

    public void Run(int threads, TimeSpan duration, int seed)
    {
        var until = Stopwatch.StartNew();
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() => Work(new Random(seed + t), until, duration))).ToList();
        workers.ForEach(w => w.Start());
        while (workers.Any(w => w.IsAlive))
        {
            // Returns after 60 seconds or when that worker ends, so a 90 second run reports at
            // about 60 and again near its end.
            workers.First(w => w.IsAlive).Join(TimeSpan.FromSeconds(60));
            Console.WriteLine(Report(until.Elapsed));
            Console.Out.Flush();
        }
    }

    private void Work(Random random, Stopwatch clock, TimeSpan duration)
    {
        var mutator = new Mutator(random);
        var layers = Enum.GetValues<Layer>();
        var snapshots = Snapshot();
        long local = 0;
        while (clock.Elapsed < duration)
        {
            // Picks come from array copies, so no lock is needed per round; finds show up only
            // after a refresh.
            if (++local % 5000 == 0) snapshots = Snapshot();
            var layer = layers[random.Next(layers.Length)];
            var corpus = snapshots[(int)layer];
            var mutated = mutator.Mutate(corpus[random.Next(corpus.Length)], corpus);
            string text = ToStoredText(layer, mutated);
            Execute(layer, mutated, text);
        }
    }

    /// <summary>
    /// Once a layer holds 4096 inputs, later finds are dropped, which bounds memory and the cost of
    /// a snapshot.
    /// </summary>
    private void Keep(Layer layer, byte[] input)
    {
        var corpus = _corpora[(int)layer];
        lock (corpus)
            if (corpus.Count < MaxCorpusPerLayer) corpus.Add(input);
    }

    private byte[][][] Snapshot() => _corpora.Select(c => { lock (c) return c.ToArray(); }).ToArray();

    /// <summary>
    /// Rebuilds only what wraps the mutated layer: changed records are compressed afresh, so they
    /// arrive in a well-formed gzip stream instead of failing there. Latin1 maps each byte to one
    /// character, so bytes above 127 survive in a mutated text.
    /// </summary>
    private static string ToStoredText(Layer layer, byte[] mutated) => layer switch
    {
        Layer.Records => Convert.ToBase64String(Utilities.DataToByte(Utilities.Compress(mutated))),
        Layer.Gzip => Convert.ToBase64String(Utilities.DataToByte(mutated)),
        Layer.ByteArrayMessage => Convert.ToBase64String(mutated),
        _ => Encoding.Latin1.GetString(mutated),
    };

    private void Execute(Layer layer, byte[] mutated, string text)
    {
        var watch = Stopwatch.StartNew();
        string outcome;
        string? novelty = null;
        Exception? unexpected = null;
        try
        {
            var result = Utilities.DeCompressSerialize<NFTDatas[]>(text);
            outcome = "read";
            // Reading Length inside the try sends a null result to the last catch as unexpected.
            novelty = $"read {result.Length}";
        }
        catch (StoredDataException e)
        {
            outcome = nameof(StoredDataException);
            novelty = $"{layer}: {Shorten(e.Message)}";
        }
        catch (Exception e)
        {
            outcome = e.GetType().FullName!;
            unexpected = e;
        }
        double ms = watch.Elapsed.TotalMilliseconds;
        Interlocked.Increment(ref _executions);
        _outcomes.AddOrUpdate(outcome, 1, (_, n) => n + 1);

        // A new message means the input reached a check no earlier input reached: keep it to mutate further.
        if (novelty is not null && _novelMessages.TryAdd(novelty, text[..Math.Min(40, text.Length)]))
            Keep(layer, mutated);
        if (unexpected is not null) Save($"unexpected-{unexpected.GetType().Name}", text, unexpected.ToString());

        // Comparing and replacing must happen under one lock. An input over the limit is saved
        // when it is also the slowest so far: with a limit of 1000 ms, 1200 is saved, a later 1100
        // is not, and 1300 is.
        lock (_slowLock)
        {
            if (ms > _slowestMs)
            {
                _slowestMs = ms;
                _slowestDescription = $"{ms:F1} ms, {layer} layer, {text.Length} chars, {outcome}";
                if (ms > slowLimit.TotalMilliseconds) Save("slow", text, _slowestDescription);
            }
        }
    }

    private static string Shorten(string message)
    {
        // Numbers in messages (ids, lengths) would make every input novel.
        // Type names read from the input are cut off at the first quote or comma for the same reason.
        var kept = new string(message.Select(c => char.IsDigit(c) ? '#' : c).ToArray());
        // A mark at position 0 is left alone, since cutting there would leave an empty message.
        int cut = kept.IndexOfAny(['`', '\'', ',']);
        if (cut > 0) kept = kept[..cut];
        return kept.Length > 60 ? kept[..60] : kept;
    }

    private void Save(string kind, string text, string detail)
    {
        // One count covers both kinds of finding, so a failure that keeps recurring cannot fill
        // the disk.
        if (Interlocked.Increment(ref _savedFindings) > 200) return;
        Directory.CreateDirectory(findingsFolder);
        var name = Path.Combine(findingsFolder, $"{kind}-{Guid.NewGuid():N}");
        File.WriteAllText(name + ".txt", text);
        File.WriteAllText(name + ".why", detail);
    }

    public string Report(TimeSpan elapsed)
    {
        var text = new StringBuilder();
        long n = Executions;
        text.AppendLine($"[{elapsed:hh\\:mm\\:ss}] executions {n:N0} ({n / Math.Max(1, elapsed.TotalSeconds):N0}/s), distinct messages {_novelMessages.Count}, corpus {Snapshot().Sum(c => c.Length)}");
        foreach (var (outcome, count) in _outcomes.OrderByDescending(o => o.Value)) text.AppendLine($"  {outcome}: {count:N0}");
        lock (_slowLock) text.Append($"  slowest: {_slowestDescription}");
        return text.ToString();
    }

    /// <summary>
    /// Ask only after Run has returned: the slowest time is read here without the lock. The limit
    /// is the caller's argument, which hides the constructor's.
    /// </summary>
    public bool Clean(TimeSpan slowLimit) =>
        _outcomes.Keys.All(k => k is "read" or nameof(StoredDataException)) && _slowestMs <= slowLimit.TotalMilliseconds;

    public IEnumerable<string> NovelMessages => _novelMessages.Keys.Order();
}
