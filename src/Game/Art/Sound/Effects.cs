using static Game.Art.Sound.Note;

namespace Game.Art.Sound;

/// <summary>The short effect clips. Each is a handful of notes; the mix is as long as its last note rings.</summary>
internal static class Effects
{
    public const double Peak = 0.75;

    private static float[] Render(params Note[] notes)
    {
        var mix = Mixdown.For(notes);
        mix.Add(notes);
        return mix.ToSamples(Peak);
    }

    private static Note Bell(double start, double midi, double volume = 0.5, double decay = 0.25) =>
        new(start, 0.02, Midi(midi), Voice.Bell, volume, 0.004, decay * 2, decay);

    private static Note Pluck(double start, double midi, double volume = 0.5) =>
        new(start, 0.03, Midi(midi), Voice.Pluck, volume, 0.003, 0.12, 0.08);

    /// <summary>A breathy whoosh that swells and fades as the cover sweeps the screen.</summary>
    public static float[] Fade() => Render(
        new Note(0, 0.35, 500, Voice.Breath, 0.6, 0.3, 0.45, GlideTo: 1600),
        new Note(0.05, 0.3, 260, Voice.Sine, 0.12, 0.25, 0.4, GlideTo: 520));

    /// <summary>A soft pop that drops in pitch, like a finger on a cushion.</summary>
    public static float[] Button() => Render(new Note(0, 0.02, 1100, Voice.Sine, 0.6, 0.002, 0.07, GlideTo: 620));

    /// <summary>The second button sound: two quick rising plucks.</summary>
    public static float[] Button2() => Render(Pluck(0, 88), Pluck(0.06, 93));

    /// <summary>Three tiles gone: a bright little major arpeggio with a sparkle on top.</summary>
    public static float[] Match() => Render(Bell(0, 84, 0.45), Bell(0.05, 88, 0.4), Bell(0.1, 91, 0.4), Bell(0.16, 96, 0.25, 0.3));

    /// <summary>The next sub-level: a run up two octaves that settles on a shimmering chord.</summary>
    public static float[] NextStage() => Render(
        Pluck(0, 72), Pluck(0.08, 76), Pluck(0.16, 79), Pluck(0.24, 84), Pluck(0.32, 88),
        Bell(0.42, 84, 0.35, 0.4), Bell(0.42, 88, 0.3, 0.4), Bell(0.42, 91, 0.3, 0.4),
        new Note(0.4, 0.3, Midi(60), Voice.Triangle, 0.3, 0.05, 0.5));

    /// <summary>The level is won: a short fanfare and a warm held chord.</summary>
    public static float[] Win()
    {
        var notes = new List<Note>
        {
            Pluck(0, 79), Pluck(0.12, 84), Pluck(0.24, 88),
            Bell(0.36, 91, 0.5, 0.35), Bell(0.6, 88, 0.35), Bell(0.72, 91, 0.4), Bell(0.84, 96, 0.5, 0.6),
        };
        foreach (double m in new[] { 60.0, 64, 67, 72 })
            notes.Add(new Note(0.84, 0.7, Midi(m), Voice.Triangle, 0.22, 0.08, 0.8));
        notes.Add(new Note(0.84, 0.7, Midi(48), Voice.Sine, 0.35, 0.05, 0.8));
        return Render([.. notes]);
    }

    /// <summary>The game is lost: a slow, gentle fall, sad but not sour.</summary>
    public static float[] Loser() => Render(
        new Note(0, 0.18, Midi(76), Voice.Triangle, 0.45, 0.02, 0.12),
        new Note(0.25, 0.18, Midi(74), Voice.Triangle, 0.45, 0.02, 0.12),
        new Note(0.5, 0.18, Midi(72), Voice.Triangle, 0.45, 0.02, 0.12),
        new Note(0.75, 0.5, Midi(71), Voice.Triangle, 0.45, 0.02, 0.6, GlideTo: Midi(69)),
        new Note(0.75, 0.5, Midi(55), Voice.Sine, 0.25, 0.05, 0.6),
        new Note(0.75, 0.5, Midi(62), Voice.Triangle, 0.15, 0.05, 0.6));

    /// <summary>A notice: ding-dong.</summary>
    public static float[] Notice() => Render(Bell(0, 88, 0.5, 0.3), Bell(0.22, 84, 0.5, 0.4));

    /// <summary>Ready to play: a quick sparkle upwards over a soft chord.</summary>
    public static float[] Ready() => Render(
        Pluck(0, 79, 0.4), Pluck(0.05, 83, 0.4), Pluck(0.1, 86, 0.4), Pluck(0.15, 91, 0.45),
        Bell(0.2, 95, 0.25, 0.3),
        new Note(0, 0.25, Midi(67), Voice.Triangle, 0.2, 0.04, 0.35));
}
