using static Game.Art.Sound.Note;

namespace Game.Art.Sound;

/// <summary>
/// The short effect clips. Each is a handful of notes in F major, the key of the puzzle's music (the title's too),
/// so that nothing played over the music sours against it. Each is levelled to how loud it should sound, not to
/// its peak: taps sit just over the music, rewards above them, and the end of a level loudest.
/// </summary>
internal static class Effects
{
    public const double TapLoudness = -20;
    public const double RefusedLoudness = -25;
    public const double MatchLoudness = -16;
    public const double StageLoudness = -15;
    public const double NoticeLoudness = -17;
    public const double EndLoudness = -14;

    private static float[] Render(double lufs, params Note[] notes)
    {
        var mix = Mixdown.For(notes);
        mix.Add(notes);
        return mix.ToSamples(lufs);
    }

    private static Note Bell(double start, double midi, double volume = 0.5, double decay = 0.25) =>
        new(start, 0.02, Midi(midi), Voice.Bell, volume, 0.004, decay * 2, decay);

    private static Note Chime(double start, double midi, double volume, double decay, double release) =>
        new(start, 0.02, Midi(midi), Voice.Chime, volume, 0.002, release, decay);

    private static Note Pluck(double start, double midi, double volume = 0.5) =>
        new(start, 0.03, Midi(midi), Voice.Pluck, volume, 0.003, 0.12, 0.08);

    // A glint of a high scale note; a few of them, a little apart, make the shimmer over a chime.
    private static Note Glint(double start, double midi, double volume) =>
        new(start, 0.01, Midi(midi), Voice.Sine, volume, 0.003, 0.25, 0.09);

    /// <summary>A breathy whoosh that swells and fades as the cover sweeps the screen.</summary>
    public static float[] Fade() => Render(TapLoudness,
        new Note(0, 0.35, 500, Voice.Breath, 0.6, 0.3, 0.45, GlideTo: 1600),
        new Note(0.05, 0.3, Midi(60), Voice.Sine, 0.12, 0.25, 0.4, GlideTo: Midi(72)));

    /// <summary>A soft pop that drops in pitch, like a finger on a cushion.</summary>
    public static float[] Button() => Render(TapLoudness, new Note(0, 0.02, Midi(84), Voice.Sine, 0.6, 0.002, 0.07, GlideTo: Midi(77)));

    /// <summary>The second button sound: a bright plucked fifth, struck at once.</summary>
    public static float[] Button2() => Render(TapLoudness, Pluck(0, 84, 0.5), Pluck(0.004, 91, 0.35));

    /// <summary>
    /// A tile taken: the hard click of its edge (a few milliseconds of noise) and the short knock of its body,
    /// two inharmonic modes of a small stiff plate, gone within a tenth of a second.
    /// </summary>
    public static float[] Tile() => Render(TapLoudness,
        new Note(0, 0.001, 3800, Voice.Click, 0.4, 0.0003, 0.012, 0.004),
        new Note(0.001, 0.01, Midi(84), Voice.Sine, 0.5, 0.002, 0.07, 0.04),
        new Note(0.0015, 0.004, Midi(84) * 2.32, Voice.Sine, 0.2, 0.002, 0.04, 0.012));

    /// <summary>A tap on a covered tile: a soft, low, short thud that says no without scolding.</summary>
    public static float[] Refused() => Render(RefusedLoudness,
        new Note(0, 0.02, Midi(53), Voice.Triangle, 0.6, 0.004, 0.12, 0.05, GlideTo: Midi(45)),
        new Note(0, 0.005, 700, Voice.Breath, 0.25, 0.002, 0.05, 0.02));

    /// <summary>Three tiles gone: a bright chord of chimes struck together, with a glitter of high glints over it.</summary>
    public static float[] Match() => Render(MatchLoudness,
        Chime(0, 89, 0.45, 0.7, 0.8), Chime(0.03, 93, 0.35, 0.7, 0.8), Chime(0.06, 96, 0.3, 0.7, 0.8),
        Glint(0.03, 117, 0.12), Glint(0.07, 120, 0.1), Glint(0.11, 115, 0.1), Glint(0.16, 122, 0.08));

    /// <summary>The next sub-level: a run up two octaves that settles on a shimmering chord.</summary>
    public static float[] NextStage() => Render(StageLoudness,
        Pluck(0, 77), Pluck(0.08, 81), Pluck(0.16, 84), Pluck(0.24, 89), Pluck(0.32, 93),
        Bell(0.42, 89, 0.35, 0.4), Bell(0.42, 93, 0.3, 0.4), Bell(0.42, 96, 0.3, 0.4),
        Glint(0.45, 117, 0.05), Glint(0.52, 120, 0.04),
        new Note(0.4, 0.3, Midi(65), Voice.Triangle, 0.3, 0.05, 0.5));

    /// <summary>The level is won: a short fanfare and a warm held chord.</summary>
    public static float[] Win()
    {
        var notes = new List<Note>
        {
            Pluck(0, 72), Pluck(0.12, 77), Pluck(0.24, 81),
            Bell(0.36, 84, 0.5, 0.35), Bell(0.6, 81, 0.35), Bell(0.72, 84, 0.4), Bell(0.84, 89, 0.5, 0.6),
            Glint(0.86, 117, 0.05), Glint(0.95, 120, 0.04),
        };
        foreach (double m in new[] { 65.0, 69, 72, 77 })
            notes.Add(new Note(0.84, 0.7, Midi(m), Voice.Triangle, 0.22, 0.08, 0.8));
        notes.Add(new Note(0.84, 0.7, Midi(53), Voice.Bass, 0.3, 0.05, 0.8));
        return Render(EndLoudness, [.. notes]);
    }

    /// <summary>The game is lost: a slow, gentle fall, sad but not sour.</summary>
    public static float[] Loser() => Render(EndLoudness,
        new Note(0, 0.18, Midi(81), Voice.Triangle, 0.45, 0.02, 0.12),
        new Note(0.25, 0.18, Midi(79), Voice.Triangle, 0.45, 0.02, 0.12),
        new Note(0.5, 0.18, Midi(77), Voice.Triangle, 0.45, 0.02, 0.12),
        new Note(0.75, 0.5, Midi(76), Voice.Triangle, 0.45, 0.02, 0.6, GlideTo: Midi(74)),
        new Note(0.75, 0.5, Midi(62), Voice.Bass, 0.25, 0.05, 0.6),
        new Note(0.75, 0.5, Midi(69), Voice.Triangle, 0.15, 0.05, 0.6));

    /// <summary>A notice: ding-dong, a falling major third.</summary>
    public static float[] Notice() => Render(NoticeLoudness, Bell(0, 93, 0.5, 0.3), Bell(0.22, 89, 0.5, 0.4));

    /// <summary>Ready to play: a soft chord that blooms, with a glitter on top.</summary>
    public static float[] Ready() => Render(NoticeLoudness,
        Chime(0, 84, 0.3, 0.7, 0.8), Chime(0.03, 89, 0.25, 0.7, 0.8), Chime(0.06, 93, 0.25, 0.7, 0.8),
        Glint(0.06, 115, 0.06), Glint(0.12, 120, 0.05), Glint(0.2, 117, 0.04),
        new Note(0, 0.25, Midi(72), Voice.Triangle, 0.2, 0.04, 0.35));
}
