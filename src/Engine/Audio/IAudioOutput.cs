namespace Engine.Audio;

/// <summary>
/// Where audio channels send their sound. A channel is a number the engine hands out;
/// the backend mixes what every channel plays. All calls come from the game thread.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Plays <paramref name="clip"/> on the channel from its start, replacing what it played; loops when asked.</summary>
    void Play(int channel, AudioClip clip, bool loop, float volume);

    /// <summary>Plays <paramref name="clip"/> once over whatever the channel is playing.</summary>
    void PlayOneShot(int channel, AudioClip clip, float volume);

    /// <summary>Changes the volume of everything the channel plays, now and later.</summary>
    void SetVolume(int channel, float volume);

    /// <summary>Stops everything on the channel.</summary>
    void Stop(int channel);
}

/// <summary>An output that plays nothing: for headless runs and machines without a sound device.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public void Play(int channel, AudioClip clip, bool loop, float volume) { }
    public void PlayOneShot(int channel, AudioClip clip, float volume) { }
    public void SetVolume(int channel, float volume) { }
    public void Stop(int channel) { }
}
