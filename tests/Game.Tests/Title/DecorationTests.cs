/*
 * Tests the title screen's moving decorations over simulated time: the comets, the departing cat
 * and the rocket flame. The first two tests step a TitleWorld and read the comet lists, the
 * recorded shots and the cat's position. The flame test needs only a bare canvas with an image,
 * three sprites and an object to follow.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.Scripts.Puzzle.Title;
using Game.Tests.Common;

namespace Game.Tests.Title;

public sealed class DecorationTests
{
    [Fact]
    public void Comets_come_at_random_moments_fly_for_thirty_seconds_and_are_reused_once_landed()
    {
        var game = new TitleWorld();
        var comets = game.Comets;
        var spawns = new List<double>();
        var seen = new HashSet<SceneObject>();
        SceneObject? tail = null;
        int mostInFlight = 0;
        SceneObject? landed = null;
        bool reused = false;
        // 45 s is longer than one thirty-second flight, which leaves time for a comet to land and
        // be sent out again.
        for (int frame = 0; frame < World.StepsPerSecond * 45; frame++)
        {
            game.Host.Step();
            // A spawn appends; a landing takes the oldest from the front, so a new tail means a new comet.
            var newTail = comets.CometCurrentList.Count > 0 ? comets.CometCurrentList[^1] : null;
            if (newTail is not null && newTail != tail) spawns.Add(game.World.Time);
            tail = newTail;
            // Only the first comet to land is followed: it must be inactive while in the pool and
            // active once it is back among the flying ones.
            if (landed is null && comets.CometPool.Count > 0)
            {
                landed = comets.CometPool[0];
                Assert.False(landed.ActiveSelf);
            }
            else if (landed is not null && !reused && comets.CometCurrentList.Contains(landed))
            {
                reused = true;
                Assert.True(landed.ActiveSelf);
            }

            foreach (var c in comets.CometCurrentList) seen.Add(c);
            mostInFlight = Math.Max(mostInFlight, comets.CometCurrentList.Count);
        }

        Assert.InRange(spawns[0], 0.1, 5.0 + World.StepSeconds);
        // Spawns are only noticed once per step, so a gap may appear up to one step longer than
        // the 2.5 s limit; the 1e-6 absorbs rounding.
        Assert.All(spawns.Zip(spawns.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 0.1 - 1e-6, 2.5 + World.StepSeconds + 1e-6));
        Assert.True(reused, "no landed comet was sent out again");
        // Made only while none was free: never more objects than were in flight at once, plus the one landing that frame.
        Assert.True(seen.Count <= mostInFlight + 1, $"{seen.Count} comets made for at most {mostInFlight} in flight");
    }

    [Fact]
    public void The_departure_hops_plays_the_ready_sound_after_a_third_of_a_second_and_slides_away()
    {
        var game = new TitleWorld().Settle();
        var prod = game.World.FindObjectOfType<Puzzle_TitleCharacterProdCtrl>()!;
        var from = prod.Rect!.AnchoredPosition;
        prod.ApplyProd();
        // The sound is due at about 0.333 s: at 0.34 s it must not have been heard yet, and by
        // 0.39 s it must have played once.
        game.Wait(0.34f);
        Assert.Equal(0, game.Shots("Fx_Ready"));
        game.Wait(0.05f);
        Assert.Equal(1, game.Shots("Fx_Ready"));
        game.Wait(3.6f);
        // After 3.99 s in all, the hop and the slide must have added up exactly, with no remainder
        // left from the animation.
        Assert.Equal(from + Puzzle_TitleCharacterProdCtrl.Hop + Puzzle_TitleCharacterProdCtrl.Away, prod.Rect.AnchoredPosition);
    }

    [Fact]
    public void The_flame_advances_a_frame_each_step_at_speed_zero_and_stays_on_the_object_it_follows()
    {
        var (host, canvas) = TestScreen.Make();
        var frames = Enumerable.Range(0, 3).Select(i => new Sprite("f" + i, new PixelImage(1, 1))).ToArray();
        var anchor = canvas.CreateUiChild("Anchor", new Vector2(4, 4), new Vector2(-200, 120));
        var flameObj = canvas.CreateUiChild("Flame", new Vector2(40, 20));
        var image = flameObj.AddComponent<Image>();
        image.Sprite = frames[0];
        var flame = flameObj.AddComponent<Puzzle_TitleSpaceFireUiCtrl>();
        flame.Sprites = frames;
        flame.FollowObj = anchor;

        var shown = new List<string>();
        // Four steps over three frames show the wrap: from f0 the image goes to f1, f2, back to f0
        // and on to f1.
        for (int i = 0; i < 4; i++)
        {
            host.Step();
            shown.Add(image.Sprite!.Name);
        }

        Assert.Equal(["f1", "f2", "f0", "f1"], shown);
        Assert.Equal(anchor.Transform.Position.X, flameObj.Transform.Position.X, 3);
        Assert.Equal(anchor.Transform.Position.Y, flameObj.Transform.Position.Y, 3);
    }
}
