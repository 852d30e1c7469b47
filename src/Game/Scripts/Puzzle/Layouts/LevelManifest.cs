/*
 * Reads the manifest's JSON into two checked lists of layout names. Load fetches the text and
 * hands it to Parse, which deserializes into the private ManifestFile and checks that before
 * building the record. A missing resource, malformed JSON, an empty list or an unfit name ends in
 * a LevelLayoutException naming the source.
 */
using System.Text.Json;
using Engine.Platform;

namespace Game.Scripts.Puzzle.Layouts;

/// <summary>The two lists of the board, by layout name, in order: the manifest "Levels/Manifest".</summary>
public sealed record LevelManifest(IReadOnlyList<string> TileMapResources, IReadOnlyList<string> TileMapResources_Loop)
{
    public const string ResourceName = LevelLayoutLoader.Folder + "Manifest";

    public static LevelManifest Load(IResources resources)
    {
        string text = resources.LoadText(ResourceName) ?? throw new LevelLayoutException(ResourceName, "no such resource");
        return Parse(text, ResourceName);
    }

    public static LevelManifest Parse(string text, string fileName)
    {
        // Stays null when the text is the JSON literal null, which parses without an exception;
        // the first list check catches it.
        ManifestFile? file;
        try
        {
            file = JsonSerializer.Deserialize<ManifestFile>(text, LevelLayoutJson.Options);
        }
        catch (JsonException e)
        {
            throw new LevelLayoutException(fileName, $"not a manifest: {e.Message}", e);
        }
        // The board picks a layout by stage modulo a list's count, so neither list may be empty.
        if (file?.TileMapResources is not { Count: > 0 } main)
            throw new LevelLayoutException(fileName, "TileMapResources lists no layout");
        if (file.TileMapResources_Loop is not { Count: > 0 } loop)
            throw new LevelLayoutException(fileName, "TileMapResources_Loop lists no layout");
        // Both lists pass the same test: "Level1" is accepted, while a blank name, "a/b" or "..a"
        // stops the load. Repeated names are let through.
        foreach (string name in main.Concat(loop))
            if (string.IsNullOrWhiteSpace(name) || name.Contains("..") || name.Contains('/') || name.Contains('\\'))
                throw new LevelLayoutException(fileName, $"\"{name}\" is not a layout name");
        return new LevelManifest(main.ToArray(), loop.ToArray());
    }

    /// <summary>
    /// The properties are nullable because a key absent from the JSON leaves null, which Parse
    /// rejects just like an empty list.
    /// </summary>
    private sealed class ManifestFile
    {
        public List<string>? TileMapResources { get; set; }
        public List<string>? TileMapResources_Loop { get; set; }
    }
}
