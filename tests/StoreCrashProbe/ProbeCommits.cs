using Engine.Settings;

namespace StoreCrashProbe;

/// <summary>
/// What the probe writes for commit number n, as a pure function of n, so that whoever loads the store after
/// a crash can tell which commit it holds and whether every key agrees with it.
/// </summary>
public static class ProbeCommits
{
    public const string CounterKey = "n";
    public const int RotatingKeys = 8;
    public const int TransientEvery = 10;

    public static void Apply(ISettingsStore store, int n)
    {
        store.SetInt(CounterKey, n);
        store.SetInt("sq", Square(n));
        store.SetFloat("f", n * 0.25f);
        store.SetString("s", Text(n));
        store.SetInt(RotatingKey(n % RotatingKeys), n);
        if (n % TransientEvery == 0)
            store.DeleteKey("tmp");
        else
            store.SetString("tmp", $"t{n}");
    }

    /// <summary>Every key the probe touches with its value after commit n; null where the key must be absent.</summary>
    public static IReadOnlyDictionary<string, SettingValue?> Expected(int n)
    {
        var expected = new Dictionary<string, SettingValue?>
        {
            [CounterKey] = n > 0 ? SettingValue.Of(n) : null,
            ["sq"] = n > 0 ? SettingValue.Of(Square(n)) : null,
            ["f"] = n > 0 ? SettingValue.Of(n * 0.25f) : null,
            ["s"] = n > 0 ? SettingValue.Of(Text(n)) : null,
            ["tmp"] = n > 0 && n % TransientEvery != 0 ? SettingValue.Of($"t{n}") : null,
        };
        for (var k = 0; k < RotatingKeys; k++)
        {
            var last = n - (((n - k) % RotatingKeys) + RotatingKeys) % RotatingKeys;
            expected[RotatingKey(k)] = last >= 1 ? SettingValue.Of(last) : null;
        }
        return expected;
    }

    /// <summary>What the store holds for each key the probe touches, read through the store's own getters.</summary>
    public static IReadOnlyDictionary<string, SettingValue?> Read(ISettingsStore store, IEnumerable<string> keys) =>
        keys.ToDictionary(k => k, k => ReadOne(store, k));

    private static SettingValue? ReadOne(ISettingsStore store, string key)
    {
        if (!store.HasKey(key))
            return null;
        // Sentinels no probe value uses tell "another kind" apart from a real value.
        if (store.GetInt(key, int.MinValue) is var i && i != int.MinValue)
            return SettingValue.Of(i);
        if (store.GetFloat(key, float.NaN) is var f && !float.IsNaN(f))
            return SettingValue.Of(f);
        return SettingValue.Of(store.GetString(key, "\0missing"));
    }

    private static string RotatingKey(int k) => $"k{k}";

    private static int Square(int n) => unchecked(n * n * 31);

    // Lengths that change from commit to commit make each file a different size, so a torn write cannot pass
    // for a whole one by length alone.
    private static string Text(int n) => new((char)('a' + n % 26), n * 37 % 3000);
}
