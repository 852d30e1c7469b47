/*
 * Tests the entries of a release archive against what one target system needs and collects a
 * sentence for each problem found. The path overload of Check reads the archive and hands over to
 * the other, which strips the top folder, indexes the files by path and goes through the
 * requirements. A missing file is recorded and the checks go on, so one run can report several
 * problems. Listing turns the Result into text for a person and judges nothing.
 */
using System.Text;
using System.Text.Json;
using Package.Binaries;
using Package.Layouts;
using Package.Notices;

namespace Package.Archives;

/// <summary>
/// Checks a finished archive as a player would receive it: the program where the system looks for it (and
/// runnable), the backend's native libraries built for the right processor, the icon, the licence, the notices
/// naming every shipped package, and the system's own launcher files. Archives for systems that cannot be
/// started here are trusted only as far as this check reaches.
/// </summary>
public static class ArchiveCheck
{
    /// <summary>
    /// Backend is null when no known backend assembly was found; that case also adds a problem, so
    /// such a result does not pass.
    /// </summary>
    public sealed record Result(IReadOnlyList<ArchiveEntry> Entries, BackendNatives? Backend, IReadOnlyList<string> Problems)
    {
        public bool Passed => Problems.Count == 0;
    }

    public static Result Check(string archive, TargetSystem target, string version) =>
        Check(ArchiveFile.Read(archive), target, version);

    /// <summary>
    /// Works on entries in memory, whose paths must still include the top folder, as
    /// ArchiveFile.Read returns them.
    /// </summary>
    public static Result Check(IReadOnlyList<ArchiveEntry> entries, TargetSystem target, string version)
    {
        var problems = new List<string>();
        // The closing slash matters: without it a sibling such as "game-1.0b/x" would count as
        // inside "game-1.0".
        string top = target.FolderName(version) + "/";
        var byPath = new Dictionary<string, ArchiveEntry>(StringComparer.Ordinal);
        foreach (var e in entries)
        {
            // A file outside the folder is left out of the index, so it cannot satisfy a later
            // need. If a path occurs twice, the last entry wins.
            if (!e.Path.StartsWith(top, StringComparison.Ordinal)) problems.Add($"\"{e.Path}\" lies outside the folder {top}");
            else byPath[e.Path[top.Length..]] = e;
        }
        // Returns the entry so the caller can look inside it, or records the problem and returns
        // null. Callers match on non-null, so a missing file is reported once and its content
        // checks are skipped.
        ArchiveEntry? Need(string path, string what)
        {
            if (byPath.TryGetValue(path, out var e)) return e;
            problems.Add($"missing {what}: {top}{path}");
            return null;
        }

        // Joined to file names with no separator, so a folder given here must end in a slash.
        string program = target.ProgramFolder;
        if (Need(program + target.ExecutableName, "the executable") is { } exe)
        {
            // Windows is left out because entries read from a zip come back with Executable false.
            if (target.Family != SystemFamily.Windows && !exe.Executable) problems.Add($"{target.ExecutableName} is not marked executable");
            var binary = NativeBinary.Read(exe.Content);
            // Contains lets a universal binary pass if one of its slices fits. A file in no known
            // format has no architectures and is reported with an empty list.
            if (!binary.Architectures.Contains(target.Architecture))
                problems.Add($"{target.ExecutableName} is built for {string.Join("+", binary.Architectures)}, not {target.Architecture}");
            if (target.Family == SystemFamily.Windows && !PeIcon.HasIcon(exe.Content)) problems.Add($"{target.ExecutableName} carries no icon");
        }

        // Keeps just the files directly in the program folder, as bare names; a backend assembly
        // in a subfolder is not detected.
        var programFiles = byPath.Keys.Where(p => p.StartsWith(program, StringComparison.Ordinal) && !p[program.Length..].Contains('/'))
            .Select(p => p[program.Length..]).ToArray();
        var backend = BackendNatives.Detect(programFiles);
        if (backend is null) problems.Add("no known backend assembly among the program's files");
        else if (!backend.ByRid.TryGetValue(target.Rid, out var natives)) problems.Add($"{backend.Name} carries no native libraries for {target.Rid}");
        else
            foreach (var name in natives)
                if (Need(program + name, $"{backend.Name}'s native library") is { } native)
                {
                    // The name was right; this catches a library built for another processor.
                    var arches = NativeBinary.Read(native.Content).Architectures;
                    if (!arches.Contains(target.Architecture)) problems.Add($"{name} is built for {string.Join("+", arches)}, not {target.Architecture}");
                }

        Need(Product.LicenceFile, "the licence");
        Need(Product.ReadmeFile, "the players' README");
        var notices = Need(Product.NoticesFile, "the third-party notices");
        var deps = Need(program + Product.AssemblyName + ".deps.json", "the dependency manifest");
        // Comparing needs both files, and a missing one has been reported already.
        if (notices is not null && deps is not null) CheckNotices(notices, deps, problems);

        // Windows has no case here: its icon is inside the executable and was checked there.
        switch (target.Family)
        {
            case SystemFamily.Linux:
                Need(LinuxDesktopFiles.DesktopEntryPath, "the launcher entry");
                Need(LinuxDesktopFiles.MetainfoPath, "the AppStream description");
                foreach (int size in LinuxDesktopFiles.IconSizes) Need(LinuxDesktopFiles.IconPath(size), $"the {size}px icon");
                // The pattern does not match null, so a missing script is not also reported as
                // lacking the executable bit.
                if (Need(LinuxDesktopFiles.InstallScript, "the launcher installer") is { Executable: false })
                    problems.Add($"{LinuxDesktopFiles.InstallScript} is not marked executable");
                break;
            case SystemFamily.MacOs:
                if (Need(MacBundle.InfoPlistPath, "the bundle's Info.plist") is { } plist)
                {
                    string text = Encoding.UTF8.GetString(plist.Content);
                    // A literal text match: whitespace between the key and the string would make
                    // it fail, so the plist must be written in this compact form.
                    if (!text.Contains($"<key>CFBundleExecutable</key><string>{Product.AssemblyName}</string>", StringComparison.Ordinal))
                        problems.Add("Info.plist does not name the executable");
                }
                if (Need(MacBundle.IconPath, "the bundle's icon") is { } icns && !icns.Content.AsSpan().StartsWith("icns"u8))
                    problems.Add($"{MacBundle.IconFile} is not an icns file");
                break;
        }
        return new Result(entries, backend, problems);
    }

    private static void CheckNotices(ArchiveEntry notices, ArchiveEntry deps, List<string> problems)
    {
        string text = Encoding.UTF8.GetString(notices.Content);
        try
        {
            // The newlines on both sides demand a whole line, so "Foo 1.2" is not satisfied by
            // "Foo 1.20". The notices must therefore use bare line feeds around these lines.
            foreach (var package in ShippedPackage.FromDepsJson(Encoding.UTF8.GetString(deps.Content)))
                if (!text.Contains($"\n{package.Id} {package.Version}\n", StringComparison.Ordinal))
                    problems.Add($"the notices do not cover {package.Id} {package.Version}");
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            // A manifest that is not JSON or lacks an expected property becomes a problem in the
            // list, so the findings so far are not lost.
            problems.Add($"the dependency manifest cannot be read: {e.Message}");
        }
    }

    /// <summary>A short listing for a person: the top of the tree and the files that matter, with sizes.</summary>
    public static string Listing(Result result)
    {
        var text = new StringBuilder();
        // Summed as long, since an int total would overflow at 2 GiB.
        long total = result.Entries.Sum(e => (long)e.Content.Length);
        text.Append($"{result.Entries.Count} files, {total / 1048576.0:F1} MiB unpacked; backend {result.Backend?.Name ?? "unknown"}\n");
        foreach (var e in result.Entries.OrderBy(e => e.Path, StringComparer.Ordinal))
        {
            bool runtimeFile = e.Path.Contains("/System.", StringComparison.Ordinal) || e.Path.Contains("/Microsoft.", StringComparison.Ordinal);
            if (runtimeFile) continue;
            text.Append($"  {(e.Executable ? "x" : " ")} {e.Content.Length,10:N0}  {e.Path}\n");
        }
        // Must stay the same test as runtimeFile above, or the listed and hidden files no longer
        // add up to the total.
        int hidden = result.Entries.Count(e => e.Path.Contains("/System.", StringComparison.Ordinal) || e.Path.Contains("/Microsoft.", StringComparison.Ordinal));
        text.Append($"  (and {hidden} System.* and Microsoft.* runtime assemblies)\n");
        return text.ToString();
    }
}
