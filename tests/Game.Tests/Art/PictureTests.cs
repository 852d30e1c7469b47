/*
 * Checks the painted art itself: that drawing is repeatable, that tile pictures can be told apart,
 * and that particular interface pieces have the right shape and colours. The tests read raw RGBA
 * bytes, four to a pixel with alpha last, or single pixels through GetPixel. Silhouette and
 * IntersectionOverUnion together turn two pictures into one overlap figure. The digest test covers
 * the whole catalogue but runs only on the platform its bytes were taken on, as the attribute at
 * the end decides.
 */
using Engine.Graphics;
using Game.Art;

namespace Game.Tests.Art;

public class PictureTests
{
    // Every picture's bytes, hashed in key order. Painting is deterministic on one platform; other platforms'
    // floating-point libraries may round a last bit differently. A deliberate change to the art changes this.
    private const string ArtDigestOnLinuxX64 = "B5130865CADFE7F598855DBB04898FE1A5032DAC077EE37B07EC7431A3FFDF7F";

    [OnLinuxX64Fact]
    public void The_pictures_are_byte_for_byte_the_ones_the_art_kit_has_always_painted()
    {
        var images = new PixelImage[ArtCatalogue.Pictures.Count];
        // Each iteration fills only its own slot, so the order in which the threads finish cannot
        // change the result.
        Parallel.For(0, images.Length, i => images[i] = ArtCatalogue.Pictures[i].Draw());
        using var hash = System.Security.Cryptography.IncrementalHash.CreateHash(System.Security.Cryptography.HashAlgorithmName.SHA256);
        // Sorting by ordinal key makes the digest independent of the catalogue's order and of the
        // machine's culture.
        foreach (var (recipe, image) in ArtCatalogue.Pictures.Zip(images).OrderBy(p => p.First.Key, StringComparer.Ordinal))
        {
            // The name and size go in before the bytes, so a renamed picture, or the same bytes
            // read as 2x8 instead of 4x4, also changes the digest.
            hash.AppendData(System.Text.Encoding.UTF8.GetBytes($"{recipe.Key}:{image.Width}x{image.Height};"));
            hash.AppendData(image.Rgba);
        }

        string digest = Convert.ToHexString(hash.GetHashAndReset());
        // The message carries the new digest, which is what goes into the constant after an
        // intended change.
        Assert.True(digest == ArtDigestOnLinuxX64,
            $"The pictures' bytes changed; their digest is now {digest}. If they were changed on purpose, that is the new value.");
    }

    [Fact]
    public void Pictures_are_the_same_bytes_every_time_they_are_drawn()
    {
        // Two separate draws are compared, not two reads of a shared sprite. Every fifth tile is a
        // sample that keeps the test short.
        for (int i = 0; i < TilePictures.Count; i += 5) Assert.Equal(TilePictures.Draw(i).Rgba, TilePictures.Draw(i).Rgba);
        foreach (var name in new[] { "TileFace", "ItemShuffle", "Fade" })
            Assert.Equal(InterfaceArt.Draw(name).Rgba, InterfaceArt.Draw(name).Rgba);
    }

    [Fact]
    public void Every_tile_picture_has_its_own_silhouette()
    {
        var masks = TilePictures.All.Select(s => Silhouette(s.Image)).ToArray();
        Assert.True(masks.Length >= 16);
        for (int a = 0; a < masks.Length; a++)
            for (int b = a + 1; b < masks.Length; b++)
            {
                // Each pair is compared once, since b starts after a. At 0.8 or more the two
                // shapes share so much of their joint area that the test counts them as alike.
                double iou = IntersectionOverUnion(masks[a], masks[b]);
                Assert.True(iou < 0.8, $"{TilePictures.NameOf(a)} and {TilePictures.NameOf(b)} overlap {iou:P0}");
            }
    }

    [Fact]
    public void Tile_pictures_sit_on_a_transparent_background_with_anti_aliased_edges()
    {
        foreach (var sprite in TilePictures.All)
        {
            var img = sprite.Image;
            Assert.Equal((TilePictures.Size, TilePictures.Size), (img.Width, img.Height));
            // Index 3 is the alpha of the first pixel and the last byte that of the last pixel, so
            // two opposite corners are checked.
            Assert.Equal(0, img.Rgba[3]);
            Assert.Equal(0, img.Rgba[^1]);
            var alphas = Enumerable.Range(0, img.Width * img.Height).Select(i => img.Rgba[i * 4 + 3]).ToArray();
            double filled = alphas.Count(a => a > 128) / (double)alphas.Length;
            // A picture must cover between 20 and 85 percent of its tile, which catches both a
            // nearly empty one and one that fills its background.
            Assert.InRange(filled, 0.2, 0.85);
            // An edge without smoothing has alphas of only 0 or 255, so more than 200 values in
            // between show that edges are blended.
            Assert.True(alphas.Count(a => a is > 20 and < 235) > 200, $"{sprite.Name} has hard edges");
        }
    }

    [Fact]
    public void Fade_sheet_is_open_in_the_middle_and_covered_at_the_rim()
    {
        var fade = InterfaceArt.Fade.Image;
        Assert.Equal(512, fade.Width);
        Assert.Equal(0f, fade.GetPixel(256, 256).A);
        Assert.Equal(0f, fade.GetPixel(256 - 80, 256 - 80).A); // inside an ear
        // The four corners and two points near the top and bottom rims must have exactly the cover
        // colour, so any partial transparency there fails.
        foreach (var (x, y) in new[] { (0, 0), (511, 0), (0, 511), (511, 511), (256, 20), (256, 500) })
            Assert.Equal(InterfaceArt.FadeCoverColor, fade.GetPixel(x, y));
    }

    [Fact]
    public void The_focus_ring_is_a_gold_band_with_dark_edges_round_corners_and_an_open_middle_at_any_size()
    {
        foreach (var size in new[] { new System.Numerics.Vector2(160, 160), new System.Numerics.Vector2(632, 232) })
        {
            var ring = InterfaceArt.FocusRing(size);
            // A request one unit larger must return the very same sprite, so small differences in
            // size do not paint a new ring. The picture still measures 160 by 160 or 632 by 232.
            Assert.Same(ring, InterfaceArt.FocusRing(size + System.Numerics.Vector2.One));
            var image = ring.Image;
            Assert.Equal(((int)size.X, (int)size.Y), (image.Width, image.Height));
            int midY = image.Height / 2;
            Assert.Equal(0f, image.GetPixel(image.Width / 2, midY).A); // open in the middle
            Assert.Equal(0f, image.GetPixel(0, 0).A); // the corner is rounded off
            // Both samples lie on the middle row, away from the rounded corners: one pixel in for
            // the dark line, and half the band's width in for the gold.
            var edge = image.GetPixel(1, midY);
            var band = image.GetPixel((int)InterfaceArt.FocusRingBand / 2, midY);
            Assert.True(edge.A > 0.9f && edge.R + edge.G + edge.B < 0.8f, $"dark outer line, got {edge}");
            Assert.True(band.A > 0.9f && band.R > 0.9f && band.G > 0.7f && band.B < 0.4f, $"gold band, got {band}");
        }
    }

    [Fact]
    public void Every_interface_piece_is_drawn_once_and_shared()
    {
        var all = InterfaceArt.All;
        Assert.Equal(InterfaceArt.Names.Count, all.Count);
        Assert.Same(InterfaceArt.Coin, InterfaceArt.Get("Coin"));
        // Ties the order of All to the named properties: TileFace has to stay first.
        Assert.Same(all[0], InterfaceArt.TileFace);
        Assert.All(all, s => Assert.Contains(s.Image.Rgba, b => b != 0));
        Assert.Throws<KeyNotFoundException>(() => InterfaceArt.Get("Nope"));
    }

    /// <summary>
    /// A pixel belongs to the shape when its alpha is at least 128, so the faint outer half of a
    /// smoothed edge is left out.
    /// </summary>
    private static bool[] Silhouette(PixelImage img) =>
        Enumerable.Range(0, img.Width * img.Height).Select(i => img.Rgba[i * 4 + 3] >= 128).ToArray();

    /// <summary>
    /// Divides the pixels set in both masks by those set in either: 3 shared out of 5 gives 0.6.
    /// The masks must be equally long. Two empty ones give NaN, which fails the caller's check of
    /// being below 0.8.
    /// </summary>
    private static double IntersectionOverUnion(bool[] a, bool[] b)
    {
        int both = 0, either = 0;
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i] && b[i]) both++;
            if (a[i] || b[i]) either++;
        }
        return (double)both / either;
    }
}

/// <summary>A test of bytes pinned on the platform they were taken on.</summary>
public sealed class OnLinuxX64FactAttribute : FactAttribute
{
    public OnLinuxX64FactAttribute()
    {
        // The identifier must match exactly, so any other one, such as linux-arm64, skips the test
        // with this reason instead of failing it.
        if (System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier != "linux-x64")
            Skip = "The pinned bytes were taken on linux-x64; another platform's maths library may round differently.";
    }
}
