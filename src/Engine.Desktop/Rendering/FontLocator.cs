using System.Diagnostics;

namespace Engine.Desktop.Rendering;

/// <summary>Finds a TrueType font on this machine: fontconfig's choice first, then the usual folders of each OS.</summary>
public static class FontLocator
{
    private static readonly string[] KnownSans =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    ];

    private static readonly string[] KnownKorean =
    [
        "/usr/share/fonts/truetype/nanum/NanumGothic.ttf",
        "/usr/share/fonts/truetype/unfonts-core/UnDotum.ttf",
        "/System/Library/Fonts/Supplemental/AppleGothic.ttf",
        @"C:\Windows\Fonts\malgun.ttf",
    ];

    /// <summary>A sans-serif text font, or null when the machine has none we can read.</summary>
    public static string? FindSans() => FromFontconfig("sans-serif") ?? FirstExisting(KnownSans);

    /// <summary>A font with Hangul, for text the main font cannot show; null when there is none.</summary>
    public static string? FindKorean() => FromFontconfig("sans-serif:lang=ko") ?? FirstExisting(KnownKorean);

    /// <summary>Only single .ttf and .otf files are read; collections and bitmap fonts are passed over.</summary>
    public static bool IsLoadable(string path) =>
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
        && File.Exists(path);

    private static string? FirstExisting(string[] paths)
    {
        foreach (var p in paths)
            if (IsLoadable(p)) return p;
        return null;
    }

    private static string? FromFontconfig(string pattern)
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null) return null;
            string path = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000)) { process.Kill(); return null; }
            return process.ExitCode == 0 && IsLoadable(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
