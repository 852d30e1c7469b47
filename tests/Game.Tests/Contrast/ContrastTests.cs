/*
 * Gathers contrast readings for the labels on the screens ScreenWalk visits and fails if one falls
 * below its need. ScreenWalk calls Look with each screen, and Look adds that screen's readings to
 * _readings. Report must come last, as it writes out and judges what has been gathered.
 */
using Engine.Core;
using Xunit.Abstractions;

namespace Game.Tests.Contrast;

/// <summary>Every label on every screen reads against what is drawn under it.</summary>
public sealed class ContrastTests(ITestOutputHelper output)
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the two walks do not mix.
    /// </summary>
    private readonly List<LabelReading> _readings = new();

    private void Look(string screen, World world) => _readings.AddRange(Readability.Measure(screen, world.BuildDrawList()));

    [Fact]
    public void Every_label_of_the_title_reaches_its_contrast()
    {
        ScreenWalk.Title(Look);
        Report();
    }

    [Fact]
    public void Every_label_of_the_puzzle_reaches_its_contrast()
    {
        ScreenWalk.Puzzle(Look);
        Report();
    }

    private void Report()
    {
        // A walk that measured nothing must not count as a pass.
        Assert.NotEmpty(_readings);
        // Sorted by share of the need: 3.6 of 4.5 (0.8) comes before 3.0 of 3.0.
        foreach (var r in _readings.OrderBy(r => r.Ratio / r.Needed)) output.WriteLine(r.ToString());
        var worst = _readings.MinBy(r => r.Ratio / r.Needed)!;
        output.WriteLine($"{_readings.Count} labels measured; the lowest against its need: {worst}");
        var failing = _readings.Where(r => !r.Passes).Select(r => r.ToString()).ToList();
        Assert.True(failing.Count == 0, "Labels that cannot be read:\n" + string.Join("\n", failing));
    }
}
