/*
 * Builds the JSON text of a level layout by hand in one StringBuilder, walking sub-levels, then
 * layers, then tiles. ToJson first asks SharedTileSize whether one size fits the whole layout,
 * because that answer decides both the root's TileSize and whether tiles carry their own Size. The
 * small helpers at the end turn vectors, numbers and strings into JSON, so number format and
 * escaping are settled in one place.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Game.Scripts.Puzzle.Layouts;

/// <summary>
/// Writes a layout in the file form the loader reads, one tile a line so that a diff of a shipped level reads
/// like the change that was made. A size shared by every tile moves up to the root's TileSize.
/// </summary>
public static class LevelLayoutWriter
{
    public static string ToJson(LevelLayout layout)
    {
        Vector2? shared = SharedTileSize(layout);
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append("  \"Name\": ").Append(Quote(layout.Name)).Append(",\n");
        sb.Append("  \"Position\": ").Append(Vec(layout.Position)).Append(",\n");
        sb.Append("  \"Size\": ").Append(Vec(layout.Size)).Append(",\n");
        // Exactly one of the two forms is written: TileSize here, or a Size on every tile below
        // when this is null.
        if (shared is { } ts)
            sb.Append("  \"TileSize\": ").Append(Vec(ts)).Append(",\n");
        TilesCtrlData c = layout.TilesCtrl;
        sb.Append("  \"TilesCtrl\": { \"TileTypeList\": [")
          .Append(string.Join(", ", c.TileTypeList.Select(t => Quote(t.ToString()))))
          .Append("], \"TileIconSize\": ").Append(c.TileIconSize.ToString(CultureInfo.InvariantCulture))
          .Append(", \"SpeedOffset\": ").Append(Num(c.SpeedOffset)).Append(" },\n");
        sb.Append("  \"Levels\": [\n");
        for (int s = 0; s < layout.Levels.Count; s++)
        {
            SubLevelLayout level = layout.Levels[s];
            sb.Append("    { \"Name\": ").Append(Quote(level.Name)).Append(", \"Layers\": [\n");
            for (int l = 0; l < level.Layers.Count; l++)
            {
                LayerLayout layer = level.Layers[l];
                sb.Append("      { \"Name\": ").Append(Quote(layer.Name));
                if (layer.HasTileRespawnCtrl)
                    sb.Append(", \"TileRespawnCtrl\": {}");
                sb.Append(", \"Tiles\": [\n");
                for (int t = 0; t < layer.Tiles.Count; t++)
                {
                    TileLayout tile = layer.Tiles[t];
                    sb.Append("        { \"Pos\": ").Append(Vec(tile.AnchoredPosition));
                    if (shared is null)
                        sb.Append(", \"Size\": ").Append(Vec(tile.Size));
                    // The comparison is exact, so a scale of (1, 1) leaves no entry and (1, 1.01)
                    // does.
                    if (tile.Scale != Vector2.One)
                        sb.Append(", \"Scale\": ").Append(Vec(tile.Scale));
                    // JSON allows no comma after the last element; with three tiles, t = 0 and 1
                    // get one and t = 2 does not.
                    sb.Append(" }").Append(t + 1 < layer.Tiles.Count ? ",\n" : "\n");
                }
                sb.Append("      ] }").Append(l + 1 < level.Layers.Count ? ",\n" : "\n");
            }
            sb.Append("    ] }").Append(s + 1 < layout.Levels.Count ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }

    private static Vector2? SharedTileSize(LevelLayout layout)
    {
        // Sizes are compared across all sub-levels together. One odd tile makes two distinct sizes
        // and gives null, and so does a layout with no tiles, which has none.
        var sizes = layout.Levels.SelectMany(l => l.Walk()).Select(t => t.Size).Distinct().ToList();
        return sizes.Count == 1 ? sizes[0] : null;
    }

    private static string Vec(Vector2 v) => $"[{Num(v.X)}, {Num(v.Y)}]";

    /// <summary>
    /// A culture with a decimal comma would write 0.5 as 0,5 and turn one array element into two.
    /// </summary>
    private static string Num(float f) => f.ToString(CultureInfo.InvariantCulture);

    private static string Quote(string s) => System.Text.Json.JsonSerializer.Serialize(s);
}
