using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Graphics;
using Engine.Platform;
using Engine.UI;
using Game.Art;
using Game.Scripts;
using Game.Scripts.Puzzle;
using Game.Scripts.Puzzle.Layouts;

namespace Game.Scenes.Puzzle;

/// <summary>
/// Turns level layouts into the template objects the board instantiates: root, sub-levels, layers and tiles, as
/// the editor would have made them. Templates never change once built, so they are made once per resource set.
/// </summary>
public static class LevelTemplates
{
    /// <summary>Icons are drawn for a tile of this many units and scaled with the tile.</summary>
    private const float IconReferenceTile = 130f;

    private static readonly ConditionalWeakTable<IResources, Lazy<(List<LevelTemplate> Main, List<LevelTemplate> Loop)>> Cache = new();

    /// <summary>
    /// Both lists of the shipped (or given) resources, in manifest order. Only the manifest is read here; each
    /// layout is read when a stage first plays it.
    /// </summary>
    /// <exception cref="LevelLayoutException">The manifest is missing or faulty.</exception>
    public static (List<LevelTemplate> Main, List<LevelTemplate> Loop) ForResources(IResources resources) =>
        Cache.GetValue(resources, r => new Lazy<(List<LevelTemplate>, List<LevelTemplate>)>(() =>
        {
            var manifest = LevelManifest.Load(r);
            return (manifest.TileMapResources.Select(n => new LevelTemplate(r, n)).ToList(),
                manifest.TileMapResources_Loop.Select(n => new LevelTemplate(r, n)).ToList());
        }, LazyThreadSafetyMode.PublicationOnly)).Value;

    public static SceneObject Build(LevelLayout layout)
    {
        var root = SceneObject.CreateTemplate(layout.Name);
        var rect = root.AddComponent<UiRect>();
        rect.SizeDelta = layout.Size;
        rect.AnchoredPosition = layout.Position;
        var tiles = root.AddComponent<TilesCtrl>();
        tiles.TileTypeList = layout.TilesCtrl.TileTypeList.ToList();
        tiles.TileIconSize = layout.TilesCtrl.TileIconSize;
        tiles.SpeedOffset = layout.TilesCtrl.SpeedOffset;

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
        var o = parent.CreateChild(name);
        var r = o.AddComponent<UiRect>();
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.SizeDelta = Vector2.Zero;
        return o;
    }

    private static void BuildTile(SceneObject layer, TileLayout tile, float height)
    {
        var o = layer.CreateChild("Tile");
        var rect = o.AddComponent<UiRect>();
        rect.Anchor = LayoutFrame.TileAnchor;
        rect.Pivot = LayoutFrame.TilePivot;
        rect.SizeDelta = tile.Size;
        rect.AnchoredPosition = LayoutFrame.ToAnchored(tile.AnchoredPosition, height);
        o.Transform.LocalScale = new Vector3(tile.Scale, 1f);

        var face = o.AddComponent<Image>();
        face.Sprite = InterfaceArt.TileFace;
        o.AddComponent<Button>().PressedTint = new Color(0.9f, 0.86f, 0.8f, 1f);

        var icon = o.CreateUiChild("Icon", Vector2.Zero, new Vector2(0, tile.Size.Y * 0.04f));
        icon.AddComponent<Image>().RaycastTarget = false;
        float iconScale = tile.Size.X / IconReferenceTile;
        icon.Transform.LocalScale = new Vector3(iconScale, iconScale, 1f);

        var dim = o.CreateUiChild("Dim", Vector2.Zero);
        dim.Rect!.AnchorMin = Vector2.Zero;
        dim.Rect.AnchorMax = Vector2.One;
        var dimImage = dim.AddComponent<Image>();
        dimImage.Sprite = InterfaceArt.DimOverlay;
        dimImage.Color = Color.White.WithAlpha(TileCtrl.DimAlpha(1));
        dimImage.RaycastTarget = false;
    }

    private const float IconNativeUnits = 96f;

    private static readonly Lazy<Sprite[]> Icons = new(() =>
        TilePictures.All.Select(s => new Sprite(s.Name, s.Image, s.Width / IconNativeUnits)).ToArray());

    /// <summary>The tile pictures at the size the board shows them; the same objects every time, as matching compares them.</summary>
    public static Sprite[] TileImages() => Icons.Value;
}
