using System.Diagnostics;
using Game.Art;
using Game.Art.Sound;

// Prints every clip's integrated loudness, peak and share of power under 100 Hz, as a Markdown table, with the
// time its first making took on this thread (benchmarks under bench/ give the steady figures).
Console.WriteLine("| Clip | Seconds | Loudness (LUFS) | Peak (dBFS) | Power below 100 Hz | First made in (ms) |");
Console.WriteLine("|---|---:|---:|---:|---:|---:|");
foreach (string name in GameSounds.Names)
{
    long start = Stopwatch.GetTimestamp();
    var clip = GameSounds.Get(name);
    double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    var s = clip.Samples;
    Console.WriteLine(
        $"| {clip.Name} | {clip.LengthSeconds:F2} | {Loudness.Integrated(s, clip.SampleRate):F1} | {Loudness.PeakDb(s):F1} | {Loudness.ShareBelow(s, clip.SampleRate):P1} | {ms:F1} |");
}
