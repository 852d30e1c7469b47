namespace Package.Binaries;

/// <summary>The oldest system every shipped binary loads on, worked out from the binaries themselves.</summary>
public static class MinimumSystem
{
    /// <summary>
    /// The .NET runtime asks its Windows binaries for Windows 7 in their headers but supports nothing older than
    /// Windows 10, so the headers alone would promise players too much.
    /// </summary>
    public static readonly Version WindowsRuntimeFloor = new(10, 0);

    public static Version? Of(TargetSystem target, IEnumerable<NativeBinary> binaries)
    {
        var family = target.Family;
        var format = family switch
        {
            SystemFamily.Linux => BinaryFormat.Elf,
            SystemFamily.MacOs => BinaryFormat.MachO,
            _ => BinaryFormat.Pe,
        };
        Version? newest = null;
        foreach (var b in binaries)
        {
            if (b.Format != format || b.IsManaged || b.MinimumSystemFor(target.Architecture) is not { } minimum) continue;
            if (newest is null || minimum > newest) newest = minimum;
        }
        if (family == SystemFamily.Windows && (newest is null || newest < WindowsRuntimeFloor)) newest = WindowsRuntimeFloor;
        return newest;
    }

    private static string MacName(Version v) => (v.Major, v.Minor) switch
    {
        (10, 13) => " High Sierra",
        (10, 14) => " Mojave",
        (10, 15) => " Catalina",
        (11, _) => " Big Sur",
        (12, _) => " Monterey",
        (13, _) => " Ventura",
        (14, _) => " Sonoma",
        (15, _) => " Sequoia",
        _ => "",
    };

    /// <summary>How a player would name the system: "glibc 2.34", "macOS 12.0", "Windows 10".</summary>
    public static string Describe(SystemFamily family, Version? v) => family switch
    {
        SystemFamily.Linux => v is null ? "any glibc" : $"glibc {v.Major}.{v.Minor}",
        SystemFamily.MacOs => v is null ? "any macOS" : $"macOS {v.Major}.{v.Minor}{MacName(v)}",
        _ => v switch
        {
            null => "Windows 10",
            { Major: 6, Minor: 0 } => "Windows Vista",
            { Major: 6, Minor: 1 } => "Windows 7",
            { Major: 6, Minor: 2 } => "Windows 8",
            { Major: 6, Minor: 3 } => "Windows 8.1",
            _ => $"Windows {v.Major}",
        },
    };
}
