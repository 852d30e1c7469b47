using Engine.Core;

namespace Game.Scripts.NFT;

/// <summary>
/// The catalogue and the player's owned collection, for the whole run. Every change of the collection is stored
/// before the call returns, in the collection's enumeration order, which is also the order of the cards.
/// </summary>
public sealed class NFTLoader : Component
{
    /// <summary>Where a stored collection that could not be read is kept, so that it is never overwritten and lost.</summary>
    public const string UnreadableCollectionKey = "NINVEN_UNREADABLE";

    /// <summary>The cat given back at every start.</summary>
    public const int GiftNumber = 4501;

    // Dictionary reuses the most recently freed slot first, which is the order the collection must keep.
    public readonly Dictionary<int, NFTDatas> MyNFTList = new();
    public readonly Dictionary<int, NFTDatas> AllNFTList = new();
    public readonly Dictionary<int, NFTDatas> NFT_Normal_List = new();
    public readonly Dictionary<int, NFTDatas> NFT_Rare_List = new();
    public readonly Dictionary<int, NFTDatas> NFT_Unique_List = new();
    public readonly Dictionary<int, NFTDatas> NFT_Epic_List = new();
    public readonly Dictionary<int, NFTDatas> NFT_Legend_List = new();

    /// <summary>The published loader of the running world, or null before one is created.</summary>
    public static NFTLoader? Instance => World.CurrentOrNull?.Services.TryGet<NFTLoader>();

    /// <summary>Publishes the first loader of a world, which then outlives every scene, and loads; every loader loads.</summary>
    protected override void OnCreated()
    {
        if (!World.Services.Has<NFTLoader>())
        {
            World.Services.Set(this);
            SceneObject.KeepAcrossScenes();
        }
        Load();
    }

    internal void Load()
    {
        foreach (var record in CatalogueReader.Read(World.Platform.Resources.LoadText(CatalogueReader.ResourceName)))
        {
            AllNFTList.Add(record.Number, record);
            RankList(record.Rank)?.Add(record.Number, record);
        }
        AllNFTList.Add(0, NFTDatas.CreateStartingCat());

        SetAsideWrongKind();
        if (PrefDatas.GetValueStr(ePrefType.NFT_Inven) == "")
            StoreStartingCollection();

        foreach (var record in ReadStoredCollection())
            if (record is not null) MyNFTList.TryAdd(record.Number, record);

        if (AllNFTList.TryGetValue(GiftNumber, out var gift))
            MyNFTList.TryAdd(GiftNumber, gift);
    }

    /// <summary>Reads the catalogue and the stored collection again, as at the start of a run: after the store was wiped.</summary>
    public void Reload()
    {
        foreach (var list in new[] { MyNFTList, AllNFTList, NFT_Normal_List, NFT_Rare_List, NFT_Unique_List, NFT_Epic_List, NFT_Legend_List })
            list.Clear();
        Load();
    }

    /// <summary>The catalogue record of <paramref name="number"/>; 0 is the starting cat. Null for a number outside the catalogue.</summary>
    public NFTDatas? GetNFTData(int number) => AllNFTList.GetValueOrDefault(number);

    public NFTDatas[] GetNFTNomalData() => NFT_Normal_List.Values.ToArray();
    public NFTDatas[] GetNFTRareData() => NFT_Rare_List.Values.ToArray();
    public NFTDatas[] GetNFTUniqueData() => NFT_Unique_List.Values.ToArray();
    public NFTDatas[] GetNFTEpicData() => NFT_Epic_List.Values.ToArray();
    public NFTDatas[] GetNFTLegendData() => NFT_Legend_List.Values.ToArray();

    /// <summary>The owned collection itself, live.</summary>
    public Dictionary<int, NFTDatas> GetMyNFTDatas() => MyNFTList;

    public List<NFTDatas> GetMyNFTDataList() => MyNFTList.Values.ToList();

    /// <summary>Adds and stores the cat, unless its number is owned already: then nothing changes.</summary>
    public void AddNFT(NFTDatas data)
    {
        if (!MyNFTList.TryAdd(data.Number, data)) return;
        StoreCollection();
    }

    public void RemoveNFT(NFTDatas data) => RemoveNFTData(data.Number);

    /// <summary>Removes the cat of <paramref name="number"/> and stores the collection, also when it was not owned.</summary>
    public void RemoveNFTData(int number)
    {
        MyNFTList.Remove(number);
        StoreCollection();
    }

    private Dictionary<int, NFTDatas>? RankList(eNFTRank rank) => rank switch
    {
        eNFTRank.Normal => NFT_Normal_List,
        eNFTRank.Rare => NFT_Rare_List,
        eNFTRank.Unique => NFT_Unique_List,
        eNFTRank.Epic => NFT_Epic_List,
        eNFTRank.Legend => NFT_Legend_List,
        _ => null,
    };

    private NFTDatas?[] ReadStoredCollection()
    {
        var text = PrefDatas.GetValueStr(ePrefType.NFT_Inven);
        try
        {
            return Utilities.DeCompressSerialize<NFTDatas[]>(text) ?? [];
        }
        catch (StoredDataException e)
        {
            KeepUnreadable(text);
            World.Platform.Log.Log(
                $"The stored cat collection could not be read ({e.Message}); it is kept under {UnreadableCollectionKey} and the collection starts anew.");
            StoreStartingCollection();
            return Utilities.DeCompressSerialize<NFTDatas[]>(PrefDatas.GetValueStr(ePrefType.NFT_Inven));
        }
    }

    // A collection stored as a number reads as the empty text, which would pass for a first start and be
    // overwritten without a trace; it is kept aside like any other unreadable collection.
    private void SetAsideWrongKind()
    {
        var settings = World.Platform.Settings;
        const string key = PrefDatas.Pref_NFT_Inven_Key;
        const string absent = "\0";
        if (!settings.HasKey(key) || settings.GetString(key, absent) != absent) return;

        const int noInt = int.MinValue;
        int asInt = settings.GetInt(key, noInt);
        var (kind, text) = asInt != noInt || settings.GetInt(key, 0) == noInt
            ? ("an integer", asInt.ToString(System.Globalization.CultureInfo.InvariantCulture))
            : ("a real number", settings.GetFloat(key).ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        KeepUnreadable(text);
        World.Platform.Log.Log(
            $"The stored cat collection could not be read (it is {kind}, {text}, not a text); it is kept under {UnreadableCollectionKey} and the collection starts anew.");
        StoreStartingCollection();
    }

    // Each unreadable text goes on a line of its own, so a second failure does not bury the first.
    private void KeepUnreadable(string text)
    {
        var settings = World.Platform.Settings;
        var earlier = settings.GetString(UnreadableCollectionKey, "");
        settings.SetString(UnreadableCollectionKey, earlier == "" ? text : earlier + "\n" + text);
    }

    private static void StoreStartingCollection()
    {
        PrefDatas.SetValue(ePrefType.NFT_Current, 0);
        PrefDatas.SetValueStr(ePrefType.NFT_Inven, Utilities.CompressSerialize(new[] { NFTDatas.CreateStartingCat() }));
    }

    private void StoreCollection() =>
        PrefDatas.SetValueStr(ePrefType.NFT_Inven, Utilities.CompressSerialize(MyNFTList.Values.ToArray()));
}
