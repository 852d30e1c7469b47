/*
 * Turns the game project into one checked release archive for a target system. Build runs the
 * steps in a fixed order: it publishes into a temporary folder, checks the native libraries, works
 * out the minimum system from the binaries, collects the entries, writes the archive and checks
 * the result. Each step reads what the one before left in the publish folder, and a failure
 * throws, so Build returns only for an archive that passed. The temporary folder is deleted either
 * way.
 */
using Game.Art;
using Package.Archives;
using Package.Binaries;
using Package.Icons;
using Package.Layouts;
using Package.Notices;

namespace Package;

/// <summary>Builds one system's release archive: publish, check the natives, lay out the system's files, write, check.</summary>
public sealed class PackageBuilder(Repository repository, TextWriter log)
{
    /// <summary>
    /// Bytes is the size of the finished archive file, and MinimumSystem is the same wording the
    /// README shows.
    /// </summary>
    public sealed record Built(string Archive, long Bytes, ArchiveCheck.Result Check, string MinimumSystem);

    public Built Build(TargetSystem target, string outDir)
    {
        string version = repository.Version();
        log.WriteLine($"Packaging {Product.DisplayName} {version} for {target.Rid}");
        // The system adds a random ending to the prefix, so builds running side by side do not
        // share a folder.
        string work = Directory.CreateTempSubdirectory("whiskertiles-package-").FullName;
        try
        {
            string publish = Path.Combine(work, "publish");
            Publish(target, work, publish);
            // Paths are made relative with forward slashes, as the archive entries and the name
            // comparisons need them, also when building on Windows. Ordinal sorting keeps the
            // order of entries independent of the file system and the culture.
            var files = Directory.EnumerateFiles(publish, "*", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(publish, f).Replace('\\', '/')).Order(StringComparer.Ordinal).ToArray();
            // Runs before anything is laid out, so a missing or wrongly built library stops the
            // work early. It also guarantees that ByRid has this target's key, which the next line
            // indexes without a test.
            var backend = CheckNatives(target, publish, files);
            log.WriteLine($"Backend: {backend.Name}; native libraries present: {string.Join(", ", backend.ByRid[target.Rid])}");

            // Every published file is read, not just the backend's libraries, so that the minimum
            // reflects whatever native code ships.
            var binaries = files.Select(f => NativeBinary.Read(Path.Combine(publish, f))).ToArray();
            var minimum = MinimumSystem.Of(target, binaries);
            string minimumText = MinimumSystem.Describe(target.Family, minimum);

            var entries = new List<ArchiveEntry>();
            foreach (var f in files)
            {
                string source = Path.Combine(publish, f);
                // Windows archives mark nothing as executable; elsewhere IsProgram decides, using
                // the path before the program folder is put in front of it.
                entries.Add(ArchiveEntry.FromFile(target.ProgramFolder + f, source, target.Family != SystemFamily.Windows && IsProgram(f, target)));
            }
            entries.Add(ArchiveEntry.FromFile(Product.LicenceFile, repository.LicenceFile, false));
            entries.Add(ArchiveEntry.FromText(Product.ReadmeFile, PlayerReadme.Write(target, version, minimumText, minimum)));
            var notices = new ThirdPartyNotices(repository.PackageRoots());
            // The manifest comes from this very publish, so the notice lists the packages of this
            // target's output rather than those of the project in general.
            entries.Add(ArchiveEntry.FromText(Product.NoticesFile, notices.Compose(ShippedPackage.FromDepsFile(Path.Combine(publish, Product.AssemblyName + ".deps.json")))));
            entries.AddRange(SystemFiles(target, version, minimum));

            Directory.CreateDirectory(outDir);
            string archive = Path.Combine(Path.GetFullPath(outDir), target.ArchiveName(version));
            ArchiveFile.Write(archive, target.FolderName(version), entries, DateTimeOffset.UtcNow);

            var check = ArchiveCheck.Check(archive, target, version);
            if (!check.Passed)
            {
                // An archive that failed is removed, so that nobody ships it by mistake.
                File.Delete(archive);
                throw new PackagingException($"The archive {archive} failed its check and was removed:\n  " + string.Join("\n  ", check.Problems));
            }
            // The archive lies in outDir, so deleting the temporary folder below does not touch
            // it.
            return new Built(archive, new FileInfo(archive).Length, check, minimumText);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>
    /// Only programs get the executable bit; the runtime pack's files carry it whatever they are, and a
    /// library marked runnable only confuses file managers.
    /// </summary>
    private static bool IsProgram(string file, TargetSystem target) => file == target.ExecutableName || file == "createdump";

    /// <summary>
    /// Runs dotnet publish for the target's runtime identifier, self-contained, so that players
    /// need no installed .NET. The output folder is the one Build reads afterwards.
    /// </summary>
    private void Publish(TargetSystem target, string work, string publish)
    {
        var args = new List<string>
        {
            "publish", repository.GameProject, "-c", "Release", "-r", target.Rid, "--self-contained", "true", "-o", publish,
            "-p:PublishReadyToRun=true",
            // Trimming stays off: the game finds components, timed calls and JSON records by reflection, and the
            // trimmer warns about each of those, so a trimmed build is not proven to run.
            "-p:PublishTrimmed=false",
            // Players get no debugger; symbol files would only make the download larger.
            "-p:DebugType=none", "-p:DebugSymbols=false",
            "-nologo",
        };
        // A Windows program carries its icon inside the executable, so the .ico has to be on disk
        // before dotnet runs. It goes into the work folder beside the publish output, which keeps
        // it out of the archive.
        if (target.Family == SystemFamily.Windows)
        {
            string ico = Path.Combine(work, Product.AssemblyName + ".ico");
            File.WriteAllBytes(ico, IconFiles.Ico(AppIcon.Draw));
            args.Add($"-p:ApplicationIcon={ico}");
        }
        log.WriteLine("dotnet " + string.Join(' ', args));
        Dotnet.Run([.. args]);
    }

    /// <summary>
    /// Finds the graphics backend from the published file names, then requires each native library
    /// the backend lists for this target to exist and to fit the architecture. An unlisted target
    /// raises UnsupportedSystemException, while a faulty output raises PackagingException, so a
    /// caller can tell the two apart.
    /// </summary>
    private static BackendNatives CheckNatives(TargetSystem target, string publish, IReadOnlyList<string> files)
    {
        var backend = BackendNatives.Detect(files)
            ?? throw new PackagingException($"The publish output holds none of the known backends' assemblies ({string.Join(", ", BackendNatives.Known.Select(b => b.Assembly))}); add the backend to the natives table.");
        if (!backend.ByRid.TryGetValue(target.Rid, out var natives))
            throw new UnsupportedSystemException($"{backend.Name} carries no native libraries for {target.Rid}; it serves {string.Join(", ", backend.ByRid.Keys)}.");
        foreach (var name in natives)
        {
            string path = Path.Combine(publish, name);
            if (!File.Exists(path)) throw new PackagingException($"The publish output for {target.Rid} lacks {backend.Name}'s native library {name}.");
            // One file may hold code for several architectures, as macOS universal binaries do; it
            // is enough that the target's is among them.
            var arches = NativeBinary.Read(path).Architectures;
            if (!arches.Contains(target.Architecture))
                throw new PackagingException($"{name} in the {target.Rid} output is built for {string.Join("+", arches)}, not {target.Architecture}.");
        }
        return backend;
    }

    /// <summary>
    /// Yields the entries that only one family needs, and none for Windows. It is an iterator, so
    /// the icons are drawn while Build's AddRange runs through it.
    /// </summary>
    private static IEnumerable<ArchiveEntry> SystemFiles(TargetSystem target, string version, Version? minimum)
    {
        switch (target.Family)
        {
            case SystemFamily.Linux:
                yield return ArchiveEntry.FromText(LinuxDesktopFiles.DesktopEntryPath, LinuxDesktopFiles.DesktopEntry());
                // The release date is the day of the build in UTC, so it does not depend on the
                // time zone of the build machine.
                yield return ArchiveEntry.FromText(LinuxDesktopFiles.MetainfoPath, LinuxDesktopFiles.Metainfo(version, DateTime.UtcNow.ToString("yyyy-MM-dd")));
                // The bit is set here because IsProgram is asked only about published files;
                // without it the README's ./install-desktop-entry.sh would not run.
                yield return ArchiveEntry.FromText(LinuxDesktopFiles.InstallScript, LinuxDesktopFiles.InstallScriptText(), executable: true);
                foreach (int size in LinuxDesktopFiles.IconSizes)
                    yield return new ArchiveEntry(LinuxDesktopFiles.IconPath(size), PngWriter.Encode(AppIcon.Draw(size)), false);
                break;
            case SystemFamily.MacOs:
                // Info.plist always needs a number, so 11.0 stands in when the binaries gave no
                // minimum. Otherwise only major and minor are kept: 12.3.1 becomes 12.3.
                string macOs = minimum is null ? "11.0" : $"{minimum.Major}.{minimum.Minor}";
                yield return ArchiveEntry.FromText(MacBundle.InfoPlistPath, MacBundle.InfoPlist(version, macOs));
                yield return new ArchiveEntry(MacBundle.IconPath, IconFiles.Icns(AppIcon.Draw), false);
                break;
        }
    }
}
