/*
 * Turns the JSON text of a layout resource into an immutable LevelLayout. Load fetches the text
 * and hands it to Parse, which deserialises it into nullable file objects and gives those to a
 * Checker. The Checker goes from the root down through sub-levels, layers and tiles, testing and
 * building in the same pass. The first fault ends the pass with a LevelLayoutException, so a
 * caller gets a complete layout or none. The root's TileSize and bounds are settled first and
 * travel down as arguments, because tiles are tested against them.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Platform;

namespace Game.Scripts.Puzzle.Layouts;

/// <summary>
/// Reads level layouts and refuses any the board could not play: the faults the board would otherwise trust
/// (missing children, too few sub-level kinds, pictures beyond the scene's) surface here with the file's name.
/// </summary>
public static class LevelLayoutLoader
{
    /// <summary>The resource folder of the layouts and of their manifest.</summary>
    public const string Folder = "Levels/";

    /// <summary>
    /// The name goes without folder or extension; a null from the resource service becomes an
    /// exception here, so the result is never null.
    /// </summary>
    public static LevelLayout Load(IResources resources, string name)
    {
        string fileName = Folder + name;
        string text = resources.LoadText(fileName) ?? throw new LevelLayoutException(fileName, "no such resource");
        return Parse(text, fileName);
    }

    /// <summary>Parses and checks a layout; <paramref name="fileName"/> names it in errors and becomes its name when it has none.</summary>
    public static LevelLayout Parse(string text, string fileName)
    {
        LevelLayoutFile? file;
        // Besides broken syntax, the JSON options make unknown fields, unknown kind names and
        // vectors that are not two numbers raise JsonException, so all of these are reported with
        // the file's name.
        try
        {
            file = JsonSerializer.Deserialize<LevelLayoutFile>(text, LevelLayoutJson.Options);
        }
        catch (JsonException e)
        {
            throw new LevelLayoutException(fileName, $"not a layout: {e.Message}", e);
        }
        // Reached when the text is the JSON literal null, which deserialises without an error;
        // text of zero length already fails in the catch above.
        if (file is null)
            throw new LevelLayoutException(fileName, "not a layout: the file is empty");
        return new Checker(fileName).Check(file);
    }

    private sealed class Checker(string fileName)
    {
        /// <summary>
        /// Returns the exception instead of throwing it, so that it fits the "?? throw" expressions
        /// below.
        /// </summary>
        private LevelLayoutException Fault(string fault) => new(fileName, fault);

        public LevelLayout Check(LevelLayoutFile file)
        {
            Vector2 size = file.Size ?? throw Fault("the root has no Size");
            if (!Positive(size))
                throw Fault($"the root's Size {Show(size)} must be positive");
            Vector2 position = file.Position ?? Vector2.Zero;
            if (!Finite(position))
                throw Fault($"the root's Position {Show(position)} is not a number");
            Vector2? tileSize = file.TileSize;
            // A missing TileSize is no fault yet: CheckTile complains only if a tile has no Size
            // of its own either.
            if (tileSize is { } ts && !Positive(ts))
                throw Fault($"TileSize {Show(ts)} must be positive");

            TilesCtrlFile ctrl = file.TilesCtrl ?? throw Fault("the root has no TilesCtrl");
            if (file.Levels is not { Count: > 0 } levelFiles)
                throw Fault("missing children: the root has no sub-levels");
            List<eTileType> types = ctrl.TileTypeList ?? throw Fault("TilesCtrl has no TileTypeList");
            // LevelLayout.TypeOf indexes this list by sub-level, so a shorter one would run past
            // its end. Surplus entries are allowed, but they are checked below and kept.
            if (types.Count < levelFiles.Count)
                throw Fault($"TileTypeList has {types.Count} entries for {levelFiles.Count} sub-levels");
            for (int i = 0; i < types.Count; i++)
                if (!Enum.IsDefined(types[i]))
                    throw Fault($"TileTypeList entry {i} is not a kind of sub-level");
            int iconSize = ctrl.TileIconSize ?? throw Fault("TilesCtrl has no TileIconSize");
            if (iconSize < 1)
                throw Fault($"TileIconSize {iconSize} deals no picture; it must be at least 1");
            // The size is a count, one above the highest index: 16 is accepted and reaches picture
            // 15, while 17 is refused.
            if (iconSize > LayoutFrame.TilePictureCount)
                throw Fault($"TileIconSize {iconSize} deals picture index {iconSize - 1}, out of range: there are {LayoutFrame.TilePictureCount} tile pictures (0 to {LayoutFrame.TilePictureCount - 1})");
            float speedOffset = ctrl.SpeedOffset ?? 1f;
            // NaN fails the first comparison because it is written as a negation; positive
            // infinity is caught by the second.
            if (!(speedOffset > 0f) || !float.IsFinite(speedOffset))
                throw Fault($"SpeedOffset {speedOffset} must be a positive number, or falling tiles never arrive");

            // Tile positions count from the layer's centre, so the bounds are centred on zero and
            // leave out the root's Position. A Size of 1000 by 1240 gives x from -500 to 500 and y
            // from -620 to 620.
            var bounds = new tRect(-size.X / 2f, -size.Y / 2f, size.X, size.Y);
            var levels = new List<SubLevelLayout>(levelFiles.Count);
            for (int s = 0; s < levelFiles.Count; s++)
                levels.Add(CheckSubLevel(levelFiles[s], s, tileSize, bounds));

            // "Levels/A" without a name becomes "A". An empty root name counts as missing, whereas
            // sub-levels and layers keep an empty one.
            string name = string.IsNullOrEmpty(file.Name) ? Path.GetFileName(fileName) : file.Name;
            return new LevelLayout(name, position, size, new TilesCtrlData(types.ToArray(), iconSize, speedOffset), levels);
        }

        private SubLevelLayout CheckSubLevel(SubLevelFile? file, int s, Vector2? tileSize, tRect bounds)
        {
            string where = $"sub-level {s}";
            if (file is null)
                throw Fault($"{where} is null");
            if (file.Layers is not { Count: > 0 } layerFiles)
                throw Fault($"missing children: {where} has no layers");
            var layers = new List<LayerLayout>(layerFiles.Count);
            for (int l = 0; l < layerFiles.Count; l++)
                layers.Add(CheckLayer(layerFiles[l], $"layer {l} of {where}", tileSize, bounds));
            // The minimum applies to the sum over all layers, so layers of one and two tiles pass
            // together.
            var level = new SubLevelLayout(file.Name ?? $"Level{s}", layers);
            // Fewer than a match deals nothing, and with no tile to tap nothing ever clears the sub-level.
            if (level.TileCount < LayoutFrame.MatchCount)
                throw Fault($"{where} has {level.TileCount} tiles, too few to deal a group of {LayoutFrame.MatchCount}");
            return level;
        }

        private LayerLayout CheckLayer(LayerFile? file, string where, Vector2? tileSize, tRect bounds)
        {
            if (file is null)
                throw Fault($"{where} is null");
            if (file.Tiles is not { Count: > 0 } tileFiles)
                throw Fault(file.TileRespawnCtrl is null
                    ? $"missing children: {where} has no tiles"
                    : $"missing children: the TileRespawnCtrl of {where} has no child tiles");
            // An empty object is enough to switch respawning on; an absent field or a JSON null
            // leaves it off.
            bool respawn = file.TileRespawnCtrl is not null;
            // Each wave of falling copies is dealt in threes like the board, so the layer must hold whole groups.
            if (respawn && tileFiles.Count % LayoutFrame.MatchCount != 0)
                throw Fault($"the TileRespawnCtrl of {where} has {tileFiles.Count} child tiles, which cannot be dealt in threes");
            var tiles = new List<TileLayout>(tileFiles.Count);
            for (int t = 0; t < tileFiles.Count; t++)
                tiles.Add(CheckTile(tileFiles[t], $"tile {t} of {where}", tileSize, bounds));
            return new LayerLayout(file.Name ?? "", tiles, respawn);
        }

        private TileLayout CheckTile(TileFile? file, string where, Vector2? tileSize, tRect bounds)
        {
            if (file is null)
                throw Fault($"{where} is null");
            Vector2 pos = file.Pos ?? throw Fault($"{where} has no Pos");
            if (!Finite(pos))
                throw Fault($"{where} has Pos {Show(pos)}, not a number");
            // The tile's own Size wins over the root's TileSize.
            Vector2 size = file.Size ?? tileSize ?? throw Fault($"{where} has no Size and the root no TileSize");
            if (!Positive(size))
                throw Fault($"{where} has Size {Show(size)}; it must be positive");
            Vector2 scale = file.Scale ?? Vector2.One;
            if (!Positive(scale))
                throw Fault($"{where} has Scale {Show(scale)}; it must be positive");
            var tile = new TileLayout(pos, size, scale);
            tRect r = tile.Rect;
            // Tolerates float rounding at the edges: an overhang of 0.005 passes, one of 0.02 is
            // refused.
            const float slack = 0.01f;
            if (r.x < bounds.x - slack || r.y < bounds.y - slack || r.x + r.w > bounds.x + bounds.w + slack || r.y + r.h > bounds.y + bounds.h + slack)
                throw Fault($"{where} at {r} lies outside the board {bounds}");
            return tile;
        }

        private static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
        /// <summary>
        /// Includes the finite test, since infinity would pass a plain comparison with zero.
        /// </summary>
        private static bool Positive(Vector2 v) => Finite(v) && v.X > 0f && v.Y > 0f;
        private static string Show(Vector2 v) => $"[{v.X}, {v.Y}]";
    }
}
