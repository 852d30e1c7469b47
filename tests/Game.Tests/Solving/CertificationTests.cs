using Game.Scripts.Puzzle.Layouts;
using Game.Scripts.Puzzle.Solving;

namespace Game.Tests.Solving;

public sealed class CertificationTests
{
    /// <summary>Twelve tiles stacked in one place: the taps come top down, so the shuffle alone decides the game.</summary>
    private static SubLevelTiles Column(int depth, bool falling = false, float speed = PlayClock.FallSpeed) =>
        new(Enumerable.Repeat(new tRect(0, -600, 120, 120), depth).ToArray(), Enumerable.Range(0, depth).ToArray(), falling, 1240f, speed);

    [Fact]
    public void A_deal_proven_lost_is_dealt_again_and_the_deal_kept_is_one_brute_force_wins()
    {
        var tiles = Column(12);
        var shape = tiles.Shape(12);
        int lostFirst = 0;
        for (int seed = 0; seed < 60; seed++)
        {
            var first = TileDeal.BuildDealList(12, 4);
            TileDeal.Shuffle(first, new Random(seed).Next);
            bool firstWins = BruteForce.Wins(shape.WithPictures(first.ToArray()));

            var deal = new DealCertifier(new ClearSearch()).Deal(tiles, 4, new Random(seed).Next);
            Assert.Equal(ClearVerdict.Winnable, deal.Verdict);
            Assert.True(BruteForce.Wins(shape.WithPictures(deal.Pictures)));
            Assert.Equal(first.Order(), deal.Pictures.Order());
            if (firstWins)
            {
                Assert.Equal(1, deal.Deals);
                Assert.Equal(first, deal.Pictures);
            }
            else
            {
                Assert.True(deal.Deals > 1);
                lostFirst++;
            }
        }
        Assert.True(lostFirst > 5, $"only {lostFirst} first deals were lost");
    }

    [Fact]
    public void A_sub_level_no_deal_can_win_keeps_its_last_deal_after_the_bounded_tries()
    {
        // Tiles that fall past the end line before a tap can reach them.
        var deal = new DealCertifier(new ClearSearch()).Deal(Column(6, falling: true, speed: 5000f), 2, new Random(1).Next);
        Assert.Equal(ClearVerdict.Lost, deal.Verdict);
        Assert.Equal(DealCertifier.MaxDeals, deal.Deals);
        Assert.Equal(6, deal.DealtCount);
    }

    [Fact]
    public void Falling_tiles_count_from_their_raised_start_and_a_deal_too_slow_for_the_pace_is_lost()
    {
        // Raised by H = 1240 from y = -600 at 40 units a second: in reach at 19 s, at the end line at 46 s.
        var shape = Column(3, falling: true).Shape(3);
        Assert.Equal((-600f + 120f + 1240f) / 40f, shape.Enter[0], 3);
        Assert.Equal((-600f + 2480f) / 40f, shape.Deadline[0], 3);
        var search = new ClearSearch();
        Assert.Equal(ClearVerdict.Winnable, search.Solve(shape.WithPictures([0, 0, 0]), long.MaxValue).Verdict);

        // Eighteen taps at 1.5 s from 19 s end at 44.5 s; nineteen would not fit before 46 s, whatever the order.
        var tall = Column(21, falling: true).Shape(21).WithPictures(Enumerable.Range(0, 21).Select(i => i / 3).ToArray());
        Assert.Equal(ClearVerdict.Lost, search.Solve(tall, long.MaxValue).Verdict);
    }

    [Fact]
    public void A_certifier_dealing_one_placing_after_another_deals_as_a_fresh_one_would()
    {
        // The same tiles again, then others: fewer, falling, spread apart, and the first ones with the caller's
        // array changed in place after the deal.
        var column = Column(12);
        var spread = new SubLevelTiles(Enumerable.Range(0, 12).Select(i => new tRect(i * 200, -600, 120, 120)).ToArray(), new int[12], false, 1240f, PlayClock.FallSpeed);
        SubLevelTiles[] placings = [column, column, Column(9), Column(12, falling: true), spread, column];
        var reused = new DealCertifier(new ClearSearch());
        for (int k = 0; k < placings.Length; k++)
        {
            var again = reused.Deal(placings[k], 4, new Random(k).Next);
            var fresh = new DealCertifier(new ClearSearch()).Deal(placings[k], 4, new Random(k).Next);
            Assert.Equal(fresh.Pictures, again.Pictures);
            Assert.Equal(fresh.Line, again.Line);
            Assert.Equal(fresh.Deals, again.Deals);
        }

        var moved = Column(12);
        reused.Deal(moved, 4, new Random(1).Next);
        Array.Copy(spread.Rects, moved.Rects, 12);
        Array.Copy(spread.Layers, moved.Layers, 12);
        Assert.Equal(new DealCertifier(new ClearSearch()).Deal(spread, 4, new Random(2).Next).Line, reused.Deal(moved, 4, new Random(2).Next).Line);
    }
}
