using System.Globalization;

namespace Game.Scripts.Puzzle;

/// <summary>
/// The names the deal gives tiles ("Level{layer}_{index}"), made once: every restart names a few hundred tiles
/// again, and the names never change.
/// </summary>
internal static class TileNames
{
    private static string[][] _byLayer = [];

    public static string Of(int layer, int index)
    {
        var byLayer = _byLayer;
        if (layer < byLayer.Length && index < byLayer[layer].Length) return byLayer[layer][index];
        return Grow(layer, index)[layer][index];
    }

    // Only the game thread deals, but a copy made and swapped in whole keeps any other reader safe as well.
    private static string[][] Grow(int layer, int index)
    {
        var old = _byLayer;
        var grown = new string[Math.Max(old.Length, layer + 1)][];
        for (int l = 0; l < grown.Length; l++)
        {
            int have = l < old.Length ? old[l].Length : 0;
            int want = l == layer ? Math.Max(have, index + 1) : have;
            grown[l] = new string[want];
            for (int j = 0; j < want; j++)
                grown[l][j] = j < have ? old[l][j] : string.Create(CultureInfo.InvariantCulture, $"Level{l}_{j}");
        }

        _byLayer = grown;
        return grown;
    }
}
