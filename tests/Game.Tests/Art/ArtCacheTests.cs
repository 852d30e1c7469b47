/*
 * Tests the file that keeps made art between starts, and the warm-up that writes and reads it.
 * Most tests write SmallArt into a private temporary folder, perhaps damage the bytes on disk with
 * Flip, and open the result again through Open. Damage to the file as a whole must make opening
 * fail, while damage to one payload must cost only that entry. The last two tests run
 * ArtWarmUp.Prepare with the real catalogue, whose returned task must finish before the file can
 * be relied on.
 */
using Engine.Graphics;
using Engine.Platform;
using Game.Art;
using Game.Art.Cache;

namespace Game.Tests.Art;

public sealed class ArtCacheTests : IDisposable
{
    private const string Key = "0123456789abcdef0123456789abcdef";
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder and tests cannot see
    /// one another's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wt-art-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Open passes this list's Add as the callback for damaged entries, so it holds their names in
    /// the order they were reported.
    /// </summary>
    private readonly List<string> _damaged = [];

    public void Dispose()
    {
        // A test may never have created the folder, so its absence is not an error here.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    /// <summary>Two pictures and a sound, small enough to damage byte by byte.</summary>
    private static MadeArt SmallArt() => new(
        new Dictionary<string, PixelImage>
        {
            ["Dot"] = new(2, 1, [1, 2, 3, 4, 5, 6, 7, 8]),
            ["Tall"] = new(1, 3, Enumerable.Range(0, 12).Select(i => (byte)(200 + i)).ToArray()),
        },
        new Dictionary<string, float[]> { ["Beep"] = [0.5f, -0.25f, 1e-7f] });

    private ArtCacheFile? Open(string key = Key) => ArtCacheFile.TryOpen(_folder, key, _damaged.Add, out _);

    /// <summary>
    /// Differs from every picture in SmallArt in both size and bytes, so a picture that was redrawn
    /// cannot pass for one read from the file.
    /// </summary>
    private static PixelImage Redrawn() => new(1, 1, [9, 9, 9, 9]);

    [Fact]
    public void What_is_written_reads_back_and_pictures_wait_until_first_used()
    {
        ArtCacheFile.Write(_folder, Key, SmallArt());
        using var cache = Open()!;

        var dot = cache.Picture("Dot", Redrawn)!;
        // Must be checked before Rgba is touched, because reading the bytes is what loads them;
        // the size is known without loading.
        Assert.False(dot.IsLoaded);
        Assert.Equal((2, 1), (dot.Width, dot.Height));
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }, dot.Rgba);
        Assert.True(dot.IsLoaded);
        Assert.Equal(new[] { 0.5f, -0.25f, 1e-7f }, cache.Sound("Beep"));
        // Pictures and sounds are looked up apart: the name exists, but as a sound, so even the
        // redraw function is not used.
        Assert.Null(cache.Picture("Beep", Redrawn));
        Assert.Null(cache.Sound("Missing"));
        Assert.Empty(_damaged);
        Assert.Single(Directory.GetFiles(_folder));
    }

    /// <summary>
    /// Each case maps the good file's bytes to a bad version. A shortened payload belongs here
    /// because it must be refused on opening, unlike a flipped payload byte, which is found only
    /// when its entry is read.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> RefusedFiles => new()
    {
        { "empty", _ => [] },
        { "cut inside the index", b => b[..20] },
        { "index byte flipped", b => Flip(b, 40) },
        { "not a cache at all", b => System.Text.Encoding.UTF8.GetBytes("hello, this is a text file and no art at all") },
        { "payload cut off", b => b[..^5] },
    };

    [Theory]
    [MemberData(nameof(RefusedFiles))]
    public void A_damaged_or_foreign_file_is_refused_whole(string what, Func<byte[], byte[]> damage)
    {
        string path = ArtCacheFile.Write(_folder, Key, SmallArt());
        File.WriteAllBytes(path, damage(File.ReadAllBytes(path)));

        Assert.True(Open() is null, what);
    }

    /// <summary>
    /// The file is intact and carries the expected name, so only the key stored inside it can give
    /// it away.
    /// </summary>
    [Fact]
    public void A_file_of_another_build_is_refused_even_under_this_builds_name()
    {
        string other = ArtCacheFile.Write(_folder, "ffffffffffffffffffffffffffffffff", SmallArt());
        File.Move(other, Path.Combine(_folder, ArtCacheFile.FileName(Key)));

        Assert.Null(ArtCacheFile.TryOpen(_folder, Key, _damaged.Add, out string? refusal));
        Assert.Contains("another build", refusal);
    }

    [Fact]
    public void A_damaged_entry_is_made_again_and_the_file_goes_for_the_next_start()
    {
        string path = ArtCacheFile.Write(_folder, Key, SmallArt());
        var bytes = File.ReadAllBytes(path);
        // The payloads come last: pictures by name, then the sound; the last byte is the sound's.
        File.WriteAllBytes(path, Flip(bytes, bytes.Length - 1));
        using var cache = Open()!;

        Assert.Equal(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }, cache.Picture("Dot", Redrawn)!.Rgba);
        Assert.Null(cache.Sound("Beep"));
        // Exactly one name shows that the intact picture read earlier was not reported as well.
        Assert.Equal(["Beep"], _damaged);
        Assert.False(File.Exists(path));
        // The open file still serves what is sound in it.
        Assert.Equal(12, cache.Picture("Tall", Redrawn)!.Rgba.Length);
    }

    [Fact]
    public void A_damaged_picture_is_drawn_from_its_recipe_instead()
    {
        string path = ArtCacheFile.Write(_folder, Key, SmallArt());
        var bytes = File.ReadAllBytes(path);
        int dot = IndexOf(bytes, [1, 2, 3, 4, 5, 6, 7, 8]);
        // Changes the fourth byte of the picture's payload and leaves the index intact, so the
        // file still opens.
        File.WriteAllBytes(path, Flip(bytes, dot + 3));
        using var cache = Open()!;

        var picture = cache.Picture("Dot", () => new PixelImage(2, 1, [8, 7, 6, 5, 4, 3, 2, 1]))!;

        // The recipe gives the bytes in reverse, which tells them from the stored ones. The damage
        // list is checked only after this read, since a picture's bytes are not looked at before
        // their first use.
        Assert.Equal(new byte[] { 8, 7, 6, 5, 4, 3, 2, 1 }, picture.Rgba);
        Assert.Equal(["Dot"], _damaged);
    }

    /// <summary>
    /// The folder does not exist yet, so the eight writers also compete to create it. Finding only
    /// the final name proves that no temporary file stays behind.
    /// </summary>
    [Fact]
    public void Games_writing_at_once_leave_one_whole_file_and_no_leftovers()
    {
        Parallel.For(0, 8, _ => ArtCacheFile.Write(_folder, Key, SmallArt()));

        Assert.Equal([ArtCacheFile.FileName(Key)], Directory.GetFiles(_folder).Select(Path.GetFileName));
        using var cache = Open()!;
        Assert.Equal(12, cache.Picture("Tall", Redrawn)!.Rgba.Length);
    }

    [Fact]
    public void Other_builds_files_are_removed_once_this_builds_is_written()
    {
        ArtCacheFile.Write(_folder, "ffffffffffffffffffffffffffffffff", SmallArt());
        ArtCacheFile.Write(_folder, Key, SmallArt());
        // A file that is not an art cache must survive the clean-up, so removal cannot simply
        // empty the folder.
        File.WriteAllText(Path.Combine(_folder, "notes.txt"), "not ours");

        ArtCacheFile.RemoveOthers(_folder, Key);

        Assert.Equal([ArtCacheFile.FileName(Key), "notes.txt"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public async Task The_first_start_makes_the_art_and_keeps_it_and_the_next_reads_the_same_art()
    {
        var log = new MemoryLog();
        var (made, origin, kept) = ArtWarmUp.Prepare(_folder, log);
        Assert.Equal(ArtOrigin.Made, origin);
        // Writing goes on after Prepare returns, so without this wait the second Prepare might
        // find no file and make the art again. The time limit turns a hang into a failure.
        using var written = await kept.WaitAsync(TimeSpan.FromMinutes(1));
        Assert.NotNull(written);

        var (again, originAgain, _) = ArtWarmUp.Prepare(_folder, log);
        using var read = Assert.IsType<ArtCacheFile>(again);

        Assert.Equal(ArtOrigin.Cache, originAgain);
        var made1 = (MadeArt)made;
        // Samples every ninth picture (0, 9, 18 and so on). The redraw function throws, so
        // matching bytes can only have come from the file.
        foreach (var recipe in ArtCatalogue.Pictures.Where((_, i) => i % 9 == 0))
            Assert.Equal(made1.Pictures[recipe.Key].Rgba, read.Picture(recipe.Key, () => throw new InvalidOperationException("drawn again"))!.Rgba);
        foreach (var recipe in ArtCatalogue.Sounds)
            Assert.Equal(made1.Sounds[recipe.Key], read.Sound(recipe.Key));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public async Task A_folder_that_cannot_take_the_file_leaves_the_art_in_memory_with_a_line_in_the_log()
    {
        // A plain file where the folder should be refuses writes even to a process that may write anywhere.
        File.WriteAllText(_folder, "in the way");
        try
        {
            var log = new MemoryLog();
            var (source, origin, kept) = ArtWarmUp.Prepare(_folder, log);

            Assert.Equal(ArtOrigin.Made, origin);
            // A failed write ends in null and a log line, not in an exception, and the art already
            // made stays usable.
            Assert.Null(await kept.WaitAsync(TimeSpan.FromMinutes(1)));
            Assert.Contains(log.Lines, l => l.Contains("cannot be kept"));
            var first = ArtCatalogue.Pictures[0];
            Assert.Equal(first.Draw().Rgba, source.Picture(first.Key, () => throw new InvalidOperationException("not kept"))!.Rgba);
        }
        finally
        {
            // Dispose removes only a directory, and here the path is a plain file, so the test
            // must delete it itself.
            File.Delete(_folder);
        }
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // Works on a copy, so the caller's array stays intact. XOR with a value other than zero is
        // sure to change the byte; the index must lie inside the array.
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }

    /// <summary>
    /// Returns the first match and throws when there is none, so a test cannot go on to damage the
    /// wrong place.
    /// </summary>
    private static int IndexOf(byte[] bytes, byte[] part)
    {
        for (int i = 0; i + part.Length <= bytes.Length; i++)
            if (bytes.AsSpan(i, part.Length).SequenceEqual(part)) return i;
        throw new InvalidOperationException("not found");
    }
}
