namespace Package;

/// <summary>The names the release uses on every system, kept together so that they agree.</summary>
public static class Product
{
    public const string DisplayName = Game.Art.Type.Logotype.Name;
    public const string AssemblyName = "WhiskerTiles";
    /// <summary>The reverse-domain name desktops key the launcher entry, the icon and the store listing by.</summary>
    public const string AppId = "org.whiskertiles.WhiskerTiles";
    public const string BundleName = DisplayName + ".app";
    public const string Summary = "A tile-matching puzzle with a collection of cats";

    public const string LicenceFile = "LICENSE.txt";
    public const string NoticesFile = "THIRD-PARTY-NOTICES.txt";
    public const string ReadmeFile = "README.txt";
}
