using System.Diagnostics;
using Game.Art;
using Game.Art.Sound;
using Puzzle.Bench;

// The synthesis of the sounds the game makes at start, on this one thread. The first making of each clip is timed
// on its own, as the game meets it (unjitted code, cold memory); then medians of repeated makings, against a
// baseline of one plain sine note as long as the puzzle's loop.
int samples = args.Length > 0 ? int.Parse(args[0]) : 20;
Console.WriteLine($"{Environment.ProcessorCount} logical cores, {samples} samples; times in microseconds");
Console.WriteLine();

Console.WriteLine("first making, in the order the game makes them");
double firstMusic = 0;
foreach (string name in GameSounds.Names)
{
    long start = Stopwatch.GetTimestamp();
    GameSounds.Make(name);
    double us = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
    if (name.StartsWith("Bgm_")) firstMusic += us;
    Console.WriteLine($"  {name,-14} {us,10:F0}");
}

Console.WriteLine($"  {"all music",-14} {firstMusic,10:F0}");
Console.WriteLine();

var table = new ResultTable();
table.Section("repeated making");
var sine = table.Add("one sine note, 64 s (baseline)", Sampler.Measure(() =>
{
    var mix = new Mixdown(64, loop: false);
    mix.Add(new Note(0, 63.9, 440, Voice.Sine, 0.5));
}, samples));
table.Add("Bgm_Game", Sampler.Measure(() => GameSounds.Make("Bgm_Game"), samples), sine);
table.Add("Bgm_Title", Sampler.Measure(() => GameSounds.Make("Bgm_Title"), samples), sine);
table.Add("every effect", Sampler.Measure(() =>
{
    foreach (string name in GameSounds.Names)
        if (!name.StartsWith("Bgm_")) GameSounds.Make(name);
}, samples), sine);
var music = new float[64 * Mixdown.SampleRate];
table.Add("loudness of a 64 s loop", Sampler.Measure(() => Loudness.Integrated(music, Mixdown.SampleRate), samples), sine);
table.Print(Console.Out);
