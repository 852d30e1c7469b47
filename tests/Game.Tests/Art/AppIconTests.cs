using Game.Art;

namespace Game.Tests.Art;

public class AppIconTests
{
    /// <summary>
    /// Each size is drawn on its own, so each size can go wrong on its own: the tile must keep its rounded,
    /// see-through corners, and the face must still read at taskbar size (dark eyes on the fur).
    /// </summary>
    [Fact]
    public void Every_size_is_a_rounded_tile_with_a_face_whose_eyes_stay_dark()
    {
        foreach (int size in AppIcon.StandardSizes)
        {
            var icon = AppIcon.Draw(size);
            Assert.Equal((size, size), (icon.Width, icon.Height));
            Assert.Equal(0, icon.GetPixel(0, 0).A);
            Assert.Equal(0, icon.GetPixel(size - 1, size - 1).A);
            Assert.Equal(1f, icon.GetPixel(size / 2, size / 2).A, 2);

            float eye = Lightness(icon.GetPixel(94 * size / 256, 146 * size / 256));
            float fur = Lightness(icon.GetPixel(128 * size / 256, 120 * size / 256));
            Assert.True(eye < fur * 0.5f, $"at {size} px the eye ({eye:F2}) does not stand out from the fur ({fur:F2})");
        }
    }

    private static float Lightness(Engine.Graphics.Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
}
