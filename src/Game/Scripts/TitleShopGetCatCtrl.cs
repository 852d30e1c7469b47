using System.Collections;
using Engine.Core;
using Engine.Graphics;
using Engine.Skeleton;
using Engine.Tweens;
using Engine.UI;
using Game.Art.Collection;
using Game.Scripts.Characters;
using Game.Scripts.Common;
using Game.Scripts.NFT;
using Game.Scripts.Puzzle.Title;

namespace Game.Scripts;

/// <summary>
/// The egg draw. The whole draw (payment, rank, cat, storing) is settled within the click; the reveal that
/// follows only shows it, so leaving the scene mid-reveal loses neither the cat nor the coins.
/// </summary>
public sealed class TitleShopGetCatCtrl : Component
{
    public const int Price = 100;

    public UiSkeleton? Egg;
    public UiSkeleton? EggLight;
    public SceneObject? GetObj;
    public Image? Dim;
    public SceneObject? Fx;
    public Button? Btt_Close;
    public TextLabel? TMP_Rank;
    public CharacterCtrl? GetModel;
    public SceneObject? Money;
    public SceneObject? Btt_AdsGet;
    public SceneObject? Btt_MoneyGet;
    public SceneObject? Btt_ProbabilityInfo;
    public SceneObject? LOCK;
    private WarningModules? _Warning;

    /// <summary>The last draw's rank and cat, for the page and for tests.</summary>
    public eNFTRank randomRank { get; private set; }
    public NFTDatas? fixData { get; private set; }
    private Color32 col;

    protected override void OnCreated()
    {
        _Warning = World.Services.TryGet<WarningModules>();
        InitEgg();
        InitMoneyGetBtt();
        GetObjActive(true);
        GetObjActive(false);
    }

    public void InitEgg()
    {
        Play(Egg, "Egg0", "Idle", loop: true);
        Play(EggLight, "Light", "Idle", loop: true);
        Btt_Close?.OnClick.AddListener(OnClose);
    }

    internal void InitMoneyGetBtt() => Btt_MoneyGet?.GetComponent<Button>()?.OnClick.AddListener(OnMoneyGet);

    internal void InitAdsGetBtt() { }

    internal void GetObjActive(bool value)
    {
        GetObj?.SetActive(value);
        Dim?.SceneObject.SetActive(value);
        Fx?.SetActive(value);
        Btt_Close?.SceneObject.SetActive(value);
        TMP_Rank?.SceneObject.SetActive(value);
    }

    internal void GetMenuActive(bool value)
    {
        Money?.SetActive(value);
        Btt_MoneyGet?.SetActive(value);
    }

    /// <summary>The rank of one draw, from a real in [0, 100] compared in single precision.</summary>
    public eNFTRank GetRandomRank() => RankFor(World.Random.Range(0f, 100f));

    /// <summary>
    /// The draw's bands in order: a roll at or under a band's top, and over the top of the band before it, draws
    /// that band's rank. The egg page prints each band's width as its rank's odds.
    /// </summary>
    public static readonly IReadOnlyList<(eNFTRank Rank, float UpTo)> Bands =
        [(eNFTRank.Normal, 90f), (eNFTRank.Rare, 98f), (eNFTRank.Unique, 98.89f), (eNFTRank.Epic, 99.99f), (eNFTRank.Legend, 100f)];

    public static eNFTRank RankFor(float r)
    {
        foreach (var (rank, upTo) in Bands)
            if (r <= upTo) return rank;
        // Past the last top (the roll never goes there, but a NaN compares false everywhere) is still the rarest.
        return Bands[^1].Rank;
    }

    /// <summary>Each rank's chance in percent: the width of its band.</summary>
    public static IEnumerable<(eNFTRank Rank, float Percent)> Odds() =>
        Bands.Select((band, i) => (band.Rank, band.UpTo - (i == 0 ? 0f : Bands[i - 1].UpTo)));

    internal void OnMoneyGet()
    {
        if (PrefDatas.GetValue(ePrefType.Puzzle_Money) < Price)
        {
            _Warning?.ApplyGuide("The balance is insufficient");
            return;
        }

        StartRoutine(Get());
        PrefDatas.AddValue(ePrefType.Puzzle_Money, -Price);
        MoneyUiCtrl.ApplyAll(World);
    }

    internal IEnumerator Get()
    {
        LOCK?.SetActive(true);
        Egg?.State?.SetAnimation(0, "Borken", false);
        EggLight?.State?.SetAnimation(0, "Borken", false);
        GetObjActive(false);
        GetMenuActive(false);
        GetObj?.SetActive(true);

        randomRank = GetRandomRank();
        var cats = CatsOf(randomRank);
        // The catalogue promises a cat of every rank; a rank without one falls back to the first rank that has.
        if (cats.Length == 0) cats = World.Services.TryGet<NFTLoader>()?.GetNFTNomalData() ?? [];
        if (cats.Length == 0) { LOCK?.SetActive(false); GetMenuActive(true); yield break; }
        fixData = cats[World.Random.Range(0, cats.Length)];
        randomRank = fixData.Rank;
        World.Services.TryGet<NFTLoader>()?.AddNFT(fixData);

        col = Constant.GetRankColorImg(randomRank);
        var colour = col.ToColor();
        if (EggLight is not null) EggLight.Color = colour;

        yield return Engine.Routines.Wait.Seconds(2.8f);

        if (Dim is not null)
        {
            var dim = Dim;
            dim.SceneObject.SetActive(true);
            dim.Color = new Color(1, 1, 1, 0);
            dim.DoFade(1f, 1.25f).OnComplete(() =>
            {
                // A deep purple scrim, so the reveal keeps the night's colour rather than turning grey.
                dim.Color = new Color(0.17f, 0.08f, 0.27f, 0);
                dim.DoFade(0.72f, 1f);
            });
        }

        yield return Engine.Routines.Wait.Seconds(1.25f);

        if (GetModel?.GetComponent<CanvasGroup>() is { } modelGroup) modelGroup.Alpha = 1;
        var spine = new SpineData();
        spine.SetSkin(fixData.Number, fixData.Body, fixData.Eye, fixData.Face, fixData.Mouth, fixData.Tail, fixData.Acc, fixData.Clothes);
        GetModel?.DataUpdate(spine);
        if (Fx is not null)
        {
            Fx.SetActive(true);
            if (Fx.GetComponent<SparkBurst>() is { } burst) burst.StartColor = colour;
        }
        if (TMP_Rank is not null)
        {
            TMP_Rank.SceneObject.SetActive(true);
            TMP_Rank.Text = randomRank.ToString();
            TMP_Rank.Color = colour;
        }

        yield return Engine.Routines.Wait.Seconds(1.5f);

        if (Btt_Close is not null)
        {
            Btt_Close.SceneObject.SetActive(true);
            if (Btt_Close.GetComponent<CanvasGroup>() is { } closeGroup)
            {
                closeGroup.Alpha = 0;
                closeGroup.DoFade(1f, 2f);
            }
        }
        World.Services.TryGet<Puzzle_TitleNFTUiCtrl>()?.UpdateList();
        LOCK?.SetActive(false);
    }

    private void OnClose()
    {
        GetObjActive(false);
        GetMenuActive(true);
        Egg?.State?.SetAnimation(0, "Idle", true);
        EggLight?.State?.SetAnimation(0, "Idle", true);
        if (EggLight is not null) EggLight.Color = Color.White;
        if (GetModel?.GetComponent<CanvasGroup>() is { } modelGroup) modelGroup.Alpha = 0;
    }

    private NFTDatas[] CatsOf(eNFTRank rank)
    {
        var loader = World.Services.TryGet<NFTLoader>();
        if (loader is null) return [];
        return rank switch
        {
            eNFTRank.Normal => loader.GetNFTNomalData(),
            eNFTRank.Rare => loader.GetNFTRareData(),
            eNFTRank.Unique => loader.GetNFTUniqueData(),
            eNFTRank.Epic => loader.GetNFTEpicData(),
            _ => loader.GetNFTLegendData(),
        };
    }

    private static void Play(UiSkeleton? skeleton, string skin, string animation, bool loop)
    {
        if (skeleton?.Skeleton is not { } s) return;
        s.SetSkin(s.Data.FindSkin(skin));
        s.SetSlotsToSetupPose();
        skeleton.State?.SetAnimation(0, animation, loop);
    }

}
