using Engine.Core;
using Engine.Platform;
using Engine.UI;
using Game.Scripts.Common;

namespace Game.Scripts;

/// <summary>
/// The game's side of the coin shop: the buy button asks the outside store for the coin pack, and the store's
/// answer credits the coins or tells the player it failed. Only answers about the coin pack count.
/// </summary>
public sealed class ShopCtrl : Component
{
    public const string CoinPackId = "coin_pack_1000";
    public const int CoinPackCoins = 1000;

    /// <summary>The buy button of the pack; may be unset when the store is driven from elsewhere.</summary>
    public Button? Btt_Buy;

    private WarningModules? _Warning;
    private IInAppStore? _store;

    protected override void OnCreated()
    {
        _Warning = World.FindObjectOfType<WarningModules>(includeInactive: true);
        Btt_Buy?.OnClick.AddListener(Buy);
    }

    // Listening only while shown keeps a closed page from crediting twice when the scene is built again.
    protected override void OnEnabled()
    {
        _store = World.Platform.Store;
        _store.PurchaseCompleted += OnPurchaseCompleted;
        _store.PurchaseFailed += OnPurchaseFailed;
    }

    protected override void OnDisabled()
    {
        if (_store is null) return;
        _store.PurchaseCompleted -= OnPurchaseCompleted;
        _store.PurchaseFailed -= OnPurchaseFailed;
        _store = null;
    }

    public void Buy() => World.Platform.Store.Purchase(CoinPackId);

    public void BuyMoneyComplete()
    {
        PrefDatas.SetValue(ePrefType.Puzzle_Money, PrefDatas.GetValue(ePrefType.Puzzle_Money) + CoinPackCoins);
        MoneyUiCtrl.ApplyAll();
        _Warning?.ApplyGuide("Buy Complete.");
    }

    public void BuyFailed() => _Warning?.ApplyGuide("Buy Failed.");

    private void OnPurchaseCompleted(string productId)
    {
        if (productId == CoinPackId) BuyMoneyComplete();
    }

    private void OnPurchaseFailed(string productId, string reason)
    {
        if (productId == CoinPackId) BuyFailed();
    }

}
