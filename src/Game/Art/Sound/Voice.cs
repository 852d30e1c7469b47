namespace Game.Art.Sound;

/// <summary>The timbres of the sound kit. All are a few soft partials or filtered noise: nothing with sharp edges.</summary>
public enum Voice
{
    /// <summary>A pure tone, for soft pops.</summary>
    Sine,

    /// <summary>A rounded triangle (its first three odd partials), warm for pads and sad tunes.</summary>
    Triangle,

    /// <summary>A struck tone whose upper partials fade faster than the fundamental.</summary>
    Bell,

    /// <summary>A short plucked tone, for arpeggios.</summary>
    Pluck,

    /// <summary>Low-passed noise, for the whoosh of a scene change and very soft ticks.</summary>
    Breath,

    /// <summary>
    /// A bass with its second to fourth harmonics, so that small speakers, which cannot play the fundamental,
    /// still give its pitch.
    /// </summary>
    Bass,

    /// <summary>A glassy struck tone with the inharmonic partials of a small bar chime; the top one rings at 5.4 times the note.</summary>
    Chime,

    /// <summary>Noise through a narrow band pass at the note's frequency: the hard edge of a tap.</summary>
    Click,
}
