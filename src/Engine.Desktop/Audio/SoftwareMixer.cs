using Engine.Audio;

namespace Engine.Desktop.Audio;

/// <summary>
/// Mixes every playing clip into interleaved stereo float PCM at one output rate. Clips of any rate are
/// resampled on the fly by linear interpolation; a loop interpolates across its seam into its own start,
/// so music that was made to loop does so without a click. Every change of level can be a ramp (a fade in,
/// a fade out that ends the clip, a volume change), moved sample by sample so that it never steps. While a clip
/// that ducks plays audibly, looping clips (the music) are lowered to its duck gain and come back after it.
/// Used from one thread only: the one that also makes the <see cref="IAudioOutput"/> calls.
/// </summary>
public sealed class SoftwareMixer : IAudioOutput
{
    public const int DefaultVoiceLimit = 32;

    /// <summary>How fast the music goes down under a ducking clip, and how slowly it comes back.</summary>
    public const float DuckAttackSeconds = 0.05f;
    public const float DuckReleaseSeconds = 0.4f;

    private struct Voice
    {
        public AudioClip Clip;
        public int Channel;
        public double Position;
        public double Step;
        // Its own share of the channel's volume: a one-shot's volume, 1 for the channel's main clip.
        public float Volume;
        // The level it plays at now, and where and how fast that level is heading.
        public float Level;
        public float Target;
        public float LevelStep;
        // Set by a fading stop: the voice ends when its level reaches zero.
        public bool Ending;
        public bool Loop;
        // Order of starting, so that the oldest one-shot gives way when every voice is taken.
        public long Started;
    }

    private readonly Voice[] _voices;
    private int _voiceCount;
    private long _startCounter;
    private float[] _channelVolumes = new float[8];
    private float _duck = 1f;
    private float[] _duckCurve = new float[4096];

    public SoftwareMixer(int outputRate = 44100, int voiceLimit = DefaultVoiceLimit)
    {
        if (outputRate <= 0) throw new ArgumentOutOfRangeException(nameof(outputRate));
        if (voiceLimit <= 0) throw new ArgumentOutOfRangeException(nameof(voiceLimit));
        OutputRate = outputRate;
        _voices = new Voice[voiceLimit];
        Array.Fill(_channelVolumes, 1f);
    }

    public int OutputRate { get; }

    /// <summary>How many clips are sounding now, counting those still fading out.</summary>
    public int ActiveVoices => _voiceCount;

    /// <summary>The gain the music plays at now under ducking clips, 1 when none sounds.</summary>
    public float Duck => _duck;

    /// <summary>Whether the channel plays anything it has not been told to stop.</summary>
    public bool IsPlaying(int channel)
    {
        for (int i = 0; i < _voiceCount; i++)
            if (_voices[i].Channel == channel && !_voices[i].Ending) return true;
        return false;
    }

    /// <summary>
    /// Plays <paramref name="clip"/> as the channel's main clip, rising from silence over
    /// <paramref name="fadeSeconds"/>; what the channel played fades out over the same time, so the two cross.
    /// </summary>
    public void Play(int channel, AudioClip clip, bool loop, float volume, float fadeSeconds = 0)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Stop(channel, fadeSeconds);
        ChannelVolume(channel) = Clamp01(volume);
        AddVoice(channel, clip, loop, 1f, fadeSeconds);
    }

    public void PlayOneShot(int channel, AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        AddVoice(channel, clip, loop: false, Clamp01(volume), fadeSeconds: 0);
    }

    /// <summary>Moves the channel's volume to <paramref name="volume"/> over <paramref name="fadeSeconds"/>, for what it plays now and later.</summary>
    public void SetVolume(int channel, float volume, float fadeSeconds = 0)
    {
        ref float slot = ref ChannelVolume(channel);
        slot = Clamp01(volume);
        for (int i = 0; i < _voiceCount; i++)
        {
            ref var voice = ref _voices[i];
            if (voice.Channel == channel && !voice.Ending) RampTo(ref voice, voice.Volume * slot, fadeSeconds);
        }
    }

    /// <summary>Ends everything on the channel, at once or by fading it out over <paramref name="fadeSeconds"/>.</summary>
    public void Stop(int channel, float fadeSeconds = 0) => End(channel, fadeSeconds);

    /// <summary>Ends everything on every channel, at once or by fading it out: for the end of the game.</summary>
    public void StopAll(float fadeSeconds = 0) => End(channel: -1, fadeSeconds);

    private void End(int channel, float fadeSeconds)
    {
        for (int i = _voiceCount - 1; i >= 0; i--)
        {
            ref var voice = ref _voices[i];
            if (channel >= 0 && voice.Channel != channel) continue;
            if (fadeSeconds <= 0 || voice.Level <= 0)
            {
                RemoveAt(i);
                continue;
            }

            voice.Ending = true;
            RampTo(ref voice, 0f, fadeSeconds);
        }
    }

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, right …) with the next stretch of sound.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        var duck = DuckCurve(frames);
        for (int v = _voiceCount - 1; v >= 0; v--)
        {
            ref var voice = ref _voices[v];
            if (!MixVoice(ref voice, stereo, frames, voice.Loop ? duck : default)) RemoveAt(v);
        }

        // Overlapping one-shots can sum past full scale; a soft knee keeps them from clipping harshly.
        for (int i = 0; i < stereo.Length; i++)
        {
            float s = stereo[i];
            if (s > 0.9f || s < -0.9f) stereo[i] = SoftLimit(s);
        }
    }

    /// <summary>
    /// The music's gain for each frame of this stretch: heading for the lowest duck gain of the ducking clips that
    /// are audible now (a clip played on a muted channel lowers nothing), quickly down and slowly back.
    /// </summary>
    private ReadOnlySpan<float> DuckCurve(int frames)
    {
        float target = 1f;
        for (int i = 0; i < _voiceCount; i++)
        {
            ref var voice = ref _voices[i];
            if (!voice.Loop && voice.Target > 0 && voice.Clip.DuckGain < target) target = voice.Clip.DuckGain;
        }

        if (_duckCurve.Length < frames) _duckCurve = new float[frames];
        float down = 1f / (DuckAttackSeconds * OutputRate), up = 1f / (DuckReleaseSeconds * OutputRate);
        float duck = _duck;
        for (int f = 0; f < frames; f++)
        {
            if (duck > target) duck = Math.Max(target, duck - down);
            else if (duck < target) duck = Math.Min(target, duck + up);
            _duckCurve[f] = duck;
        }

        _duck = duck;
        return _duckCurve.AsSpan(0, frames);
    }

    /// <returns>False once a clip has ended or faded out.</returns>
    private static bool MixVoice(ref Voice voice, Span<float> stereo, int frames, ReadOnlySpan<float> duck)
    {
        var samples = voice.Clip.Samples;
        int channels = voice.Clip.Channels;
        int length = voice.Clip.FrameCount;
        if (length == 0) return false;

        double pos = voice.Position;
        double step = voice.Step;
        float level = voice.Level, target = voice.Target, levelStep = voice.LevelStep;
        bool ducked = !duck.IsEmpty;
        for (int f = 0; f < frames; f++)
        {
            if (pos >= length)
            {
                if (!voice.Loop) return false;
                pos %= length;
            }

            if (level != target)
            {
                level = level < target ? Math.Min(target, level + levelStep) : Math.Max(target, level - levelStep);
                if (level <= 0 && voice.Ending) return false;
            }

            int i0 = (int)pos;
            float t = (float)(pos - i0);
            int i1 = i0 + 1;
            if (i1 >= length) i1 = voice.Loop ? 0 : i0;

            float gain = ducked ? level * duck[f] : level;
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

        voice.Level = level;
        if (pos >= length && !voice.Loop) return false;
        voice.Position = voice.Loop ? pos % length : pos;
        return true;
    }

    private void RampTo(ref Voice voice, float target, float seconds)
    {
        voice.Target = target;
        if (seconds <= 0)
        {
            voice.Level = target;
            return;
        }

        // A full swing takes the whole fade; a part of one, its part.
        voice.LevelStep = Math.Max(Math.Abs(target - voice.Level), 1e-6f) / (seconds * OutputRate);
    }

    private void AddVoice(int channel, AudioClip clip, bool loop, float volume, float fadeSeconds)
    {
        if (clip.FrameCount == 0) return;
        if (_voiceCount == _voices.Length) RemoveAt(OldestOneShot());
        float level = volume * ChannelVolume(channel);
        var voice = new Voice
        {
            Clip = clip,
            Channel = channel,
            Position = 0,
            Step = (double)clip.SampleRate / OutputRate,
            Volume = volume,
            Level = fadeSeconds > 0 ? 0f : level,
            Loop = loop,
            Started = _startCounter++,
        };
        RampTo(ref voice, level, fadeSeconds);
        _voices[_voiceCount++] = voice;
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
