using System.Collections.Concurrent;
using System.Runtime;
using Engine.Graphics;
using Engine.Platform;
using Game.Art.Cache;
using Game.Art.Raster;

namespace Game.Art;

/// <summary>How the start-up came by the art.</summary>
public enum ArtOrigin
{
    /// <summary>Read from the cache a previous start left.</summary>
    Cache,

    /// <summary>Made, and being written to the cache for the next start.</summary>
    Made,

    /// <summary>Made and held in memory only: no cache folder was given.</summary>
    MadeInMemory,
}

/// <summary>
/// Makes the art ready before the first scene, off the game thread: read from the per-user cache when a previous
/// start of the same build left one, otherwise drawn and synthesised, all pieces side by side, and kept for the
/// next start. A cache that is missing, of another build or damaged is made again; one that cannot be written
/// (a read-only or full disk) leaves the art in memory, and the game goes on as if there were no cache.
/// </summary>
public static class ArtWarmUp
{
    private static readonly Lock Gate = new();
    private static readonly TimeSpan WindowWait = TimeSpan.FromSeconds(1);
    private static Task<ArtOrigin>? _started;
    private static readonly TaskCompletionSource FirstShelved = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Done once the pictures asked for first are on the shelf; art read from the cache comes whole.</summary>
    public static Task FirstReady => FirstShelved.Task;

    /// <summary>Whether the start-up is still making or reading the art.</summary>
    public static bool Pending => Volatile.Read(ref _started) is { IsCompleted: false };

    /// <summary>
    /// Makes the art ready for every world of the process and installs it. The first call decides where the cache
    /// is; later calls share its work, as the art does. Art that has to be made waits for <paramref name="windowShown"/>
    /// (the window's first frame), for a second at most: painted beside the window's creation, even by two threads,
    /// it delayed the first frame by half. Reading it from the cache does not wait.
    /// </summary>
    /// <remarks>
    /// Pictures named in <paramref name="first"/> are made before the rest and put on the shelf at once, which
    /// <see cref="FirstReady"/> tells; asked for before the rest is made, any other piece is drawn on the spot. The
    /// rest waits for <paramref name="firstShown"/> (for a second at most): painting beside the upload of the first
    /// pictures made that frame several times as long.
    /// </remarks>
    public static Task<ArtOrigin> Start(string? cacheFolder = null, ILog? log = null, Task? windowShown = null,
        IReadOnlyCollection<string>? first = null, Task? firstShown = null)
    {
        lock (Gate)
            return _started ??= Task.Run(() =>
            {
                var (source, origin, kept) = Prepare(cacheFolder, log ?? new ConsoleLog(), windowShown, first, firstShown, made =>
                {
                    ArtShelf.Use(made);
                    FirstShelved.TrySetResult();
                });
                ArtShelf.Use(source);
                FirstShelved.TrySetResult();
                // Once the file is written, pictures not yet shown come from it and what was drawn can go.
                kept.ContinueWith(t =>
                {
                    if (t.Result is not { } file) return;
                    ArtShelf.Use(file);
                    if (source is MadeArt made) made.LetGoFor(file);
                    // What was drawn is garbage now, most of it on the large-object heap, which is otherwise never
                    // compacted; with little else alive the pause is a few milliseconds.
                    GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
                    GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
                }, TaskScheduler.Default);
                return origin;
            });
    }

    /// <summary>
    /// Finds or makes the art, without installing it for the game. Art that had to be made is handed back at
    /// once and written to the cache on another thread: <c>Kept</c> gives the written file to read from, or null
    /// when there was nothing to write or the folder refused it.
    /// </summary>
    internal static (IArtSource Source, ArtOrigin Origin, Task<ArtCacheFile?> Kept) Prepare(string? cacheFolder, ILog log, Task? windowShown = null,
        IReadOnlyCollection<string>? first = null, Task? firstShown = null, Action<MadeArt>? firstMade = null)
    {
        string key = ArtKey.Current;
        var nothingKept = Task.FromResult<ArtCacheFile?>(null);
        if (cacheFolder is not null)
        {
            // A file of this build holds every piece, as this build wrote it; were one missing after all, it would
            // be made when first asked for, like a damaged one.
            var cache = ArtCacheFile.TryOpen(cacheFolder, key, Damaged(log), out string? refusal);
            if (cache is not null) return (cache, ArtOrigin.Cache, nothingKept);
            if (refusal != ArtCacheFile.NoneYet) log.Log($"The art cache is made again: {refusal}.");
        }

        windowShown?.Wait(WindowWait);
        var made = Make(first, firstMade, firstShown);
        if (cacheFolder is null) return (made, ArtOrigin.MadeInMemory, nothingKept);
        return (made, ArtOrigin.Made, Task.Run(() => Keep(cacheFolder, key, made, log)));
    }

    private static ArtCacheFile? Keep(string folder, string key, MadeArt made, ILog log)
    {
        try
        {
            ArtCacheFile.Write(folder, key, made);
            ArtCacheFile.RemoveOthers(folder, key);
            if (ArtCacheFile.TryOpen(folder, key, Damaged(log), out string? refusal) is { } written) return written;
            log.Log($"The art cache just written does not read back ({refusal}); the art stays in memory.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Log($"The art cannot be kept in {folder} ({e.Message}); it is made again at each start.");
        }

        return null;
    }

    // A handful of painters make every piece in about half a second on a desktop; each further one saves less
    // time than the last and adds its own set of painting buffers (some megabytes) to what the start-up allocates.
    private static int Painters => Math.Clamp(Environment.ProcessorCount - 1, 2, 6);

    /// <summary>Draws and synthesises every piece afresh, side by side, without touching the shared set.</summary>
    internal static MadeArt Make(IReadOnlyCollection<string>? first = null, Action<MadeArt>? firstMade = null, Task? firstShown = null)
    {
        var pictures = new ConcurrentDictionary<string, PixelImage>(StringComparer.Ordinal);
        var sounds = new ConcurrentDictionary<string, float[]>(StringComparer.Ordinal);
        var made = new MadeArt(pictures, sounds);
        var options = new ParallelOptions { MaxDegreeOfParallelism = Painters };
        first ??= [];
        if (first.Count > 0)
        {
            Parallel.ForEach(ArtCatalogue.Pictures.Where(p => first.Contains(p.Key)), options, p => pictures[p.Key] = p.Draw());
            firstMade?.Invoke(made);
            firstShown?.Wait(WindowWait);
        }

        // One list of jobs taken in order, the longest first (the music, then the pictures), so that no painter is
        // left with a long job when the others have run dry.
        var jobs = ArtCatalogue.Sounds.OrderByDescending(s => s.Key.StartsWith("Bgm", StringComparison.Ordinal))
            .Select(s => (Action)(() => sounds[s.Key] = s.Make()))
            .Concat(ArtCatalogue.Pictures.Where(p => !first.Contains(p.Key)).Select(p => (Action)(() => pictures[p.Key] = p.Draw())))
            .ToArray();
        Parallel.ForEach(Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering), options, job => job());
        // The painting buffers are sized for the largest pictures; the game draws no more once it runs.
        ScratchPool<float>.Trim();
        ScratchPool<double>.Trim();
        ScratchPool<int>.Trim();
        return made;
    }

    private static Action<string> Damaged(ILog log) => key => log.Log($"The art cache's \"{key}\" is damaged; it is made again.");
}
