/*
 * Tests the static preference slots against a real settings file: their key names, defaults,
 * limits and flushing. Restart opens a new store on the same file and builds a world around it,
 * after which the slots read from that store. It does not flush the old store, so a value found
 * after a restart must already have been on disk. Several tests also read or write the store
 * directly by key, to tell what was stored from what a slot answers by default.
 */
using Engine.Core;
using Engine.Platform;
using Engine.Settings;
using Game.Scripts;

namespace Game.Tests.Prefs;

/// <summary>The preference slots on the real file store; a "restart" is a new store and world on the same file.</summary>
public class PrefDatasTests : IDisposable
{
    /// <summary>
    /// The folder is only named here, not created; creating it is left to the store.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wt-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog _log = new();
    private FileSettingsStore _store;

    /// <summary>
    /// Restart already sets the field; assigning its result again lets the compiler see that the
    /// field is set in the constructor.
    /// </summary>
    public PrefDatasTests() => _store = Restart();

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    private FileSettingsStore Restart()
    {
        _store = new FileSettingsStore(Path.Combine(_folder, "settings.dat"), _log);
        // The world itself is not used afterwards. It is built because the slots are static and
        // take no store, so this is how they come to use the new one.
        _ = new World(new PlatformServices { Settings = _store, Resources = new NoResources() }, options: GameOptions.Engine);
        return _store;
    }

    /// <summary>
    /// Slots are given as plain numbers to pin both the enum's values and the key names. Existing
    /// settings files depend on the keys: a renamed key would make a saved value read as its
    /// default.
    /// </summary>
    [Theory]
    [InlineData(0, "Money", 100)]
    [InlineData(1, "Stage", 1)]
    [InlineData(2, "ItemSlot", 1)]
    [InlineData(3, "ItemDraw", 1)]
    [InlineData(4, "ItemDestroy", 1)]
    [InlineData(5, "Shuffle", 1)]
    [InlineData(6, "Rewind", 1)]
    [InlineData(7, "Date", -99999999)]
    [InlineData(8, "GadsCount", 5)]
    [InlineData(12, "CNFT", 1)]
    public void An_integer_slot_reads_its_default_until_written_and_its_write_outlives_a_restart(int slot, string key, int fresh)
    {
        var t = (ePrefType)slot;
        Assert.Equal(fresh, PrefDatas.GetValue(t));
        // Checked before the write below, while the default is still all the slot has to offer.
        Assert.False(_store.HasKey(key), "a read must not write the default back");

        PrefDatas.SetValue(t, 777);

        var store = Restart();
        Assert.Equal(777, PrefDatas.GetValue(t));
        Assert.Equal(777, store.GetInt(key));
    }

    /// <summary>
    /// In the first row 2,147,483,637 + 35 is 25 above the largest int, so the result stays at that
    /// limit; plain int addition would wrap to -2,147,483,624. The third row goes 50 below the
    /// smallest int and stops there. The last two show ordinary sums, including one that starts
    /// below zero.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_637, 35, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MinValue + 50, -100, int.MinValue)]
    [InlineData(100, -100, 0)]
    [InlineData(-5, 35, 30)]
    public void Adding_to_a_stored_count_holds_at_the_ends_of_the_range_instead_of_wrapping(int stored, int amount, int result)
    {
        PrefDatas.SetValue(ePrefType.Puzzle_Money, stored);
        PrefDatas.AddValue(ePrefType.Puzzle_Money, amount);
        // Read by key from a fresh store, so the limited value is proven to be on disk.
        Assert.Equal(result, Restart().GetInt("Money"));
    }

    [Fact]
    public void The_owned_collection_text_reads_empty_when_fresh_and_outlives_a_restart()
    {
        Assert.Equal("", PrefDatas.GetValueStr(ePrefType.NFT_Inven));

        PrefDatas.SetValueStr(ePrefType.NFT_Inven, "H4sIAAAA==");

        Restart();
        // The text comes back unchanged through the slot, and the next line finds the same text
        // under its raw key.
        Assert.Equal("H4sIAAAA==", PrefDatas.GetValueStr(ePrefType.NFT_Inven));
        Assert.Equal("H4sIAAAA==", _store.GetString("NINVEN"));
    }

    [Theory]
    [InlineData(13)]
    [InlineData(9)]
    [InlineData(11)]
    [InlineData(14)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_slot_that_is_not_an_integer_slot_reads_minus_one_even_when_its_key_holds_a_value(int slot)
    {
        _store.SetString("NINVEN", "owned");
        // Written last, so the key holds an integer. The slot must still answer -1: what decides
        // is the kind of slot, not the kind of value stored.
        _store.SetInt("NINVEN", 9);
        Assert.Equal(-1, PrefDatas.GetValue((ePrefType)slot));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    [InlineData(10)]
    [InlineData(-5)]
    public void A_slot_other_than_the_collection_reads_the_empty_string(int slot)
    {
        // The reverse case: even with text stored under its key, an integer slot answers a text
        // read with the empty string.
        _store.SetString("Money", "text under an integer key");
        Assert.Equal("", PrefDatas.GetValueStr((ePrefType)slot));
    }

    /// <summary>
    /// The rows hold delegates, so each write runs inside the test, against the store that test has
    /// just opened.
    /// </summary>
    public static TheoryData<string, Action> WritesThatStoreNothing => new()
    {
        { "SetValue on the collection", () => PrefDatas.SetValue(ePrefType.NFT_Inven, 5) },
        { "SetValue on an unassigned slot", () => PrefDatas.SetValue((ePrefType)10, 5) },
        { "SetValueStr on the coins", () => PrefDatas.SetValueStr(ePrefType.Puzzle_Money, "5") },
    };

    [Theory]
    [MemberData(nameof(WritesThatStoreNothing))]
    public void A_write_to_the_wrong_kind_of_slot_stores_nothing_but_still_flushes(string what, Action write)
    {
        // A direct write that only a flush can carry to disk shows that the flush happened.
        _store.SetInt("Noti", 1);

        write();

        var store = Restart();
        Assert.Equal(1, store.GetInt("Noti"));
        Assert.False(store.HasKey("NINVEN"), what);
        // The 100 here is the default, not a stored amount, since the refused write left the key
        // unset.
        Assert.Equal(100, PrefDatas.GetValue(ePrefType.Puzzle_Money));
        Assert.Equal("", PrefDatas.GetValueStr(ePrefType.NFT_Inven));
    }

    [Fact]
    public void Every_write_is_flushed_on_its_own_so_a_crash_between_two_writes_keeps_the_first()
    {
        PrefDatas.SetValue(ePrefType.Puzzle_StageLevel, 4);
        // Takes a copy of the file as the first write left it. Putting it back further down gives
        // the state after a crash before the second write: stage 4 is kept and the coins read
        // their default of 100.
        var afterFirst = File.ReadAllBytes(_store.FilePath);
        PrefDatas.SetValue(ePrefType.Puzzle_Money, 135);

        File.WriteAllBytes(_store.FilePath, afterFirst);
        Restart();
        Assert.Equal(4, PrefDatas.GetValue(ePrefType.Puzzle_StageLevel));
        Assert.Equal(100, PrefDatas.GetValue(ePrefType.Puzzle_Money));
    }

    [Fact]
    public void After_a_wipe_every_slot_reads_its_default_again_also_after_a_restart()
    {
        PrefDatas.SetValue(ePrefType.Puzzle_Money, 5);
        PrefDatas.SetValue(ePrefType.Date, 20240101);
        PrefDatas.SetValue(ePrefType.NFT_Current, 3);
        PrefDatas.SetValueStr(ePrefType.NFT_Inven, "owned");
        // Bgm is written straight to the store, to show that the wipe also reaches keys set
        // outside the slots.
        _store.SetFloat("Bgm", 0f);

        _store.DeleteAll();
        // Checked twice: here against the store in memory, then again after a flush and a restart,
        // which proves that the wipe reached the file.
        AssertFresh();
        _store.Flush();
        Restart();
        AssertFresh();
        // The stored 0 would come back if the key had survived; 1 is the fallback passed in.
        Assert.Equal(1f, _store.GetFloat("Bgm", 1f));
    }

    private static void AssertFresh()
    {
        Assert.Equal(100, PrefDatas.GetValue(ePrefType.Puzzle_Money));
        Assert.Equal(1, PrefDatas.GetValue(ePrefType.Puzzle_StageLevel));
        Assert.Equal(-99999999, PrefDatas.GetValue(ePrefType.Date));
        Assert.Equal(5, PrefDatas.GetValue(ePrefType.GetAdsCount));
        Assert.Equal(1, PrefDatas.GetValue(ePrefType.NFT_Current));
        Assert.Equal("", PrefDatas.GetValueStr(ePrefType.NFT_Inven));
    }

    /// <summary>
    /// The world needs a resource source, but these tests add no component that loads a text, so
    /// null for each name is enough.
    /// </summary>
    private sealed class NoResources : IResources
    {
        public string? LoadText(string name) => null;
    }
}
