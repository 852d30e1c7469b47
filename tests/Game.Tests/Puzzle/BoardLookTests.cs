/*
 * Small fixture layouts are started in a headless world, and the tests read back what a player
 * would see: dimming alphas, layout scale and tile positions, and draw order. A test builds a
 * world of its own through PuzzleWorld.Start, so the tests share no game. The first two read state
 * directly from the tiles and their layout. The last works on the list of draw commands, where
 * Within ties a command to a named object among its source's ancestors.
 */
using Engine.Hosting;
using Engine.Input;
using Game.Scripts;
using Game.Scripts.Puzzle;

namespace Game.Tests.Puzzle;

/// <summary>How the board shows its tiles: spread over its width, and darker the deeper a tile lies.</summary>
public sealed class BoardLookTests
{
    [Fact]
    public void Covered_tiles_darken_with_each_layer_over_them()
    {
        var game = PuzzleWorld.Start([FixtureLayouts.Column("K_Depth", 3, 1)]);
        // Sorted by level, index 0 is the deepest of the three tiles and index 2 the top one. One
        // layer therefore lies over index 1 and two over index 0, which gives the arguments passed
        // to DimAlpha.
        var byLayer = game.Tiles.OrderBy(t => t.GetLevel()).ToArray();
        Assert.False(byLayer[2].GetIsDim());
        Assert.Equal(TileCtrl.DimAlpha(1), byLayer[1]._Dim!.Alpha, 3);
        Assert.Equal(TileCtrl.DimAlpha(2), byLayer[0]._Dim!.Alpha, 3);
        // The two equalities above would also hold if DimAlpha gave one value for both depths;
        // this line requires the deeper tile to be darker.
        Assert.True(byLayer[0]._Dim!.Alpha > byLayer[1]._Dim!.Alpha);
    }

    [Theory]
    [InlineData("Fix", true)]
    [InlineData("Move", false)]
    public void A_small_fixed_layout_is_centred_and_spread_over_the_board_and_a_falling_one_keeps_its_place(string kind, bool fits)
    {
        var game = PuzzleWorld.Start([FixtureLayouts.Row("K_Fit" + kind, 3, kind: kind)]);
        var layout = game.World.FindObjectOfType<TilesCtrl>()!;
        float scale = layout.CurLevel!.Transform.LocalScale.X;
        // A falling layout must keep a scale of exactly 1, so the range and centring checks below
        // do not apply to it.
        if (!fits)
        {
            Assert.Equal(1f, scale);
            return;
        }

        Assert.True(scale > 1f && scale <= TilesCtrl.MaxFit, $"scale {scale}");
        float left = game.Tiles.Min(t => HeadlessHost.CenterOf(t.SceneObject).X), right = game.Tiles.Max(t => HeadlessHost.CenterOf(t.SceneObject).X);
        Assert.Equal(Game.Scenes.Puzzle.PuzzleScene.BoardCentre.X, (left + right) / 2, 1);
    }

    [Fact]
    public void A_popup_opened_while_a_notice_fades_is_drawn_over_the_notice()
    {
        var game = PuzzleWorld.Start([FixtureLayouts.Row("K_Notice", 6)]);
        // The wait is short enough that the notice is still up when P opens the popup; without
        // that overlap there would be no draw order to compare.
        game.Wait(0.2f);
        Assert.Equal("Ready", game.GuideText);
        game.Host.PressKey(Key.P);
        game.Wait(0.2f);
        Assert.Equal("Popup_Setting", game.ShownPopup);

        var commands = game.Host.Draw().Commands.ToArray();
        // Later commands paint over earlier ones, so the last command under each object decides
        // which is on top. A command without a source gives null, which Within answers with false.
        int Last(Func<Engine.Core.SceneObject, bool> under) => Array.FindLastIndex(commands, c => Within(c.Source?.SceneObject, under));
        int notice = Last(o => o.Name == "Guide");
        int popup = Last(o => o.Name == "Popup_Setting");
        Assert.True(notice >= 0 && popup >= 0, "both the notice and the popup are drawn");
        Assert.True(notice < popup, "the notice is drawn over the settings popup");
    }

    private static bool Within(Engine.Core.SceneObject? obj, Func<Engine.Core.SceneObject, bool> match)
    {
        for (var p = obj; p is not null; p = p.Parent)
            if (match(p)) return true;
        return false;
    }
}
