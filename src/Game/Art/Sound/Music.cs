using static Game.Art.Sound.Note;

namespace Game.Art.Sound;

/// <summary>
/// The two music loops: eight bars each, a chord per bar, written as pads, a bass, an arpeggio and a tune.
/// Mixed as loops, so the tails of the last bar ring on into the first.
/// </summary>
internal static class Music
{
    public const double Peak = 0.7;

    /// <summary>The title: slow and dreamy, 96 beats a minute, 20 seconds.</summary>
    public static float[] Title()
    {
        const double beat = 60.0 / 96;
        int[][] chords = [[60, 64, 67, 71], [57, 60, 64, 67], [53, 57, 60, 64], [55, 59, 62, 67], [60, 64, 67, 71], [57, 60, 64, 69], [50, 57, 60, 65], [55, 59, 62, 65]];
        int[] tune = [76, 79, 81, 79, 76, 74, 72, 74, 76, 72, 69, 72, 74, 71, 67, -1, 76, 79, 83, 81, 79, 76, 72, 76, 77, 74, 72, 69, 71, 74, 79, -1];
        var mix = new Mixdown(chords.Length * 4 * beat, loop: true);
        for (int bar = 0; bar < chords.Length; bar++)
        {
            double t = bar * 4 * beat;
            var chord = chords[bar];
            foreach (int m in chord)
                mix.Add(new Note(t, 4 * beat - 0.1, Midi(m), Voice.Triangle, 0.08, 0.5, 0.9));
            mix.Add(new Note(t, 2 * beat - 0.05, Midi(chord[0] - 12), Voice.Sine, 0.28, 0.03, 0.4));
            mix.Add(new Note(t + 2 * beat, 2 * beat - 0.05, Midi(chord[0] - 12), Voice.Sine, 0.22, 0.03, 0.4));
            for (int e = 0; e < 8; e++)
            {
                int m = chord[e % 4 == 3 ? 1 : e % 4] + 12;
                mix.Add(new Note(t + e * beat / 2, 0.05, Midi(m), Voice.Pluck, e % 2 == 0 ? 0.12 : 0.08, 0.004, 0.3, 0.25));
            }
            for (int k = 0; k < 4; k++)
            {
                int m = tune[bar * 4 + k];
                if (m > 0) mix.Add(new Note(t + k * beat, beat * 0.6, Midi(m), Voice.Bell, 0.22, 0.01, beat * 0.9, 0.5));
            }
        }
        return mix.ToSamples(Peak);
    }

    /// <summary>In play: brighter and lighter on its feet, 120 beats a minute, 16 seconds.</summary>
    public static float[] Game()
    {
        const double beat = 0.5;
        int[][] chords = [[65, 69, 72], [62, 65, 69], [58, 62, 65], [60, 64, 67], [65, 69, 72], [62, 65, 69], [58, 62, 67], [60, 64, 70]];
        int[] tune =
        [
            77, -1, 81, 79, 77, 74, 72, -1, 74, 77, 74, 72, 69, -1, 72, -1,
            70, -1, 74, 72, 70, 69, 67, -1, 72, -1, 76, 74, 72, -1, 79, -1,
            77, -1, 81, 79, 77, 74, 72, -1, 74, 77, 81, 84, 81, -1, 77, -1,
            79, -1, 77, 74, 79, 77, 74, -1, 76, -1, 74, 72, 70, 72, 76, -1,
        ];
        var mix = new Mixdown(chords.Length * 4 * beat, loop: true);
        for (int bar = 0; bar < chords.Length; bar++)
        {
            double t = bar * 4 * beat;
            var chord = chords[bar];
            foreach (int m in chord)
                mix.Add(new Note(t, 4 * beat - 0.05, Midi(m), Voice.Triangle, 0.06, 0.2, 0.5));
            for (int q = 0; q < 4; q++)
            {
                int root = q % 2 == 0 ? chord[0] - 24 : chord[2] - 24;
                mix.Add(new Note(t + q * beat, beat * 0.5, Midi(root), Voice.Sine, 0.3, 0.01, 0.15));
                // A very soft tick on the off-beats keeps the pulse without a drum kit.
                mix.Add(new Note(t + q * beat + beat / 2, 0.01, 5200, Voice.Breath, 0.05, 0.002, 0.04));
            }
            for (int e = 0; e < 8; e++)
            {
                double at = t + e * beat / 2;
                int note = tune[bar * 8 + e];
                if (note > 0) mix.Add(new Note(at, beat * 0.35, Midi(note), Voice.Pluck, 0.25, 0.004, 0.25, 0.3));
            }
        }
        return mix.ToSamples(Peak);
    }
}
