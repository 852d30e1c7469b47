using System.Diagnostics;
using Engine.Audio;
using Engine.Desktop.Audio;
using Engine.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Audio;

namespace Engine.MonoGame.Audio;

/// <summary>
/// The desktop's sound: every channel is mixed in software into one dynamic sound instance. The instance is topped up
/// from the game thread by <see cref="Pump"/>, once a rendered frame, so the mixer never needs a lock. With no sound
/// device the game goes on silently, and says so once. The device opens at <see cref="Start"/>, which the window host
/// calls once its game is up: MonoGame starting a game throws away sound instances made before it.
/// </summary>
public sealed class MonoGameAudioOutput : IAudioOutput, IDisposable
{
    public const int OutputRate = 44100;

    // Two buffers of this many frames sit between a Play call and the speaker: about 46 ms each, short enough
    // that a button's click follows the press, long enough to ride over a slow frame.
    private const int BufferFrames = 2048;
    private const int QueuedBuffers = 2;

    private readonly SoftwareMixer _mixer = new(OutputRate);
    private readonly float[] _mix = new float[BufferFrames * 2];
    private readonly byte[] _pcm = new byte[BufferFrames * 2 * sizeof(short)];
    private readonly ILog _log;
    private DynamicSoundEffectInstance? _instance;
    private bool _started;

    public MonoGameAudioOutput(ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
    }

    /// <summary>Opens the sound device; calls after the first do nothing.</summary>
    public void Start()
    {
        if (_started) return;
        _started = true;
        try
        {
            _instance = new DynamicSoundEffectInstance(OutputRate, AudioChannels.Stereo);
            Pump();
            _instance.Play();
        }
        catch (Exception e) when (e is NoAudioHardwareException or TypeInitializationException or DllNotFoundException
                                      or InvalidOperationException or InstancePlayLimitException)
        {
            _instance?.Dispose();
            _instance = null;
            _log.Log($"No audio device could be opened; the game runs without sound. ({Innermost(e).Message})");
        }
    }

    /// <summary>False when there is no device and every call is a silent no-op.</summary>
    public bool IsAudible => _instance is not null;

    public SoftwareMixer Mixer => _mixer;

    public void Play(int channel, AudioClip clip, bool loop, float volume, float fadeSeconds) => _mixer.Play(channel, clip, loop, volume, fadeSeconds);
    public void PlayOneShot(int channel, AudioClip clip, float volume) => _mixer.PlayOneShot(channel, clip, volume);
    public void SetVolume(int channel, float volume, float fadeSeconds) => _mixer.SetVolume(channel, volume, fadeSeconds);
    public void Stop(int channel, float fadeSeconds) => _mixer.Stop(channel, fadeSeconds);

    /// <summary>Queues freshly mixed sound until the instance holds two buffers again.</summary>
    public void Pump() => Refill();

    /// <summary>
    /// Whatever still sounds fades out and is played to its end, so that quitting does not click: the fade, then the
    /// buffers queued behind it. Never more than a fifth of a second; for the host to call as the game ends.
    /// </summary>
    public void FadeOut()
    {
        _mixer.StopAll(AudioChannel.DeclickSeconds);
        var waited = Stopwatch.StartNew();
        int queuedSinceSilent = 0;
        while (IsAudible && queuedSinceSilent < QueuedBuffers && waited.Elapsed < TimeSpan.FromSeconds(0.2))
        {
            bool silent = _mixer.ActiveVoices == 0;
            int queued = Refill();
            if (silent) queuedSinceSilent += queued;
            Thread.Sleep(2);
        }
    }

    private int Refill()
    {
        if (_instance is null || _instance.IsDisposed) return 0;
        // The instance learns which of its buffers have played only here; a window's loop does it too, a test has none.
        FrameworkDispatcher.Update();
        int queued = 0;
        while (_instance.PendingBufferCount < QueuedBuffers)
        {
            _mixer.Mix(_mix);
            for (int i = 0; i < _mix.Length; i++)
            {
                short s = (short)Math.Clamp(MathF.Round(_mix[i] * short.MaxValue), short.MinValue, short.MaxValue);
                _pcm[i * 2] = (byte)s;
                _pcm[i * 2 + 1] = (byte)(s >> 8);
            }

            _instance.SubmitBuffer(_pcm);
            queued++;
        }

        return queued;
    }

    private static Exception Innermost(Exception e)
    {
        while (e.InnerException is { } inner) e = inner;
        return e;
    }

    public void Dispose()
    {
        // A game that has ended has already taken its sound instances with it.
        if (_instance is { IsDisposed: false } instance)
        {
            instance.Stop();
            instance.Dispose();
        }

        _instance = null;
    }
}
