using static Game.Art.Sound.Note;

namespace Game.Art.Sound;

/// <summary>
/// The two music loops, both in F major: 32 bars each, in two sections of eight bars that are each heard twice
/// with the tune varied the second time (A A' B B'). Mixed as loops, so the tails of the last bar ring on into the
/// first.
/// </summary>
internal static class Music
{
    /// <summary>Under the effects: the taps, the quietest that must be heard, stand about 2 LU over it.</summary>
    public const double TargetLoudness = -22;

    // Nothing that small speakers cannot play and large ones only rumble with.
    private const double LowCut = 40;

    /// <summary>The title: slow and dreamy, 96 beats a minute, 80 seconds.</summary>
    public static float[] Title()
    {
        const double beat = 60.0 / 96, bar = 4 * beat;
        int[][] first = [[65, 69, 72, 76], [62, 65, 69, 72], [58, 62, 65, 69], [60, 64, 67, 72], [65, 69, 72, 76], [62, 65, 69, 74], [55, 62, 65, 70], [60, 64, 67, 70]];
        int[][] second = [[58, 62, 65, 69], [60, 64, 67, 72], [57, 60, 64, 67], [62, 65, 69, 72], [55, 58, 62, 65], [57, 60, 64, 67], [58, 62, 65, 69], [60, 65, 67, 70]];
        int[] tuneA = [81, 84, 86, 84, 81, 79, 77, 79, 81, 77, 74, 77, 79, 76, 72, -1, 81, 84, 88, 86, 84, 81, 77, 81, 82, 79, 77, 74, 76, 79, 84, -1];
        int[] tuneA2 = [.. tuneA[..24], 82, 81, 79, 77, 76, -1, 72, -1];
        int[] tuneB = [74, 77, 81, 77, 79, 76, 72, -1, 76, 79, 84, 81, 77, -1, 74, -1, 70, 74, 77, 82, 81, 79, 76, 72, 74, 77, 81, 84, 79, -1, -1, -1];
        int[] tuneB2 = [.. tuneB[..24], 77, 81, 84, 81, 79, 77, 72, -1];

        void Backing(List<Note> mix, double t, int[] chord)
        {
            foreach (int m in chord)
                mix.Add(new Note(t, bar - 0.1, Midi(m), Voice.Triangle, 0.08, 0.5, 0.9));
            double root = Midi(BassNote(chord[0]));
            mix.Add(new Note(t, 2 * beat - 0.05, root, Voice.Bass, 0.22, 0.03, 0.4));
            mix.Add(new Note(t + 2 * beat, 2 * beat - 0.05, root, Voice.Bass, 0.17, 0.03, 0.4));
            for (int e = 0; e < 8; e++)
            {
                int m = chord[e % 4 == 3 ? 1 : e % 4] + 12;
                mix.Add(new Note(t + e * beat / 2, 0.05, Midi(m), Voice.Pluck, e % 2 == 0 ? 0.12 : 0.08, 0.004, 0.3, 0.25));
            }
        }

        Note Tune(double t, int m) => new(t, beat * 0.6, Midi(m), Voice.Bell, 0.22, 0.01, beat * 0.9, 0.5);

        return Arrange(bar, beat, Backing, Tune, (first, tuneA), (first, tuneA2), (second, tuneB), (second, tuneB2));
    }

    /// <summary>In play: brighter and lighter on its feet, 120 beats a minute, 64 seconds.</summary>
    public static float[] Game()
    {
        const double beat = 0.5, bar = 4 * beat;
        int[][] first = [[65, 69, 72], [62, 65, 69], [58, 62, 65], [60, 64, 67], [65, 69, 72], [62, 65, 69], [58, 62, 67], [60, 64, 70]];
        int[][] second = [[58, 62, 65], [60, 64, 67], [57, 60, 64], [62, 65, 69], [55, 58, 62], [60, 64, 67], [65, 69, 72], [60, 64, 70]];
        int[] tuneA =
        [
            77, -1, 81, 79, 77, 74, 72, -1, 74, 77, 74, 72, 69, -1, 72, -1,
            70, -1, 74, 72, 70, 69, 67, -1, 72, -1, 76, 74, 72, -1, 79, -1,
            77, -1, 81, 79, 77, 74, 72, -1, 74, 77, 81, 84, 81, -1, 77, -1,
            79, -1, 77, 74, 79, 77, 74, -1, 76, -1, 74, 72, 70, 72, 76, -1,
        ];
        int[] tuneA2 = [.. tuneA[..48], 74, -1, 77, -1, 82, -1, 81, 79, 76, -1, -1, -1, 72, -1, -1, -1];
        int[] tuneB =
        [
            74, -1, 77, -1, 74, 72, 70, -1, 72, -1, 76, -1, 79, -1, 76, -1,
            76, -1, 72, -1, 69, -1, 72, 76, 77, -1, -1, -1, 74, -1, -1, -1,
            70, -1, 74, -1, 77, -1, 74, 70, 72, -1, 76, 79, 84, -1, 79, -1,
            81, -1, 79, 77, 76, 77, 81, -1, 79, -1, -1, -1, -1, -1, -1, -1,
        ];
        int[] tuneB2 = [.. tuneB[..48], 77, -1, 81, -1, 84, -1, 81, -1, 79, 77, 76, 74, 72, -1, -1, -1];

        void Backing(List<Note> mix, double t, int[] chord)
        {
            foreach (int m in chord)
                mix.Add(new Note(t, bar - 0.05, Midi(m), Voice.Triangle, 0.06, 0.2, 0.5));
            for (int q = 0; q < 4; q++)
            {
                int root = BassNote(chord[0]);
                int note = q % 2 == 0 ? root : root + 7;
                mix.Add(new Note(t + q * beat, beat * 0.5, Midi(note), Voice.Bass, q == 0 ? 0.26 : 0.2, 0.01, 0.15));
                // A very soft tick on the off-beats keeps the pulse without a drum kit.
                mix.Add(new Note(t + q * beat + beat / 2, 0.01, 5200, Voice.Breath, 0.05, 0.002, 0.04));
            }
        }

        Note Tune(double t, int m) => new(t, beat * 0.35, Midi(m), Voice.Pluck, 0.25, 0.004, 0.25, 0.3);

        return Arrange(bar, beat / 2, Backing, Tune, (first, tuneA), (first, tuneA2), (second, tuneB), (second, tuneB2));
    }

    /// <summary>
    /// The bass an octave over where a piano player's left hand would put it, between A2 and G#3: low enough to
    /// carry the harmony, high enough that laptops and phones play its fundamental.
    /// </summary>
    private static int BassNote(int chordRoot) => 45 + ((chordRoot - 45) % 12 + 12) % 12;

    private static float[] Arrange(
        double bar,
        double tuneStep,
        Action<List<Note>, double, int[]> backing,
        Func<double, int, Note> tune,
        params (int[][] Chords, int[] Tune)[] sections)
    {
        double sectionLength = sections[0].Chords.Length * bar;
        var notes = new List<Note>();
        for (int s = 0; s < sections.Length; s++)
        {
            var (chords, melody) = sections[s];
            double start = s * sectionLength;
            for (int b = 0; b < chords.Length; b++) backing(notes, start + b * bar, chords[b]);
            for (int n = 0; n < melody.Length; n++)
                if (melody[n] > 0) notes.Add(tune(start + n * tuneStep, melody[n]));
        }

        var loop = new Mixdown(sections.Length * sectionLength, loop: true);
        loop.Add(notes);
        loop.HighPass(LowCut);
        return loop.ToSamples(TargetLoudness);
    }
}
