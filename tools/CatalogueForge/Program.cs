using CatalogueForge;

// Writes the catalogue resource, or with --check tells whether the file on disk is what this generator makes.
if (args.Length is < 1 or > 2 || (args.Length == 2 && args[0] != "--check"))
{
    Console.Error.WriteLine("usage: CatalogueForge [--check] PATH_TO_NFT_JSONDATA.json");
    return 2;
}

string path = args[^1];
string text = Catalogue.ToText(Catalogue.Build());
if (args.Length == 2)
{
    bool same = File.Exists(path) && File.ReadAllText(path) == text;
    Console.WriteLine(same ? "The catalogue is up to date." : "The catalogue differs from what the generator makes.");
    return same ? 0 : 1;
}

File.WriteAllText(path, text);
Console.WriteLine($"Wrote {Catalogue.Count} cats to {path}.");
return 0;
