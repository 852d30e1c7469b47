using System.Numerics;
using Engine.Core;
using Game.Art;
using Game.Scenes.Common;
using Game.Scripts.Puzzle;
using Game.Scripts.Puzzle.Layouts;

namespace Game.Scenes.Puzzle;

/// <summary>
/// Builds the puzzle scene as the editor would lay it out: one layer for the game, one for the popups, one for
/// the notice and one for the fade. Layout, top to bottom: the stage header, the board, the temp row, the slot
/// bar and the item buttons.
/// </summary>
public static class PuzzleScene
{
    public const string Name = "Scene_Puzzle";

    /// <summary>The board's centre and size on screen: the frame the layouts are made for.</summary>
    public static readonly Vector2 BoardCentre = LayoutFrame.BoardCentre;
    public static readonly Vector2 BoardSize = LayoutFrame.BoardSize;

    private const int PopupOrder = 10;
    // Above the board and its header, under the popups.
    private const int BoardNoticeOrder = 5;

    public static void Build(World world)
    {
        var game = Ui.Screen(world, "Canvas_Game", 0);
        var popups = Ui.Screen(world, "Canvas_Popup", PopupOrder);

        var controller = world.CreateObject("PuzzleModule");
        var module = controller.AddComponent<PuzzleModule>();
        var items = controller.AddComponent<PuzzleItemModule>();
        var popup = controller.AddComponent<PuzzlePopupModule>();
        var fx = controller.AddComponent<PuzzleFxModule>();
        var hints = controller.AddComponent<PuzzleHintModule>();

        Ui.Panel(game, "Background", InterfaceArt.Backdrop, new Vector2(GameOptions.ScreenWidth, GameOptions.ScreenHeight), Vector2.Zero);

        var (main, loop) = LevelTemplates.ForWorld(world);
        var board = Ui.Rect(game, "Board", BoardSize, BoardCentre, anchor: Vector2.Zero).AddComponent(new PuzzleTileModule
        {
            TileMapResources = main,
            TileMapResources_Loop = loop,
            TileImage = LevelTemplates.TileImages(),
        });

        var header = PuzzleHud.BuildHeader(game, board, popup);
        var slots = PuzzleHud.BuildSlotBar(game, board);
        PuzzleHud.BuildItems(game, slots, items, popup);
        board.FxParent = Ui.Fill(game, "Fx");
        fx.Fx_Match = MatchEffect.Template();
        PuzzleHintButton.Build(header, hints, module, board.FxParent);
        var popupControls = PuzzlePopups.Build(popups, module, board, items, popup);
        PuzzleKeyboard.Build(controller, game, board, items, popup, popupControls, header, slots);
        CommonSceneParts.AddPuzzleSound(world, GameSounds.Get);
        // The puzzle's notices speak of the board ("Ready", "Level Up!!", hints), so a popup opened while one fades
        // covers it instead of wearing a dark band across its middle.
        CommonSceneParts.AddGuide(Ui.Screen(world, "Canvas_Notice", BoardNoticeOrder), InterfaceArt.Panel, sortOrder: BoardNoticeOrder);
        CommonSceneParts.AddFocusRing(world);
        CommonSceneParts.AddFade(Ui.Screen(world, "Canvas_Fade", CommonSceneParts.FadeLayerOrder));

        module._Tile = board;
        module._Item = items;
        module._Popup = popup;
        module._Fx = fx;
    }
}
