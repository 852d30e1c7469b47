using Game.Art.Sound;

namespace Game.Tests.Art;

public class LoudnessTests
{
    private const int Rate = 44100;

    private static float[] Tone(double hz, double amplitude, double seconds, int rate = Rate) =>
        Enumerable.Range(0, (int)(seconds * rate)).Select(i => (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / rate))).ToArray();

    private static float[] Silence(double seconds) => new float[(int)(seconds * Rate)];

    [Fact]
    public void The_filters_designed_at_48_kHz_are_the_published_ones()
    {
        var shelf = Loudness.HeadShelf(48000).Coefficients;
        var cut = Loudness.LowCut(48000).Coefficients;
        double[] expected = [1.53512485958697, -2.69169618940638, 1.19839281085285, -1.69065929318241, 0.73248077421585,
            1.0, -2.0, 1.0, -1.99004745483398, 0.99007225036621];
        double[] actual = [shelf.B0, shelf.B1, shelf.B2, shelf.A1, shelf.A2, cut.B0, cut.B1, cut.B2, cut.A1, cut.A2];
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], actual[i], 1e-8);
    }

    [Theory]
    [InlineData(997, 1.0, -3.01, 0.05)]       // the reference: a full-scale tone near 1 kHz in one front channel
    [InlineData(997, 0.1, -23.01, 0.05)]
    // Off the reference, what the published 48 kHz filters give, so the design at 44.1 kHz must keep their shape.
    [InlineData(10000, 0.1, -19.66, 0.1)]
    [InlineData(20, 0.1, -36.98, 0.2)]
    public void A_steady_tone_reads_as_the_K_weighting_predicts(double hz, double amplitude, double lufs, double tolerance)
    {
        Assert.Equal(lufs, Loudness.Integrated(Tone(hz, amplitude, 3), Rate), tolerance);
    }

    [Fact]
    public void Gates_ignore_silence_and_stretches_far_quieter_than_the_rest_but_not_the_moderately_quiet()
    {
        double loud = Loudness.Integrated(Tone(997, 0.1, 2), Rate);
        // The blocks across the tone's edges count; any further silence does not.
        double padded = Loudness.Integrated([.. Silence(1), .. Tone(997, 0.1, 2), .. Silence(1)], Rate);
        Assert.Equal(padded, Loudness.Integrated([.. Silence(6), .. Tone(997, 0.1, 2), .. Silence(6)], Rate), 0.01);
        Assert.Equal(loud + 10 * Math.Log10(20.0 / 23), padded, 0.05);
        // 30 dB down is under the relative gate: only the three blocks across the step still count, partly loud.
        Assert.Equal(loud + 10 * Math.Log10(18.5 / 20), Loudness.Integrated([.. Tone(997, 0.1, 2), .. Tone(997, 0.003, 2)], Rate), 0.05);

        // 6 dB down is inside the relative gate: the two halves' powers average, a quarter of a bel under the loud one.
        double mixed = Loudness.Integrated([.. Tone(997, 0.1, 4), .. Tone(997, 0.05, 4)], Rate);
        Assert.Equal(loud + 10 * Math.Log10((1 + 0.25) / 2), mixed, 0.1);

        Assert.Equal(double.NegativeInfinity, Loudness.Integrated(Silence(1), Rate));
    }

    [Fact]
    public void A_clip_shorter_than_a_block_reads_as_loud_as_it_sounds()
    {
        Assert.Equal(-23.01, Loudness.Integrated(Tone(997, 0.1, 0.1), Rate), 0.1);
        Assert.Equal(-23.01, Loudness.Integrated(Tone(997, 0.1, 0.1, 22050), 22050), 0.1);
    }

    [Theory]
    [InlineData(50, 1.0)]
    [InlineData(100, 0.5)]
    [InlineData(1000, 0.0)]
    public void The_low_share_splits_power_at_100_Hz(double hz, double share)
    {
        Assert.Equal(share, Loudness.ShareBelow(Tone(hz, 0.5, 2), Rate), 0.02);
    }

    [Fact]
    public void The_low_share_of_a_mixture_is_its_low_part_of_the_power()
    {
        var low = Tone(55, 0.5, 2);
        var high = Tone(880, 0.5, 2);
        var both = low.Zip(high, (a, b) => a + b).ToArray();
        Assert.Equal(0.5, Loudness.ShareBelow(both, Rate), 0.02);
    }
}
