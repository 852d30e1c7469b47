using System.Security.Cryptography;
using System.Text;
using System.Xml.Linq;
using Package.Texts;

namespace Package.Notices;

/// <summary>
/// Writes the notice file from what the publish actually shipped: every package in the dependency manifest, with
/// its licence as the package declares it (its own licence file, or the text of its licence expression), its
/// bundled notices file, and whatever <see cref="BundledLibraries"/> knows it carries inside. A shipped package
/// whose licence cannot be found stops the build, so a new dependency can never ship without its notice.
/// </summary>
public sealed class ThirdPartyNotices(IReadOnlyList<string> packageRoots)
{
    /// <summary>
    /// Matched against the whole expression, ignoring case. A compound one such as "MIT OR Zlib" is
    /// therefore not found, even though both parts are listed, and stops the build in LicenceText.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, string> ExpressionTexts = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
    {
        ["MIT"] = "Licences/MIT.txt",
        ["Zlib"] = "Licences/Zlib.txt",
    };

    /// <summary>
    /// Tried in this order, and only the first file found is printed.
    /// </summary>
    private static readonly string[] NoticeFileNames = ["THIRD-PARTY-NOTICES.TXT", "ThirdPartyNotices.txt"];
    /// <summary>
    /// Used only for a package whose manifest gives neither a licence file nor an expression; the
    /// order is the order of preference.
    /// </summary>
    private static readonly string[] LicenceFileNames = ["LICENSE", "LICENSE.txt", "LICENSE.md", "LICENCE", "license.txt"];

    /// <summary>
    /// Packages are printed in the order given, so the caller's sorting decides which one carries a
    /// shared text and which ones refer back to it.
    /// </summary>
    public string Compose(IReadOnlyList<ShippedPackage> packages)
    {
        var text = new StringBuilder();
        text.Append(Product.DisplayName).Append(" includes the third-party software listed below, each under the package\n")
            .Append("it came in, with its version and its licence. The game itself is under the MIT licence in\n")
            .Append(Product.LicenceFile).Append(".\n");
        // Maps the hash of each long text to the name it was first printed under. It is new for
        // each call, so a reference always points to something within the same notice.
        var printed = new Dictionary<string, string>();

        foreach (var package in packages)
        {
            // Throws if the package is in none of the roots, before anything of it is written.
            string folder = Locate(package);
            var nuspec = ReadNuspec(folder, package);
            Heading(text, $"{package.Id} {package.Version}");
            if (nuspec.Copyright is { Length: > 0 } copyright) text.Append(copyright).Append("\n\n");
            Append(text, printed, package.Id, LicenceText(folder, package, nuspec));

            foreach (var name in NoticeFileNames)
            {
                var path = FindFile(folder, name);
                if (path is null) continue;
                text.Append("\nNotices shipped with ").Append(package.Id).Append(":\n\n");
                Append(text, printed, package.Id, File.ReadAllText(path));
                break;
            }

            // Most packages carry nothing extra; the lookup then gives null, and the empty list
            // keeps the loop from failing.
            foreach (var bundled in BundledLibraries.ByPackage.GetValueOrDefault(package.Id) ?? [])
            {
                text.Append("\n--- ").Append(bundled.Title).Append(", inside ").Append(package.Id).Append(" ---\n\n");
                text.Append(bundled.Note).Append('\n');
                if (bundled.LicenceText is { } licence)
                {
                    text.Append('\n');
                    // The bundled title is the owner here, so a later reference to this text names
                    // the library rather than the package around it.
                    Append(text, printed, bundled.Title, EmbeddedText.Read(licence));
                }
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// LicenceType is the type attribute of the manifest's license element, "file" or "expression",
    /// and says whether Licence is a path inside the package or a licence expression. All three are
    /// null when there is no manifest.
    /// </summary>
    private sealed record NuspecFields(string? LicenceType, string? Licence, string? Copyright);

    /// <summary>
    /// Returns the first folder that exists, so an earlier root wins when two hold the same package
    /// and version.
    /// </summary>
    private string Locate(ShippedPackage package)
    {
        foreach (var root in packageRoots)
        {
            // Restored packages are stored under lower-case names; the SDK's own packs keep their casing.
            foreach (var id in new[] { package.Id.ToLowerInvariant(), package.Id })
            {
                var folder = Path.Combine(root, id, package.Version);
                if (Directory.Exists(folder)) return folder;
            }
        }
        throw new PackagingException($"The notice cannot be written: {package.Id} {package.Version} ships in the program but is in none of {string.Join(", ", packageRoots)}.");
    }

    /// <summary>
    /// A missing manifest is allowed and gives empty fields, which sends LicenceText on to the
    /// plain licence files. A manifest without a metadata element is an error.
    /// </summary>
    private static NuspecFields ReadNuspec(string folder, ShippedPackage package)
    {
        var nuspec = Directory.EnumerateFiles(folder, "*.nuspec").FirstOrDefault();
        if (nuspec is null) return new NuspecFields(null, null, null);
        // Elements are compared by local name because the XML namespace of a nuspec differs
        // between schema versions.
        var metadata = XDocument.Load(nuspec).Descendants().FirstOrDefault(e => e.Name.LocalName == "metadata")
            ?? throw new PackagingException($"The notice cannot be written: the manifest of {package.Id} has no metadata.");
        string? Value(string name) => metadata.Elements().FirstOrDefault(e => e.Name.LocalName == name)?.Value.Trim();
        var licence = metadata.Elements().FirstOrDefault(e => e.Name.LocalName == "license");
        return new NuspecFields(licence?.Attribute("type")?.Value, licence?.Value.Trim(), Value("copyright"));
    }

    /// <summary>
    /// Tries the sources from most to least specific: a text the tool carries for this package, the
    /// file the manifest names, the text for its expression, then a licence file with a usual name.
    /// Once the manifest names a file or an expression, failing to find it throws instead of
    /// falling through, so a different text is not printed in its place.
    /// </summary>
    private static string LicenceText(string folder, ShippedPackage package, NuspecFields nuspec)
    {
        if (BundledLibraries.OwnLicence.TryGetValue(package.Id, out var own)) return EmbeddedText.Read(own);
        if (nuspec.LicenceType == "file" && nuspec.Licence is { } file)
        {
            var path = Path.Combine(folder, file);
            if (File.Exists(path)) return File.ReadAllText(path);
            throw new PackagingException($"The notice cannot be written: {package.Id} names its licence file \"{file}\", which it does not carry.");
        }
        if (nuspec.LicenceType == "expression" && nuspec.Licence is { } expression)
        {
            if (ExpressionTexts.TryGetValue(expression, out var known)) return $"Licensed under {expression}:\n\n" + EmbeddedText.Read(known);
            throw new PackagingException($"The notice cannot be written: {package.Id} is licensed under \"{expression}\", whose text the tool does not carry. Add it to the tool's licence texts.");
        }
        // Packs the SDK installs itself carry their licence as a plain file and no manifest.
        foreach (var name in LicenceFileNames)
            if (FindFile(folder, name) is { } path) return File.ReadAllText(path);
        throw new PackagingException($"The notice cannot be written: {package.Id} {package.Version} declares no licence and carries no licence file.");
    }

    /// <summary>
    /// Looks only at the top level of the folder. Ignoring case in the comparison gives the same
    /// result on case-sensitive file systems as on others.
    /// </summary>
    private static string? FindFile(string folder, string name) =>
        Directory.EnumerateFiles(folder).FirstOrDefault(f => string.Equals(Path.GetFileName(f), name, StringComparison.OrdinalIgnoreCase));

    private static void Heading(StringBuilder text, string title)
    {
        string rule = new('=', 78);
        text.Append('\n').Append(rule).Append('\n').Append(title).Append('\n').Append(rule).Append("\n\n");
    }

    /// <summary>Several packs ship the same long notices file; it is printed once and referred to after that.</summary>
    private static void Append(StringBuilder text, Dictionary<string, string> printed, string owner, string body)
    {
        // Line endings, a leading byte order mark and trailing space are evened out before
        // hashing, so copies that differ only in these still count as the same text.
        body = body.Replace("\r\n", "\n").TrimStart('\uFEFF').TrimEnd() + "\n";
        // Texts of up to 2000 characters are printed in full each time; only longer ones are worth
        // a reference.
        if (body.Length > 2000)
        {
            string key = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(body)));
            if (printed.TryGetValue(key, out var first))
            {
                text.Append("(The same text as printed under ").Append(first).Append(", above.)\n");
                return;
            }
            printed[key] = owner;
        }
        text.Append(body);
    }
}
