/*
 * Composes the plain-text README that PackageBuilder puts in each archive. Write picks three
 * pieces by the target's family (how to start, what is needed, where progress is kept) and sets
 * them into one common frame. For Linux it also turns the required glibc into names of
 * distributions, using the table below. Nothing is looked up on the machine that builds the
 * package; the texts depend only on the arguments and the Product constants.
 */
namespace Package.Layouts;

/// <summary>The short README a player finds beside the game: how to start it, what it needs, where it keeps things.</summary>
public static class PlayerReadme
{
    /// <summary>Releases of common distributions with the glibc each shipped, oldest first within a family.</summary>
    private static readonly (string Family, string Release, Version Glibc)[] Distributions =
    [
        ("Debian", "Debian 11", new(2, 31)), ("Debian", "Debian 12", new(2, 36)), ("Debian", "Debian 13", new(2, 41)),
        ("Ubuntu", "Ubuntu 20.04", new(2, 31)), ("Ubuntu", "Ubuntu 22.04", new(2, 35)), ("Ubuntu", "Ubuntu 24.04", new(2, 39)),
        ("Fedora", "Fedora 34", new(2, 33)), ("Fedora", "Fedora 35", new(2, 34)), ("Fedora", "Fedora 36", new(2, 35)),
        ("Fedora", "Fedora 37", new(2, 36)), ("Fedora", "Fedora 38", new(2, 37)), ("Fedora", "Fedora 39", new(2, 38)),
        ("Fedora", "Fedora 40", new(2, 39)), ("Fedora", "Fedora 41", new(2, 40)),
    ];

    /// <summary>The oldest release of each family that meets <paramref name="glibc"/>, so players need not look it up.</summary>
    public static string DistributionExamples(Version? glibc)
    {
        // The first match in a family is its oldest suitable release only because the table is
        // sorted that way. With glibc 2.35 the picks are Debian 12 (2.36), Ubuntu 22.04 and Fedora
        // 36; with null they are the first row of each family. A family with no match yields a
        // default tuple whose Release is null, which the Where drops: at 2.40 Ubuntu disappears
        // and Debian 13 and Fedora 41 remain.
        var picks = Distributions.GroupBy(d => d.Family)
            .Select(g => g.FirstOrDefault(d => glibc is null || d.Glibc >= glibc).Release)
            .Where(r => r is not null).ToArray();
        // The text starts with a space because the caller appends it straight after "or newer". A
        // glibc above 2.41, the highest in the table, leaves no picks, and the sentence then ends
        // without examples.
        return picks.Length == 0 ? "" : $" (for example {string.Join(", ", picks)} or later)";
    }

    /// <summary>
    /// minimumSystem is the wording shown to players, while minimum is the bare version behind it;
    /// only the Linux text uses the latter, to choose its example distributions.
    /// </summary>
    public static string Write(TargetSystem target, string version, string minimumSystem, Version? minimum)
    {
        // Any architecture other than Arm64 is written as x64, so a further one needs its own case
        // here and in the macOS line below, which makes the same choice in Apple's terms.
        string arch = target.Architecture == Binaries.Architecture.Arm64 ? "Arm64" : "x64";
        // The last arm serves macOS, but it also catches any family not named above it, here and
        // in the two switches that follow; a new family would get the macOS text without an error.
        string start = target.Family switch
        {
            SystemFamily.Linux =>
                $"""
                 Unpack the archive anywhere and start the game from its folder:

                     cd {target.FolderName(version)}
                     ./{Product.AssemblyName}

                 To add it to your desktop's application menu, run ./install-desktop-entry.sh from the same
                 folder; it installs the launcher entry and icons for your user only, pointing at this folder.
                 Run it again after moving the folder, or with --remove to take the entry away.
                 """,
            SystemFamily.Windows =>
                $"""
                 Unzip the archive anywhere (not inside the zip viewer) and double-click {Product.AssemblyName}.exe.
                 Windows may warn that the program is from an unknown publisher: choose "More info", then "Run anyway".
                 """,
            _ =>
                $"""
                 Unpack the archive and move "{Product.BundleName}" into Applications (or anywhere you like), then open it.
                 The app is not notarised, so the first time macOS may refuse to open it: Control-click it, choose
                 "Open", then "Open" again. After that it opens like any other app. Should macOS instead call the
                 app damaged, it is only the download mark: clear it in Terminal with
                     xattr -dr com.apple.quarantine "/Applications/{Product.BundleName}"
                 """,
        };
        // Each item starts with its own dash because the frame below inserts this block as it is.
        // The glibc examples follow "or newer" directly and may be empty.
        string needs = target.Family switch
        {
            SystemFamily.Linux =>
                $"""
                 - Linux on {arch} with {minimumSystem} or newer{DistributionExamples(minimum)}
                 - an X11 desktop, or a Wayland desktop with XWayland
                 - an OpenGL graphics driver
                 """,
            SystemFamily.Windows =>
                $"""
                 - {minimumSystem} or newer, {arch}
                 - an OpenGL graphics driver (every current Windows driver has one)
                 """,
            _ =>
                $"""
                 - {minimumSystem} or newer on {(target.Architecture == Binaries.Architecture.Arm64 ? "Apple silicon" : "an Intel Mac")}
                 """,
        };
        // These are texts for the player to read, with variables such as %APPDATA% left
        // unexpanded. They have to agree with the folder the game itself writes to, since the
        // README says that deleting it starts afresh.
        string data = target.Family switch
        {
            SystemFamily.Linux => "$XDG_DATA_HOME/WhiskerTiles (usually ~/.local/share/WhiskerTiles)",
            SystemFamily.Windows => @"%APPDATA%\WhiskerTiles",
            _ => "~/Library/Application Support/WhiskerTiles",
        };

        // The underline is as long as the title above it: the name, one space and the version, so
        // a name of 10 characters with version 1.2.0 gets 16 signs. Raw strings take their line
        // breaks from the source file, so the Replace at the end, which covers the whole text with
        // its inserted blocks, gives the same README whether the sources were checked out with
        // CRLF or LF.
        return $"""
                {Product.DisplayName} {version}
                {new string('=', Product.DisplayName.Length + 1 + version.Length)}

                {Product.Summary}. Everything it needs is in this archive; nothing else
                has to be installed.

                Starting the game
                -----------------

                {start}

                What it needs
                -------------

                {needs}

                Playing
                -------

                Tap or click tiles to move them to the slot bar; three alike clear. F11 or Alt+Enter toggles
                fullscreen, Escape quits from the title.

                Your progress is kept in {data}.
                Deleting that folder starts the game afresh.

                Licences
                --------

                {Product.DisplayName} is free software under the MIT licence ({Product.LicenceFile}). It ships
                third-party libraries under their own licences, listed in {Product.NoticesFile}.

                """.Replace("\r\n", "\n");
    }
}
