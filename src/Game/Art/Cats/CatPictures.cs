/*
 * Builds the table from picture name to sprite that the cat skeleton draws with. Recipes pairs
 * each name with a painter, Pictures adds "Cat/" to form the key, and Paint hands key and draw
 * function to ArtShelf in parallel, then strips the prefix for the table. The first read of All or
 * Find makes the whole set, not just the picture asked for.
 */
using System.Collections.Concurrent;
using Engine.Graphics;
using Game.Art.Cache;

namespace Game.Art.Cats;

/// <summary>
/// Every picture the cat skeleton names, painted on first use. The pictures are independent of each other, so
/// they are painted in parallel; the set is deterministic and shared read-only.
/// </summary>
public static class CatPictures
{
    /// <summary>
    /// One thread runs Paint while others wait; if it throws, the same exception comes back on
    /// later reads.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, Sprite>> _all = new(Paint, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// BodyCount must match CatFur.Coats.Length, which is what Coats() numbers the bodies by.
    /// </summary>
    public const int BodyCount = 8, EyeCount = 8, FaceCount = 8, MouthCount = 8, TailCount = 8, AccCount = 7, ClothesCount = 7;

    public static IReadOnlyDictionary<string, Sprite> All => _all.Value;

    public static Sprite? Find(string name) => All.GetValueOrDefault(name);

    /// <summary>The recipes by picture name.</summary>
    internal static IEnumerable<(string Name, Func<string, Sprite> Paint)> Recipes()
    {
        foreach (var (prefix, fur) in Coats())
        {
            yield return ($"{prefix}/head", n => BodyPieces.Head(n, fur));
            yield return ($"{prefix}/ear", n => BodyPieces.Ear(n, fur));
            yield return ($"{prefix}/body", n => BodyPieces.Body(n, fur));
            yield return ($"{prefix}/paw", n => BodyPieces.Paw(n, fur));
            yield return ($"{prefix}/hind", n => BodyPieces.Hind(n, fur));
            yield return ($"{prefix}/tail", n => BodyPieces.Tail(n, fur));
        }

        for (int i = 0; i <= EyeCount; i++)
        {
            // Copied because the lambdas run later and would otherwise share the loop variable.
            // Math.Max gives index 0, the plain cat, style 1, so "Plain/eyeL" and "Eye1/eyeL" look
            // the same.
            int style = Math.Max(1, i);
            string prefix = i == 0 ? "Plain" : $"Eye{i}";
            yield return ($"{prefix}/eyeL", n => FacePieces.Eye(n, style, right: false));
            yield return ($"{prefix}/eyeR", n => FacePieces.Eye(n, style, right: true));
        }

        yield return ("Plain/mouth", n => FacePieces.Mouth(n, 1));
        for (int i = 1; i <= MouthCount; i++)
        {
            int style = i;
            yield return ($"Mouth{i}", n => FacePieces.Mouth(n, style));
        }

        for (int i = 1; i <= FaceCount; i++)
        {
            int style = i;
            yield return ($"Face{i}", n => FacePieces.Face(n, style));
        }

        // Starts at 2 because tail style 1 wears nothing: Find("Tail1") returns null.
        for (int i = 2; i <= TailCount; i++)
        {
            int style = i;
            yield return ($"Tail{i}", n => WearPieces.TailTip(n, style));
        }

        for (int i = 1; i <= AccCount; i++)
        {
            int style = i;
            yield return ($"Acc{i}", n => WearPieces.Acc(n, style));
        }

        for (int i = 1; i <= ClothesCount; i++)
        {
            int style = i;
            yield return ($"Clothes{i}", n => WearPieces.Clothes(n, style));
        }

        yield return ("Clothes5/back", n => WearPieces.Clothes(n, 5, back: true));
    }

    internal static IEnumerable<(string Prefix, CatFur Fur)> Coats()
    {
        yield return ("Plain", CatFur.Plain);
        for (int i = 0; i < CatFur.Coats.Length; i++) yield return ($"Body{i + 1}", CatFur.Coats[i]);
    }

    private static IReadOnlyDictionary<string, Sprite> Paint()
    {
        // Takes writes from several threads at once; the finished set is then copied to a plain
        // dictionary that is only read.
        var result = new ConcurrentDictionary<string, Sprite>(StringComparer.Ordinal);
        // The density must be the one PartPainter painted at, since only the image survives from
        // the painter's own sprite.
        Parallel.ForEach(Pictures, r => result[NameOf(r.Key)] = new Sprite(NameOf(r.Key), ArtShelf.Picture(r.Key, r.Draw), PartPainter.PixelsPerUnit));
        return new Dictionary<string, Sprite>(result, StringComparer.Ordinal);
    }

    private const string KeyPrefix = "Cat/";

    private static string NameOf(string key) => key[KeyPrefix.Length..];

    /// <summary>Every part picture by its key among all the art.</summary>
    internal static IEnumerable<PictureRecipe> Pictures =>
        Recipes().Select(r => new PictureRecipe(KeyPrefix + r.Name, () => r.Paint(r.Name).Image));
}
