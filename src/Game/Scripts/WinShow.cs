using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The win card's entrance, played each time the card opens: it springs in past its size and settles, the star is
/// stamped on, and a handful of coins fly from the star into the reward's coin, which bumps at each landing.
/// </summary>
public sealed class WinShow : Component
{
    public const int CoinCount = 6;
    public const float CardTime = 0.35f;
    public const float StampDelay = 0.2f;
    public const float StampTime = 0.18f;
    public const float CoinsDelay = 0.55f;
    public const float CoinFlight = 0.45f;
    public const float CoinGap = 0.07f;

    public Image? Star;
    public Image? Coin;
    public List<Image> FlyingCoins { get; } = new();

    protected override void OnEnabled()
    {
        World.Tweens.Kill(this);
        Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        World.Tweens.Value(0.6f, 1f, CardTime, v => Transform.LocalScale = new Vector3(v, v, 1f), this).SetEase(Ease.OutBack);

        if (Star is { } star)
        {
            var stamp = star.SceneObject.Transform;
            stamp.LocalScale = new Vector3(2.4f, 2.4f, 1f);
            star.Alpha = 0f;
            World.Tweens.Value(0f, 1f, StampTime, t =>
            {
                // Falls onto the card fast and lands with a little squash, like a rubber stamp.
                float s = 2.4f - 1.5f * t;
                stamp.LocalScale = new Vector3(s, s, 1f);
                star.Alpha = Math.Min(1f, t * 2f);
            }, this).SetDelay(StampDelay).SetEase(Ease.InCubic).OnComplete(() =>
                World.Tweens.Value(0.9f, 1f, 0.16f, s => stamp.LocalScale = new Vector3(s, s, 1f), this).SetEase(Ease.OutBack));
        }

        for (int i = 0; i < FlyingCoins.Count; i++) Fly(FlyingCoins[i], i);
    }

    protected override void OnDisabled()
    {
        World.Tweens.Kill(this);
        foreach (var coin in FlyingCoins) coin.SceneObject.SetActive(false);
    }

    private void Fly(Image coin, int index)
    {
        if (Star?.Rect is not { } from || Coin?.Rect is not { } to) return;
        var start = from.AnchoredPosition;
        var end = to.AnchoredPosition;
        // Each coin bows out to its own side, so the handful reads as a spray rather than a queue.
        var bend = new Vector2((index - (FlyingCoins.Count - 1) / 2f) * 70f, 60f);
        var rect = coin.Rect!;
        World.Tweens.Value(0f, 1f, CoinFlight, t =>
        {
            if (!coin.SceneObject.ActiveSelf) coin.SceneObject.SetActive(true);
            var control = (start + end) / 2 + bend;
            rect.AnchoredPosition = (1 - t) * (1 - t) * start + 2 * (1 - t) * t * control + t * t * end;
            float s = 1f - 0.35f * t;
            coin.SceneObject.Transform.LocalScale = new Vector3(s, s, 1f);
        }, this).SetDelay(CoinsDelay + index * CoinGap).SetEase(Ease.InQuad).OnComplete(() =>
        {
            coin.SceneObject.SetActive(false);
            var bump = Coin!.SceneObject.Transform;
            World.Tweens.Value(1.3f, 1f, 0.14f, s => bump.LocalScale = new Vector3(s, s, 1f), this).SetEase(Ease.OutQuad);
        });
    }
}
