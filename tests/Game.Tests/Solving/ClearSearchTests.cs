using Game.Scripts.Puzzle.Solving;

namespace Game.Tests.Solving;

public sealed class ClearSearchTests
{
    /// <summary>
    /// A small random position: tiles in threes on up to three layers, random covering from higher layers onto
    /// lower ones, sometimes tiles already in the bar, a small bar, and sometimes a clock with arrivals and deadlines.
    /// </summary>
    private static ClearProblem RandomProblem(Random r)
    {
        int pictures = r.Next(2, 5);
        int groups = r.Next(2, 5);
        var all = Enumerable.Range(0, groups * 3).Select(k => k / 3 % pictures).OrderBy(_ => r.Next()).ToList();
        var bar = new int[16];
        int inBar = r.Next(3) == 0 ? r.Next(1, 3) : 0;
        // The bar's tiles come out of the threes, so every picture still adds up to whole threes.
        for (int k = 0; k < inBar; k++)
        {
            int pic = all[^1];
            if (bar[pic] == 2) break;
            bar[pic]++;
            all.RemoveAt(all.Count - 1);
        }
        int n = all.Count;
        var layer = Enumerable.Range(0, n).Select(_ => r.Next(3)).ToArray();
        var dims = new List<int>[n];
        for (int i = 0; i < n; i++) dims[i] = new List<int>();
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
                if (layer[i] > layer[j] && r.NextDouble() < 0.3)
                    dims[i].Add(j);
        var p = new ClearProblem(all.ToArray(), dims.Select(d => d.ToArray()).ToArray(), bar, r.Next(3, 6));
        if (r.Next(3) == 0)
        {
            for (int i = 0; i < n; i++)
            {
                p.Enter[i] = (float)(r.NextDouble() * 6);
                p.Deadline[i] = p.Enter[i] + 2f + (float)(r.NextDouble() * 14);
            }
            p.WithClock(r.Next(2) * 1.5f, 1.5f);
        }
        return p;
    }

    [Fact]
    public void The_search_agrees_with_brute_force_on_both_verdicts_and_its_lines_replay_to_a_win()
    {
        var r = new Random(20261224);
        // A tiny table forgets positions all the time; answers must not depend on what it remembers.
        var searches = new[] { new ClearSearch(), new ClearSearch(new LostTable(16)) };
        int winnable = 0, lost = 0, timed = 0;
        for (int round = 0; round < 1500; round++)
        {
            ClearProblem p = RandomProblem(r);
            bool truth = BruteForce.Wins(p);
            foreach (var search in searches)
            {
                ClearResult result = search.Solve(p, long.MaxValue);
                Assert.True(result.Verdict == (truth ? ClearVerdict.Winnable : ClearVerdict.Lost),
                    $"round {round}: brute force says {(truth ? "winnable" : "lost")}, the search {result.Verdict}");
                if (truth)
                    Assert.True(BruteForce.Replays(p, result.Line), $"round {round}: the line {string.Join(",", result.Line)} does not clear the board");
            }
            if (truth) winnable++; else lost++;
            if (p.Timed) timed++;
        }
        // Both verdicts, and the clock, must be well represented for the agreement to mean anything.
        Assert.True(winnable > 300 && lost > 300 && timed > 300, $"{winnable} winnable, {lost} lost, {timed} timed");
    }

    [Fact]
    public void A_budget_too_small_leaves_the_verdict_open_and_the_greedy_player_never_beats_the_search()
    {
        var r = new Random(5);
        var search = new ClearSearch();
        int open = 0;
        for (int round = 0; round < 300; round++)
        {
            ClearProblem p = RandomProblem(r);
            var exact = search.Solve(p, long.MaxValue);
            if (exact.Positions > 1 && search.Solve(p, 1).Verdict == ClearVerdict.Undecided) open++;
            if (search.PlayGreedy(p)) Assert.Equal(ClearVerdict.Winnable, exact.Verdict);
        }
        Assert.True(open > 100);
    }
}
