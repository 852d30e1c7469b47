using Game.Art;
using Game.Art.Sound;

// Prints every clip's integrated loudness, peak and share of power under 100 Hz, as a Markdown table.
Console.WriteLine("| Clip | Seconds | Loudness (LUFS) | Peak (dBFS) | Power below 100 Hz |");
Console.WriteLine("|---|---:|---:|---:|---:|");
foreach (var clip in GameSounds.All)
{
    var s = clip.Samples;
    Console.WriteLine(
        $"| {clip.Name} | {clip.LengthSeconds:F2} | {Loudness.Integrated(s, clip.SampleRate):F1} | {Loudness.PeakDb(s):F1} | {Loudness.ShareBelow(s, clip.SampleRate):P1} |");
}
