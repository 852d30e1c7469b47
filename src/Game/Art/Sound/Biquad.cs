namespace Game.Art.Sound;

/// <summary>
/// A second-order filter section, designed from its analogue prototype by the bilinear transform so that the
/// same corner and Q hold at any sample rate. It keeps its state from one sample to the next.
/// </summary>
public struct Biquad
{
    private readonly double _b0, _b1, _b2, _a1, _a2;
    private double _z1, _z2;

    public Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        (_b0, _b1, _b2, _a1, _a2) = (b0, b1, b2, a1, a2);
    }

    public readonly (double B0, double B1, double B2, double A1, double A2) Coefficients => (_b0, _b1, _b2, _a1, _a2);

    public static Biquad HighPass(double corner, double q, int sampleRate)
    {
        double k = Math.Tan(Math.PI * corner / sampleRate);
        double norm = 1 / (1 + k / q + k * k);
        return new(norm, -2 * norm, norm, 2 * (k * k - 1) * norm, (1 - k / q + k * k) * norm);
    }

    public static Biquad LowPass(double corner, double q, int sampleRate)
    {
        double k = Math.Tan(Math.PI * corner / sampleRate);
        double norm = 1 / (1 + k / q + k * k);
        double b0 = k * k * norm;
        return new(b0, 2 * b0, b0, 2 * (k * k - 1) * norm, (1 - k / q + k * k) * norm);
    }

    public static Biquad BandPass(double centre, double q, int sampleRate)
    {
        double k = Math.Tan(Math.PI * centre / sampleRate);
        double norm = 1 / (1 + k / q + k * k);
        double b0 = k / q * norm;
        return new(b0, 0, -b0, 2 * (k * k - 1) * norm, (1 - k / q + k * k) * norm);
    }

    /// <summary>
    /// A high shelf of <paramref name="gainDb"/>, in the form the loudness meter's head model is published in
    /// (its zero placement is the <paramref name="zeroExponent"/> power of the shelf gain).
    /// </summary>
    public static Biquad HighShelf(double corner, double q, double gainDb, double zeroExponent, int sampleRate)
    {
        double k = Math.Tan(Math.PI * corner / sampleRate);
        double vh = Math.Pow(10, gainDb / 20);
        double vb = Math.Pow(vh, zeroExponent);
        double norm = 1 / (1 + k / q + k * k);
        return new(
            (vh + vb * k / q + k * k) * norm,
            2 * (k * k - vh) * norm,
            (vh - vb * k / q + k * k) * norm,
            2 * (k * k - 1) * norm,
            (1 - k / q + k * k) * norm);
    }

    public double Next(double x)
    {
        // Transposed direct form II: two state values, and well behaved in doubles at low corners.
        double y = _b0 * x + _z1;
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }
}
