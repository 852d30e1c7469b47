/*
 * Takes the place of the audio output in tests: each call is appended as one Call record to a
 * single list, so the order across kinds and channels is kept and tests can compare positions in
 * it.
 */
using Engine.Audio;

namespace Game.Tests.Sound;

/// <summary>Remembers what the channels were told to play, and at what volume.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    public readonly record struct Call(string Kind, int Channel, string? Clip, bool Loop, float Volume, float Fade = 0);

    public List<Call> Calls { get; } = new();

    public void Play(int channel, AudioClip clip, bool loop, float volume, float fadeSeconds) => Calls.Add(new("play", channel, clip.Name, loop, volume, fadeSeconds));
    /// <summary>
    /// A one-shot is given no fade, so Fade stays at its default of 0.
    /// </summary>
    public void PlayOneShot(int channel, AudioClip clip, float volume) => Calls.Add(new("shot", channel, clip.Name, false, volume));
    public void SetVolume(int channel, float volume, float fadeSeconds) => Calls.Add(new("volume", channel, null, false, volume, fadeSeconds));
    public void Stop(int channel, float fadeSeconds) => Calls.Add(new("stop", channel, null, false, 0, fadeSeconds));

    public IEnumerable<Call> Of(string kind) => Calls.Where(c => c.Kind == kind);
}
