using Engine.Core;
using Game.Scripts.Puzzle.Layouts;
using Game.Scripts.Puzzle.Solving;

namespace Game.Scripts.Puzzle;

/// <summary>
/// The board as it stands, for the search: the tiles still to take (on the board, in the temp row, spawned so
/// far), what dims them now, the pictures waiting in the bar and the room the bar has. Falling tiles are timed
/// from where they are now, with the first tap at once. Reading a position changes nothing on the board.
/// </summary>
public sealed class BoardPosition
{
    private BoardPosition(List<TileCtrl> tiles, ClearProblem problem, List<int> onBoard)
    {
        Tiles = tiles;
        Problem = problem;
        OnBoard = onBoard;
    }

    /// <summary>The tiles of the problem, by its tile numbers.</summary>
    public IReadOnlyList<TileCtrl> Tiles { get; }

    public ClearProblem Problem { get; }

    /// <summary>Problem numbers of the tiles still lying on the board (not in the temp row): those a shuffle deals anew.</summary>
    public IReadOnlyList<int> OnBoard { get; }

    public static BoardPosition Read(PuzzleTileModule board)
    {
        var images = board.TileImage;
        int PictureOf(TileCtrl t) => Math.Max(0, Array.IndexOf(images, t.GetIcon()));

        var bar = new int[Math.Max(LayoutFrame.TilePictureCount, images.Length)];
        foreach (var t in board.SelectedTileList)
            if (t.IsAlive() && board.CurrentTileList.Contains(t))
                bar[PictureOf(t)]++;
        // Three alike in the bar are about to leave: the slide that checks them is still running.
        for (int p = 0; p < bar.Length; p++) bar[p] %= LayoutFrame.MatchCount;

        var inBar = board.SelectedTileList.ToHashSet();
        // A round skipped by the shortcut leaves its tiles listed but hidden with their round; they are not in play.
        var tiles = board.CurrentTileList.Where(t => t.IsAlive() && !inBar.Contains(t) && t.SceneObject.ActiveInHierarchy).ToList();
        var number = new Dictionary<TileCtrl, int>();
        for (int i = 0; i < tiles.Count; i++) number[tiles[i]] = i;

        var dims = tiles.Select(_ => new List<int>()).ToArray();
        var onBoard = new List<int>();
        for (int i = 0; i < tiles.Count; i++)
        {
            var t = tiles[i];
            if (t._IsSelected) continue; // in the temp row: free to take
            onBoard.Add(i);
            // The rule the tile's own dimming follows: a partner on its layer or above that still meets it.
            foreach (var c in t.CheckTiles)
                if (c.IsAlive() && !c._IsSelected && number.TryGetValue(c, out int j) && c._Level >= t._Level && tRect.IntersectRect(t.myRect, c.myRect))
                    dims[j].Add(i);
        }

        int room = board.SelectedPanels.Count - board.SlotOffset;
        var problem = new ClearProblem(tiles.Select(PictureOf).ToArray(), dims.Select(d => d.ToArray()).ToArray(), bar, room);
        bool timed = false;
        for (int i = 0; i < tiles.Count; i++)
        {
            var t = tiles[i];
            if (!t._IsMove || t.myRectTrans is null) continue;
            timed = true;
            float v = t._Speed * t._SpeedOffset;
            float y = t.myRectTrans.AnchoredPosition.Y;
            problem.Enter[i] = Math.Max(0f, (y + t.myRect.h) / v);
            problem.Deadline[i] = (y - t._EndY) / v;
        }
        if (timed) problem.WithClock(0f, PlayClock.TapInterval);
        return new BoardPosition(tiles, problem, onBoard);
    }

    /// <summary>The same position with the tiles on the board showing <paramref name="pictures"/>, in <see cref="OnBoard"/> order.</summary>
    public ClearProblem WithBoardPictures(IReadOnlyList<int> pictures)
    {
        var all = (int[])Problem.Picture.Clone();
        for (int k = 0; k < OnBoard.Count; k++) all[OnBoard[k]] = pictures[k];
        return Problem.WithPictures(all);
    }
}
