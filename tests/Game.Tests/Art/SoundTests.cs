using Game.Art;

namespace Game.Tests.Art;

public class SoundTests
{
    public static TheoryData<string> ClipNames => new(GameSounds.Names);

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Clip_is_audible_mono_and_under_the_loudness_cap(string name)
    {
        var clip = GameSounds.Get(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal((44100, 1), (clip.SampleRate, clip.Channels));
        Assert.True(clip.Samples.Max(MathF.Abs) <= 0.8f);
        double rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
        Assert.True(rms > 0.02, $"{name} is nearly silent (rms {rms:F4})");
        Assert.DoesNotContain(clip.Samples, s => !float.IsFinite(s));
    }

    [Fact]
    public void Every_clip_the_scenes_name_exists()
    {
        string[] needed = ["Fx_Fade", "Fx_Btt", "Fx_Btt2", "Fx_Match", "Fx_NextStage", "Fx_Win", "Fx_Loser", "Fx_Noti", "Fx_Ready", "Bgm_Title", "Bgm_Game"];
        Assert.Equal(needed.Order(), GameSounds.Names.Order());
        Assert.Same(GameSounds.Fx_Match, GameSounds.Get("Fx_Match"));
        Assert.Throws<KeyNotFoundException>(() => GameSounds.Get("Fx_Nope"));
    }

    [Theory]
    [InlineData("Bgm_Title")]
    [InlineData("Bgm_Game")]
    public void Music_loops_without_a_click(string name)
    {
        var s = GameSounds.Get(name).Samples;
        Assert.InRange(s.Length / 44100.0, 10, 20);
        // The jump from the last sample back to the first must look like any other step in the music.
        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        float typicalLargeStep = steps[(int)(steps.Length * 0.99)];
        Assert.True(MathF.Abs(s[0] - s[^1]) <= typicalLargeStep, $"seam {MathF.Abs(s[0] - s[^1]):F4} vs {typicalLargeStep:F4}");
    }

    [Theory]
    [InlineData("Fx_Btt")]
    [InlineData("Fx_Match")]
    [InlineData("Fx_Win")]
    public void Effects_start_and_end_in_silence(string name)
    {
        var s = GameSounds.Get(name).Samples;
        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f);
        Assert.True(s.Length < 44100 * 3);
    }

    [Fact]
    public void Sounds_are_the_same_every_time_they_are_made()
    {
        Assert.Equal(GameSounds.Make("Fx_Fade"), GameSounds.Make("Fx_Fade"));
        Assert.Equal(GameSounds.Make("Bgm_Game"), GameSounds.Make("Bgm_Game"));
    }
}
