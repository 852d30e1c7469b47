/*
 * Gathers benchmark rows in call order and prints them as one fixed-width table. Section and Add
 * both append to the same list, and a section title is a row whose figures are null, which is how
 * Print tells the two apart.
 */
namespace Puzzle.Bench;

/// <summary>Collects rows and prints them as one table; a row may give its median against a baseline row of the same run.</summary>
internal sealed class ResultTable
{
    private readonly List<(string Name, Figures? Figures, double Ratio)> _rows = new();

    public void Section(string title) => _rows.Add((title, null, double.NaN));

    public Figures Add(string name, Figures figures, Figures? baseline = null)
    {
        // A missing baseline or one with a zero median gives NaN, which Print shows as a blank; a
        // median of 30 against 12 gives 2.50.
        double ratio = baseline is { MedianUs: > 0 } b ? figures.MedianUs / b.MedianUs : double.NaN;
        _rows.Add((name, figures, ratio));
        // Progress goes to standard error, so it stays out of a table printed to standard output.
        Console.Error.WriteLine($"measured {name}");
        return figures;
    }

    public void Print(TextWriter output)
    {
        output.WriteLine($"{"case",-42} {"median",9} {"p90",9} {"p99",9} {"max",9} {"x base",7} {"bytes/op",11} {"max bytes",11} {"gen0",5} {"gen2",5}");
        foreach (var (name, figures, ratio) in _rows)
        {
            if (figures is not { } f)
            {
                output.WriteLine(name);
                continue;
            }

            string r = double.IsNaN(ratio) ? "" : ratio.ToString("F2");
            output.WriteLine($"{name,-42} {f.MedianUs,9:F3} {f.P90Us,9:F3} {f.P99Us,9:F3} {f.MaxUs,9:F1} {r,7} {f.MedianBytes,11:N0} {f.MaxBytes,11:N0} {f.Gen0,5} {f.Gen2,5}");
        }
    }
}
