/*
 * Plays two independent animations: PlanetA's endless looping tweens, and a routine that launches
 * comets toward PlanetB's position. GetComet takes a comet from the pool or creates one and places
 * it at the left, and Launch then tweens it. When the move completes, the comet goes back to
 * CometPool. CometCurrentList holds the comets between those two steps, which is how AllDisable
 * finds the tweens to stop.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Routines;
using Engine.Tweens;
using Engine.UI;
using Game.Scripts.Common;

namespace Game.Scripts.Puzzle.Title;

/// <summary>
/// The title's space: a planet that drifts toward a far point and shrinks, over and over, and comets that come in
/// from the left edge at random moments and fly to the same point. Finished comets are kept for the next spawn.
/// </summary>
public sealed class Puzzle_TitleCometUICtrl : Component
{
    public const float PlanetSeconds = 20f;
    /// <summary>
    /// Launches come at most about 2.5 seconds apart once started, so roughly a dozen or more
    /// comets are in flight together, and the pool grows to match.
    /// </summary>
    public const float CometSeconds = 30f;

    public SceneObject? PlanetA;
    public SceneObject? PlanetB;
    public Sprite[] PlanetSprites = Array.Empty<Sprite>();
    public SceneObject? CometA;
    public SceneObject? CometB;
    public Sprite[] CometSprites = Array.Empty<Sprite>();

    public readonly List<SceneObject> CometPool = new();
    public readonly List<SceneObject> CometCurrentList = new();
    public Vector3 OriginScaleA;
    public Vector3 OriginPosA;

    protected override void OnAttached() => this.ProvideToWorld();

    protected override void OnFirstFrame()
    {
        if (PlanetA.IsAlive())
        {
            // Recorded before the tweens start, because from then on the transform holds animated
            // values.
            OriginScaleA = PlanetA!.Transform.LocalScale;
            OriginPosA = PlanetA.Transform.LocalPosition;
            if (PlanetSprites.Length > 0 && PlanetA.GetComponent<Image>() is { } image)
                image.Sprite = PlanetSprites[World.Random.Range(0, PlanetSprites.Length)];
            // Scale and move share one duration and both restart, so the planet jumps back to full
            // size just as it returns to its starting place.
            PlanetA.DoScale(0.15f, PlanetSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
            if (PlanetB.IsAlive())
                PlanetA.DoLocalMove(PlanetB!.Transform.LocalPosition, PlanetSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }

        StartRoutine(CometRoutine());
    }

    private IEnumerator CometRoutine()
    {
        float elapsed = 0f;
        float interval = World.Random.Range(0.1f, 5f);
        while (true)
        {
            elapsed += World.DeltaTime;
            // Starts at most one comet a frame; time beyond the interval is dropped, not carried
            // over.
            if (elapsed >= interval)
            {
                Launch(GetComet());
                elapsed = 0f;
                interval = World.Random.Range(0.1f, 2.5f);
            }

            yield return Wait.Frame;
        }
    }

    private void Launch(SceneObject comet)
    {
        comet.DoScale(0.01f, CometSeconds).SetEase(Ease.Linear);
        // Without PlanetB the target is the comet's own place: it shrinks there for the full time
        // and still reaches the pool.
        var to = PlanetB.IsAlive() ? PlanetB!.Transform.LocalPosition : comet.Transform.LocalPosition;
        comet.DoLocalMove(to with { Z = comet.Transform.LocalPosition.Z }, CometSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            CometCurrentList.Remove(comet);
            CometPool.Add(comet);
            comet.SetActive(false);
        });
    }

    internal SceneObject GetComet()
    {
        bool upper = World.Random.Range(0, 2) == 1;
        int height = upper ? World.Random.Range(0, 800) : World.Random.Range(-800, 0);
        // At the largest scale a comet is 320 × 0.45 = 144 units wide, so with a centred pivot its
        // half width of 72 fits inside the 100 unit margin.
        float x = -GameOptions.ScreenWidth / 2f - 100f;
        var parent = upper ? CometA : CometB;

        SceneObject comet;
        if (CometPool.Count == 0)
        {
            comet = World.CreateObject("Comet", parent);
            comet.AddComponent<UiRect>().SizeDelta = new Vector2(320, 140);
            comet.AddComponent<Image>().RaycastTarget = false;
        }
        else
        {
            comet = CometPool[0];
            CometPool.RemoveAt(0);
            comet.SetActive(true);
            comet.SetParent(parent, keepWorldPlacement: false);
        }

        var image = comet.GetComponent<Image>();
        if (image is not null && CometSprites.Length > 0)
        {
            image.Sprite = CometSprites[World.Random.Range(0, CometSprites.Length)];
            image.PreserveAspect = true;
        }

        // Position and scale are set for reused comets too, since the last flight left them at the
        // far point at scale 0.01.
        comet.Rect!.AnchoredPosition = new Vector2(x, height);
        float s = World.Random.Range(0.1f, 0.45f);
        comet.Transform.LocalScale = new Vector3(s, s, 1f);
        CometCurrentList.Add(comet);
        return comet;
    }

    /// <summary>Freezes the comets in flight and the planet where they are; the spawning goes on.</summary>
    public void AllDisable()
    {
        foreach (var comet in CometCurrentList) comet.DoKill();
        PlanetA?.DoKill();
    }

    protected override void OnDestroyed() => AllDisable();
}
