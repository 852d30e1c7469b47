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

    private const float PulseHalf = 0.125f;

    // The counter's size when no pulse runs, taken at the click; a sale made while an earlier one still pulses keeps
    // the earlier base, or the counter would settle enlarged for good.
    private Vector3 _pulseBase;
    private int _coinsInFlight;

    // The latest landing: the time and the counter's size then. Each landing restarts the pulse from there.
    private double _landedAt = double.NaN;
    private Vector3 _landedScale;

    protected override void OnCreated()
    {
        _MoneyUi = World.FindObjectsOfType<MoneyUiCtrl>().ToArray();
        _Warning = World.Services.TryGet<WarningModules>();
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
        var loader = World.Services.TryGet<NFTLoader>();
        // A sale with nothing offered would credit coins for no cat; the last cat is never sold.
        if (loader is null || _CurrentData is null || loader.MyNFTList.Count <= 1 || !loader.MyNFTList.ContainsKey(_CurrentData.Number))
        {
            _Warning?.ApplyGuide("It is no longer available for sale.");
            SceneObject.SetActive(false);
            return;
        }

        if (TargetObj is not null && StartObj is not null)
        {
            bool pulsing = _coinsInFlight > 0 || World.Tweens.IsTweening(TargetObj);
            if (!pulsing) _pulseBase = TargetObj.Transform.LocalScale;
            var target = TargetObj.Transform.Position;
            for (int i = 0; i < CoinCount; i++) LaunchCoin(i, target);
            StartPulse(TargetObj, pulsing);
        }

        SceneObject.SetActive(false);
        if (_CurrentUiData is not null) _DataCtrl?.ApplySell(_CurrentUiData);
        PrefDatas.AddValue(ePrefType.Puzzle_Money, GetPrice());
        loader.RemoveNFTData(_CurrentData.Number);
        if (_CurrentUiData is not null) World.Destroy(_CurrentUiData.SceneObject);
    }

    private void LaunchCoin(int i, Vector3 target)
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
        float delay = 0.1f + 0.0125f * i;
        double landing = World.Time + delay + FlightSeconds;
        _coinsInFlight++;
        coin.DoMove(target, FlightSeconds).SetDelay(delay).OnComplete(() => Arrive(i, coin, landing));
    }

    private const float FlightSeconds = 1.25f;

    private void Arrive(int i, SceneObject coin, double landing)
    {
        _coinsInFlight--;
        if (TargetObj is { IsDestroyed: false } target)
        {
            _landedAt = landing;
            _landedScale = target.Transform.LocalScale;
        }
        if (i == CoinCount - 1) ApplyTMPPrice();
        World.Destroy(coin);
    }

    // The coins land 12.5 ms apart, less than a frame: a pulse tween made at each landing would be stopped by the next
    // landing before it is ever drawn, and the counter would sit still until the last coin. So one driver runs for
    // the whole sale and, in every frame, shapes the counter from the latest landing: up to 1.25 times the base in
    // 0.125 s, back in 0.125 s, restarted by each landing from where the counter then stood.
    private void StartPulse(SceneObject target, bool pulsing)
    {
        target.DoKill();
        if (!pulsing) _landedAt = double.NaN;
        double end = World.Time + 0.1 + 0.0125 * (CoinCount - 1) + FlightSeconds + 2 * PulseHalf;
        World.Tweens.Value(0f, 1f, (float)(end - World.Time), _ => ShapePulse(target), target)
            .SetEase(Ease.Linear)
            .OnComplete(() => target.Transform.LocalScale = _pulseBase);
    }

    private void ShapePulse(SceneObject target)
    {
        if (double.IsNaN(_landedAt)) return;
        // A frame stays on screen until the next one: a coin that lands on this frame's tick shows its first bump now.
        float t = MathF.Max(0f, (float)(World.Time - _landedAt) + World.DeltaTime);
        var peak = _pulseBase * 1.25f;
        target.Transform.LocalScale = t < PulseHalf
            ? Vector3.Lerp(_landedScale, peak, Easing.Evaluate(Ease.OutQuad, t / PulseHalf))
            : Vector3.Lerp(peak, _pulseBase, Easing.Evaluate(Ease.OutQuad, MathF.Min(1f, (t - PulseHalf) / PulseHalf)));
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
