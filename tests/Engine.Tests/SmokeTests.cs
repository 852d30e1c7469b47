/*
 * Checks that Color.FromBytes scales bytes to 0–1, with alpha 1.
 */
using Engine.Graphics;

namespace Engine.Tests;

public class ColorTests
{
    [Fact]
    public void Bytes_are_divided_by_255() => Assert.Equal(new Color(1, 0, 50 / 255f, 1), Color.FromBytes(255, 0, 50));
}
