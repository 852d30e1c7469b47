using Engine.Audio;
using Engine.Platform;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Engine.Desktop.Audio;

namespace Engine.Raylib.Audio;

/// <summary>
/// The desktop's sound: every channel is mixed in software into one raylib stream. The stream is topped up
/// from the game thread by <see cref="Pump"/>, once a rendered frame, so the mixer never needs a lock.
/// With no sound device the game goes on silently, and says so once.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    public const int OutputRate = 44100;

    // Two buffers of this many frames sit between a Play call and the speaker: about 46 ms each, short enough
    // that a button's click follows the press, long enough to ride over a slow frame.
    private const int BufferFrames = 2048;

    private readonly SoftwareMixer _mixer = new(OutputRate);
    private readonly float[] _buffer = new float[BufferFrames * 2];
    private AudioStream _stream;
    private bool _ownsDevice;

    public RaylibAudioOutput(ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        RL.InitAudioDevice();
        if (!RL.IsAudioDeviceReady())
        {
            log.Log("No audio device could be opened; the game runs without sound.");
            return;
        }

        _ownsDevice = true;
        RL.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = RL.LoadAudioStream(OutputRate, 32, 2);
        if (!RL.IsAudioStreamValid(_stream))
        {
            log.Log("The audio stream could not be opened; the game runs without sound.");
            RL.CloseAudioDevice();
            _ownsDevice = false;
            return;
        }

        IsAudible = true;
        Pump();
        RL.PlayAudioStream(_stream);
    }

    /// <summary>False when there is no device and every call is a silent no-op.</summary>
    public bool IsAudible { get; private set; }

    public SoftwareMixer Mixer => _mixer;

    public void Play(int channel, AudioClip clip, bool loop, float volume) => _mixer.Play(channel, clip, loop, volume);
    public void PlayOneShot(int channel, AudioClip clip, float volume) => _mixer.PlayOneShot(channel, clip, volume);
    public void SetVolume(int channel, float volume) => _mixer.SetVolume(channel, volume);
    public void Stop(int channel) => _mixer.Stop(channel);

    /// <summary>Refills whichever of the stream's buffers has been played.</summary>
    public void Pump()
    {
        if (!IsAudible) return;
        while (RL.IsAudioStreamProcessed(_stream))
        {
            _mixer.Mix(_buffer);
            fixed (float* p = _buffer) RL.UpdateAudioStream(_stream, p, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (IsAudible)
        {
            RL.StopAudioStream(_stream);
            RL.UnloadAudioStream(_stream);
            IsAudible = false;
        }

        if (_ownsDevice)
        {
            RL.CloseAudioDevice();
            _ownsDevice = false;
        }
    }
}
