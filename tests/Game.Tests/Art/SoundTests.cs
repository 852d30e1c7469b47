using Game.Art;
using Game.Art.Sound;

namespace Game.Tests.Art;

public class SoundTests
{
    private const int Rate = 44100;

    public static TheoryData<string> ClipNames => new(GameSounds.Names);

    private static float[] Samples(string name) => GameSounds.Get(name).Samples;

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Clip_is_mono_finite_and_leaves_the_limiter_headroom(string name)
    {
        var clip = GameSounds.Get(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal((Rate, 1), (clip.SampleRate, clip.Channels));
        Assert.DoesNotContain(clip.Samples, s => !float.IsFinite(s));
        Assert.True(Loudness.PeakDb(clip.Samples) <= -1, $"{name} peaks at {Loudness.PeakDb(clip.Samples):F1} dBFS");
        Assert.True(Math.Abs(clip.Samples.Average()) < 1e-3, $"{name} carries an offset");
    }

    [Theory]
    [InlineData("Bgm_Title", -22)]
    [InlineData("Bgm_Game", -22)]
    [InlineData("Fx_Btt", -20)]
    [InlineData("Fx_Btt2", -20)]
    [InlineData("Fx_Tile", -20)]
    [InlineData("Fx_Fade", -20)]
    [InlineData("Fx_Refuse", -25)]
    [InlineData("Fx_Match", -16)]
    [InlineData("Fx_NextStage", -15)]
    [InlineData("Fx_Noti", -17)]
    [InlineData("Fx_Ready", -17)]
    [InlineData("Fx_Win", -14)]
    [InlineData("Fx_Loser", -14)]
    public void Clips_are_levelled_by_loudness(string name, double lufs)
    {
        Assert.Equal(lufs, Loudness.Integrated(Samples(name), Rate), 0.5);
    }

    [Theory]
    [InlineData("Fx_Btt")]
    [InlineData("Fx_Tile")]
    [InlineData("Fx_Btt2")]
    public void Taps_peak_low_enough_to_sum_with_the_music_below_the_mixers_limiter(string name)
    {
        double music = Math.Max(Loudness.PeakDb(Samples("Bgm_Game")), Loudness.PeakDb(Samples("Bgm_Title")));
        double sum = Math.Pow(10, music / 20) + Math.Pow(10, Loudness.PeakDb(Samples(name)) / 20);
        Assert.True(sum < 0.9f, $"{name} over the music can reach {sum:F2}, where the limiter starts");
    }

    [Fact]
    public void Every_clip_the_scenes_name_exists()
    {
        string[] needed = ["Fx_Fade", "Fx_Btt", "Fx_Btt2", "Fx_Tile", "Fx_Refuse", "Fx_Match", "Fx_NextStage", "Fx_Win", "Fx_Loser", "Fx_Noti", "Fx_Ready", "Bgm_Title", "Bgm_Game"];
        Assert.Equal(needed.Order(), GameSounds.Names.Order());
        Assert.Same(GameSounds.Fx_Match, GameSounds.Get("Fx_Match"));
        Assert.Throws<KeyNotFoundException>(() => GameSounds.Get("Fx_Nope"));
    }

    [Theory]
    [InlineData("Bgm_Title")]
    [InlineData("Bgm_Game")]
    public void Music_is_a_long_seamless_loop_of_two_sections_with_little_low_end(string name)
    {
        var s = Samples(name);
        Assert.InRange(s.Length / (double)Rate, 60, 90);

        // The jump from the last sample back to the first must look like any other step in the music.
        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        float typicalLargeStep = steps[(int)(steps.Length * 0.99)];
        Assert.True(MathF.Abs(s[0] - s[^1]) <= typicalLargeStep, $"seam {MathF.Abs(s[0] - s[^1]):F4} vs {typicalLargeStep:F4}");

        // The second half is other music, not the first played again.
        int half = s.Length / 2;
        double difference = 0, power = 0;
        for (int i = 0; i < half; i++)
        {
            difference += Math.Pow(s[i] - s[half + i], 2);
            power += (double)s[i] * s[i];
        }

        Assert.True(difference > power * 0.5, $"{name}'s halves differ by {difference / power:P0} of its power");

        Assert.True(Loudness.ShareBelow(s, Rate) < 0.05, $"{Loudness.ShareBelow(s, Rate):P1} of {name} lies under 100 Hz");
        Assert.True(Loudness.ShareBelow(s, Rate, 40) < 0.002, $"{name} still rumbles under the low cut");
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Effects_start_and_end_in_silence(string name)
    {
        if (name.StartsWith("Bgm_")) return;
        var s = Samples(name);
        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f);
        Assert.True(s.Length < Rate * 3);
    }

    [Fact]
    public void Each_tap_sounds_like_what_it_says()
    {
        // The tile's clack opens with a burst of noise: most of its first three milliseconds lie above 2 kHz.
        var tile = Samples("Fx_Tile");
        Assert.True(1 - Loudness.ShareBelow(tile.AsSpan(0, 132), Rate, 2000) > 0.5);
        Assert.True(tile.Length < Rate * 0.15, "the clack rings too long for a tile");
        Assert.NotEqual(Samples("Fx_Btt"), tile);

        // The refused tap is a low thud, and quieter than a tap that works.
        var refused = Samples("Fx_Refuse");
        Assert.True(Loudness.ShareBelow(refused, Rate, 500) > 0.6);
        Assert.True(Loudness.Integrated(refused, Rate) < Loudness.Integrated(tile, Rate) - 3);

        // The match shimmers: a real part of its power between 6 and 10 kHz.
        var match = Samples("Fx_Match");
        double shimmer = Loudness.ShareBelow(match, Rate, 10000) - Loudness.ShareBelow(match, Rate, 6000);
        Assert.True(shimmer > 0.02, $"{shimmer:P1} of the match is shimmer");
    }

    [Theory]
    [InlineData("Fx_Match", new[] { 5, 9, 0 })]        // F, A and C: the chord of the music's key
    [InlineData("Fx_NextStage", new[] { 5, 9, 0 })]
    [InlineData("Fx_Win", new[] { 5, 9, 0 })]
    [InlineData("Fx_Noti", new[] { 5, 9 })]
    [InlineData("Fx_Loser", new[] { 2, 5, 7, 9 })]        // a fall to D, the key's own minor
    public void Tuned_effects_sound_the_notes_of_the_musics_key(string name, int[] strongest)
    {
        var chroma = Chroma(Samples(name));
        var top = Enumerable.Range(0, 12).OrderByDescending(c => chroma[c]).Take(strongest.Length).ToArray();
        Assert.Equal(strongest.Order(), top.Order());
        // B natural is the tritone of F; it must be faint if it is there at all.
        Assert.True(chroma[11] < chroma.Max() * 0.1, $"{name} sounds B at {chroma[11] / chroma.Max():P0} of its strongest note");
    }

    [Fact]
    public void Sounds_are_the_same_every_time_they_are_made()
    {
        Assert.Equal(GameSounds.Make("Fx_Fade"), GameSounds.Make("Fx_Fade"));
        Assert.Equal(GameSounds.Make("Bgm_Game"), GameSounds.Make("Bgm_Game"));
    }

    /// <summary>Power at each pitch class over the octaves where the effects' tones lie (C4 to B7), by Goertzel filters.</summary>
    private static double[] Chroma(float[] s)
    {
        var chroma = new double[12];
        for (int midi = 60; midi < 108; midi++)
        {
            double w = 2 * Math.PI * Note.Midi(midi) / Rate, k = 2 * Math.Cos(w), a = 0, b = 0;
            foreach (float x in s) (a, b) = (x + k * a - b, a);
            chroma[midi % 12] += a * a + b * b - k * a * b;
        }

        return chroma;
    }
}
