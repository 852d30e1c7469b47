using Engine.Core;
using Engine.Settings;

namespace Game.Scripts;

/// <summary>The stored preference slots. 9 to 11 are unassigned; stored values depend on the numbers, so they stay fixed.</summary>
public enum ePrefType
{
    Puzzle_Money = 0,
    Puzzle_StageLevel = 1,
    Puzzle_Item_Slot = 2,
    Puzzle_Item_Draw = 3,
    Puzzle_Item_Destroy = 4,
    Puzzle_Item_Shuffle = 5,
    Puzzle_Item_Rewind = 6,
    Date = 7,
    GetAdsCount = 8,
    NFT_Current = 12,
    NFT_Inven = 13,
}

/// <summary>
/// The one place that knows the preference keys and their defaults. Every read goes to the settings store, with
/// no cache, and every write is flushed at once, so progress is on disk before the handler that made it returns.
/// </summary>
public static class PrefDatas
{
    public const string Pref_PuzzleLevel_Money_Key = "Money";
    public const int Pref_PuzzleLevel_Money_Value = 100;
    public const string Pref_PuzzleLevel_Stage_Key = "Stage";
    public const int Pref_PuzzleLevel_Stage_Value = 1;
    public const string Pref_Item_Slot_Key = "ItemSlot";
    public const int Pref_Item_Slot_Value = 1;
    public const string Pref_Item_Draw_Key = "ItemDraw";
    public const int Pref_Item_Draw_Value = 1;
    public const string Pref_Item_Destroy_Key = "ItemDestroy";
    public const int Pref_Item_Destroy_Value = 1;
    public const string Pref_Item_Shuffle_Key = "Shuffle";
    public const int Pref_Item_Shuffle_Value = 1;
    public const string Pref_Item_Rewind_Key = "Rewind";
    public const int Pref_Item_Rewind_Value = 1;
    public const string Pref_Date_Key = "Date";
    public const int Pref_Date_Value = -99999999;
    public const string Pref_GetAdsCount_Key = "GadsCount";
    public const int Pref_GetAdsCount_Value = 5;
    public const string Pref_NFT_Current_Key = "CNFT";
    public const int Pref_NFT_Current_Value = 1;
    public const string Pref_NFT_Inven_Key = "NINVEN";
    public const string Pref_NFT_Inven_Value = "";

    // Slots 0 to 8 and 12.
    private const uint IntSlotMask = 0b1_0001_1111_1111;
    private const int LastIntSlot = 12;

    // Indexed by the slot value; the unassigned 9 to 11 are never read because the mask excludes them.
    private static readonly string?[] IntKeys =
    {
        Pref_PuzzleLevel_Money_Key, Pref_PuzzleLevel_Stage_Key, Pref_Item_Slot_Key, Pref_Item_Draw_Key,
        Pref_Item_Destroy_Key, Pref_Item_Shuffle_Key, Pref_Item_Rewind_Key, Pref_Date_Key, Pref_GetAdsCount_Key,
        null, null, null, Pref_NFT_Current_Key,
    };

    private static readonly int[] IntDefaults =
    {
        Pref_PuzzleLevel_Money_Value, Pref_PuzzleLevel_Stage_Value, Pref_Item_Slot_Value, Pref_Item_Draw_Value,
        Pref_Item_Destroy_Value, Pref_Item_Shuffle_Value, Pref_Item_Rewind_Value, Pref_Date_Value, Pref_GetAdsCount_Value,
        0, 0, 0, Pref_NFT_Current_Value,
    };

    private static ISettingsStore Store => World.Current.Platform.Settings;

    /// <summary>The stored value of an integer slot or its default; -1 for any other slot, without touching the store.</summary>
    public static int GetValue(ePrefType t) =>
        IsIntSlot(t) ? Store.GetInt(IntKeys[(int)t]!, IntDefaults[(int)t]) : -1;

    /// <summary>Stores the value when the slot is an integer slot; flushes the store whatever the slot.</summary>
    public static void SetValue(ePrefType t, int value)
    {
        var store = Store;
        if (IsIntSlot(t))
            store.SetInt(IntKeys[(int)t]!, value);
        store.Flush();
    }

    /// <summary>The stored owned collection for <see cref="ePrefType.NFT_Inven"/>; the empty string for any other slot.</summary>
    public static string GetValueStr(ePrefType t) => t switch
    {
        ePrefType.NFT_Inven => Store.GetString(Pref_NFT_Inven_Key, Pref_NFT_Inven_Value),
        _ => "",
    };

    /// <summary>Stores the text when the slot is <see cref="ePrefType.NFT_Inven"/>; flushes the store whatever the slot.</summary>
    public static void SetValueStr(ePrefType t, string value)
    {
        var store = Store;
        if (t == ePrefType.NFT_Inven)
            store.SetString(Pref_NFT_Inven_Key, value);
        store.Flush();
    }

    /// <summary>
    /// Adds <paramref name="amount"/> to an integer slot and stores the sum, held at the ends of the 32-bit range:
    /// a balance or a stage that wrapped around would read as a corrupted one, negative coins or a negative stage.
    /// </summary>
    public static void AddValue(ePrefType t, int amount) => SetValue(t, SaturatingAdd(GetValue(t), amount));

    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    private static bool IsIntSlot(ePrefType t) =>
        (uint)t <= LastIntSlot && (IntSlotMask & (1u << (int)t)) != 0;
}
