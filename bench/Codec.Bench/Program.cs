using Codec.Bench;
using Game.Scripts;
using Game.Scripts.NFT;

// Encoding and decoding of the stored collection. The baseline is gzip alone of the same record buffer, which
// the codec cannot beat, so the ratio shows what the record format and Base64 layers add on top of it.
int samples = args.Length > 0 ? int.Parse(args[0]) : 2000;

Console.WriteLine($"{samples} samples each, times in microseconds");
Console.WriteLine($"{"records",8} {"operation",-10} {"median",9} {"p90",9} {"p99",9} {"x gzip",7}  stored text");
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

    Console.WriteLine($"{count,8} {"encode",-10} {encode.MedianUs,9:F1} {encode.P90Us,9:F1} {encode.P99Us,9:F1} {encode.MedianUs / gzipOnly.MedianUs,7:F2}  {text.Length} chars");
    Console.WriteLine($"{count,8} {"decode",-10} {decode.MedianUs,9:F1} {decode.P90Us,9:F1} {decode.P99Us,9:F1} {decode.MedianUs / gunzipOnly.MedianUs,7:F2}");
    Console.WriteLine($"{count,8} {"gzip",-10} {gzipOnly.MedianUs,9:F1} {gzipOnly.P90Us,9:F1} {gzipOnly.P99Us,9:F1} {1.0,7:F2}");
    Console.WriteLine($"{count,8} {"gunzip",-10} {gunzipOnly.MedianUs,9:F1} {gunzipOnly.P90Us,9:F1} {gunzipOnly.P99Us,9:F1} {1.0,7:F2}");
}
