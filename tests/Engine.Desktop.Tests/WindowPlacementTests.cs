/*
 * Checks how a saved window placement is fitted to the screens present now, and how it is written
 * to a file and read back. The fitting cases are plain values against a single 1920 x 1080 screen.
 * The file case works in a temporary folder of its own and deletes it at the end, pass or fail.
 */
using Engine.Desktop.Display;

namespace Engine.Desktop.Tests;

public sealed class WindowPlacementTests
{
    private static readonly ScreenArea[] OneScreen = [new(0, 0, 1920, 1080)];

    [Theory]
    [InlineData(600, 900, 100, 50, 600, 900, true)]     // as it was
    [InlineData(600, 900, 2500, 50, 600, 900, false)]   // on a second screen that is gone: size kept, place dropped
    [InlineData(5000, 3000, 10, 10, 1920, 1080, true)]  // larger than any screen now
    [InlineData(20, 20, 10, 10, 180, 320, true)]        // below the smallest playable window
    public void A_saved_placement_fits_the_screens_there_are_now(int w, int h, int x, int y, int fw, int fh, bool keepsPlace)
    {
        var fitted = new WindowPlacement(w, h, x, y).FitTo(OneScreen);
        Assert.Equal((fw, fh), (fitted.Width, fitted.Height));
        // A dropped place shows as a null X or Y; the kept place's own numbers are not compared
        // here.
        Assert.Equal(keepsPlace, fitted.X is not null && fitted.Y is not null);
    }

    [Fact]
    public void The_file_round_trips_and_an_unreadable_one_opens_the_window_as_new_saying_why()
    {
        string folder = Directory.CreateTempSubdirectory("placement-").FullName;
        try
        {
            string path = Path.Combine(folder, WindowPlacement.DefaultFileName);
            var placement = new WindowPlacement(480, 860, 30, 40, Fullscreen: true);
            placement.Save(path);
            Assert.Equal(placement, WindowPlacement.Load(path));
            Assert.False(File.Exists(path + ".tmp"));

            var said = new List<string>();
            File.WriteAllText(path, "{ not json");
            Assert.Null(WindowPlacement.Load(path, said.Add));
            File.WriteAllText(path, """{ "width": 0, "height": 860 }""");
            Assert.Null(WindowPlacement.Load(path, said.Add));
            Assert.Equal(2, said.Count);
            Assert.All(said, s => Assert.Contains(path, s));
            // A missing file gives null like a broken one but adds no message, so the count stays
            // at the two from the bad JSON and the zero width.
            Assert.Null(WindowPlacement.Load(Path.Combine(folder, "missing.json"), said.Add));
            Assert.Equal(2, said.Count);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
