using System.Collections;
using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.UI;

namespace Game.Scripts;

/// <summary>
/// Fetches the latest published version each time the title is made and shows the update prompt when this build
/// is older. Whatever comes back is only compared, never used to build an address.
/// </summary>
public sealed class VersionCheck : Component
{
    public const string ErrorText = "ERROR";

    /// <summary>Longer answers are not a version text; they are cut short in the log.</summary>
    private const int LongestLoggedAnswer = 64;

    public SceneObject? UpdateCanvas;
    public Button? Btt_Update;
    public string CheckURL = VersionCheckSettings.Endpoint + VersionCheckSettings.IosPath;
    public string StoreURL = "";

    /// <summary>The endpoint the check asks; tests point it at a local server before the title is built.</summary>
    public string Endpoint = VersionCheckSettings.Endpoint;

    private CanvasGroup? _Group;

    protected override void OnCreated()
    {
        CheckURL = Endpoint + VersionCheckSettings.AndroidPath;
        StoreURL = VersionCheckSettings.StorePage;
        Btt_Update?.OnClick.AddListener(() => OpenURL(StoreURL));
        StartRoutine(LoadTxtData());
    }

    private IEnumerator LoadTxtData()
    {
        SetAlpha(0f);
        var request = World.Platform.Http.Get(CheckURL);
        yield return request;
        if (!request.Succeeded)
        {
            World.Platform.Log.Log(FailureLine(CheckURL, request.Error));
            CheckVersion(ErrorText);
            yield break;
        }

        string body = request.Text ?? "";
        World.Platform.Log.Log("Check Version : " + ForLog(body));
        CheckVersion(body);
    }

    internal void CheckVersion(string v)
    {
        if (v == ErrorText || v == World.Platform.App.Version || !IsOlder(World.Platform.App.Version, v))
        {
            UpdateCanvas?.SetActive(false);
            return;
        }

        UpdateCanvas?.SetActive(true);
        SetAlpha(1f);
    }

    private void OpenURL(string url) => World.Platform.App.OpenUrl(url);

    /// <summary>
    /// Whether <paramref name="installed"/> is older than (or numerically equal to but written differently from)
    /// <paramref name="published"/>. Two plain decimals compare as numbers, so 1.10 is below 1.9; dotted versions
    /// such as 1.0.3 compare part by part. Anything else, a server's error page say, is no reason to prompt.
    /// </summary>
    public static bool IsOlder(string installed, string published)
    {
        if (ParseDecimal(installed) is { } a && ParseDecimal(published) is { } b) return a <= b;
        if (ParseParts(installed) is { } x && ParseParts(published) is { } y) return Compare(x, y) < 0;
        return false;
    }

    private static decimal? ParseDecimal(string text)
    {
        var t = text.Trim(' ', '\t', '\r', '\n');
        if (t.Length is 0 or > 20) return null;
        int dot = -1;
        for (int i = 0; i < t.Length; i++)
        {
            if (t[i] == '.' && dot < 0 && i > 0 && i < t.Length - 1) dot = i;
            else if (t[i] is < '0' or > '9') return null;
        }

        return decimal.Parse(t, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture);
    }

    private static int[]? ParseParts(string text)
    {
        var t = text.Trim(' ', '\t', '\r', '\n');
        if (t.Length is 0 or > 40) return null;
        var parts = t.Split('.');
        if (parts.Length is < 2 or > 4) return null;
        var numbers = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i].Length is 0 or > 9 || parts[i].Any(c => c is < '0' or > '9')) return null;
            numbers[i] = int.Parse(parts[i], CultureInfo.InvariantCulture);
        }

        return numbers;
    }

    private static int Compare(int[] x, int[] y)
    {
        for (int i = 0; i < Math.Max(x.Length, y.Length); i++)
        {
            int a = i < x.Length ? x[i] : 0, b = i < y.Length ? y[i] : 0;
            if (a != b) return a.CompareTo(b);
        }

        return 0;
    }

    /// <summary>A bare "ERROR" in a log says nothing of what failed; this line names the check and the address.</summary>
    public static string FailureLine(string url, string? reason) =>
        $"Version check {ErrorText}: no answer from {url}" + (string.IsNullOrEmpty(reason) ? "" : $" ({ForLog(reason)})");

    /// <summary>
    /// The answer as one short printable line, so a hostile body cannot flood or forge log lines nor hide or
    /// reorder text on a terminal: control, format (zero-width, bidirectional overrides), separator other than
    /// the plain space, and lone surrogate characters are written as escapes, and so is the backslash that starts one.
    /// </summary>
    internal static string ForLog(string body)
    {
        var sb = new StringBuilder();
        string shown = body.Length > LongestLoggedAnswer ? body[..LongestLoggedAnswer] : body;
        for (int i = 0; i < shown.Length; i++)
        {
            char c = shown[i];
            bool pair = char.IsHighSurrogate(c) && i + 1 < shown.Length && char.IsLowSurrogate(shown[i + 1]);
            if (pair)
            {
                var category = CharUnicodeInfo.GetUnicodeCategory(shown, i);
                if (Escaped(category)) sb.Append($"\\U{char.ConvertToUtf32(c, shown[i + 1]):x8}");
                else sb.Append(c).Append(shown[i + 1]);
                i++;
            }
            else if (c == '\\') sb.Append("\\\\");
            else if (c != ' ' && Escaped(CharUnicodeInfo.GetUnicodeCategory(c))) sb.Append($"\\u{(int)c:x4}");
            else sb.Append(c);
        }
        if (body.Length > LongestLoggedAnswer) sb.Append('…');
        return sb.ToString();
    }

    private static bool Escaped(UnicodeCategory category) => category is UnicodeCategory.Control or UnicodeCategory.Format
        or UnicodeCategory.SpaceSeparator or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
        or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned;

    private void SetAlpha(float alpha)
    {
        _Group ??= GetComponent<CanvasGroup>();
        if (_Group is not null) _Group.Alpha = alpha;
    }
}
