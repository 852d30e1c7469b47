using System.Diagnostics;
using ArtPreview;
using Game.Art;

// Lays every generated picture out on one sheet, so the art can be judged by eye.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: ArtPreview OUTPUT.png");
    return 2;
}

var clock = Stopwatch.StartNew();
var tiles = TilePictures.All;
double tileMs = clock.Elapsed.TotalMilliseconds;
var pieces = InterfaceArt.All;
double totalMs = clock.Elapsed.TotalMilliseconds;
Console.WriteLine($"tile pictures {tileMs:F0} ms, everything {totalMs:F0} ms");

var sheet = ContactSheet.Build(tiles, pieces);
PngWriter.Save(sheet, args[0]);
Console.WriteLine($"wrote {sheet.Width} x {sheet.Height}");
return 0;
