namespace Game.Art.Sound;

/// <summary>
/// Renders notes into mono PCM. A looping mix wraps notes that ring past its end round to its start, so the
/// last sample flows into the first exactly as any two neighbouring samples do.
/// </summary>
public sealed class Mixdown
{
    public const int SampleRate = 44100;

    private readonly double[] _mix;
    private readonly bool _loop;

    public Mixdown(double seconds, bool loop)
    {
        _mix = new double[(int)Math.Round(seconds * SampleRate)];
        _loop = loop;
    }

    public int Length => _mix.Length;

    /// <summary>A one-shot mix just long enough for its notes to die away.</summary>
    public static Mixdown For(IReadOnlyCollection<Note> notes) => new(notes.Max(n => n.End) + 0.01, false);

    public void Add(IEnumerable<Note> notes)
    {
        foreach (var note in notes) Add(note);
    }

    public void Add(Note note)
    {
        int first = (int)Math.Round(note.Start * SampleRate);
        int count = (int)Math.Ceiling((note.Hold + note.Release) * SampleRate);
        double phase = 0, low = 0;
        uint noise = (uint)(note.Frequency * 7919) | 1;
        double glideRate = note.GlideTo > 0 ? Math.Log(note.GlideTo / note.Frequency) / (note.Hold + note.Release) : 0;
        for (int i = 0; i < count; i++)
        {
            int at = first + i;
            if (at >= _mix.Length)
            {
                if (!_loop) break;
                at %= _mix.Length;
            }
            double t = (double)i / SampleRate;
            double f = note.Frequency * Math.Exp(glideRate * t);
            phase += 2 * Math.PI * f / SampleRate;
            double wave;
            if (note.Voice == Voice.Breath)
            {
                // Xorshift noise through a one-pole low-pass whose corner is the note's frequency.
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                double white = noise / (double)uint.MaxValue * 2 - 1;
                low += (1 - Math.Exp(-2 * Math.PI * f / SampleRate)) * (white - low);
                wave = low * 2.5;
            }
            else
            {
                wave = Wave(note.Voice, phase, t);
            }
            _mix[at] += wave * Envelope(note, t) * note.Volume;
        }
    }

    private static double Wave(Voice voice, double phase, double t) => voice switch
    {
        Voice.Sine => Math.Sin(phase),
        Voice.Triangle => (Math.Sin(phase) - Math.Sin(3 * phase) / 9 + Math.Sin(5 * phase) / 25) * 0.9,
        Voice.Bell => Math.Sin(phase) + 0.35 * Math.Sin(2 * phase) * Math.Exp(-t * 7) + 0.12 * Math.Sin(3 * phase) * Math.Exp(-t * 12),
        Voice.Pluck => Math.Sin(phase) + 0.25 * Math.Sin(2 * phase) * Math.Exp(-t * 18),
        _ => 0,
    };

    private static double Envelope(Note note, double t)
    {
        double g = t < note.Attack ? Square(Math.Sin(Math.PI / 2 * t / note.Attack)) : 1;
        if (note.Decay > 0) g *= Math.Exp(-Math.Max(0, t - note.Attack) / note.Decay);
        if (t > note.Hold) g *= Square(Math.Cos(Math.PI / 2 * Math.Min(1, (t - note.Hold) / note.Release)));
        return g;
    }

    private static double Square(double x) => x * x;

    /// <summary>The finished samples, scaled so the loudest reaches <paramref name="peak"/>.</summary>
    public float[] ToSamples(double peak)
    {
        double max = _mix.Max(Math.Abs);
        double gain = max > 0 ? peak / max : 0;
        var samples = new float[_mix.Length];
        for (int i = 0; i < samples.Length; i++) samples[i] = (float)(_mix[i] * gain);
        return samples;
    }
}
