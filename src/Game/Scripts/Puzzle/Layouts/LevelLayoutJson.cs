using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Scripts.Puzzle.Layouts;

// The file form of a layout. Everything is nullable so that the loader can tell a missing field from a zero
// one and name it; LevelLayoutLoader turns a checked file into the immutable LevelLayout.

internal sealed class LevelLayoutFile
{
    public string? Name { get; set; }
    public Vector2? Position { get; set; }
    public Vector2? Size { get; set; }
    /// <summary>The size of tiles that give none of their own.</summary>
    public Vector2? TileSize { get; set; }
    public TilesCtrlFile? TilesCtrl { get; set; }
    public List<SubLevelFile?>? Levels { get; set; }
}

internal sealed class TilesCtrlFile
{
    public List<eTileType>? TileTypeList { get; set; }
    public int? TileIconSize { get; set; }
    public float? SpeedOffset { get; set; }
}

internal sealed class SubLevelFile
{
    public string? Name { get; set; }
    public List<LayerFile?>? Layers { get; set; }
}

internal sealed class LayerFile
{
    public string? Name { get; set; }
    public List<TileFile?>? Tiles { get; set; }
    /// <summary>Present (as an empty object) when the layer carries a TileRespawnCtrl.</summary>
    public TileRespawnCtrlFile? TileRespawnCtrl { get; set; }
}

/// <summary>The component has no layout fields; its presence is the data.</summary>
internal sealed class TileRespawnCtrlFile
{
}

internal sealed class TileFile
{
    public Vector2? Pos { get; set; }
    public Vector2? Size { get; set; }
    public Vector2? Scale { get; set; }
}

/// <summary>A vector as a two-number array, the compact form the layout files use.</summary>
internal sealed class Vector2ArrayConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException("a vector must be an array of two numbers");
        reader.Read();
        float x = ReadNumber(ref reader);
        reader.Read();
        float y = ReadNumber(ref reader);
        reader.Read();
        if (reader.TokenType != JsonTokenType.EndArray)
            throw new JsonException("a vector must be an array of two numbers");
        return new Vector2(x, y);
    }

    private static float ReadNumber(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number ? reader.GetSingle() : throw new JsonException("a vector must be an array of two numbers");

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }
}

internal static class LevelLayoutJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new Vector2ArrayConverter(), new JsonStringEnumConverter<eTileType>(allowIntegerValues: false) },
    };
}
