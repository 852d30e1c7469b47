using Game.Scripts.Puzzle.Layouts;
using static LevelForge.Forge;
using static LevelForge.Shapes;

namespace LevelForge;

/// <summary>
/// The shipped levels, in the order the curve wants them: over the first list the greedy clear rate falls a few
/// points a stage, with a breather (a clearly easier stage) every fifth stage; the loop list is a hard plateau
/// with breathers of its own at its entries 0, 5 and 10, which with 15 entries land on every fifth stage too.
/// Picture counts were chosen with <c>--sweep</c>; tools/LevelSolver measures the curve they give.
/// Entry 1 is the first level a new player sees (the stage count starts at 1). Falling rounds sit low on the
/// board, so that their tiles come within reach soon after the deal and a steady player can take them all.
/// </summary>
internal static class Designs
{
    public static IReadOnlyList<LevelLayout> First() =>
    [
        // 0: only reached by a stage count of 0; kept as easy as the first level.
        new Forge(150).Build("Main_00_Hello", 3, 1f,
            Fix(L(Grid(5, 2)), L(Grid(4, 1)))),
        // 1: the first level: two floors, three pictures, every covered tile shows which tiles hide it.
        new Forge(150).Build("Main_01_FirstSteps", 3, 1f,
            Fix(L(Grid(5, 3)), L(Grid(4, 2)))),
        new Forge(140).Build("Main_02_Stairs", 4, 1f,
            Fix(L(Grid(6, 3)), L(Grid(5, 2)))),
        new Forge(130).Build("Main_03_LittlePyramid", 5, 1f,
            Fix(L(Grid(6, 4)), L(Grid(5, 3)), L(Grid(4, 2)))),
        new Forge(140).Build("Main_04_TwinRooms", 5, 1f,
            Fix(L(Grid(5, 3)), L(Grid(4, 2))),
            Fix(L(Ring(6, 5)), L(Ring(5, 4)), L(Grid(4, 3)))),
        // 5: a breather: one picture everywhere, so any three tiles match.
        new Forge(130).Build("Main_05_BonusMountain", 1, 1f,
            Fix(L(Grid(6, 5)), L(Grid(5, 4)), L(Grid(4, 3)), L(Grid(3, 2)))),
        new Forge(130).Build("Main_06_Towers", 8, 1f,
            Fix(Stack(Columns(7, 5, 2), 3))),
        // 7: the first falling round, slow and small.
        new Forge(150).Build("Main_07_FirstRain", 5, 0.55f,
            Fix(L(Grid(4, 4)), L(Grid(3, 3))),
            Move(L(Grid(4, 3, 0, -4)), L(Grid(3, 2, 0, -4)))),
        new Forge(120).Build("Main_08_Halo", 8, 1f,
            Fix(Free(Circle(12, 390)), Free(Circle(12, 390, 105)), Free(Circle(6, 200, 90)), Free(Circle(6, 200, 120)), L(Grid(1, 1)))),
        new Forge(130).Build("Main_09_RingRoad", 9, 1f,
            Fix(L(Ring(6, 7)), L(Ring(5, 6)), L(Grid(4, 5))),
            Fix(L(Diamond(3)), L(DiamondRing(2, 1, 0)), L(Diamond(1)))),
        // 10: a breather.
        new Forge(130).Build("Main_10_Checkers", 6, 1f,
            Fix(L(Grid(6, 6)), L(Checker(5, 5)), L(Checker(5, 5, true, 0, 0)), L(Grid(2, 2)))),
        new Forge(120).Build("Main_11_Orbit", 9, 1f,
            Fix(Free(Circle(14, 420)), Free(Circle(14, 420, 103)), Free(Circle(8, 250)), Free(Circle(8, 250, 112)), L(Grid(2, 2)), L(Grid(1, 1))),
            Fix(L(Ring(7, 9)), L(Ring(6, 8)), L(Ring(5, 7)), L(Grid(4, 6)))),
        new Forge(130).Build("Main_12_Fountain", 11, 1f,
            Fix(L(Grid(6, 5)), L(Grid(5, 4)), L(Grid(3, 1, 0, 7)).Spawning())),
        new Forge(130).Build("Main_13_DeepWells", 7, 1f,
            Fix(Stack(Grid(4, 3), 4)),
            Fix(L(Grid(6, 7)), L(Grid(5, 6)))),
        new Forge(120).Build("Main_14_Galaxy", 9, 1f,
            Fix(Free(Circle(14, 430)), Free(Circle(14, 430, 103)), Free(Circle(10, 280)), Free(Circle(10, 280, 108)), Free(Circle(6, 140)), L(Grid(1, 1))),
            Fix(L(Grid(7, 9)), L(Grid(6, 8)), L(Grid(5, 7)), L(Grid(4, 6)), L(Grid(3, 5)))),
        // 15: a breather.
        new Forge(120).Build("Main_15_Wheel", 8, 1f,
            Fix(Free(Circle(14, 420)), Free(Circle(14, 420, 103)), Free(Circle(8, 250)), Free(Circle(8, 250, 112)), L(Grid(1, 1)))),
        new Forge(130).Build("Main_16_Lanterns", 7, 0.6f,
            Fix(L(Grid(5, 5)), L(Grid(4, 4)), L(Grid(3, 3))),
            Move(L(Grid(5, 3, 0, -6)), L(Grid(4, 2, 0, -6)))),
        new Forge(130).Build("Main_17_Downpour", 7, 0.45f,
            Move(L(Grid(6, 4, 0, -5)), L(Grid(5, 3, 0, -5)), L(Grid(4, 2, 0, -5)))),
        new Forge(130).Build("Main_18_Pillars", 9, 1f,
            Fix(Stack(Columns(7, 6, 3), 4)),
            Fix(L(Grid(6, 7)), L(Grid(5, 6)), L(Grid(4, 5)))),
        new Forge(120).Build("Main_19_Tower", 9, 1f,
            Fix(L(Grid(7, 9)), L(Grid(6, 8)), L(Grid(5, 7)), L(Grid(4, 6)), L(Grid(3, 5)), L(Grid(2, 4)))),
        // 20: a breather: a big board with few pictures.
        new Forge(120).Build("Main_20_Honeycomb", 8, 1f,
            Fix(L(Grid(7, 9)), L(Grid(6, 8)), L(Grid(7, 7)), L(Grid(6, 6)), L(Grid(5, 5)), L(Grid(2, 2)))),
        new Forge(130).Build("Main_21_Diamonds", 10, 1f,
            Fix(L(Diamond(3)), L(Diamond(2, 1)), L(Diamond(2, -1)), L(Diamond(2)), L(Diamond(1)))),
        new Forge(120).Build("Main_22_Summit", 9, 1f,
            Fix(L(Grid(7, 9)), L(Grid(6, 8)), L(Grid(5, 7)), L(Grid(4, 6)), L(Grid(3, 5)), L(Grid(2, 4))),
            Fix(Stack(Grid(5, 5), 5)),
            Fix(L(Grid(7, 9)), L(Checker(6, 8)), L(Checker(6, 8, true)), L(Grid(5, 7)), L(Grid(4, 4)), L(Grid(1, 1)))),
        new Forge(120).Build("Main_23_Keep", 12, 1f,
            Fix(L(Grid(7, 9)), L(Ring(6, 8)), L(Ring(5, 7)), L(Grid(4, 6)), L(Grid(3, 5)))),
        new Forge(120).Build("Main_24_Avalanche", 9, 0.42f,
            Fix(L(Grid(7, 8)), L(Grid(6, 7)), L(Grid(5, 6)), L(Grid(4, 5))),
            Move(L(Grid(6, 4, 0, -5)), L(Grid(5, 3, 0, -5)), L(Grid(4, 2, 0, -5)))),
        // 25: a breather.
        new Forge(120).Build("Main_25_Geyser", 9, 1f,
            Fix(L(Grid(7, 8)), L(Grid(6, 7)), L(Grid(5, 6)), L(Grid(4, 5)), L(Grid(3, 1, 0, 7)).Spawning())),
        new Forge(130).Build("Main_26_Skyscrapers", 12, 1f,
            Fix(Stack(Columns(7, 7, 2), 5)),
            Fix(L(Grid(7, 7)), L(Grid(6, 6)), L(Grid(5, 5)))),
        new Forge(120).Build("Main_27_Labyrinth", 11, 1f,
            Fix(L(Grid(7, 9)), L(Ring(6, 8)), L(Ring(5, 7)), L(Ring(4, 6)), L(Ring(3, 5)), L(Grid(2, 4))),
            Fix(Stack(Checker(7, 9), 4))),
        new Forge(120).Build("Main_28_Tempest", 9, 0.42f,
            Fix(L(Grid(7, 9)), L(Grid(6, 8)), L(Grid(5, 7)), L(Grid(4, 6))),
            Fix(L(Diamond(3)), L(Diamond(3, 0, 1)), L(Diamond(2, 1)), L(Diamond(2, -1)), L(Diamond(1))),
            Move(L(Grid(6, 4, 0, -5)), L(Grid(5, 3, 0, -5)), L(Grid(4, 2, 0, -5)))),
        new Forge(120).Build("Main_29_Crown", 10, 1f,
            Fix(L(Grid(7, 9)), L(Grid(6, 8)), L(Grid(5, 7)), L(Grid(4, 6)), L(Grid(3, 5)), L(Grid(2, 4))),
            Fix(L(Grid(7, 8)), L(Grid(6, 7)), L(Grid(5, 6)), L(Grid(4, 5)), L(Grid(3, 4)))),

    ];

    public static IReadOnlyList<LevelLayout> Loop() =>
    [
        // Breathers at 0, 5 and 10.
        new Forge(120).Build("Loop_00_Chimneys", 11, 1f,
            Fix(Stack(Checker(7, 7), 6))),
        new Forge(130).Build("Loop_01_Plaza", 10, 1f,
            Fix(L(Grid(6, 6)), L(Grid(5, 5)), L(Grid(4, 4)), L(Grid(3, 3)))),
        new Forge(130).Build("Loop_02_Drizzle", 10, 0.6f,
            Fix(L(Grid(6, 5)), L(Grid(5, 4)), L(Grid(4, 3))),
            Move(L(Grid(5, 3, 0, -6)), L(Grid(4, 2, 0, -6)))),
        new Forge(120).Build("Loop_03_Terraces", 9, 1f,
            Fix(L(Grid(7, 8)), L(Grid(6, 7)), L(Grid(5, 6)), L(Grid(4, 5)), L(Grid(3, 4))),
            Fix(L(Cross(3)), L(Cross(2, 1, 1)), L(Grid(5, 5)))),
        new Forge(120).Build("Loop_04_Peaks", 10, 1f,
            Fix(L(Grid(7, 9)), L(Grid(6, 8)), L(Grid(5, 7)), L(Grid(4, 6)), L(Grid(3, 5)), L(Grid(2, 4))),
            Fix(Stack(Grid(5, 5), 5))),
        new Forge(120).Build("Loop_05_Spring", 8, 1f,
            Fix(L(Grid(6, 7)), L(Grid(5, 6)), L(Grid(4, 5)), L(Grid(3, 1, 0, 6)).Spawning())),
        new Forge(120).Build("Loop_06_Monsoon", 9, 0.42f,
            Fix(L(Grid(7, 8)), L(Grid(6, 7)), L(Grid(5, 6))),
            Move(L(Grid(6, 4, 0, -5)), L(Grid(5, 3, 0, -5)), L(Grid(4, 2, 0, -5)))),
        new Forge(130).Build("Loop_07_Crossroads", 7, 1f,
            Fix(L(Cross(3)), L(Cross(2, 1, 1)), L(Cross(2)), L(Grid(3, 3, 1, 1))),
            Fix(L(Diamond(3)), L(Diamond(2, 1)), L(Diamond(2, -1)), L(Diamond(1)))),
        new Forge(120).Build("Loop_08_Fortress", 12, 1f,
            Fix(L(Grid(7, 9)), L(Ring(6, 8)), L(Ring(5, 7)), L(Grid(4, 6)), L(Grid(3, 5)))),
        new Forge(120).Build("Loop_09_Castle", 11, 1f,
            Fix(L(Grid(7, 9)), L(Ring(6, 8)), L(Ring(5, 7)), L(Ring(4, 6)), L(Ring(3, 5)), L(Grid(2, 4))),
            Fix(Stack(Checker(7, 9), 4))),
        new Forge(120).Build("Loop_10_Meadow", 8, 1f,
            Fix(L(Ring(7, 9)), L(Ring(6, 8)), L(Ring(5, 7)), L(Grid(4, 6)))),
        new Forge(120).Build("Loop_11_Stormfront", 9, 0.42f,
            Fix(L(Grid(7, 8)), L(Grid(6, 7)), L(Grid(5, 6)), L(Grid(4, 5))),
            Fix(L(Diamond(3)), L(Diamond(3, 0, 1)), L(Diamond(2, 1)), L(Diamond(2, -1))),
            Move(L(Grid(6, 4, 0, -5)), L(Grid(5, 3, 0, -5)), L(Grid(4, 2, 0, -5)))),
        new Forge(120).Build("Loop_12_BigPyramid", 11, 1f,
            Fix(L(Grid(7, 8)), L(Grid(6, 7)), L(Grid(5, 6)), L(Grid(4, 5)), L(Grid(3, 4)))),
        new Forge(130).Build("Loop_13_Rings", 11, 1f,
            Fix(L(Ring(6, 7)), L(Ring(5, 6)), L(Grid(4, 5))),
            Fix(L(Diamond(3)), L(DiamondRing(2, 1, 0)), L(Diamond(1)))),
        new Forge(130).Build("Loop_14_Towers", 12, 1f,
            Fix(Stack(Columns(7, 5, 2), 3))),
    ];
}
