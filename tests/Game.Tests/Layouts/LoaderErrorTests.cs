/*
 * Feeds layout and manifest JSON to the loaders and checks that each fault is refused with a
 * message naming the file and the cause. Layout writes a sound document in which a case replaces
 * one piece, and Faults pairs such documents with a fragment of the expected message. One test
 * loads the unchanged document first, which shows that the refusals come from the replaced piece
 * and not from the fixture itself.
 */
using Game.Resources;
using Game.Scripts.Puzzle.Layouts;

namespace Game.Tests.Layouts;

public class LoaderErrorTests
{
    /// <summary>
    /// Has no Size of its own, so it depends on the root's TileSize.
    /// </summary>
    private const string Tile = "{ \"Pos\": [0, 0] }";

    /// <summary>
    /// The arguments are raw JSON text, so a case can pass values of the wrong kind. The defaults
    /// satisfy the rules together: three tiles make one group, and one type entry matches one
    /// sub-level. Text passed as extra must bring its own trailing comma.
    /// </summary>
    private static string Layout(string levels = $"[ {{ \"Layers\": [ {{ \"Tiles\": [ {Tile}, {{ \"Pos\": [130, 0] }}, {{ \"Pos\": [-130, 0] }} ] }} ] }} ]",
        string types = "[\"Fix\"]", string icons = "3", string extra = "") =>
        $"{{ \"Size\": [1000, 1240], \"TileSize\": [120, 120], {extra} \"TilesCtrl\": {{ \"TileTypeList\": {types}, \"TileIconSize\": {icons} }}, \"Levels\": {levels} }}";

    [Fact]
    public void A_sound_fixture_loads()
    {
        LevelLayout layout = LevelLayoutLoader.Parse(Layout(), "Levels/Fixture");
        Assert.Equal(3, layout.Levels[0].TileCount);
        // The fixture does not mention SpeedOffset, so 1 is the value used when it is left out.
        Assert.Equal(1f, layout.TilesCtrl.SpeedOffset);
        Assert.Equal(1240f, layout.Height);
    }

    /// <summary>
    /// Each row should break one rule only, or another message may come first. The row with two
    /// respawn tiles keeps three ordinary tiles in layer 0, so the level still has a group to deal.
    /// Picture indexes start at 0, so a TileIconSize of 17 reaches index 16. The tile at x 450 is
    /// 120 wide and crosses the board's edge at 500. Rows that use Replace alter parts for which
    /// Layout has no argument, and their search text must match its output exactly.
    /// </summary>
    public static TheoryData<string, string> Faults() => new()
    {
        { "{ not json", "not a layout" },
        { Layout(levels: "[]"), "missing children: the root has no sub-levels" },
        { Layout(levels: "[ { \"Layers\": [] } ]"), "missing children: sub-level 0 has no layers" },
        { Layout(levels: "[ { \"Layers\": [ { \"Tiles\": [] } ] } ]"), "missing children: layer 0 of sub-level 0 has no tiles" },
        { Layout(levels: "[ { \"Layers\": [ { \"TileRespawnCtrl\": {}, \"Tiles\": [] } ] } ]"), "the TileRespawnCtrl of layer 0 of sub-level 0 has no child tiles" },
        { Layout(levels: $"[ {{ \"Layers\": [ {{ \"Tiles\": [ {Tile}, {{ \"Pos\": [130, 0] }}, {{ \"Pos\": [-130, 0] }} ] }}, {{ \"TileRespawnCtrl\": {{}}, \"Tiles\": [ {Tile}, {{ \"Pos\": [130, 0] }} ] }} ] }} ]"), "2 child tiles, which cannot be dealt in threes" },
        { Layout(levels: $"[ {{ \"Layers\": [ {{ \"Tiles\": [ {Tile}, {{ \"Pos\": [130, 0] }} ] }} ] }} ]"), "sub-level 0 has 2 tiles, too few to deal a group of 3" },
        { Layout(types: "[]"), "TileTypeList has 0 entries for 1 sub-levels" },
        { Layout(types: "[\"Sideways\"]"), "not a layout" },
        { Layout(icons: "17"), "TileIconSize 17 deals picture index 16, out of range" },
        { Layout(icons: "0"), "TileIconSize 0 deals no picture" },
        { Layout(extra: "\"Bogus\": 1,"), "not a layout" },
        { Layout(levels: $"[ {{ \"Layers\": [ {{ \"Tiles\": [ {Tile}, {Tile}, {{ \"Pos\": [450, 0] }} ] }} ] }} ]"), "tile 2 of layer 0 of sub-level 0 at (450, 0, 120, 120) lies outside the board" },
        { Layout(levels: $"[ {{ \"Layers\": [ {{ \"Tiles\": [ {Tile}, {Tile}, {{ \"Size\": [120, 120] }} ] }} ] }} ]"), "tile 2 of layer 0 of sub-level 0 has no Pos" },
        { Layout(levels: $"[ {{ \"Layers\": [ {{ \"Tiles\": [ {Tile}, {Tile}, {{ \"Pos\": [0, 0], \"Scale\": [0, 1] }} ] }} ] }} ]"), "has Scale [0, 1]; it must be positive" },
        { "{ \"Size\": [1000, 1240], \"TilesCtrl\": { \"TileTypeList\": [\"Fix\"], \"TileIconSize\": 3 }, \"Levels\": [ { \"Layers\": [ { \"Tiles\": [ { \"Pos\": [0, 0] } ] } ] } ] }", "has no Size and the root no TileSize" },
        { Layout(extra: "\"Position\": [0, 0],").Replace("\"Size\": [1000, 1240], ", ""), "the root has no Size" },
        { Layout().Replace("\"TileIconSize\": 3", "\"TileIconSize\": 3, \"SpeedOffset\": 0"), "SpeedOffset 0 must be a positive number" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_layout_is_refused_naming_the_file_and_the_fault(string json, string fault)
    {
        // Throws accepts this exact type only, so a JSON parser's own exception reaching the
        // caller would fail the case.
        var e = Assert.Throws<LevelLayoutException>(() => LevelLayoutLoader.Parse(json, "Levels/Broken"));
        Assert.Equal("Levels/Broken", e.FileName);
        Assert.StartsWith("Levels/Broken: ", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void A_missing_resource_names_the_path_it_looked_for()
    {
        // The caller gives the bare name; the message shows it with the Levels folder that Load
        // puts in front.
        var e = Assert.Throws<LevelLayoutException>(() => LevelLayoutLoader.Load(EmbeddedResources.Shipped, "NoSuchLevel"));
        Assert.Equal("Levels/NoSuchLevel: no such resource", e.Message);
    }

    /// <summary>
    /// A list left out altogether is refused in the same words as an empty one, as the second row
    /// shows. The third row has a name that would climb out of the layout folder.
    /// </summary>
    [Theory]
    [InlineData("{ \"TileMapResources\": [], \"TileMapResources_Loop\": [\"A\"] }", "TileMapResources lists no layout")]
    [InlineData("{ \"TileMapResources\": [\"A\"] }", "TileMapResources_Loop lists no layout")]
    [InlineData("{ \"TileMapResources\": [\"../secret\"], \"TileMapResources_Loop\": [\"A\"] }", "\"../secret\" is not a layout name")]
    public void A_faulty_manifest_is_refused(string json, string fault)
    {
        var e = Assert.Throws<LevelLayoutException>(() => LevelManifest.Parse(json, "Levels/Manifest"));
        Assert.Equal($"Levels/Manifest: {fault}", e.Message);
    }
}
