/*
 * Builds one static screen in a single pass: backdrop and heading, a grid of tile pictures, a grid
 * of the other art pieces, then the way back. Both grids turn a list index into a column and a
 * row, so a picture added to either list gets a place without a change here. Nothing scrolls or
 * limits the rows, so the space below each block bounds how many fit.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Game.Art;
using Game.Scenes.Common;
using Game.Scripts.Common;

namespace Game.Scenes.Gallery;

/// <summary>Every picture of the art kit on one screen, each named, so the art can be looked at as a whole.</summary>
public static class GalleryScene
{
    public const string Name = "Scene_Gallery";

    // The tiles in rows of four at the top, the rest of the kit in rows of seven below them.
    private const int TileColumns = 4;
    private static readonly Vector2 FirstTileAt = new(-405, 700);
    /// <summary>
    /// Y is negative because rows run downwards: 700, 470, 240, 10. A fifth row, at -220, would
    /// land on the first row of pieces at -210, so sixteen tiles fit.
    /// </summary>
    private static readonly Vector2 TilePitch = new(270, -230);
    private static readonly Vector2 TileSize = new(170, 170);
    private const int PieceColumns = 7;
    private static readonly Vector2 FirstPieceAt = new(-465, -210);
    /// <summary>
    /// Four rows fit, down to -660; a fifth, at -810, would run into the Back button, whose top
    /// edge is at -830.
    /// </summary>
    private static readonly Vector2 PiecePitch = new(155, -150);

    public static void Build(World world)
    {
        var screen = Ui.Screen(world, "Canvas_Gallery", 0);
        Ui.Panel(screen, "Background", InterfaceArt.Backdrop, new Vector2(GameOptions.ScreenWidth, GameOptions.ScreenHeight), Vector2.Zero);
        Ui.Label(screen, "Heading", "Gallery", new Vector2(800, 100), new Vector2(0, 880), 80, Palette.Plum);

        var tiles = TilePictures.All;
        for (int i = 0; i < tiles.Count; i++)
        {
            // Integer division gives whole rows: index 5 is column 1, row 1, which lands at (-135,
            // 470).
            var at = FirstTileAt + new Vector2(i % TileColumns, i / TileColumns) * TilePitch;
            var face = Ui.Picture(screen, "Tile" + i, InterfaceArt.TileFace, TileSize, at);
            Ui.Picture(face.SceneObject, "Icon", tiles[i], new Vector2(125, 125), new Vector2(0, 6));
            Ui.Label(screen, "TileName" + i, tiles[i].Name.Replace("Tile_", ""), new Vector2(250, 40), at + new Vector2(0, -105), 30, Palette.Ink);
        }

        // Filtering before numbering keeps the grid free of gaps.
        var pieces = InterfaceArt.All.Where(p => p.Name is not ("Backdrop" or "Fade" or "WhitePixel")).ToArray();
        for (int i = 0; i < pieces.Length; i++)
        {
            var at = FirstPieceAt + new Vector2(i % PieceColumns, i / PieceColumns) * PiecePitch;
            Ui.Picture(screen, pieces[i].Name, pieces[i], new Vector2(120, 95), at);
            Ui.Label(screen, pieces[i].Name + "Name", pieces[i].Name, new Vector2(155, 30), at + new Vector2(0, -62), 21, Palette.Ink);
        }

        var back = Ui.Button(screen, "Back", InterfaceArt.ButtonBlue, new Vector2(340, 110), new Vector2(0, -885), "Back", 54,
            () => SceneDatas.SceneLoad(eSceneType.Scene_Title));
        Ui.Focus(screen, back).Back = back;
        CommonSceneParts.AddFocusRing(world);
    }
}
