/*
 * Runs ShippedResources.Check on the shipped folder, where it must find nothing, and on a copy
 * with one file damaged, where it must name just that file. xUnit makes a new instance for each
 * test, so each case damages its own temporary copy, which the constructor fills and Dispose
 * deletes. The Damages rows give the file, the change to its text and a fragment of the expected
 * message.
 */
using Game.Scripts.Puzzle.Layouts;
using ResourceCheck;

namespace Game.Tests.Fault;

/// <summary>The build's check of the shipped resources, run on a copy of the resource folder with one file damaged.</summary>
public sealed class ResourceCheckTests : IDisposable
{
    private static readonly string Shipped = FindResources();
    private readonly string _copy = Path.Combine(Path.GetTempPath(), "wt-resources-" + Guid.NewGuid().ToString("N"));

    public ResourceCheckTests()
    {
        foreach (var file in Directory.EnumerateFiles(Shipped, "*.json", SearchOption.AllDirectories))
        {
            // The path relative to the shipped folder is kept, so subfolders such as Levels and
            // Skeletons exist in the copy too.
            var to = Path.Combine(_copy, Path.GetRelativePath(Shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }

    public void Dispose() => Directory.Delete(_copy, recursive: true);

    [Fact]
    public void The_shipped_resources_pass()
    {
        var (faults, count) = ShippedResources.Check(Shipped);
        Assert.Empty(faults);
        // An empty fault list would also come from a check that read no files, so the count has to
        // show that it did.
        Assert.True(count > 40, $"only {count} resources were read");
    }

    public static TheoryData<string, string, Func<string, string>, string> Damages => new()
    {
        { "layout cut short", Layout(Manifest.TileMapResources[7]), t => t[..(t.Length / 2)], "not a layout" },
        { "field of the wrong type", Layout(Manifest.TileMapResources_Loop[2]), t => t.Replace("\"TileIconSize\": ", "\"TileIconSize\": \"many\", \"Was\": "), "not a layout" },
        { "tile off the board", Layout(Manifest.TileMapResources[0]), t => ReplaceFirstPos(t, "[4000, 0]"), "lies outside the board" },
        { "layout listed but missing", Layout(Manifest.TileMapResources[^1]), _ => "", "no such resource" },
        { "broken catalogue", "NFT_JSONDATA.json", t => t.Replace("{\"trait_type\":\"Number\",", "{\"trait_type\":\"Number\",\"value\":0},{\"trait_type\":\"Nothing\","), "number 0" },
        { "skeleton cut short", "Skeletons/Egg.json", t => t[..(t.Length / 3)], "" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void One_damaged_file_is_the_one_fault_named(string damage, string file, Func<string, string> change, string fault)
    {
        var path = Path.Combine(_copy, file);
        var text = change(File.ReadAllText(path));
        if (text == "") File.Delete(path); else File.WriteAllText(path, text);

        var (faults, _) = ShippedResources.Check(_copy);

        // Fails on no fault and on a second one, so damage to one file may not be reported against
        // others as well.
        var found = Assert.Single(faults);
        // The row's file name uses forward slashes; GetFullPath brings the separators to the
        // platform's form before comparing.
        Assert.Equal(Path.GetFullPath(path), found.Path);
        Assert.Contains(fault, found.What);
        _ = damage;
    }

    /// <summary>
    /// Damages is a property evaluated when read, after the static fields are set. Turned into a
    /// static field above this line, it would find Manifest still null.
    /// </summary>
    private static readonly LevelManifest Manifest = LevelManifest.Load(Game.Resources.EmbeddedResources.Shipped);

    private static string Layout(string name) => LevelLayoutLoader.Folder + name + ".json";

    private static string ReplaceFirstPos(string text, string pos)
    {
        // The seven characters of "Pos": and its space are kept, and everything from the bracket
        // through its closing one is swapped, so [10, 20] becomes [4000, 0]. A text without a Pos
        // makes the next search throw, as its start would be -1.
        int at = text.IndexOf("\"Pos\": [", StringComparison.Ordinal);
        int end = text.IndexOf(']', at);
        return text[..(at + 7)] + pos + text[(end + 1)..];
    }

    private static string FindResources() =>
        typeof(ResourceCheckTests).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
            .Cast<System.Reflection.AssemblyMetadataAttribute>().Single(a => a.Key == "ShippedResourceFolder").Value!;
}
