/*
 * Checks that the game assembly loads by touching a type in it.
 */
namespace Game.Tests;

public class BuildTests
{
    [Fact]
    public void Game_assembly_loads() => Assert.NotNull(typeof(Game.GameAssembly).Assembly);
}
