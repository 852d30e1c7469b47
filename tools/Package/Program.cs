/*
 * Turns the command line into one of two jobs for a single target system: building a release
 * archive, or checking one that exists. Run settles the arguments before it looks for the source
 * tree, then hands over to PackageBuilder or CheckOnly. Both need the version from the game's
 * project, so even a check runs inside the tree.
 */
using Package;
using Package.Archives;

// Exit codes: 0 built (or checked) and sound; 1 the archive could not be made or failed its check; 2 bad
// arguments; 3 the backend in use carries no native libraries for the system asked for.
return Run(args);

static int Run(string[] args)
{
    string? rid = null, outDir = null, check = null;
    for (int i = 0; i < args.Length; i++)
    {
        // Advances i past the value, so the loop doesn't read it as an option; with nothing left
        // it gives null, which the test after the loop sees as absent.
        string? Next() => i + 1 < args.Length ? args[++i] : null;
        switch (args[i])
        {
            case "--rid": rid = Next(); break;
            case "--out": outDir = Next(); break;
            case "--check": check = Next(); break;
            case "-h" or "--help": Console.WriteLine(Usage); return 0;
            default: Console.Error.WriteLine($"Unknown argument \"{args[i]}\".\n{Usage}"); return 2;
        }
    }
    // The equality holds when both or neither of --out and --check have a value, so exactly one
    // must.
    if (rid is null || (outDir is null) == (check is null))
    {
        Console.Error.WriteLine(Usage);
        return 2;
    }
    var target = TargetSystem.Find(rid);
    if (target is null)
    {
        Console.Error.WriteLine($"\"{rid}\" is not a system a release is built for; choose one of {string.Join(", ", TargetSystem.All.Select(t => t.Rid))}.");
        return 2;
    }

    // UnsupportedSystemException derives from PackagingException, so it is caught first to return
    // 3, not 1.
    try
    {
        var repository = Repository.Locate();
        if (check is not null) return CheckOnly(check, target, repository.Version());

        var built = new PackageBuilder(repository, Console.Out).Build(target, outDir!);
        Console.Write(ArchiveCheck.Listing(built.Check));
        Console.WriteLine($"Needs at least {built.MinimumSystem}.");
        // Dividing by a double keeps the fraction: 1572864 bytes show as 1.5 MiB.
        Console.WriteLine($"Wrote {built.Archive} ({built.Bytes:N0} bytes, {built.Bytes / 1048576.0:F1} MiB)");
        return 0;
    }
    catch (UnsupportedSystemException e)
    {
        Console.Error.WriteLine(e.Message);
        return 3;
    }
    catch (PackagingException e)
    {
        Console.Error.WriteLine(e.Message);
        return 1;
    }
}

static int CheckOnly(string archive, TargetSystem target, string version)
{
    if (!File.Exists(archive))
    {
        Console.Error.WriteLine($"There is no archive at {archive}.");
        return 1;
    }
    var result = ArchiveCheck.Check(archive, target, version);
    Console.Write(ArchiveCheck.Listing(result));
    // Problems go to standard error, apart from the listing and verdict.
    foreach (var problem in result.Problems) Console.Error.WriteLine("problem: " + problem);
    Console.WriteLine(result.Passed ? $"{Path.GetFileName(archive)}: sound" : $"{Path.GetFileName(archive)}: {result.Problems.Count} problem(s)");
    return result.Passed ? 0 : 1;
}

partial class Program
{
    private const string Usage =
        "usage: dotnet run -c Release --project tools/Package -- --rid RID --out DIR\n" +
        "       dotnet run -c Release --project tools/Package -- --rid RID --check ARCHIVE\n" +
        "RID is one of linux-x64, linux-arm64, win-x64, win-arm64, osx-x64, osx-arm64.";
}
