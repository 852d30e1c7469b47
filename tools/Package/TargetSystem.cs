using Package.Binaries;

namespace Package;

public enum SystemFamily { Linux, Windows, MacOs }

/// <summary>One system a release is built for, named by its .NET runtime identifier.</summary>
public sealed record TargetSystem(string Rid, SystemFamily Family, Architecture Architecture)
{
    public static readonly IReadOnlyList<TargetSystem> All =
    [
        new("linux-x64", SystemFamily.Linux, Architecture.X64),
        new("linux-arm64", SystemFamily.Linux, Architecture.Arm64),
        new("win-x64", SystemFamily.Windows, Architecture.X64),
        new("win-arm64", SystemFamily.Windows, Architecture.Arm64),
        new("osx-x64", SystemFamily.MacOs, Architecture.X64),
        new("osx-arm64", SystemFamily.MacOs, Architecture.Arm64),
    ];

    public static TargetSystem? Find(string rid) => All.FirstOrDefault(t => t.Rid == rid);

    public string ExecutableName => Family == SystemFamily.Windows ? Product.AssemblyName + ".exe" : Product.AssemblyName;

    /// <summary>Windows players expect a zip that Explorer opens; elsewhere a tarball keeps the executable bit.</summary>
    public string ArchiveExtension => Family == SystemFamily.Windows ? ".zip" : ".tar.gz";

    public string FolderName(string version) => $"{Product.AssemblyName}-{version}-{Rid}";

    public string ArchiveName(string version) => FolderName(version) + ArchiveExtension;

    /// <summary>Where the published program sits inside the archive's top folder.</summary>
    public string ProgramFolder => Family == SystemFamily.MacOs ? Product.BundleName + "/Contents/MacOS/" : "";
}
