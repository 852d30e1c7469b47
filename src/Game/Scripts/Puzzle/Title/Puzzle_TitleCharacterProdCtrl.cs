using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Game.Scripts.Common;
using Game.Scripts.Sound;

namespace Game.Scripts.Puzzle.Title;

/// <summary>The cat's departure when a game starts: a little hop up and right, the ready sound, then away down-left.</summary>
public sealed class Puzzle_TitleCharacterProdCtrl : Component
{
    public static readonly Vector2 Hop = new(45, 15);
    public static readonly Vector2 Away = new(-1000, -500);

    protected override void OnAttached() => this.ProvideToWorld();

    public void ApplyProd()
    {
        var rect = Rect;
        if (rect is null) return;
        SceneObject.DoAnchorPos(rect.AnchoredPosition + Hop, 0.35f).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (IsDestroyed) return;
            if (World.Services.TryGet<SoundModule_Title>() is { } sound) sound.PlayFX(sound.SoundData.Fx_Ready);
            SceneObject.DoAnchorPos(rect.AnchoredPosition + Away, 3.5f);
        });
    }

    protected override void OnDestroyed() => SceneObject.DoKill();
}
