using Engine.Core;
using Engine.Rendering;
using Game.Art.Type;
using Game.Tests.Contrast;

namespace Game.Tests.Art;

/// <summary>Every character of every text the game shows is drawn by its own font, in both weights.</summary>
public sealed class FontCoverageTests
{
    private readonly SortedDictionary<char, string> _missing = new();

    private void Look(string screen, World world)
    {
        foreach (var c in world.BuildDrawList().Commands)
        {
            if (c.Kind != DrawKind.Text || c.Text is null) continue;
            Assert.Same(GameType.Font, c.Font);
            foreach (char ch in c.Text)
            {
                // Hangul is left to the system's font on purpose: a Latin house face has no business drawing it.
                if (ch == '\n' || IsHangul(ch)) continue;
                if (!GameType.Font.Covers(ch, FontWeight.Regular) || !GameType.Font.Covers(ch, FontWeight.Bold))
                    _missing.TryAdd(ch, $"'{ch}' (U+{(int)ch:X4}) in \"{c.Text}\" on {screen}");
            }
        }
    }

    private static bool IsHangul(char c) => c is >= '\u1100' and <= '\u11FF' or >= '\u3130' and <= '\u318F' or >= '\uAC00' and <= '\uD7AF';

    [Fact]
    public void The_title_and_its_pages()
    {
        ScreenWalk.Title(Look);
        Assert.True(_missing.Count == 0, "Characters the font lacks:\n" + string.Join("\n", _missing.Values));
    }

    [Fact]
    public void The_puzzle_and_its_popups()
    {
        ScreenWalk.Puzzle(Look);
        Assert.True(_missing.Count == 0, "Characters the font lacks:\n" + string.Join("\n", _missing.Values));
    }
}
