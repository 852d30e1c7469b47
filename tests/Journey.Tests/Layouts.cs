using System.Numerics;
using Engine.Hosting;
using Engine.Settings;
using Game;
using Game.Scripts;
using Game.Scripts.Puzzle;

namespace Journey.Tests;

/// <summary>A dealt tile's place on the screen, its layer, and the tiles that lie over it; pictures are the deal's and unknown.</summary>
internal sealed record TilePlace(int Index, int Layer, Vector2 Centre, Vector2 Size)
{
    public readonly List<int> CoveredBy = new();
}

/// <summary>
/// Where the tiles of a stage lie on the screen, read from the shipped layout by the game's own scene built headless:
/// the places and the covering follow from the layout, only the pictures from the deal.
/// </summary>
internal static class Layouts
{
    public static (List<TilePlace> Tiles, int Pictures) ForStage(int stage)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(PrefDatas.Pref_PuzzleLevel_Stage_Key, stage);
        var host = HeadlessHost.ForGame(settings);
        GameSetup.RegisterScenes(host.World);
        GameSetup.EnsureLoader(host.World);
        host.World.Scenes.Load("Scene_Puzzle");
        host.Step();

        var board = host.World.FindObjectOfType<PuzzleTileModule>()!;
        var places = new List<TilePlace>();
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var tile in board.CurrentTileList)
        {
            tile.SceneObject.Rect!.GetWorldCorners(corners);
            places.Add(new TilePlace(places.Count, tile._Level, (corners[0] + corners[2]) / 2, corners[2] - corners[0]));
        }

        foreach (var a in places)
            foreach (var b in places)
            {
                if (b.Layer <= a.Layer) continue;
                var gap = Vector2.Abs(a.Centre - b.Centre);
                if (gap.X < (a.Size.X + b.Size.X) / 2 - 1 && gap.Y < (a.Size.Y + b.Size.Y) / 2 - 1) a.CoveredBy.Add(b.Index);
            }

        return (places, board._CurrentPuzzle!.GetTileIconSize());
    }
}
