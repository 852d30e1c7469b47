using Engine.Desktop.Audio;
using Game.Art;
using Engine.Core;

namespace Game.Tests.Sound;

/// <summary>The puzzle's own sounds through the desktop's mixer, one game frame of sound per step, as the player hears them.</summary>
public sealed class SoundMixTests
{
    private const int Rate = 44100;

    private sealed class Ear(SoundSceneFixture scene, SoftwareMixer mixer)
    {
        private readonly float[] _frame = new float[Rate / World.StepsPerSecond * 2];
        private float _last;

        /// <summary>What is heard over the next <paramref name="seconds"/>, after the last sample heard before them.</summary>
        public float[] Listen(double seconds)
        {
            var heard = new List<float> { _last };
            for (int step = 0; step < (int)Math.Round(seconds * World.StepsPerSecond); step++)
            {
                scene.Host.Step();
                mixer.Mix(_frame);
                for (int f = 0; f < _frame.Length; f += 2) heard.Add(_frame[f]);
            }

            _last = heard[^1];
            return heard.ToArray();
        }
    }

    private static float LargestStep(ReadOnlySpan<float> s)
    {
        float largest = 0;
        for (int i = 1; i < s.Length; i++) largest = Math.Max(largest, Math.Abs(s[i] - s[i - 1]));
        return largest;
    }

    private static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float x in s) sum += x * x;
        return Math.Sqrt(sum / s.Length);
    }

    [Fact]
    public void The_music_comes_in_crosses_into_the_next_scene_dips_under_a_stinger_and_never_clicks()
    {
        var mixer = new SoftwareMixer(Rate);
        var scene = new SoundSceneFixture(audio: mixer, clips: GameSounds.Get);
        var ear = new Ear(scene, mixer);
        // However the mix moves, no step may be larger than the music's own largest one: a cut would be.
        float musicStep = LargestStep(GameSounds.Bgm_Game.Samples);

        var start = ear.Listen(0.5);
        Assert.True(Rms(start.AsSpan(0, Rate / 500)) < 0.2 * Rms(start.AsSpan(Rate * 2 / 5)), "the music starts at full level");
        Assert.True(LargestStep(start) <= musicStep * 1.02f);

        scene.Sound.PlayFX(GameSounds.Fx_Win);
        ear.Listen(0.3);
        Assert.Equal(0.5f, mixer.Duck, 2);
        var after = ear.Listen(2.6);
        Assert.Equal(1f, mixer.Duck);

        scene.ShowPanel();
        scene.Host.Tap(scene.BgmSwitch);
        var off = ear.Listen(0.25);
        Assert.True(LargestStep(off) <= musicStep * 1.02f);
        Assert.True(Rms(off.AsSpan(0, Rate / 200)) > 0.5 * Rms(after.AsSpan(after.Length - Rate / 10)), "the switch cut the music off");
        Assert.All(off[(Rate / 10)..], s => Assert.Equal(0f, s));
        scene.Host.Tap(scene.BgmSwitch);
        var on = ear.Listen(0.25);
        Assert.True(LargestStep(on) <= musicStep * 1.02f);

        scene.Reload();
        var cross = ear.Listen(0.6);
        Assert.True(LargestStep(cross) <= musicStep * 1.02f, $"a step of {LargestStep(cross):F3} across the scene change");
        // A cut might land where the wave is near zero and make no step; but the old music must still be heard going.
        Assert.True(Rms(cross.AsSpan(0, Rate / 50)) > 0.5 * Rms(on.AsSpan(on.Length - Rate / 10)), "the old music was cut off");
        Assert.Equal(1, mixer.ActiveVoices);
    }
}
