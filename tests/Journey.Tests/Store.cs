using Engine.Platform;
using Engine.Settings;
using Game.Scripts;
using Game.Scripts.NFT;

namespace Journey.Tests;

/// <summary>The player's stored values, read with the game's own store and codec from a copy of its file.</summary>
internal sealed record Stored(int Stage, int Coins, int Current, int[] Cats, float Music, float Effects, int LoadingFlag)
{
    public static Stored Read(string dataFolder)
    {
        string file = Path.Combine(dataFolder, FileSettingsStore.DefaultFileName);
        string copy = Path.Combine(Path.GetTempPath(), $"journey-store-{Guid.NewGuid():N}.dat");
        try
        {
            // A copy: the test never opens the game's own file, so it can neither lock nor move it.
            if (File.Exists(file)) File.Copy(file, copy);
            var store = new FileSettingsStore(copy, new MemoryLog());
            string inven = store.GetString(PrefDatas.Pref_NFT_Inven_Key, "");
            int[] cats = inven == "" ? [] : (Utilities.DeCompressSerialize<NFTDatas[]>(inven) ?? []).Select(c => c.Number).Order().ToArray();
            return new Stored(
                store.GetInt(PrefDatas.Pref_PuzzleLevel_Stage_Key, PrefDatas.Pref_PuzzleLevel_Stage_Value),
                store.GetInt(PrefDatas.Pref_PuzzleLevel_Money_Key, PrefDatas.Pref_PuzzleLevel_Money_Value),
                store.GetInt(PrefDatas.Pref_NFT_Current_Key, PrefDatas.Pref_NFT_Current_Value),
                cats,
                store.GetFloat(Game.Scripts.Sound.SoundModule.BgmKey, 1f),
                store.GetFloat(Game.Scripts.Sound.SoundModule.FxKey, 1f),
                store.GetInt(GameModules.LoadingShownKey, 0));
        }
        finally
        {
            File.Delete(copy);
        }
    }

    public override string ToString() =>
        $"stage {Stage}, coins {Coins}, current cat {Current}, cats [{string.Join(", ", Cats)}], music {Music}, effects {Effects}, F {LoadingFlag}";
}
