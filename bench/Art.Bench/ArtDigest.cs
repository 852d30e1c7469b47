using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Game.Art;
using Game.Art.Cache;

namespace Art.Bench;

/// <summary>
/// One hash over every picture the game shows, taken as the game takes them (from the cache or from what this run
/// made), so that two starts or two builds can be compared byte for byte.
/// </summary>
internal static class ArtDigest
{
    public static string Compute()
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var recipe in ArtCatalogue.Pictures.OrderBy(r => r.Key, StringComparer.Ordinal))
        {
            var image = ArtShelf.Picture(recipe.Key, recipe.Draw);
            hash.AppendData(Encoding.UTF8.GetBytes($"{recipe.Key}:{image.Width}x{image.Height};"));
            hash.AppendData(image.Rgba);
        }

        foreach (var recipe in ArtCatalogue.Sounds.OrderBy(r => r.Key, StringComparer.Ordinal))
        {
            hash.AppendData(Encoding.UTF8.GetBytes(recipe.Key + ";"));
            hash.AppendData(MemoryMarshal.AsBytes(ArtShelf.Sound(recipe.Key, recipe.Make).AsSpan()));
        }

        return Convert.ToHexString(hash.GetHashAndReset())[..16];
    }
}
