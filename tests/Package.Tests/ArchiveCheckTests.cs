/*
 * Tests the release archive check by building the entries of a well-formed package for a target
 * system and comparing what the check reports. Most cases go through a real file: the entries are
 * written to an archive in a temporary folder and the check is given its path. The spoilt cases
 * start from that same well-formed list and change one entry before writing, so the reported
 * problem can be traced to that change. The last case hands its entries to the check directly,
 * without writing a file.
 */
using System.Text;
using Package.Archives;
using Package.Layouts;

namespace Package.Tests;

/// <summary>Each case takes a sound archive, spoils one thing a player would trip over, and expects the check to name it.</summary>
public sealed class ArchiveCheckTests : IDisposable
{
    /// <summary>
    /// The expected messages below spell out 1.2.0 as literal text, so a change here must be made
    /// there as well.
    /// </summary>
    private const string Version = "1.2.0";
    private const ushort ElfX64 = 0x3E, ElfArm64 = 0xB7;
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so every case writes into its own
    /// folder and Dispose removes it afterwards.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("archive-check-test-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Paths here are relative to the archive's top folder, which is added on writing. A fresh list
    /// is built on each call, so a case may alter it freely.
    /// </summary>
    private static List<ArchiveEntry> Sound(TargetSystem target)
    {
        // The backend's name and version appear both in the deps.json and in the notices text, and
        // the two must stay in step: the notices case expects a complaint naming exactly that
        // package and version.
        string p = target.ProgramFolder;
        var entries = new List<ArchiveEntry>
        {
            ArchiveEntry.FromText(p + "MonoGame.Framework.dll", "managed"),
            ArchiveEntry.FromText(p + "WhiskerTiles.deps.json", """{ "libraries": { "MonoGame.Framework.DesktopGL/3.8.6": { "type": "package" } } }"""),
            ArchiveEntry.FromText(Product.LicenceFile, "MIT"),
            ArchiveEntry.FromText(Product.ReadmeFile, "read me"),
            ArchiveEntry.FromText(Product.NoticesFile, "Header\n\nMonoGame.Framework.DesktopGL 3.8.6\n\nMS-PL"),
        };
        switch (target.Family)
        {
            case SystemFamily.Linux:
                // One image serves the executable and both libraries, so all three agree on the
                // architecture until a case swaps one.
                var elf = FixtureBinaries.Elf(target.Architecture == Binaries.Architecture.Arm64 ? ElfArm64 : ElfX64);
                entries.Add(new(p + "WhiskerTiles", elf, true));
                entries.Add(new(p + "libSDL2-2.0.so.0", elf, false));
                entries.Add(new(p + "libopenal.so", elf, false));
                entries.Add(ArchiveEntry.FromText(LinuxDesktopFiles.DesktopEntryPath, LinuxDesktopFiles.DesktopEntry()));
                entries.Add(ArchiveEntry.FromText(LinuxDesktopFiles.MetainfoPath, LinuxDesktopFiles.Metainfo(Version, "2026-01-01")));
                entries.Add(ArchiveEntry.FromText(LinuxDesktopFiles.InstallScript, LinuxDesktopFiles.InstallScriptText(), executable: true));
                foreach (int size in LinuxDesktopFiles.IconSizes) entries.Add(new(LinuxDesktopFiles.IconPath(size), [1, 2, 3], false));
                break;
            case SystemFamily.Windows:
                entries.Add(new(p + "WhiskerTiles.exe", FixtureBinaries.Pe(0x8664, 6, 0, false, 3, 14), false));
                entries.Add(new(p + "SDL2.dll", FixtureBinaries.Pe(0x8664, 6, 0), false));
                entries.Add(new(p + "openal.dll", FixtureBinaries.Pe(0x8664, 6, 0), false));
                break;
            case SystemFamily.MacOs:
                // The libraries hold both an x64 and an arm64 slice, which suits an arm64 target;
                // the spoilt case replaces one with an x64-only image.
                var universal = FixtureBinaries.Fat(FixtureBinaries.MachO(FixtureBinaries.MachX64, 10, 15), FixtureBinaries.MachO(FixtureBinaries.MachArm64, 11, 0));
                entries.Add(new(p + "WhiskerTiles", FixtureBinaries.MachO(FixtureBinaries.MachArm64, 12, 0), true));
                entries.Add(new(p + "libSDL2-2.0.0.dylib", universal, false));
                entries.Add(new(p + "libopenal.dylib", universal, false));
                entries.Add(ArchiveEntry.FromText(MacBundle.InfoPlistPath, MacBundle.InfoPlist(Version, "12.0")));
                entries.Add(new(MacBundle.IconPath, "icns...."u8.ToArray(), false));
                break;
        }
        return entries;
    }

    /// <summary>
    /// The check receives only the path, so paths, contents and executable marks have to survive
    /// the writing to be seen. The fixed timestamp keeps the clock out of the result.
    /// </summary>
    private ArchiveCheck.Result WriteAndCheck(TargetSystem target, IEnumerable<ArchiveEntry> entries)
    {
        string path = Path.Combine(_dir, target.ArchiveName(Version));
        ArchiveFile.Write(path, target.FolderName(Version), entries, DateTimeOffset.UnixEpoch);
        return ArchiveCheck.Check(path, target, Version);
    }

    [Theory]
    [InlineData("linux-x64")]
    [InlineData("linux-arm64")]
    [InlineData("win-x64")]
    [InlineData("osx-arm64")]
    public void A_complete_archive_passes_after_the_trip_through_its_file(string rid)
    {
        var target = TargetSystem.Find(rid)!;
        var result = WriteAndCheck(target, Sound(target));
        Assert.Empty(result.Problems);
        Assert.Equal("MonoGame DesktopGL", result.Backend?.Name);
    }

    [Theory]
    [InlineData("linux-x64", "drop libopenal.so", "missing MonoGame DesktopGL's native library: WhiskerTiles-1.2.0-linux-x64/libopenal.so")]
    [InlineData("linux-x64", "not runnable WhiskerTiles", "WhiskerTiles is not marked executable")]
    [InlineData("linux-x64", "not runnable install-desktop-entry.sh", "install-desktop-entry.sh is not marked executable")]
    [InlineData("linux-arm64", "x64 libSDL2-2.0.so.0", "libSDL2-2.0.so.0 is built for X64, not Arm64")]
    [InlineData("linux-x64", "drop share/icons/hicolor/48x48/apps/org.whiskertiles.WhiskerTiles.png", "missing the 48px icon")]
    [InlineData("linux-x64", "drop share/metainfo/org.whiskertiles.WhiskerTiles.metainfo.xml", "missing the AppStream description")]
    [InlineData("linux-x64", "drop MonoGame.Framework.dll", "no known backend assembly")]
    [InlineData("linux-x64", "drop LICENSE.txt", "missing the licence")]
    [InlineData("linux-x64", "notices without MonoGame", "the notices do not cover MonoGame.Framework.DesktopGL 3.8.6")]
    [InlineData("win-x64", "exe without icon", "WhiskerTiles.exe carries no icon")]
    [InlineData("osx-arm64", "x64 libopenal.dylib", "libopenal.dylib is built for X64, not Arm64")]
    [InlineData("osx-arm64", "plist without executable", "Info.plist does not name the executable")]
    [InlineData("osx-arm64", "drop Whisker Tiles.app/Contents/MacOS/WhiskerTiles", "missing the executable")]
    public void A_spoilt_archive_is_refused_naming_the_fault(string rid, string spoil, string problem)
    {
        var target = TargetSystem.Find(rid)!;
        var entries = Sound(target);
        // Only the first space splits, so a path may contain spaces: "drop Whisker
        // Tiles.app/Contents/MacOS/WhiskerTiles" gives the verb "drop" and the whole remainder as
        // path.
        string verb = spoil[..spoil.IndexOf(' ')], path = spoil[(verb.Length + 1)..];
        // Accepts a path from the top folder or one relative to the program folder. Single throws
        // unless exactly one entry matches, so a mistyped case fails here instead of leaving the
        // archive unspoilt.
        ArchiveEntry Find(string name) => entries.Single(e => e.Path == name || e.Path == target.ProgramFolder + name);
        void Replace(string name, Func<ArchiveEntry, ArchiveEntry> change)
        {
            var old = Find(name);
            entries[entries.IndexOf(old)] = change(old);
        }
        switch (verb, path)
        {
            case ("drop", _): entries.Remove(Find(path)); break;
            // The verb is just "not", so the path still begins with "runnable ", which is cut off
            // before the lookup.
            case ("not", _): Replace(path["runnable ".Length..], e => e with { Executable = false }); break;
            case ("x64", _):
                Replace(path, e => e with { Content = target.Family == SystemFamily.MacOs ? FixtureBinaries.MachO(FixtureBinaries.MachX64, 11, 0) : FixtureBinaries.Elf(ElfX64) });
                break;
            // The file stays present and loses only its MonoGame section, so the case tests the
            // contents rather than a missing file.
            case ("notices", _): Replace(Product.NoticesFile, e => e with { Content = "Header\n"u8.ToArray() }); break;
            case ("exe", _): Replace("WhiskerTiles.exe", e => e with { Content = FixtureBinaries.Pe(0x8664, 6, 0, false, 16) }); break;
            case ("plist", _): Replace(MacBundle.InfoPlistPath, e => e with { Content = Encoding.UTF8.GetBytes(MacBundle.InfoPlist(Version, "12.0").Replace("<string>WhiskerTiles</string>", "<string>Other</string>")) }); break;
            default: throw new ArgumentException(spoil);
        }

        var result = WriteAndCheck(target, entries);
        // One matching message is enough, because a single change may cause further problems.
        Assert.Contains(result.Problems, p => p.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void Files_outside_the_top_folder_are_refused()
    {
        var target = TargetSystem.Find("linux-x64")!;
        // No writing step adds the top folder here, so each path gets it by hand. The stray entry
        // is added afterwards and stays without it.
        var entries = Sound(target).Select(e => e with { Path = target.FolderName(Version) + "/" + e.Path }).ToList();
        entries.Add(ArchiveEntry.FromText("../escape.txt", "x"));
        var result = ArchiveCheck.Check(entries, target, Version);
        // Compares the whole list, so the prefixed entries must raise no problem of their own.
        Assert.Equal(["\"../escape.txt\" lies outside the folder WhiskerTiles-1.2.0-linux-x64/"], result.Problems);
    }
}
