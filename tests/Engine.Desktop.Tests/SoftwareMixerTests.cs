/*
 * Checks a mixer that adds up voices into interleaved stereo floats, without an audio device. Each
 * channel has one main clip, set by Play, and any number of overlapping one-shots up to the voice
 * limit, all scaled by the channel's volume. Most tests play clips of one constant value, so an
 * output sample shows the sum of the gains directly. Run pulls frames from the mixer and time
 * moves on with each call, so successive calls hear successive stretches of the same sound.
 */
using Engine.Audio;
using Engine.Desktop.Audio;

namespace Engine.Desktop.Tests;

public class SoftwareMixerTests
{
    private const int Rate = 44100;

    /// <summary>
    /// The array holds frames x channels samples, since a frame has one sample for each channel.
    /// </summary>
    private static AudioClip Constant(float value, int frames, int rate = Rate, int channels = 1) =>
        new("c", Enumerable.Repeat(value, frames * channels).ToArray(), rate, channels);

    /// <summary>
    /// Returns two floats per frame, left then right. The mixer keeps its state, so a second call
    /// goes on where the first ended.
    /// </summary>
    private static float[] Run(SoftwareMixer mixer, int frames)
    {
        var out_ = new float[frames * 2];
        // Mixed in odd-sized blocks, so positions carried between calls are exercised too.
        int done = 0;
        while (done < frames)
        {
            int n = Math.Min(333, frames - done);
            mixer.Mix(out_.AsSpan(done * 2, n * 2));
            done += n;
        }

        return out_;
    }

    /// <summary>
    /// Looks at the left side only and counts the frames that are louder than a small threshold.
    /// </summary>
    private static int SoundingFrames(float[] stereo) =>
        Enumerable.Range(0, stereo.Length / 2).Count(f => Math.Abs(stereo[f * 2]) > 1e-4f);

    [Theory]
    [InlineData(44100, 4410)]
    [InlineData(22050, 2205)]   // half the rate: twice as many output frames
    [InlineData(48000, 4800)]
    [InlineData(8000, 800)]
    public void A_clip_lasts_its_own_length_whatever_its_sample_rate(int rate, int frames)
    {
        var mixer = new SoftwareMixer(Rate);
        mixer.PlayOneShot(0, Constant(0.5f, frames, rate), 1f);
        // Each case lasts 0.1 s, or 4410 output frames. Half a second is mixed, so the clip has
        // ended and its voice must be gone.
        var output = Run(mixer, Rate / 2);
        Assert.InRange(SoundingFrames(output), 4408, 4412);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void Resampling_interpolates_instead_of_repeating_samples()
    {
        // At a quarter of the output rate each source step spans four output frames, so going from
        // 0 to 1 moves 0.25 a frame.
        var ramp = new AudioClip("ramp", [0f, 1f], Rate / 4);
        var mixer = new SoftwareMixer(Rate);
        mixer.PlayOneShot(0, ramp, 1f);
        var output = Run(mixer, 4);
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f], Enumerable.Range(0, 4).Select(i => output[i * 2]).ToArray());
    }

    [Fact]
    public void A_loop_wraps_through_its_own_start_with_no_jump()
    {
        // One period of a sine at a rate that does not divide the output rate: every seam lands between samples.
        int period = 100;
        var sine = new AudioClip("sine", Enumerable.Range(0, period).Select(i => MathF.Sin(2 * MathF.PI * i / period)).ToArray(), 48000);
        var mixer = new SoftwareMixer(Rate);
        mixer.Play(1, sine, loop: true, volume: 1f);
        // One second holds 480 periods of 100 samples at 48000, so the loop wraps hundreds of
        // times.
        var output = Run(mixer, Rate);

        float maxStep = 0f;
        for (int f = 1; f < Rate; f++) maxStep = Math.Max(maxStep, Math.Abs(output[f * 2] - output[(f - 1) * 2]));
        // A sine is steepest at zero: 2 pi / 100 = 0.063 per source sample, times 48000 / 44100
        // gives 0.068 per output frame. A bad seam would show as a larger step.
        float smooth = 2 * MathF.PI / period * 48000f / Rate;
        Assert.True(maxStep <= smooth * 1.05f, $"a jump of {maxStep} where a smooth loop moves at most {smooth}");
        Assert.True(mixer.IsPlaying(1));
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_music_and_follow_the_channel_volume()
    {
        var mixer = new SoftwareMixer(Rate);
        mixer.Play(0, Constant(0.1f, 1000), loop: true, volume: 1f);
        mixer.PlayOneShot(1, Constant(0.2f, 100), 1f);
        mixer.PlayOneShot(1, Constant(0.2f, 100), 0.5f);
        // The one-shot's own volume scales it: 0.2 x 0.5 gives the last 0.1.
        Assert.Equal(0.1f + 0.2f + 0.1f, Run(mixer, 1)[0], 5);

        mixer.SetVolume(1, 0.5f);
        // A volume change also reaches one-shots already sounding, halving 0.2 and 0.1. Index 1 is
        // the right side, which carries mono at the same level.
        Assert.Equal(0.1f + 0.1f + 0.05f, Run(mixer, 1)[1], 5);

        mixer.SetVolume(0, 0f);
        mixer.Stop(1);
        Assert.Equal(0f, Run(mixer, 1)[0]);
        // Volume 0 only silences the channel; its loop still counts as playing.
        Assert.True(mixer.IsPlaying(0));
        Assert.False(mixer.IsPlaying(1));
    }

    [Fact]
    public void Play_replaces_what_the_channel_played_and_its_volume_applies_later_one_shots()
    {
        var mixer = new SoftwareMixer(Rate);
        mixer.Play(0, Constant(0.3f, 1000), loop: true, volume: 1f);
        mixer.Play(0, Constant(0.2f, 1000), loop: true, volume: 0.5f);
        // Only the second clip is heard, 0.2 x 0.5 = 0.1; the first would have added to it.
        Assert.Equal(0.1f, Run(mixer, 1)[0], 5);
        Assert.Equal(1, mixer.ActiveVoices);
    }

    [Fact]
    public void Stereo_clips_keep_their_sides_and_mono_goes_to_both()
    {
        var stereo = new AudioClip("lr", [0.25f, -0.5f, 0.25f, -0.5f], Rate, channels: 2);
        var mixer = new SoftwareMixer(Rate);
        mixer.PlayOneShot(0, stereo, 1f);
        mixer.PlayOneShot(1, Constant(0.125f, 2), 1f);
        var output = Run(mixer, 1);
        // Left is 0.25 + 0.125 and right is -0.5 + 0.125, as the mono clip is added to both at
        // full level.
        Assert.Equal(0.375f, output[0], 5);
        Assert.Equal(-0.375f, output[1], 5);
    }

    [Fact]
    public void Many_loud_overlapping_shots_stay_within_full_scale_and_never_push_out_the_music()
    {
        var mixer = new SoftwareMixer(Rate, voiceLimit: 4);
        mixer.Play(0, Constant(0.5f, 1000), loop: true, volume: 1f);
        for (int i = 0; i < 10; i++) mixer.PlayOneShot(1, Constant(0.9f, 1000), 1f);

        // The limit leaves room for the loop and three of the ten shots.
        Assert.Equal(4, mixer.ActiveVoices);
        Assert.True(mixer.IsPlaying(0));
        var output = Run(mixer, 100);
        // The four voices add up to 0.5 + 3 x 0.9 = 3.2, so the mixer has to hold the sum within
        // full scale.
        Assert.All(output, s => Assert.InRange(s, -1f, 1f));
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Volumes_outside_zero_to_one_are_clamped(float volume, float gain)
    {
        var mixer = new SoftwareMixer(Rate);
        mixer.Play(0, Constant(0.5f, 10), loop: true, volume: volume);
        // NaN has to become 0, because a NaN gain would turn every sum it enters into NaN.
        Assert.Equal(0.5f * gain, Run(mixer, 1)[0], 5);
    }

    private static float[] Left(float[] stereo) => Enumerable.Range(0, stereo.Length / 2).Select(f => stereo[f * 2]).ToArray();

    /// <summary>
    /// Needs at least two samples, as Max throws on an empty sequence.
    /// </summary>
    private static float LargestStep(float[] mono) => Enumerable.Range(1, mono.Length - 1).Max(i => Math.Abs(mono[i] - mono[i - 1]));

    [Fact]
    public void Music_fades_in_and_a_fading_stop_ends_it_at_silence_without_a_step()
    {
        var mixer = new SoftwareMixer(Rate);
        mixer.Play(0, Constant(0.5f, Rate), loop: true, volume: 1f, fadeSeconds: 0.03f);
        var rise = Left(Run(mixer, Rate / 10));
        Assert.InRange(rise[0], 0f, 0.001f);
        // The fade lasts 0.03 x 44100 = 1323 frames, so frame 661 is its middle.
        Assert.Equal(0.25f, rise[Rate * 15 / 1000], 2);   // half way up at half the fade
        Assert.Equal(0.5f, rise[^1], 5);
        // A linear fade moves 0.5 / 1323 a frame; one percent is allowed for rounding.
        Assert.True(LargestStep(rise) < 0.5f / (0.03f * Rate) * 1.01f);

        mixer.Stop(0, fadeSeconds: 0.05f);
        // A fading stop counts as stopped at once, though the sound is still dying away.
        Assert.False(mixer.IsPlaying(0));
        var fall = Left(Run(mixer, Rate / 10));
        Assert.True(LargestStep(fall) < 0.5f / (0.05f * Rate) * 1.01f);
        // Frame 2646 is at 0.06 s, just past the 0.05 s fade, and must be exactly silent.
        Assert.Equal(0f, fall[Rate * 6 / 100]);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void A_new_main_clip_crosses_the_old_one_and_volume_changes_glide()
    {
        var mixer = new SoftwareMixer(Rate);
        mixer.Play(0, Constant(0.4f, Rate), loop: true, volume: 1f);
        mixer.Play(0, Constant(0.2f, Rate), loop: true, volume: 1f, fadeSeconds: 0.3f);
        var cross = Left(Run(mixer, Rate / 2));
        // The new clip starts from silence, so the first frame is still the old clip alone.
        Assert.Equal(0.4f, cross[0], 3);
        Assert.Equal(0.2f + 0.1f, cross[Rate * 15 / 100], 2);   // half of each at half the fade
        Assert.Equal(0.2f, cross[^1], 5);
        // The old clip's voice is released once it has faded out.
        Assert.Equal(1, mixer.ActiveVoices);

        // The switch turns the music off and on: it glides, and the music keeps playing silently in between.
        mixer.SetVolume(0, 0f, fadeSeconds: 0.03f);
        var off = Left(Run(mixer, Rate / 10));
        Assert.True(LargestStep(off) < 0.2f / (0.03f * Rate) * 1.01f);
        Assert.Equal(0f, off[^1]);
        Assert.True(mixer.IsPlaying(0));
        mixer.SetVolume(0, 1f, fadeSeconds: 0.03f);
        Assert.Equal(0.2f, Left(Run(mixer, Rate / 10))[^1], 5);

        // The game ends: everything fades out rather than stopping dead.
        mixer.PlayOneShot(1, Constant(0.1f, Rate), 1f);
        mixer.StopAll(fadeSeconds: 0.03f);
        var end = Left(Run(mixer, Rate / 10));
        // The fade starts from the full sum, 0.2 of music plus 0.1 of the shot.
        Assert.Equal(0.3f, end[0], 2);
        Assert.True(LargestStep(end) < 0.3f / (0.03f * Rate) * 1.01f);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void A_ducking_clip_lowers_the_music_while_it_is_heard_and_the_music_comes_back_after()
    {
        // The samples are all zero, so the output is the music alone and shows the ducking gain
        // directly.
        var stinger = new AudioClip("stinger", new float[Rate / 2], Rate) { DuckGain = 0.5f };
        var mixer = new SoftwareMixer(Rate);
        mixer.Play(0, Constant(0.2f, Rate), loop: true, volume: 1f);
        mixer.PlayOneShot(1, stinger, 1f);
        var under = Left(Run(mixer, Rate / 2));
        // The music starts at full level and reaches 0.2 x 0.5 = 0.1 only after the attack time.
        Assert.Equal(0.2f, under[0], 2);
        Assert.Equal(0.1f, under[(int)(SoftwareMixer.DuckAttackSeconds * Rate) + 1], 4);
        Assert.Equal(0.1f, under[^1], 4);
        // Dropping at once would be a step of 0.1, ten times this limit.
        Assert.True(LargestStep(under) < 0.01f);

        var after = Left(Run(mixer, Rate / 2));
        // The stinger ended with the previous run, so the release is timed from the first frame
        // here.
        Assert.Equal(0.2f, after[(int)(SoftwareMixer.DuckReleaseSeconds * Rate) + 1], 4);
        Assert.True(LargestStep(after) < 0.01f);

        // With the effects switched off the stinger is not heard, so it must not lower the music either;
        // and a clip that does not duck leaves the music alone.
        mixer.SetVolume(1, 0f);
        mixer.PlayOneShot(1, stinger, 1f);
        mixer.SetVolume(2, 1f);
        mixer.PlayOneShot(2, new AudioClip("tap", new float[Rate / 2], Rate), 1f);
        Assert.All(Left(Run(mixer, Rate / 4)), s => Assert.Equal(0.2f, s, 5));
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(1.5f)]
    public void A_duck_gain_outside_zero_to_one_is_refused(float gain)
    {
        // Unlike a volume, which is clamped, a bad duck gain throws while the clip is being
        // created.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", [0f], Rate) { DuckGain = gain });
    }
}
