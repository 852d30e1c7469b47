namespace Engine.Audio;

/// <summary>
/// Where audio channels send their sound. A channel is a number the engine hands out;
/// the backend mixes what every channel plays. All calls come from the game thread.
/// Every change of level takes a fade time, so that nothing the player hears ever jumps: 0 is at once.
/// </summary>
public interface IAudioOutput
{
    /// <summary>
    /// Plays <paramref name="clip"/> on the channel from its start, rising from silence over
    /// <paramref name="fadeSeconds"/>, and fades out what it played over the same time; loops when asked.
    /// </summary>
    void Play(int channel, AudioClip clip, bool loop, float volume, float fadeSeconds);

    /// <summary>Plays <paramref name="clip"/> once over whatever the channel is playing.</summary>
    void PlayOneShot(int channel, AudioClip clip, float volume);

    /// <summary>Moves the volume of everything the channel plays, now and later, over <paramref name="fadeSeconds"/>.</summary>
    void SetVolume(int channel, float volume, float fadeSeconds);

    /// <summary>Fades out and ends everything on the channel.</summary>
    void Stop(int channel, float fadeSeconds);
}

/// <summary>An output that plays nothing: for headless runs and machines without a sound device.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public void Play(int channel, AudioClip clip, bool loop, float volume, float fadeSeconds) { }
    public void PlayOneShot(int channel, AudioClip clip, float volume) { }
    public void SetVolume(int channel, float volume, float fadeSeconds) { }
    public void Stop(int channel, float fadeSeconds) { }
}
