namespace Engine.Audio;

/// <summary>Sound as 32-bit float PCM, interleaved when there is more than one channel.</summary>
public sealed class AudioClip
{
    private static int _nextId;
    private readonly float _duckGain = 1f;

    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public int FrameCount => Samples.Length / Channels;

    /// <summary>
    /// The gain that looping clips (the music) are lowered to while this clip is heard; 1, the default, lowers
    /// nothing. For stingers, which must stand out without being loud.
    /// </summary>
    public float DuckGain
    {
        get => _duckGain;
        init => _duckGain = value is >= 0f and <= 1f ? value : throw new ArgumentOutOfRangeException(nameof(DuckGain), value, "A duck gain lies between 0 and 1.");
    }

    public float LengthSeconds => (float)FrameCount / SampleRate;

    public override string ToString() => Name;
}
