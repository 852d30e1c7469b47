using Engine.Core;
using Engine.Platform;
using Engine.UI;
using Game.Scripts.Common;

namespace Game.Scripts;

/// <summary>
/// The game's side of the coin shop: the buy button asks the outside store for the coin pack, and the store's
/// completed purchases of it are credited. Where there is no store, the page says so and the button stays off.
/// </summary>
public sealed class ShopCtrl : Component
{
    public const string CoinPackId = "coin_pack_1000";
    public const int CoinPackCoins = 1000;
    public const string NotSoldText = "Coin packs are not sold in this version.\nWin levels to earn coins!";

    /// <summary>Ids of the last purchases credited, stored with the balance they raised.</summary>
    public const string CreditedKey = "IAPDone";
    private const int CreditedKept = 32;

    /// <summary>The buy button of the pack; may be unset when the store is driven from elsewhere.</summary>
    public Button? Btt_Buy;

    /// <summary>Shown instead of an offer where no store sells the pack.</summary>
    public SceneObject? NotSoldNote;

    private WarningModules? _Warning;
    private IInAppStore? _store;

    private WarningModules Guide => this.Required(_Warning);

    protected override void OnCreated()
    {
        // A purchase the player could not be told of would pass unseen: a shop built without the notice fails here.
        _Warning = World.Services.Require<WarningModules>();
        bool sold = World.Platform.Store.IsAvailable;
        if (Btt_Buy is not null)
        {
            Btt_Buy.OnClick.AddListener(Buy);
            Btt_Buy.Interactable = sold;
        }
        NotSoldNote?.SetActive(!sold);
        // Purchases that completed while no shop listened (loading, the puzzle) are credited now, once.
        CreditPending();
    }

    protected override void OnEnabled()
    {
        _store = World.Platform.Store;
        _store.PurchasesPending += CreditPending;
        _store.PurchaseFailed += OnPurchaseFailed;
    }

    protected override void OnDisabled()
    {
        if (_store is null) return;
        _store.PurchasesPending -= CreditPending;
        _store.PurchaseFailed -= OnPurchaseFailed;
        _store = null;
    }

    public void Buy()
    {
        var store = World.Platform.Store;
        if (store.IsAvailable) store.Purchase(CoinPackId);
    }

    public void BuyMoneyComplete()
    {
        PrefDatas.AddValue(ePrefType.Puzzle_Money, CoinPackCoins);
        MoneyUiCtrl.ApplyAll(World);
        Guide.ApplyGuide("Buy Complete.");
    }

    public void BuyFailed() => Guide.ApplyGuide("Buy Failed.");

    /// <summary>
    /// Credits every pending coin pack and only then acknowledges it. The purchase's id is stored with the raised
    /// balance, in one flush: if the game stops before the acknowledgement, the store offers the purchase again and
    /// it is acknowledged without a second credit.
    /// </summary>
    public void CreditPending()
    {
        var store = World.Platform.Store;
        foreach (var purchase in store.Pending.ToArray())
        {
            if (purchase.ProductId != CoinPackId || !store.Pending.Contains(purchase)) continue;
            var credited = Credited();
            if (!credited.Contains(purchase.Id))
            {
                credited.Add(purchase.Id);
                World.Platform.Settings.SetString(CreditedKey, string.Join('\n', credited.TakeLast(CreditedKept)));
                BuyMoneyComplete();
            }
            store.Acknowledge(purchase);
        }
    }

    private List<string> Credited() =>
        World.Platform.Settings.GetString(CreditedKey).Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();

    private void OnPurchaseFailed(string productId, string reason)
    {
        if (productId == CoinPackId) BuyFailed();
    }
}
