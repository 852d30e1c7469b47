namespace Game.Art.Sound;

/// <summary>
/// One sounded note. <see cref="Hold"/> is how long the key is down; the sound then dies away over
/// <see cref="Release"/>, reaching exactly zero so that nothing clicks.
/// </summary>
public readonly record struct Note(
    double Start,
    double Hold,
    double Frequency,
    Voice Voice,
    double Volume,
    double Attack = 0.005,
    double Release = 0.15,
    double Decay = 0,
    double GlideTo = 0)
{
    public double End => Start + Hold + Release;

    public static double Midi(double number) => 440 * Math.Pow(2, (number - 69) / 12);
}
