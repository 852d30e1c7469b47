using System.Runtime.CompilerServices;

namespace Game.Art.Sound;

/// <summary>One voice's oscillator: the next sample of its wave, before the note's envelope.</summary>
internal interface IWave
{
    double Next();

    /// <summary>Moves the pitch, for notes that glide; the wave goes on from where it is.</summary>
    void Tune(double frequency);
}

/// <summary>
/// The voices' waves. Upper partials come from the fundamental's sine and cosine by the multiple-angle identities,
/// so a note turns one phasor however many harmonics it has; only the chime's inharmonic partials need their own.
/// </summary>
internal static class Waves
{
    private const int Rate = Mixdown.SampleRate;

    private static double DecayPerSample(double perSecond) => Math.Exp(-perSecond / Rate);

    public struct Sine(double frequency) : IWave
    {
        private Phasor _p = new(frequency);
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public double Next() => _p.Step().Sin;
        public void Tune(double frequency) => _p.Tune(frequency);
    }

    public struct Triangle(double frequency) : IWave
    {
        private Phasor _p = new(frequency);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public double Next()
        {
            double s = _p.Step().Sin, s2 = s * s;
            return (s - s * (3 - 4 * s2) / 9 + s * (5 - 20 * s2 + 16 * s2 * s2) / 25) * 0.9;
        }

        public void Tune(double frequency) => _p.Tune(frequency);
    }

    /// <summary>Its second partial fades over a seventh of a second, its third over a twelfth.</summary>
    public struct Bell(double frequency) : IWave
    {
        private static readonly double SecondFade = DecayPerSample(7), ThirdFade = DecayPerSample(12);
        private Phasor _p = new(frequency);
        private double _second = 0.35, _third = 0.12;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public double Next()
        {
            var (s, c) = _p.Step();
            double y = s + _second * 2 * s * c + _third * s * (3 - 4 * s * s);
            _second *= SecondFade;
            _third *= ThirdFade;
            return y;
        }

        public void Tune(double frequency) => _p.Tune(frequency);
    }

    public struct Pluck(double frequency) : IWave
    {
        private static readonly double SecondFade = DecayPerSample(18);
        private Phasor _p = new(frequency);
        private double _second = 0.25;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public double Next()
        {
            var (s, c) = _p.Step();
            double y = s + _second * 2 * s * c;
            _second *= SecondFade;
            return y;
        }

        public void Tune(double frequency) => _p.Tune(frequency);
    }

    public struct Bass(double frequency) : IWave
    {
        private Phasor _p = new(frequency);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public double Next()
        {
            var (s, c) = _p.Step();
            double s2 = s * s, sin2 = 2 * s * c;
            return (s + 0.55 * sin2 + 0.3 * s * (3 - 4 * s2) + 0.15 * 2 * sin2 * (1 - 2 * s2)) * 0.6;
        }

        public void Tune(double frequency) => _p.Tune(frequency);
    }

    /// <summary>
    /// Partials at 2.756 and 5.404 times the note, as a small free bar rings: far from the harmonic series, which is
    /// what makes it glassy. The shimmer is the point of it, so they ring longer than a bell's.
    /// </summary>
    public struct Chime(double frequency) : IWave
    {
        private const double Second = 2.756, Third = 5.404;
        private static readonly double SecondFade = DecayPerSample(4), ThirdFade = DecayPerSample(6);
        private Phasor _p = new(frequency), _p2 = new(frequency * Second), _p3 = new(frequency * Third);
        private double _second = 0.35, _third = 0.22;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public double Next()
        {
            double y = _p.Step().Sin + _second * _p2.Step().Sin + _third * _p3.Step().Sin;
            _second *= SecondFade;
            _third *= ThirdFade;
            return y;
        }

        public void Tune(double frequency)
        {
            _p.Tune(frequency);
            _p2.Tune(frequency * Second);
            _p3.Tune(frequency * Third);
        }
    }

    /// <summary>White noise through a one-pole low pass whose corner is the note's frequency.</summary>
    public struct Breath(double frequency) : IWave
    {
        private Noise _noise = new((uint)(frequency * 7919) | 1);
        private double _low, _step = Corner(frequency);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public double Next()
        {
            _low += _step * (_noise.Next() - _low);
            return _low * 2.5;
        }

        public void Tune(double frequency) => _step = Corner(frequency);

        private static double Corner(double frequency) => 1 - Math.Exp(-2 * Math.PI * frequency / Rate);
    }

    public struct Click(double frequency) : IWave
    {
        private Noise _noise = new((uint)(frequency * 7919) | 1);
        private Biquad _band = Biquad.BandPass(Math.Min(frequency, Rate * 0.45), 2, Rate);
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public double Next() => _band.Next(_noise.Next()) * 3;
        public void Tune(double frequency) => _band = Biquad.BandPass(Math.Min(frequency, Rate * 0.45), 2, Rate);
    }

    /// <summary>A sine oscillator as a unit vector turned by a fixed angle each sample.</summary>
    public struct Phasor
    {
        private double _cos, _sin, _stepCos, _stepSin;
        private int _turns;

        public Phasor(double frequency)
        {
            _cos = 1;
            Tune(frequency);
        }

        public void Tune(double frequency)
        {
            double w = 2 * Math.PI * Math.Min(frequency, Rate * 0.49) / Rate;
            _stepCos = Math.Cos(w);
            _stepSin = Math.Sin(w);
        }

        /// <summary>The sine and cosine now; then turns on by one sample.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public (double Sin, double Cos) Step()
        {
            double s = _sin, c = _cos;
            _cos = c * _stepCos - s * _stepSin;
            _sin = s * _stepCos + c * _stepSin;
            // Rounding lets the vector's length drift; pull it back to one now and then.
            if ((++_turns & 1023) == 0)
            {
                double k = 1.5 - 0.5 * (_cos * _cos + _sin * _sin);
                _cos *= k;
                _sin *= k;
            }

            return (s, c);
        }
    }

    /// <summary>Xorshift white noise in [-1, 1], the same for the same seed.</summary>
    private struct Noise(uint seed)
    {
        private uint _state = seed;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public double Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (double)uint.MaxValue * 2 - 1;
        }
    }
}
