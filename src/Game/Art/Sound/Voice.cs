namespace Game.Art.Sound;

/// <summary>The timbres of the sound kit. All are a few soft partials: nothing with sharp edges, so nothing harsh.</summary>
public enum Voice
{
    /// <summary>A pure tone, for bass and soft pops.</summary>
    Sine,

    /// <summary>A rounded triangle (its first three odd partials), warm for pads and sad tunes.</summary>
    Triangle,

    /// <summary>A struck tone whose upper partials fade faster than the fundamental.</summary>
    Bell,

    /// <summary>A short plucked tone, for arpeggios.</summary>
    Pluck,

    /// <summary>Low-passed noise, for the whoosh of a scene change and very soft ticks.</summary>
    Breath,
}
