/*
 * Checks how pictures are dealt to tiles in threes, shuffled and spawned, and which layout list a
 * stage number leads to. The random parts use seeded generators, so each run sees the same
 * sequence.
 */
using Game.Scripts.Puzzle.Layouts;

namespace Game.Tests.Layouts;

public class DealTests
{
    [Fact]
    public void Groups_take_pictures_in_turn()
    {
        // 18 tiles make six groups; with four pictures the fifth and sixth groups start again at 0
        // and 1.
        Assert.Equal([0, 0, 0, 1, 1, 1, 2, 2, 2, 3, 3, 3, 0, 0, 0, 1, 1, 1], TileDeal.BuildDealList(18, 4));
        // The two tiles beyond six whole groups get no picture.
        Assert.Equal(18, TileDeal.BuildDealList(20, 4).Count);
        Assert.All(TileDeal.BuildDealList(9, 1), p => Assert.Equal(LayoutFrame.SinglePicture, p));
        Assert.Empty(TileDeal.BuildDealList(2, 5));
    }

    [Fact]
    public void The_shuffle_moves_every_entry_and_keeps_the_multiset()
    {
        var random = new Random(7);
        for (int round = 0; round < 20; round++)
        {
            var list = Enumerable.Range(0, 10).ToList();
            TileDeal.Shuffle(list, random.Next);
            // Each value starts at the index equal to it, so a match would be an entry that did
            // not move.
            Assert.All(list.Select((v, i) => (v, i)), e => Assert.NotEqual(e.i, e.v));
            Assert.Equal(Enumerable.Range(0, 10), list.Order());
        }
        Assert.Equal([2, 1], TileDeal.Shuffle(new List<int> { 1, 2 }, random.Next));
        Assert.Equal([5], TileDeal.Shuffle(new List<int> { 5 }, random.Next));
    }

    [Fact]
    public void A_spawn_wave_comes_in_whole_threes_of_the_layouts_pictures()
    {
        var random = new Random(3);
        for (int round = 0; round < 50; round++)
        {
            int[] wave = TileDeal.SpawnWave(6, 5, random.Next);
            Assert.All(wave, p => Assert.InRange(p, 0, 4));
            // Two groups may draw the same picture, so a count of 6 is as valid as 3.
            Assert.All(wave.GroupBy(p => p), g => Assert.Equal(0, g.Count() % 3));
        }
        Assert.All(TileDeal.SpawnWave(3, 1, random.Next), p => Assert.Equal(LayoutFrame.SinglePicture, p));
    }

    /// <summary>
    /// The list has 5 entries and the loop 3. Past the list the whole stage number is taken modulo
    /// 3, so stage 7 gives 1, not the 2 that counting from stage 5 would give.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(1, false, 1)]
    [InlineData(4, false, 4)]
    [InlineData(5, true, 2)]   // 5 mod 3, counted from stage 0
    [InlineData(7, true, 1)]
    [InlineData(-1, false, 4)] // a damaged store still lands in the list
    public void A_stage_picks_its_list_entry(int stage, bool loop, int index) =>
        Assert.Equal((loop, index), LevelSet.IndexForStage(stage, 5, 3));
}
