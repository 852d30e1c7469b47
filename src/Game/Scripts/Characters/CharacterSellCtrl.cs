using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using Game.Scripts.Common;
using Game.Scripts.NFT;
using Game.Scripts.Puzzle.Title;

namespace Game.Scripts.Characters;

/// <summary>
/// The sell panel of the collection page. A sale is complete within the click: coins and collection are stored
/// before the coin animation starts, so leaving the scene mid-flight loses nothing.
/// </summary>
public sealed class CharacterSellCtrl : Component
{
    public const int CoinCount = 10;

    public SceneObject? TargetObj;
    public SceneObject? StartObj;
    public SceneObject? OrderObj;
    public TextLabel? PriceTMP;
    public Puzzle_TitleNFTUiCtrl? _DataCtrl;
    public NFTDatas? _CurrentData;
    public Puzzle_TitleNFTListUiCtrl? _CurrentUiData;
    public MoneyUiCtrl[] _MoneyUi = [];
    private WarningModules? _Warning;

    // The coin counter's own size: read while it pulses from an earlier sale, it would stay enlarged for good.
    private Vector3? _targetRestingScale;

    protected override void OnCreated()
    {
        _targetRestingScale = TargetObj?.Transform.LocalScale;
        _MoneyUi = World.FindObjectsOfType<MoneyUiCtrl>().ToArray();
        _Warning = World.FindObjectOfType<WarningModules>(includeInactive: true);
    }

    public void SetData(NFTDatas data, Puzzle_TitleNFTListUiCtrl ui)
    {
        _DataCtrl = FindPage();
        _CurrentData = data;
        _CurrentUiData = ui;
        ApplyTMPPrice();
    }

    public void ApplyTMPPrice()
    {
        if (_CurrentData is null) return;
        if (PriceTMP is not null) PriceTMP.Text = "+ " + GetPrice().ToString(CultureInfo.InvariantCulture);
        foreach (var money in _MoneyUi) money.ApplyTMP();
    }

    public int GetPrice() => GetPrice(_CurrentData?.Rank ?? 0);

    public static int GetPrice(eNFTRank rank) => rank switch
    {
        eNFTRank.Normal => 75,
        eNFTRank.Rare => 100,
        eNFTRank.Unique => 175,
        eNFTRank.Epic => 200,
        eNFTRank.Legend => 300,
        _ => 0,
    };

    public void ApplyProd()
    {
        var loader = NFTLoader.Instance;
        // A sale with nothing offered would credit coins for no cat; the last cat is never sold.
        if (loader is null || _CurrentData is null || loader.MyNFTList.Count <= 1 || !loader.MyNFTList.ContainsKey(_CurrentData.Number))
        {
            _Warning?.ApplyGuide("It is no longer available for sale.");
            SceneObject.SetActive(false);
            return;
        }

        if (TargetObj is not null && StartObj is not null)
        {
            var scale = _targetRestingScale ?? TargetObj.Transform.LocalScale;
            var target = TargetObj.Transform.Position;
            for (int i = 0; i < CoinCount; i++) LaunchCoin(i, scale, target);
        }

        SceneObject.SetActive(false);
        if (_CurrentUiData is not null) _DataCtrl?.ApplySell(_CurrentUiData);
        PrefDatas.SetValue(ePrefType.Puzzle_Money, PrefDatas.GetValue(ePrefType.Puzzle_Money) + GetPrice());
        loader.RemoveNFTData(_CurrentData.Number);
        if (_CurrentUiData is not null) World.Destroy(_CurrentUiData.SceneObject);
    }

    private void LaunchCoin(int i, Vector3 targetScale, Vector3 target)
    {
        var p = RandomInUnitDisc();
        var start = StartObj!.Transform.Position;
        var coin = World.Instantiate(StartObj, OrderObj, worldPlacementStays: true);
        coin.SetActive(true);
        if (coin.Rect is { } rect && TargetObj!.Rect is { } targetRect)
        {
            rect.AnchorMin = targetRect.AnchorMin;
            rect.AnchorMax = targetRect.AnchorMax;
            rect.Pivot = targetRect.Pivot;
        }
        coin.Transform.Position = start;

        var startScale = coin.Transform.LocalScale;
        coin.DoScale(startScale * 1.25f, 0.175f).OnComplete(() => coin.DoScale(coin.Transform.LocalScale * 0.75f, 0.175f));
        coin.DoMove(start + new Vector3(100 * p.X, 100 * p.Y, 0), 0.1f);
        // A delayed move reads its start when the delay ends, so the flight leaves from wherever the burst left the coin.
        coin.DoMove(target, 1.25f).SetDelay(0.1f + 0.0125f * i).OnComplete(() => Arrive(i, coin, targetScale));
    }

    private void Arrive(int i, SceneObject coin, Vector3 targetScale)
    {
        if (TargetObj is { IsDestroyed: false } target)
        {
            target.DoKill();
            target.DoScale(targetScale * 1.25f, 0.125f).OnComplete(() => target.DoScale(targetScale, 0.125f));
        }
        if (i == CoinCount - 1) ApplyTMPPrice();
        World.Destroy(coin);
    }

    private Vector2 RandomInUnitDisc()
    {
        // The square root keeps the points uniform over the disc's area rather than crowded at its centre.
        float radius = MathF.Sqrt(World.Random.Range(0f, 1f));
        float angle = World.Random.Range(0f, MathF.Tau);
        return new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
    }

    private Puzzle_TitleNFTUiCtrl? FindPage()
    {
        for (var o = SceneObject; o is not null; o = o.Parent)
            if (o.GetComponent<Puzzle_TitleNFTUiCtrl>() is { } page) return page;
        return null;
    }

}
