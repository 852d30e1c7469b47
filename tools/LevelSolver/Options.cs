/*
 * Reads named options from the raw argument list. Int goes through Long, and Long through Text, so
 * a missing value or a malformed number surfaces as a UsageException for the caller to report.
 */
using System.Globalization;

namespace LevelSolver;

internal sealed class UsageException(string message) : Exception(message);

internal static class Options
{
    public static string? Text(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        if (i < 0) return null;
        if (i + 1 >= args.Length) throw new UsageException($"{name} needs a value");
        return args[i + 1];
    }

    public static int Int(string[] args, string name, int fallback) => (int)Long(args, name, fallback);

    public static long Long(string[] args, string name, long fallback)
    {
        string? text = Text(args, name);
        if (text is null) return fallback;
        // A number too large for a long fails the parse and gets the same message.
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) || v < 0)
            throw new UsageException($"{name} takes a whole number of 0 or more, not \"{text}\"");
        return v;
    }
}
