using Codec.Bench;
using Game.Scripts;
using Game.Scripts.NFT;

// Encoding and decoding of the stored collection. The baseline is gzip and gunzip alone of the same record buffer,
// which the codec cannot beat, so the ratios show what the record format and Base64 layers add on top of it.
// Every case warms up for 0.7 s before it is timed.
int samples = args.Length > 0 ? int.Parse(args[0]) : 2000;

Console.WriteLine($"{Environment.ProcessorCount} logical cores, {samples} samples each, times in microseconds");
Console.WriteLine($"{"records",8} {"operation",-16} {"median",9} {"p90",9} {"p99",9} {"max",9} {"p99/med",7} {"x base",7} {"bytes/op",10} {"gen0",5} {"gen2",5}");
foreach (int count in new[] { 1, 10, 100, 1000 })
{
    var records = Enumerable.Range(0, count).Select(i => new NFTDatas
    {
        Number = 4001 + i, Rank = (eNFTRank)(i % 5 + 1), Background = i % 5,
        Body = 1 + i % 8, Eye = 1 + (i * 3) % 8, Face = 1 + (i * 5) % 8, Mouth = 1 + (i * 7) % 8, Tail = 1 + i % 8, Acc = i % 8, Clothes = (i * 3) % 8,
    }).ToArray();
    string text = Utilities.CompressSerialize(records);
    byte[] inner = Utilities.DataToByte(records);
    byte[] gzip = Utilities.Compress(inner);

    var gzipOnly = Sampler.Measure(() => Utilities.Compress(inner), samples);
    var gunzipOnly = Sampler.Measure(() => Utilities.Decompress(gzip), samples);
    var encode = Sampler.Measure(() => Utilities.CompressSerialize(records), samples);
    var decode = Sampler.Measure(() => Utilities.DeCompressSerialize<NFTDatas[]>(text), samples);
    var both = Sampler.Measure(() => Utilities.DeCompressSerialize<NFTDatas[]>(Utilities.CompressSerialize(records)), samples);
    var bothBase = Sampler.Measure(() => Utilities.Decompress(Utilities.Compress(inner)), samples);

    void Row(string name, Sampler.Figures f, Sampler.Figures? baseline) =>
        Console.WriteLine($"{count,8} {name,-16} {f.MedianUs,9:F1} {f.P90Us,9:F1} {f.P99Us,9:F1} {f.MaxUs,9:F1} {f.P99Us / f.MedianUs,7:F2} " +
                          $"{(baseline is { } b ? (f.MedianUs / b.MedianUs).ToString("F2") : ""),7} {f.BytesPerOp,10:N0} {f.Gen0,5} {f.Gen2,5}");
    Row("gzip (base)", gzipOnly, null);
    Row("gunzip (base)", gunzipOnly, null);
    Row("gzip+gunzip", bothBase, null);
    Row("encode", encode, gzipOnly);
    Row("decode", decode, gunzipOnly);
    Row("encode+decode", both, bothBase);
    Console.WriteLine($"{"",8} stored text {text.Length} chars");
}
