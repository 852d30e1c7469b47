using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Game.Scripts.Common;
using Game.Scripts.Puzzle;
using Game.Scripts.Puzzle.Layouts;

namespace Game.Scripts;

/// <summary>Turns its object's children into a source of falling tiles: a fresh copy of each, every 4 s.</summary>
public sealed class TileRespawnCtrl : Component
{
    public const float FirstPause = 1f;
    public const float Interval = 4f;

    public List<SceneObject> OriginTiles = new();
    public List<Vector3> OriginPos = new();
    public PuzzleModule? gameCtrl;

    protected override void OnCreated()
    {
        gameCtrl = World.Services.Require<PuzzleModule>();
        foreach (var child in SceneObject.Children.ToArray())
        {
            // Kept apart from the board as plain templates, so the copies start as the child was now.
            OriginTiles.Add(World.CopyAsTemplate(child));
            OriginPos.Add(child.Transform.Position);
        }
    }

    protected override void OnEnabled() => StartRoutine(Spawn());

    private IEnumerator Spawn()
    {
        yield return Wait.Seconds(FirstPause);
        while (true)
        {
            // Each wave comes in threes of the layout's own pictures: random pictures from the whole set could
            // almost never be matched away, and the board only counts as cleared when they all are.
            var board = this.Required(gameCtrl).GetTile();
            int icons = board._CurrentPuzzle?.TileIconSize ?? 1;
            var pictures = TileDeal.SpawnWave(OriginTiles.Count, icons, n => World.Random.Range(0, n));
            for (int i = 0; i < OriginTiles.Count; i++)
            {
                var copy = World.Instantiate(OriginTiles[i], SceneObject);
                copy.Transform.Position = OriginPos[i];
                var t = copy.AddComponent<TileCtrl>();
                board.SetMoveTile(t, pictures[i]);
            }

            yield return Wait.Seconds(Interval);
        }
    }
}
