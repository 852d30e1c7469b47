using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Engine.Graphics;
using Game.Art;
using Game.Art.Cats;
using Game.Art.Collection;
using Game.Art.Title;

namespace Art.Bench;

/// <summary>One hash over every picture and sound the game shows or plays, so two builds can be compared byte for byte.</summary>
internal static class ArtDigest
{
    public static (string Pictures, string Sounds, long PictureBytes, long SoundBytes) Compute()
    {
        var pictures = new SortedDictionary<string, PixelImage>(StringComparer.Ordinal);
        void Add(IEnumerable<Sprite?> sprites)
        {
            foreach (var s in sprites)
                if (s is not null) pictures[s.Name] = s.Image;
        }

        Add(TilePictures.All);
        Add(InterfaceArt.All);
        Add(CatPictures.All.Values);
        Add(SpaceArt.All);
        Add(CollectionArt.CardBackgrounds);
        Add(CollectionArt.CardStars);
        Add(CollectionArt.BackdropsTop);
        Add(CollectionArt.BackdropsBottom);
        Add([CollectionArt.CardWindow, CollectionArt.PriceTag, CollectionArt.Bubble, CollectionArt.CoinPack,
            CollectionArt.EggWhole, CollectionArt.EggTop, CollectionArt.EggBottom, CollectionArt.EggLight]);

        using var pictureHash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        long pictureBytes = 0;
        foreach (var (name, image) in pictures)
        {
            pictureHash.AppendData(System.Text.Encoding.UTF8.GetBytes($"{name}:{image.Width}x{image.Height};"));
            pictureHash.AppendData(image.Rgba);
            pictureBytes += image.Rgba.Length;
        }

        using var soundHash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        long soundBytes = 0;
        foreach (var clip in GameSounds.All.OrderBy(c => c.Name, StringComparer.Ordinal))
        {
            soundHash.AppendData(System.Text.Encoding.UTF8.GetBytes($"{clip.Name}:{clip.SampleRate}x{clip.Channels};"));
            var bytes = MemoryMarshal.AsBytes(clip.Samples.AsSpan());
            soundHash.AppendData(bytes);
            soundBytes += bytes.Length;
        }

        return (Convert.ToHexString(pictureHash.GetHashAndReset())[..16], Convert.ToHexString(soundHash.GetHashAndReset())[..16], pictureBytes, soundBytes);
    }
}
