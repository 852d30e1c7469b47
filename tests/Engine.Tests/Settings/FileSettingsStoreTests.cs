/*
 * Checks the settings store, which keeps typed values in memory and writes them to one binary file
 * on Flush. Tests write through one store and open another on the same path, which acts as a
 * restart. Opening a damaged file moves it aside and starts on defaults; a failed write is logged
 * once and explained in SaveFault instead of being thrown. xUnit makes a new instance of the class
 * for each test, so folder and log are not shared, while the fixed clock makes the moved-aside
 * names predictable.
 */
using Engine.Platform;
using Engine.Settings;
using Tests.Shared;

namespace Engine.Tests.Settings;

public class FileSettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();
    /// <summary>
    /// The names of moved-aside files are built from this time and spelled out in the tests, so
    /// change them together.
    /// </summary>
    private static readonly FixedTime Noon = new(new DateTimeOffset(2024, 5, 6, 12, 30, 15, TimeSpan.Zero));

    private string StorePath => _folder.File("settings.dat");
    private FileSettingsStore Open() => new(StorePath, _log, Noon);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Flushed_values_of_every_kind_survive_a_restart_bit_for_bit()
    {
        var store = Open();
        int[] ints = [0, -1, int.MinValue, int.MaxValue];
        // Minus zero compares equal to zero, and an ordinary comparison treats different NaNs
        // alike, so the check below compares raw bits.
        float[] floats = [-0f, float.NaN, float.PositiveInfinity, float.Epsilon, 3.25f];
        // These would expose a format that ends strings at a nul, assumes one byte a character or
        // keeps the length in 16 bits.
        string[] texts = ["", "plain", "ünïcödé 猫 🐱", new string('x', 100_000), "with\0nul"];
        for (var i = 0; i < ints.Length; i++) store.SetInt($"i{i}", ints[i]);
        for (var i = 0; i < floats.Length; i++) store.SetFloat($"f{i}", floats[i]);
        for (var i = 0; i < texts.Length; i++) store.SetString($"s{i}", texts[i]);
        store.SetString("", "empty key");
        store.Flush();

        var reopened = Open();
        // The default 7 is not among the stored values, so a lost key cannot pass as a match.
        for (var i = 0; i < ints.Length; i++) Assert.Equal(ints[i], reopened.GetInt($"i{i}", 7));
        for (var i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat($"f{i}", 7)));
        for (var i = 0; i < texts.Length; i++) Assert.Equal(texts[i], reopened.GetString($"s{i}", "?"));
        Assert.Equal("empty key", reopened.GetString(""));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Writes_stay_in_memory_until_flushed()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Flush();
        store.SetInt("a", 2);
        store.SetString("b", "unsaved");

        // The store reads back its own unflushed change, while a store opened from the file sees
        // the last flushed value.
        Assert.Equal(2, store.GetInt("a"));
        var reopened = Open();
        Assert.Equal(1, reopened.GetInt("a"));
        Assert.False(reopened.HasKey("b"));
    }

    [Fact]
    public void A_key_holds_one_kind_and_other_kinds_read_their_default()
    {
        var store = Open();
        store.SetInt("k", 5);
        // There is no conversion between kinds: the stored 5 comes back neither as 5f nor as "5",
        // but as the caller's default.
        Assert.Equal((5, -2f, "d"), (store.GetInt("k", -1), store.GetFloat("k", -2f), store.GetString("k", "d")));

        // Setting text under the same key replaces the number, so GetInt now falls back to its
        // default.
        store.SetString("k", "now text");
        store.Flush();
        var reopened = Open();
        Assert.Equal((-1, -2f, "now text"), (reopened.GetInt("k", -1), reopened.GetFloat("k", -2f), reopened.GetString("k", "d")));
        Assert.Equal(-3, reopened.GetInt("absent", -3));
    }

    [Fact]
    public void Deleting_a_key_or_everything_persists_after_a_flush()
    {
        var store = Open();
        store.SetInt("keep", 1);
        store.SetInt("drop", 2);
        store.Flush();
        store.DeleteKey("drop");
        store.Flush();
        var reopened = Open();
        Assert.True(reopened.HasKey("keep"));
        Assert.False(reopened.HasKey("drop"));

        reopened.DeleteAll();
        // Deletion shows in memory at once; the file follows with the flush below.
        Assert.False(reopened.HasKey("keep"));
        reopened.Flush();
        Assert.False(Open().HasKey("keep"));
    }

    /// <summary>
    /// Each function turns the bytes of a good file into a damaged copy. The flipped bit keeps the
    /// length right, so a size check alone would let it through; the appended byte leaves what
    /// comes before it intact.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "empty file", _ => [] },
        { "not ours", _ => "{\"Money\": 100}"u8.ToArray() },
        { "torn in the entries", good => good[..^3] },
        { "one flipped bit", good => Flip(good, good.Length - 2) },
        { "unknown format version", good => { var b = (byte[])good.Clone(); b[4] = 99; return b; } },
        { "bytes appended", good => [.. good, 0] },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void An_unreadable_file_is_moved_aside_intact_and_the_store_starts_on_defaults(string what, Func<byte[], byte[]> damage)
    {
        var bytes = damage(WriteGoodFile());
        File.WriteAllBytes(StorePath, bytes);

        var store = Open();

        Assert.False(store.HasKey("coins"), what);
        Assert.Equal(100, store.GetInt("coins", 100));
        // The file is moved, not copied, which frees the path for the next flush.
        Assert.False(File.Exists(StorePath));
        var aside = StorePath + ".unreadable-20240506T123015Z";
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Equal(aside, store.SetAsideFile);
        var line = Assert.Single(_log.Lines);
        Assert.Contains(StorePath, line);
        Assert.Contains(aside, line);

        store.SetInt("coins", 7);
        store.Flush();
        Assert.Equal(7, Open().GetInt("coins"));
        // Still the one line from the damaged file, so the newly flushed file was accepted without
        // complaint.
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void Every_truncation_of_a_good_file_is_detected()
    {
        var good = WriteGoodFile();
        // Runs from an empty file to one byte short of whole. An existing file of length zero
        // counts as damaged, unlike a missing file, which opens without a message.
        for (var length = 0; length < good.Length; length++)
        {
            File.WriteAllBytes(StorePath, good[..length]);
            var store = Open();
            Assert.False(store.HasKey("coins"), $"a file cut to {length} of {good.Length} bytes was accepted");
        }
        // One message for each cut. The clock stands still, so the moved-aside files also need
        // distinct names.
        Assert.Equal(good.Length, _log.Lines.Count);
    }

    [Fact]
    public void A_second_unreadable_file_does_not_replace_the_first_one_moved_aside()
    {
        File.WriteAllBytes(StorePath, [1]);
        Open();
        // Moved aside at the same clock time as the first, so its name would collide; it gets "-1"
        // added instead.
        File.WriteAllBytes(StorePath, [2]);
        Open();

        Assert.Equal([1], File.ReadAllBytes(StorePath + ".unreadable-20240506T123015Z"));
        Assert.Equal([2], File.ReadAllBytes(StorePath + ".unreadable-20240506T123015Z-1"));
    }

    [Fact]
    public void A_leftover_temporary_file_does_not_disturb_the_store()
    {
        var good = WriteGoodFile();
        // Imitates a flush that stopped before its rename. Opening must ignore the fragment, and
        // the next flush must get past it.
        File.WriteAllBytes(StorePath + ".tmp", good[..5]);

        var store = Open();
        Assert.Equal(42, store.GetInt("coins"));
        store.SetInt("coins", 43);
        store.Flush();
        Assert.Equal(43, Open().GetInt("coins"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_store_that_cannot_be_written_logs_once_keeps_its_values_and_never_throws()
    {
        // A file where the folder should be makes every write fail, even for root.
        File.WriteAllText(_folder.File("blocked"), "");
        var store = new FileSettingsStore(Path.Combine(_folder.File("blocked"), "settings.dat"), _log);

        store.SetInt("coins", 5);
        store.Flush();
        store.SetInt("coins", 6);
        store.Flush();

        // The value that could not be saved is still served from memory.
        Assert.Equal(6, store.GetInt("coins"));
        Assert.Contains("could not be saved", Assert.Single(_log.Lines));
        Assert.Equal("a file stands where the save folder should be.", store.SaveFault);
    }

    [Fact]
    public void A_folder_where_the_file_should_be_is_named_as_the_reason_until_a_flush_saves()
    {
        Directory.CreateDirectory(StorePath);
        var store = Open();
        store.SetInt("coins", 5);
        store.Flush();
        Assert.Equal("a folder stands where the save file should be.", store.SaveFault);

        Directory.Delete(StorePath);
        // Nothing was set again: the failed flush left the value pending, so this one writes it
        // and clears SaveFault.
        store.Flush();
        Assert.Null(store.SaveFault);
        Assert.Equal(5, Open().GetInt("coins"));
    }

    [DiskFact]
    public void A_full_disk_is_named_as_the_reason_and_the_old_file_stays_whole()
    {
        using var disk = SmallDisk.TryMount(64, out _)!;
        var path = disk.File("settings.dat");
        var store = new FileSettingsStore(path, _log);
        store.SetInt("coins", 42);
        store.Flush();
        var before = File.ReadAllBytes(path);

        disk.Fill();
        store.SetString("big", new string('x', 32_000));
        store.Flush();
        Assert.Equal("the disk is full.", store.SaveFault);
        // New content goes to the .tmp file and replaces the store by a rename, so a failure while
        // writing leaves the old bytes alone. The partial file must be gone too, as it would take
        // up space on the full disk.
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.False(File.Exists(path + ".tmp"));

        disk.Free();
        // The big string is still pending in memory, so a plain retry is enough once there is
        // room.
        store.Flush();
        Assert.Null(store.SaveFault);
        Assert.Equal(32_000, new FileSettingsStore(path, _log).GetString("big").Length);
    }

    [DiskFact]
    public void A_read_only_disk_is_named_as_the_reason()
    {
        using var disk = SmallDisk.TryMount(64, out _, readOnly: true)!;
        var store = new FileSettingsStore(disk.File("settings.dat"), _log);
        store.SetInt("coins", 1);
        store.Flush();
        Assert.Equal("the disk is read-only.", store.SaveFault);
    }

    [Fact]
    public void The_folder_is_created_by_the_first_flush()
    {
        var path = Path.Combine(_folder.Path, "new", "deeper", "settings.dat");
        var store = new FileSettingsStore(path, _log);
        // Constructing the store must not create the folder.
        Assert.False(Directory.Exists(Path.GetDirectoryName(path)));

        store.SetFloat("Bgm", 0f);
        store.Flush();
        // The default 1 differs from the stored 0, so a missing key would show.
        Assert.Equal(0f, new FileSettingsStore(path, _log).GetFloat("Bgm", 1f));
    }

    /// <summary>
    /// Leaves a flushed file with two entries at StorePath and returns its bytes. It opens whatever
    /// store is already there and sets the entries on top.
    /// </summary>
    private byte[] WriteGoodFile()
    {
        var store = Open();
        store.SetInt("coins", 42);
        store.SetString("name", "Mittens");
        store.Flush();
        return File.ReadAllBytes(StorePath);
    }

    [Fact]
    public void A_file_written_by_an_earlier_build_reads_and_is_written_again_byte_for_byte()
    {
        // Two entries as the first version of the format wrote them; its header holds the payload's CRC-32.
        byte[] earlier = Convert.FromHexString(
            "575453530100000026000000E699B6A10200000005000000636F696E73002A000000040000006E616D6502070000004D697474656E73");
        File.WriteAllBytes(StorePath, earlier);
        var store = Open();
        Assert.Equal(42, store.GetInt("coins"));
        Assert.Equal("Mittens", store.GetString("name"));
        // Here the store is opened on the earlier file and given the same two values, so the
        // result must match down to entry order and checksum.
        Assert.Equal(earlier, WriteGoodFile());
    }

    /// <summary>
    /// Works on a clone, so the caller's array stays unchanged. The XOR toggles one bit: 0x41 would
    /// become 0x51.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x10;
        return copy;
    }
}
