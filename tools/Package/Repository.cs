using System.Diagnostics;
using System.Text.Json;

namespace Package;

/// <summary>The source tree the tool packages, and the few facts it asks the SDK about it.</summary>
public sealed class Repository(string root)
{
    public string Root { get; } = root;
    public string GameProject => Path.Combine(Root, "src", "WhiskerTiles", "WhiskerTiles.csproj");
    public string LicenceFile => Path.Combine(Root, "LICENSE");

    /// <summary>The tree that holds this tool, found from the tool's own folder so that it runs from any directory.</summary>
    public static Repository Locate()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "WhiskerTiles.slnx"))) return new Repository(dir.FullName);
        throw new PackagingException("The tool must run from inside the Whisker Tiles source tree.");
    }

    /// <summary>The game's version, as its project file sets it: the one place it is written.</summary>
    public string Version()
    {
        string version = Dotnet.Capture("msbuild", GameProject, "-getProperty:Version").Trim();
        if (version.Length == 0 || !version.All(c => char.IsAsciiDigit(c) || c == '.'))
            throw new PackagingException($"The game's project gives the version \"{version}\"; a release needs digits and dots, such as 1.2.0.");
        return version;
    }

    /// <summary>Where restore put the packages the game uses, and where the SDK keeps the packs it installed itself.</summary>
    public IReadOnlyList<string> PackageRoots()
    {
        var roots = new List<string>();
        string assets = Path.Combine(Root, "src", "WhiskerTiles", "obj", "project.assets.json");
        if (File.Exists(assets))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(assets));
            if (doc.RootElement.TryGetProperty("packageFolders", out var folders))
                roots.AddRange(folders.EnumerateObject().Select(f => f.Name));
        }
        if (Environment.GetEnvironmentVariable("NUGET_PACKAGES") is { Length: > 0 } nuget) roots.Add(nuget);
        roots.Add(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages"));
        if (Dotnet.Root() is { } sdk) roots.Add(Path.Combine(sdk, "packs"));
        return roots.Select(r => Path.GetFullPath(r)).Distinct().Where(Directory.Exists).ToArray();
    }
}

/// <summary>Runs the .NET SDK's command line.</summary>
public static class Dotnet
{
    public static string Capture(params string[] args)
    {
        var start = Start(args);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start) ?? throw new PackagingException("dotnet could not be started.");
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new PackagingException($"dotnet {string.Join(' ', args)} failed:\n{output}{error.Result}");
        return output;
    }

    /// <summary>Runs with the output shown as it comes, for the long publish step.</summary>
    public static void Run(params string[] args)
    {
        using var process = Process.Start(Start(args)) ?? throw new PackagingException("dotnet could not be started.");
        process.WaitForExit();
        if (process.ExitCode != 0) throw new PackagingException($"dotnet {args[0]} failed (exit code {process.ExitCode}); its output is above.");
    }

    /// <summary>The SDK's installation folder, or null when it cannot be told.</summary>
    public static string? Root()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_ROOT") is { Length: > 0 } root) return root;
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
            if (!File.Exists(candidate)) continue;
            var real = new FileInfo(candidate).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? candidate;
            return Path.GetDirectoryName(real);
        }
        return null;
    }

    private static ProcessStartInfo Start(string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        // The tool itself runs under "dotnet run", whose variables would steer the inner build.
        start.Environment.Remove("MSBuildExtensionsPath");
        start.Environment.Remove("MSBuildSDKsPath");
        start.Environment.Remove("MSBUILD_EXE_PATH");
        return start;
    }
}
