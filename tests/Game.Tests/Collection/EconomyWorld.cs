using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Settings;
using Engine.UI;
using Game.Scripts;
using Game.Scripts.Characters;
using Game.Scripts.Common;
using Game.Scripts.NFT;
using Game.Scripts.Puzzle.Title;
using Game.Tests.Puzzle;

namespace Game.Tests.Collection;

/// <summary>A store that answers each purchase the way the test says, at once, and keeps its completions queued.</summary>
internal sealed class ScriptedStore : IInAppStore
{
    private readonly PurchaseQueue _queue = new();
    private int _next;

    public bool Succeeds = true;
    /// <summary>Off, acknowledgements are lost, as when the game stops between the credit and the acknowledgement.</summary>
    public bool Acknowledges = true;
    public readonly List<string> Asked = new();
    public readonly List<string> Acknowledged = new();
    public readonly List<int> BalancesAcknowledged = new();
    public Func<int>? BalanceAtAck;

    public bool IsAvailable => true;
    public IReadOnlyList<StorePurchase> Pending => _queue.Pending;
    public event Action? PurchasesPending;
    public event Action<string, string>? PurchaseFailed;

    public void Purchase(string productId)
    {
        Asked.Add(productId);
        if (Succeeds) Complete("order" + _next++, productId);
        else PurchaseFailed?.Invoke(productId, "declined");
    }

    public void Complete(string id, string productId)
    {
        if (_queue.Add(new StorePurchase(id, productId))) PurchasesPending?.Invoke();
    }

    public void Acknowledge(StorePurchase purchase)
    {
        if (!Acknowledges) return;
        Acknowledged.Add(purchase.Id);
        if (BalanceAtAck is not null) BalancesAcknowledged.Add(BalanceAtAck());
        _queue.Acknowledge(purchase);
    }
}

/// <summary>The real title scene, settled, with the collection and economy pages at hand.</summary>
internal sealed class EconomyWorld
{
    public readonly HeadlessHost Host;
    public readonly RecordingAudio Audio = new();
    public readonly MemorySettingsStore Settings = new();

    public EconomyWorld(int coins = 1000, IInAppStore? store = null, int seed = 1, MemorySettingsStore? settings = null, bool acknowledge = true)
    {
        if (settings is not null) Settings = settings;
        if (coins >= 0) Settings.SetInt(PrefDatas.Pref_PuzzleLevel_Money_Key, coins);
        if (store is ScriptedStore scripted) scripted.Acknowledges = acknowledge;
        Host = HeadlessHost.ForGame(Settings, audio: Audio, store: store, seed: seed);
        GameSetup.Start(World);
        Host.RunFor(4f);
    }

    public World World => Host.World;
    public NFTLoader Loader => NFTLoader.Instance!;
    public Puzzle_TitleNFTUiCtrl Page => World.FindObjectOfType<Puzzle_TitleNFTUiCtrl>(includeInactive: true)!;
    public CharacterSellCtrl Sell => World.FindObjectOfType<CharacterSellCtrl>(includeInactive: true)!;
    public TitleShopGetCatCtrl Egg => World.FindObjectOfType<TitleShopGetCatCtrl>(includeInactive: true)!;
    public ShopCtrl Shop => World.FindObjectOfType<ShopCtrl>(includeInactive: true)!;
    public int Coins => PrefDatas.GetValue(ePrefType.Puzzle_Money);
    public int Current => PrefDatas.GetValue(ePrefType.NFT_Current);
    public string Guide => World.FindObjectOfType<WarningModules>()!.SceneObject.GetComponentInChildren<TextLabel>(true)!.Text;
    public int Shots(string clip) => Audio.OneShots.Count(c => c == clip);

    /// <summary>Every coin display of the scene, as the player reads them.</summary>
    public string[] CoinTexts => World.FindObjectsOfType<MoneyUiCtrl>(includeInactive: true).Select(m => m._TMP!.Text).ToArray();

    public int[] StoredNumbers() =>
        Utilities.DeCompressSerialize<NFTDatas[]>(Settings.GetString("NINVEN")).Select(r => r.Number).ToArray();

    public int[] CardNumbers() => Page._DataUIList.Select(c => c.GetNumber()).ToArray();

    public Puzzle_TitleNFTListUiCtrl Card(int number) => Page._DataUIList.First(c => c.GetNumber() == number);

    /// <summary>Taps a card the way the player does: its button's click.</summary>
    public void Open(int number) => Card(number).GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>Opens the sell panel, as its button does, and confirms the sale.</summary>
    public void SellOpened()
    {
        Sell.SceneObject.SetActive(true);
        Sell.ApplyProd();
    }

    public void Click(SceneObject? o) => o!.GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>Owns exactly the given catalogue cats (in this order) and rebuilds the cards.</summary>
    public void Own(params int[] numbers)
    {
        // Freed in reverse, the slots are reused from the first, so the cats enumerate in the order given.
        foreach (var n in Loader.MyNFTList.Keys.Reverse().ToArray()) Loader.RemoveNFTData(n);
        foreach (var n in numbers) Loader.AddNFT(Loader.GetNFTData(n)!);
        PrefDatas.SetValue(ePrefType.NFT_Current, numbers[0]);
        Page.UpdateList();
        Host.Step();
    }

    public int FirstOfRank(eNFTRank rank) => Loader.AllNFTList.Values.First(r => r.Rank == rank && r.Number != 0).Number;
}
