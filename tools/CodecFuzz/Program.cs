/*
 * Seeds a Campaign, runs it for the given time and turns its verdict into the exit code: 0 when
 * clean, 1 otherwise. Arguments are positional, so a findings folder needs seconds and threads
 * before it.
 */
using CodecFuzz;
using Game.Scripts.NFT;

// Fuzzes the stored collection's reading chain: CodecFuzz [seconds] [threads] [findings folder]
int seconds = args.Length > 0 ? int.Parse(args[0]) : 60;
// On a single processor the halving gives 0, so Max keeps one worker.
int threads = args.Length > 1 ? int.Parse(args[1]) : Math.Max(1, Environment.ProcessorCount / 2);
string findings = args.Length > 2 ? args[2] : Path.Combine(Path.GetTempPath(), "codec-fuzz-findings");
var slowLimit = TimeSpan.FromSeconds(1);

// Values depend only on i, so the seeds repeat between runs: Cat(7) has Number 4007, Rank 3 and
// Clothes 1.
static NFTDatas Cat(int i) => new()
{
    Number = i == 0 ? 0 : 4000 + i, Rank = (eNFTRank)(i % 5 + 1), Background = i % 5,
    Body = 1 + i % 8, Eye = 1 + i % 7, Face = 1 + i % 6, Mouth = 1 + i % 5, Tail = 1 + i % 4, Acc = i % 8, Clothes = i % 3,
};

var campaign = new Campaign(findings, slowLimit);
campaign.Seed([[], [Cat(0)], [Cat(0), Cat(501), Cat(7)], Enumerable.Range(0, 40).Select(Cat).ToArray()]);
Console.WriteLine($"Fuzzing for {seconds} s on {threads} threads; findings go to {findings}");
// The fixed seed repeats each worker's random sequence, but timing still decides when finds are
// shared.
campaign.Run(threads, TimeSpan.FromSeconds(seconds), seed: 20240101);
Console.WriteLine("Distinct outcomes reached:");
foreach (var message in campaign.NovelMessages) Console.WriteLine("  " + message);
Console.WriteLine(campaign.Report(TimeSpan.FromSeconds(seconds)));
Console.WriteLine(campaign.Clean(slowLimit) ? "CLEAN: only results and StoredDataException, nothing over 1 s." : "FINDINGS: see the folder above.");
return campaign.Clean(slowLimit) ? 0 : 1;
