using Game.Art;

namespace Game.Tests.Art;

/// <summary>Tile pictures tell apart at a glance by colour too: no hue family holds more than two of them.</summary>
public sealed class TileHueTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>
    /// The family of the colour most of a picture's body is painted in, leaving out its dark outline and white
    /// highlights: greys and browns are families of their own, other colours fall in 30° bands of hue.
    /// </summary>
    private static string DominantFamily(Engine.Graphics.PixelImage image)
    {
        var counts = new Dictionary<string, int>();
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var c = image.GetPixel(x, y);
                if (c.A < 0.9f) continue;
                float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
                float saturation = max <= 0 ? 0 : (max - min) / max;
                if (max < 0.35f || (saturation < 0.12f && max > 0.9f)) continue;
                string family;
                if (saturation < 0.25f) family = "grey";
                else
                {
                    float hue = Hue(c.R, c.G, c.B, max, min);
                    family = hue < 50 && max < 0.66f ? "brown" : $"hue {(int)((hue + 15) % 360 / 30) * 30}";
                }

                counts[family] = counts.GetValueOrDefault(family) + 1;
            }

        return counts.MaxBy(p => p.Value).Key;
    }

    private static float Hue(float r, float g, float b, float max, float min)
    {
        float d = max - min;
        float h = max == r ? (g - b) / d % 6 : max == g ? (b - r) / d + 2 : (r - g) / d + 4;
        return (h * 60 + 360) % 360;
    }

    [Fact]
    public void No_more_than_two_pictures_share_a_hue_family()
    {
        var families = Enumerable.Range(0, TilePictures.Count).Select(i => (Name: TilePictures.NameOf(i), Family: DominantFamily(TilePictures.All[i].Image))).ToList();
        foreach (var f in families.OrderBy(f => f.Family)) output.WriteLine($"{f.Family,-8} {f.Name}");
        var crowded = families.GroupBy(f => f.Family).Where(g => g.Count() > 2).Select(g => $"{g.Key}: {string.Join(", ", g.Select(f => f.Name))}").ToList();
        Assert.True(crowded.Count == 0, "Hue families with more than two pictures:\n" + string.Join("\n", crowded));
    }
}
