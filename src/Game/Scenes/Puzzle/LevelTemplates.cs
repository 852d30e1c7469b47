using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.Art;
using Game.Scripts;
using Game.Scripts.Puzzle;
using Game.Scripts.Puzzle.Layouts;

namespace Game.Scenes.Puzzle;

/// <summary>
/// Turns level layouts into the template objects the board instantiates: root, sub-levels, layers and tiles, as
/// the editor would have made them. Templates never change once built, so each world makes them once, and only the
/// thread that runs the world ever builds or reads them.
/// </summary>
public static class LevelTemplates
{
    /// <summary>Icons are drawn for a tile of this many units and scaled with the tile.</summary>
    private const float IconReferenceTile = 130f;

    /// <summary>A tile's icon sits a little above the face's middle, over its lower lip.</summary>
    private const float IconLift = 0.04f;

    // A pressed tile darkens warmly rather than going grey.
    private static readonly Color PressedTint = new(0.9f, 0.86f, 0.8f, 1f);

    private sealed record Lists(List<LevelTemplate> Main, List<LevelTemplate> Loop);

    /// <summary>
    /// Both lists of the world's resources, in manifest order. Only the manifest is read here; each layout is read
    /// when a stage first plays it.
    /// </summary>
    /// <exception cref="LevelLayoutException">The manifest is missing or faulty; asking again reads it again.</exception>
    public static (List<LevelTemplate> Main, List<LevelTemplate> Loop) ForWorld(World world)
    {
        if (world.Services.TryGet<Lists>() is not { } lists)
        {
            var resources = world.Platform.Resources;
            var manifest = LevelManifest.Load(resources);
            lists = world.Services.Set(new Lists(
                manifest.TileMapResources.Select(n => new LevelTemplate(resources, n)).ToList(),
                manifest.TileMapResources_Loop.Select(n => new LevelTemplate(resources, n)).ToList()));
        }

        return (lists.Main, lists.Loop);
    }

    public static SceneObject Build(LevelLayout layout)
    {
        var root = SceneObject.CreateTemplate(layout.Name).Add(
            new UiRect { SizeDelta = layout.Size, AnchoredPosition = layout.Position },
            new TilesCtrl
            {
                TileTypeList = layout.TilesCtrl.TileTypeList.ToList(),
                TileIconSize = layout.TilesCtrl.TileIconSize,
                SpeedOffset = layout.TilesCtrl.SpeedOffset,
            });

        foreach (var level in layout.Levels)
        {
            var levelObj = Stretched(root, level.Name);
            foreach (var layer in level.Layers)
            {
                var layerObj = Stretched(levelObj, layer.Name);
                foreach (var tile in layer.Tiles) BuildTile(layerObj, tile, layout.Size.Y);
                if (layer.HasTileRespawnCtrl) layerObj.AddComponent<TileRespawnCtrl>();
            }
        }

        return root;
    }

    private static SceneObject Stretched(SceneObject parent, string name)
    {
        return parent.CreateChild(name).Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
    }

    private static void BuildTile(SceneObject layer, TileLayout tile, float height)
    {
        var o = layer.CreateChild("Tile").Add(new UiRect
        {
            Anchor = LayoutFrame.TileAnchor,
            Pivot = LayoutFrame.TilePivot,
            SizeDelta = tile.Size,
            AnchoredPosition = LayoutFrame.ToAnchored(tile.AnchoredPosition, height),
        });
        o.Transform.LocalScale = new Vector3(tile.Scale, 1f);
        o.Add(new Image { Sprite = InterfaceArt.TileFace }, new Button { PressedTint = PressedTint });

        var icon = o.CreateUiChild("Icon", Vector2.Zero, new Vector2(0, tile.Size.Y * IconLift)).Add(new Image { RaycastTarget = false });
        float iconScale = tile.Size.X / IconReferenceTile;
        icon.Transform.LocalScale = new Vector3(iconScale, iconScale, 1f);

        var dim = o.CreateUiChild("Dim", Vector2.Zero);
        dim.Rect!.AnchorMin = Vector2.Zero;
        dim.Rect.AnchorMax = Vector2.One;
        dim.AddComponent(new Image { Sprite = InterfaceArt.DimOverlay, Color = Color.White.WithAlpha(TileCtrl.DimAlpha(1)), RaycastTarget = false });
    }

    private const float IconNativeUnits = 96f;

    private static readonly Lazy<Sprite[]> Icons = new(() =>
        TilePictures.All.Select(s => new Sprite(s.Name, s.Image, s.Width / IconNativeUnits)).ToArray());

    /// <summary>The tile pictures at the size the board shows them; the same objects every time, as matching compares them.</summary>
    public static Sprite[] TileImages() => Icons.Value;
}
