/*
 * Checks that the licence notices cover every package shipped with the program, and that composing
 * them fails when a licence cannot be found. Each test lays out a fake package folder under a
 * temporary root, usually through AddPackage, then hands that root and a package list to
 * ThirdPartyNotices. The list comes from a deps.json text in one test and is written by hand in
 * the others.
 */
using Package.Notices;

namespace Package.Tests;

public sealed class ThirdPartyNoticesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets an empty root of its own and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("notices-test-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Two packages must ship this identical text for the test of repeated notices to work.
    /// </summary>
    private static readonly string LongNotices = "Notices for the bundled parts.\n" + string.Concat(Enumerable.Repeat("A bundled library's licence line.\n", 100));

    /// <summary>
    /// Lays a package out as NuGet's global folder does, with a lower-case id, then the version.
    /// The licence argument is raw XML placed inside the metadata, so an empty string yields a
    /// manifest that declares none.
    /// </summary>
    private void AddPackage(string id, string version, string licence, params (string Name, string Text)[] files)
    {
        string folder = Path.Combine(_root, id.ToLowerInvariant(), version);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, id.ToLowerInvariant() + ".nuspec"),
            $"""
             <?xml version="1.0" encoding="utf-8"?>
             <package xmlns="http://schemas.microsoft.com/packaging/2013/05/nuspec.xsd">
               <metadata><id>{id}</id><version>{version}</version>{licence}<copyright>© {id} authors</copyright></metadata>
             </package>
             """);
        foreach (var (name, text) in files) File.WriteAllText(Path.Combine(folder, name), text);
    }

    /// <summary>
    /// The project entry must be left out of the package list, and the runtime pack must lose its
    /// "runtimepack." prefix to match its folder. The entries are deliberately not in alphabetical
    /// order.
    /// </summary>
    private const string DepsJson =
        """
        {
          "libraries": {
            "WhiskerTiles/1.0.0": { "type": "project" },
            "runtimepack.Microsoft.NETCore.App.Runtime.linux-x64/10.0.12": { "type": "runtimepack" },
            "Some.Native/2.0.1": { "type": "package", "path": "some.native/2.0.1" },
            "Formats/11.0.0": { "type": "package", "path": "formats/11.0.0" }
          }
        }
        """;

    [Fact]
    public void Every_shipped_package_is_listed_with_its_own_licence_file_or_its_expressions_text_and_its_notices()
    {
        AddPackage("Microsoft.NETCore.App.Runtime.linux-x64", "10.0.12", """<license type="expression">MIT</license>""", ("THIRD-PARTY-NOTICES.TXT", LongNotices));
        AddPackage("Some.Native", "2.0.1", """<license type="file">LICENSE.txt</license>""", ("LICENSE.txt", "Some Native's own licence words."));
        AddPackage("Formats", "11.0.0", """<license type="expression">MIT</license>""", ("THIRD-PARTY-NOTICES.TXT", LongNotices));

        var packages = ShippedPackage.FromDepsJson(DepsJson);
        // The order matters later: Formats comes first, so it prints the shared notices in full
        // and the runtime pack refers back to it.
        Assert.Equal(["Formats", "Microsoft.NETCore.App.Runtime.linux-x64", "Some.Native"], packages.Select(p => p.Id));

        string text = new ThirdPartyNotices([_root]).Compose(packages);
        // The surrounding line breaks require a heading on a line of its own, so a mention inside
        // a sentence does not count.
        foreach (var p in packages) Assert.Contains($"\n{p.Id} {p.Version}\n", text);
        Assert.Contains("Some Native's own licence words.", text);
        Assert.Contains("Licensed under MIT:", text);
        Assert.Contains("© Formats authors", text);
        // Two packs shipping the same long notices print them once and point back after that.
        Assert.Equal(1, Count(text, "Notices for the bundled parts."));
        Assert.Contains("(The same text as printed under Formats, above.)", text);
    }

    [Fact]
    public void The_backends_bundled_libraries_are_named_under_their_package_with_their_own_licence()
    {
        // The package's one licence file holds just the BSD words, so the GNU text asserted below
        // has to come from ThirdPartyNotices itself. The heading gives the library's version,
        // 1.24.3, not the package's 1.24.3.4.
        AddPackage("MonoGame.Library.OpenAL", "1.24.3.4", """<license type="file">LICENSE</license>""", ("LICENSE", "BSD portions."));
        string text = new ThirdPartyNotices([_root]).Compose([new ShippedPackage("MonoGame.Library.OpenAL", "1.24.3.4")]);
        Assert.Contains("--- OpenAL Soft 1.24.3, inside MonoGame.Library.OpenAL ---", text);
        Assert.Contains("GNU LIBRARY GENERAL PUBLIC LICENSE", text);
        Assert.Contains("BSD portions.", text);
    }

    [Theory]
    [InlineData("""<license type="expression">GPL-3.0-only</license>""", "\"GPL-3.0-only\", whose text the tool does not carry")]
    [InlineData("""<license type="file">COPYING</license>""", "names its licence file \"COPYING\", which it does not carry")]
    [InlineData("", "declares no licence and carries no licence file")]
    public void A_package_whose_licence_cannot_be_printed_stops_the_build_naming_it(string licence, string reason)
    {
        // No files are passed, so the second case names a COPYING that is absent from the folder,
        // and the third has neither a declaration nor a file to fall back on.
        AddPackage("Odd.Package", "1.0.0", licence);
        var e = Assert.Throws<PackagingException>(() => new ThirdPartyNotices([_root]).Compose([new ShippedPackage("Odd.Package", "1.0.0")]));
        Assert.Contains("Odd.Package", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_pack_the_sdk_installed_itself_is_covered_by_its_plain_licence_file()
    {
        // The SDK's packs folder keeps the pack's own casing and no manifest.
        string folder = Path.Combine(_root, "Microsoft.NETCore.App.Runtime.linux-x64", "10.0.12");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "LICENSE.TXT"), "The runtime's licence.");
        string text = new ThirdPartyNotices([_root]).Compose([new ShippedPackage("Microsoft.NETCore.App.Runtime.linux-x64", "10.0.12")]);
        Assert.Contains("The runtime's licence.", text);
    }

    [Fact]
    public void A_shipped_package_that_restore_did_not_leave_behind_stops_the_build()
    {
        // The root is still empty here, so the lookup itself fails before any licence is
        // considered. The message must give id and version, so the missing package can be
        // identified.
        var e = Assert.Throws<PackagingException>(() => new ThirdPartyNotices([_root]).Compose([new ShippedPackage("Gone", "3.1.4")]));
        Assert.Contains("Gone 3.1.4 ships in the program but is in none of", e.Message);
    }

    private static int Count(string text, string part)
    {
        int n = 0;
        // Moves on by one character after each match, so overlapping matches count too: "aa"
        // occurs twice in "aaa". The part must not be empty, or the search would run past the end
        // and throw.
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + 1, StringComparison.Ordinal)) n++;
        return n;
    }
}
