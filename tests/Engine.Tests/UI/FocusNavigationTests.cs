using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class FocusNavigationTests
{
    // From (0, 0); candidates as "x,y" separated by spaces; the expected candidate's index, or -1 for no move.
    [Theory]
    [InlineData(UiAction.Right, "100,0 200,0", 0)] // the nearest of two in line
    [InlineData(UiAction.Right, "-100,0", -1)] // behind: nothing moves
    [InlineData(UiAction.Up, "100,100", 0)] // exactly 45°: still in the cone
    [InlineData(UiAction.Up, "101,100", -1)] // just outside it
    [InlineData(UiAction.Up, "101,100 0,300", 1)] // the far one in the cone beats the near one outside
    [InlineData(UiAction.Down, "30,-40 -40,-30", 0)] // equally far: the smaller sideways offset wins
    [InlineData(UiAction.Down, "-40,-30 30,-40", 1)] // in either order
    [InlineData(UiAction.Left, "-100,20 -90,80", 0)] // nearer wins over straighter only when it is nearer
    [InlineData(UiAction.Left, "0,0 -50,0", 1)] // a control on the same spot is no step
    [InlineData(UiAction.Right, "", -1)]
    public void An_arrow_leads_to_the_nearest_candidate_within_45_degrees(UiAction direction, string candidates, int expected)
    {
        var points = candidates.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split(',').Select(float.Parse).ToArray())
            .Select(xy => new Vector2(xy[0], xy[1]))
            .ToList();
        Assert.Equal(expected, FocusNavigation.Nearest(Vector2.Zero, ActionMap.Vector(direction), points));
    }
}
