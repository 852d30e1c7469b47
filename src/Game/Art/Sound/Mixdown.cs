using System.Numerics;
using System.Runtime.CompilerServices;

namespace Game.Art.Sound;

/// <summary>
/// Renders notes into mono PCM. A looping mix wraps notes that ring past its end round to its start, so the
/// last sample flows into the first exactly as any two neighbouring samples do.
/// Music strikes the same note, with the same length and touch, many times over: each such note is rendered once
/// into a scratch buffer and only added where it sounds again. Oscillators turn a phasor by a fixed angle instead
/// of calling the sine per sample, and the mix is the finished clip's own buffer, so a minute of music costs a
/// few tens of milliseconds and no memory beyond the clip.
/// </summary>
public sealed class Mixdown
{
    public const int SampleRate = 44100;

    private readonly float[] _mix;
    private readonly bool _loop;
    private float[] _scratch = [];

    public Mixdown(double seconds, bool loop)
    {
        _mix = new float[(int)Math.Round(seconds * SampleRate)];
        _loop = loop;
    }

    /// <summary>A one-shot mix just long enough for its notes to die away.</summary>
    public static Mixdown For(IReadOnlyCollection<Note> notes) => new(notes.Max(n => n.End) + 0.01, false);

    public void Add(Note note) => Add([note]);

    public void Add(IEnumerable<Note> notes)
    {
        foreach (var strikes in notes.GroupBy(n => n with { Start = 0 }))
        {
            var shape = strikes.Key;
            int length = (int)Math.Ceiling((shape.Hold + shape.Release) * SampleRate);
            if (_scratch.Length < length) _scratch = new float[length];
            var rendered = _scratch.AsSpan(0, length);
            Render(rendered, shape);
            foreach (var note in strikes) Add(rendered, (int)Math.Round(note.Start * SampleRate));
        }
    }

    /// <summary>
    /// Takes out what lies under <paramref name="corner"/>. A loop is filtered as it plays: the filter first hears
    /// the loop's last second, so that its start follows its end.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void HighPass(double corner)
    {
        var filter = Biquad.HighPass(corner, Math.Sqrt(0.5), SampleRate);
        var mix = _mix;
        if (_loop)
            for (int i = Math.Max(0, mix.Length - SampleRate); i < mix.Length; i++) filter.Next(mix[i]);
        for (int i = 0; i < mix.Length; i++) mix[i] = (float)filter.Next(mix[i]);
    }

    /// <summary>
    /// The finished samples, scaled so that the whole reads <paramref name="lufs"/> on the loudness meter. They are
    /// the mix's own buffer: the mix is done with once they are taken.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] ToSamples(double lufs)
    {
        double measured = Loudness.Integrated(_mix, SampleRate);
        float gain = double.IsFinite(measured) ? (float)Math.Pow(10, (lufs - measured) / 20) : 0;
        var mix = _mix.AsSpan();
        int i = 0;
        for (; i <= mix.Length - Vector<float>.Count; i += Vector<float>.Count)
            (new Vector<float>(mix[i..]) * gain).CopyTo(mix[i..]);
        for (; i < mix.Length; i++) mix[i] *= gain;
        return _mix;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Add(ReadOnlySpan<float> part, int at)
    {
        int length = part.Length;
        if (!_loop) length = Math.Min(length, _mix.Length - at);
        int done = 0;
        while (done < length)
        {
            if (at >= _mix.Length) at -= _mix.Length;
            int run = Math.Min(length - done, _mix.Length - at);
            var to = _mix.AsSpan(at, run);
            var from = part.Slice(done, run);
            int i = 0;
            for (; i <= run - Vector<float>.Count; i += Vector<float>.Count)
                (new Vector<float>(to[i..]) + new Vector<float>(from[i..])).CopyTo(to[i..]);
            for (; i < run; i++) to[i] += from[i];
            done += run;
            at += run;
        }
    }

    private static void Render(Span<float> samples, in Note note)
    {
        double f = note.Frequency;
        switch (note.Voice)
        {
            case Voice.Sine: Render(samples, note, new Waves.Sine(f)); break;
            case Voice.Triangle: Render(samples, note, new Waves.Triangle(f)); break;
            case Voice.Bell: Render(samples, note, new Waves.Bell(f)); break;
            case Voice.Pluck: Render(samples, note, new Waves.Pluck(f)); break;
            case Voice.Bass: Render(samples, note, new Waves.Bass(f)); break;
            case Voice.Chime: Render(samples, note, new Waves.Chime(f)); break;
            case Voice.Breath: Render(samples, note, new Waves.Breath(f)); break;
            case Voice.Click: Render(samples, note, new Waves.Click(f)); break;
            default: throw new ArgumentOutOfRangeException(nameof(note), note.Voice, "No such voice.");
        }
    }

    // One copy of the loop per voice, so that the wave's step is inlined and no sample asks which voice it is.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Render<TWave>(Span<float> samples, in Note note, TWave wave) where TWave : struct, IWave
    {
        int count = samples.Length;
        int attack = Math.Max(1, (int)(note.Attack * SampleRate));
        int hold = Math.Min(count, (int)(note.Hold * SampleRate));
        double release = note.Release * SampleRate;
        double decayStep = note.Decay > 0 ? Math.Exp(-1 / (note.Decay * SampleRate)) : 1;
        double glideStep = note.GlideTo > 0 ? Math.Exp(Math.Log(note.GlideTo / note.Frequency) / count) : 1;
        bool glides = glideStep != 1;
        double decay = note.Volume;
        // Attacks and releases follow a raised cosine, which leaves and reaches silence with zero slope; turned by
        // phasors of their own, like the waves.
        var rise = new Waves.Phasor(SampleRate / (2.0 * attack));
        var fall = new Waves.Phasor(SampleRate / (2.0 * release));

        for (int i = 0; i < count; i++)
        {
            if (glides && (i & 63) == 0) wave.Tune(note.Frequency * Math.Pow(glideStep, i));
            double g = decay;
            if (i < attack) g *= (1 - rise.Step().Cos) * 0.5;
            if (i >= hold)
            {
                double c = fall.Step().Cos;
                g *= i - hold < release ? (1 + c) * 0.5 : 0;
            }

            samples[i] = (float)(wave.Next() * g);
            decay *= decayStep;
        }
    }
}
