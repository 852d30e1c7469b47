using System.Globalization;

namespace Journey.Tests;

/// <summary>
/// Plays a board as a player does, by looking: it knows where the tiles lie and which cover which (from the layout),
/// tells their pictures apart on the screen as they come free, and keeps its own count of the bar.
/// </summary>
internal sealed class Tapper(Desktop game, (List<TilePlace> Tiles, int Pictures) layout, Action<string> note)
{
    /// <summary>The bar's free slots: seven panels, the last locked.</summary>
    private const int BarRoom = 6;

    /// <summary>
    /// Mean difference of the ink's channel shares (out of 255) above which two free tiles show different pictures:
    /// the shipped pictures lie 12 or more apart, one picture's tiles within 2.
    /// </summary>
    private const float NewPicture = 6f;

    private readonly HashSet<int> _taken = new();
    private readonly Dictionary<int, int> _picture = new();
    private readonly List<float[]> _looks = new();
    private readonly List<int> _bar = new();

    private List<TilePlace> Tiles => layout.Tiles;

    private IEnumerable<TilePlace> Free => Tiles.Where(t => !_taken.Contains(t.Index) && t.CoveredBy.All(_taken.Contains));

    /// <summary>Takes every tile, a triple at a time where it can.</summary>
    public void PlayToWin()
    {
        while (_taken.Count < Tiles.Count)
        {
            Look();
            var free = Free.ToList();
            int InBar(TilePlace t) => _bar.Count(p => p == _picture[t.Index]);
            int FreeAlike(TilePlace t) => free.Count(f => _picture[f.Index] == _picture[t.Index]);
            var pick = free
                .OrderByDescending(t => InBar(t) == 2 ? 1000 : InBar(t) + FreeAlike(t) >= 3 ? 500 + InBar(t) * 10 : InBar(t) * 50 + t.Layer)
                .First();
            Take(pick);
        }
    }

    /// <summary>Fills the bar with no three alike, so the game is lost.</summary>
    public void FillTheBar()
    {
        while (_bar.Count < BarRoom)
        {
            Look();
            var pick = Free.FirstOrDefault(t => _bar.Count(p => p == _picture[t.Index]) < 2)
                ?? throw new InvalidOperationException("Every free tile would complete a triple; the bar cannot be filled from here.");
            Take(pick);
        }
    }

    /// <summary>Clicks that had to be repeated because the bar did not take the tile.</summary>
    public int Repeated { get; private set; }

    private void Take(TilePlace tile)
    {
        note($"    take tile {tile.Index} (picture {_picture[tile.Index]}) at {tile.Centre}");
        int picture = _picture[tile.Index];
        var bar = new List<int>(_bar) { picture };
        if (bar.Count(p => p == picture) == 3) bar.RemoveAll(p => p == picture);

        // The bar is the oracle of a take: it holds the tile at once, and a triple leaves it within a second.
        int before = _bar.Count;
        for (int attempt = 0; ; attempt++)
        {
            game.Click(tile.Centre);
            // A full bar ends the game: the lose popup's veil then covers the bar, and the popup is the oracle.
            if (bar.Count == BarRoom) break;
            int seen = -1;
            for (int look = 0; look < 8 && seen != bar.Count; look++)
            {
                Thread.Sleep(150);
                seen = BarCount();
            }

            if (seen == bar.Count) break;
            if (seen != before || attempt == 2)
                throw new InvalidOperationException($"After tile {tile.Index} the bar holds {seen} tiles, not {bar.Count}.");
            Repeated++;
            note($"    the bar did not take tile {tile.Index}: clicked again");
        }

        _taken.Add(tile.Index);
        _bar.Clear();
        _bar.AddRange(bar);
    }

    /// <summary>The bar's panels that show a tile's cream face; an empty panel is dark.</summary>
    private int BarCount()
    {
        var shot = game.Shoot("bar");
        int count = Enumerable.Range(0, BarRoom).Count(i => shot.Brightness(new(540 + (i - 3) * 142, 300), new(100, 100)) > 150);
        File.Delete(shot.File);
        return count;
    }

    /// <summary>
    /// Photographs the board once the last tap's slide and burst are over, and names the pictures of newly free tiles
    /// by the colour of their ink; a tile still dimmed from a moment ago is looked at again.
    /// </summary>
    private void Look()
    {
        var fresh = Free.Where(t => !_picture.ContainsKey(t.Index)).ToList();
        for (int attempt = 0; fresh.Count > 0; attempt++)
        {
            Thread.Sleep(attempt == 0 ? 600 : 300);
            var shot = game.Shoot("board");
            foreach (var t in fresh.ToList())
            {
                var ink = shot.Ink(t.Centre, t.Size * 0.6f);
                if (ink.Share < 0.15f && attempt < 6) continue;
                // Shares of the ink's channels rather than the channels: a tile caught a little dark (its dim just
                // lifting, a burst's glow passing) keeps its hue.
                float sum = MathF.Max(1, ink.R + ink.G + ink.B);
                float[] look = [255 * ink.R / sum, 255 * ink.G / sum, 255 * ink.B / sum];
                int nearest = -1;
                float best = float.MaxValue;
                for (int i = 0; i < _looks.Count; i++)
                {
                    float d = Shot.Distance(look, _looks[i]);
                    if (d < best) (best, nearest) = (d, i);
                }

                if (nearest < 0 || (best > NewPicture && _looks.Count < layout.Pictures))
                {
                    _looks.Add(look);
                    nearest = _looks.Count - 1;
                }

                else
                {
                    // Each picture's look is the mean of its tiles so far, so one odd first sample does not set it.
                    int seen = _picture.Values.Count(v => v == nearest);
                    for (int c = 0; c < 3; c++) _looks[nearest][c] += (look[c] - _looks[nearest][c]) / (seen + 1);
                }

                _picture[t.Index] = nearest;
                fresh.Remove(t);
                note(string.Create(CultureInfo.InvariantCulture,
                    $"    tile {t.Index} (layer {t.Layer}) looks like picture {nearest}: ink ({ink.R:F0}, {ink.G:F0}, {ink.B:F0}) on {ink.Share:P0}, {(best == float.MaxValue ? 0 : best):F1} from the nearest look"));
            }
        }
    }
}
