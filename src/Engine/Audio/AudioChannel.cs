using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// A sound source on a scene object: one clip that it plays (looping or not) and one-shot clips over it.
/// It sends its sound to the platform's audio output on a channel of its own. Its main clip comes in and goes out
/// over <see cref="FadeSeconds"/>, and volume changes glide over <see cref="VolumeFadeSeconds"/>, so that neither
/// clicks; the output goes on fading a stopped clip after the channel is gone.
/// </summary>
public sealed class AudioChannel : Component
{
    /// <summary>Long enough that no start, stop or switch clicks, short enough to feel at once.</summary>
    public const float DeclickSeconds = 0.03f;

    private static int _nextChannel;
    private readonly int _channel = Interlocked.Increment(ref _nextChannel);
    private float _volume = 1f;
    private bool _mute;
    private double _playStarted = double.NegativeInfinity;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }

    /// <summary>How long the main clip takes to rise when it starts and to die away when it stops.</summary>
    public float FadeSeconds { get; set; } = DeclickSeconds;

    /// <summary>How long a change of volume or of the mute takes to glide to its new level.</summary>
    public float VolumeFadeSeconds { get; set; } = DeclickSeconds;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Output?.SetVolume(_channel, EffectiveVolume, VolumeFadeSeconds);
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Output?.SetVolume(_channel, EffectiveVolume, VolumeFadeSeconds);
        }
    }

    /// <summary>Whether the main clip is sounding, by game time.</summary>
    public bool IsPlaying => Clip is not null && (Loop ? _playStarted > double.NegativeInfinity : World.Time - _playStarted < Clip.LengthSeconds);

    private float EffectiveVolume => _mute ? 0f : _volume;
    private IAudioOutput? Output => SceneObject.World?.Platform.Audio;

    public void Play()
    {
        if (Clip is null || Output is null) return;
        _playStarted = World.Time;
        Output.Play(_channel, Clip, Loop, EffectiveVolume, FadeSeconds);
    }

    public void PlayOneShot(AudioClip clip)
    {
        Output?.PlayOneShot(_channel, clip, EffectiveVolume);
    }

    public void Stop()
    {
        _playStarted = double.NegativeInfinity;
        Output?.Stop(_channel, FadeSeconds);
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled() => Stop();
}
