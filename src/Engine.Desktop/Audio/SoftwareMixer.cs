using Engine.Audio;

namespace Engine.Desktop.Audio;

/// <summary>
/// Mixes every playing clip into interleaved stereo float PCM at one output rate. Clips of any rate are
/// resampled on the fly by linear interpolation; a loop interpolates across its seam into its own start,
/// so music that was made to loop does so without a click. Used from one thread only: the one that also
/// makes the <see cref="IAudioOutput"/> calls.
/// </summary>
public sealed class SoftwareMixer
{
    public const int DefaultVoiceLimit = 32;

    private struct Voice
    {
        public AudioClip Clip;
        public int Channel;
        public double Position;
        public double Step;
        public float Volume;
        public bool Loop;
        // Order of starting, so that the oldest one-shot gives way when every voice is taken.
        public long Started;
    }

    private readonly Voice[] _voices;
    private int _voiceCount;
    private long _startCounter;
    private float[] _channelVolumes = new float[8];

    public SoftwareMixer(int outputRate = 44100, int voiceLimit = DefaultVoiceLimit)
    {
        if (outputRate <= 0) throw new ArgumentOutOfRangeException(nameof(outputRate));
        if (voiceLimit <= 0) throw new ArgumentOutOfRangeException(nameof(voiceLimit));
        OutputRate = outputRate;
        _voices = new Voice[voiceLimit];
        Array.Fill(_channelVolumes, 1f);
    }

    public int OutputRate { get; }

    /// <summary>How many clips are sounding now.</summary>
    public int ActiveVoices => _voiceCount;

    public bool IsPlaying(int channel)
    {
        for (int i = 0; i < _voiceCount; i++)
            if (_voices[i].Channel == channel) return true;
        return false;
    }

    public void Play(int channel, AudioClip clip, bool loop, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Stop(channel);
        SetVolume(channel, volume);
        AddVoice(channel, clip, loop, 1f);
    }

    public void PlayOneShot(int channel, AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        AddVoice(channel, clip, loop: false, Clamp01(volume));
    }

    public void SetVolume(int channel, float volume)
    {
        ref float slot = ref ChannelVolume(channel);
        slot = Clamp01(volume);
    }

    public void Stop(int channel)
    {
        for (int i = _voiceCount - 1; i >= 0; i--)
            if (_voices[i].Channel == channel) RemoveAt(i);
    }

    public void StopAll() => _voiceCount = 0;

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, right …) with the next stretch of sound.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        for (int v = _voiceCount - 1; v >= 0; v--)
        {
            ref var voice = ref _voices[v];
            float gain = voice.Volume * ChannelVolume(voice.Channel);
            if (!MixVoice(ref voice, stereo, frames, gain)) RemoveAt(v);
        }

        // Overlapping one-shots can sum past full scale; a soft knee keeps them from clipping harshly.
        for (int i = 0; i < stereo.Length; i++)
        {
            float s = stereo[i];
            if (s > 0.9f || s < -0.9f) stereo[i] = SoftLimit(s);
        }
    }

    /// <returns>False once a clip that does not loop has ended.</returns>
    private static bool MixVoice(ref Voice voice, Span<float> stereo, int frames, float gain)
    {
        var samples = voice.Clip.Samples;
        int channels = voice.Clip.Channels;
        int length = voice.Clip.FrameCount;
        if (length == 0) return false;

        double pos = voice.Position;
        double step = voice.Step;
        for (int f = 0; f < frames; f++)
        {
            if (pos >= length)
            {
                if (!voice.Loop) return false;
                pos %= length;
            }

            int i0 = (int)pos;
            float t = (float)(pos - i0);
            int i1 = i0 + 1;
            if (i1 >= length) i1 = voice.Loop ? 0 : i0;

            float left, right;
            if (channels == 1)
            {
                float a = samples[i0], b = samples[i1];
                left = right = a + (b - a) * t;
            }
            else
            {
                float al = samples[i0 * 2], bl = samples[i1 * 2];
                float ar = samples[i0 * 2 + 1], br = samples[i1 * 2 + 1];
                left = al + (bl - al) * t;
                right = ar + (br - ar) * t;
            }

            stereo[f * 2] += left * gain;
            stereo[f * 2 + 1] += right * gain;
            pos += step;
        }

        if (pos >= length && !voice.Loop) return false;
        voice.Position = voice.Loop ? pos % length : pos;
        return true;
    }

    private void AddVoice(int channel, AudioClip clip, bool loop, float volume)
    {
        if (clip.FrameCount == 0) return;
        if (_voiceCount == _voices.Length) RemoveAt(OldestOneShot());
        _voices[_voiceCount++] = new Voice
        {
            Clip = clip,
            Channel = channel,
            Position = 0,
            Step = (double)clip.SampleRate / OutputRate,
            Volume = volume,
            Loop = loop,
            Started = _startCounter++,
        };
    }

    /// <summary>When every voice is taken, the oldest one-shot makes room; music keeps playing.</summary>
    private int OldestOneShot()
    {
        int oldest = -1;
        for (int i = 0; i < _voiceCount; i++)
        {
            if (_voices[i].Loop) continue;
            if (oldest < 0 || _voices[i].Started < _voices[oldest].Started) oldest = i;
        }

        return oldest >= 0 ? oldest : 0;
    }

    private void RemoveAt(int index)
    {
        _voices[index] = _voices[--_voiceCount];
        _voices[_voiceCount] = default;
    }

    private ref float ChannelVolume(int channel)
    {
        if (channel < 0) throw new ArgumentOutOfRangeException(nameof(channel));
        if (channel >= _channelVolumes.Length)
        {
            int old = _channelVolumes.Length;
            Array.Resize(ref _channelVolumes, Math.Max(old * 2, channel + 1));
            Array.Fill(_channelVolumes, 1f, old, _channelVolumes.Length - old);
        }

        return ref _channelVolumes[channel];
    }

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    private static float SoftLimit(float s)
    {
        float sign = MathF.Sign(s);
        float excess = MathF.Abs(s) - 0.9f;
        return sign * (0.9f + 0.1f * MathF.Tanh(excess / 0.1f));
    }
}
