/*
 * Supplies what turns the published program into a macOS app bundle: the path and text of
 * Info.plist and the path of the icon. PackageBuilder asks for them when the target is macOS,
 * passes in the version and the minimum system, and has the icon's bytes drawn elsewhere.
 */
using System.Security;

namespace Package.Layouts;

/// <summary>The parts of a macOS app bundle beside the program: its property list and its icon.</summary>
public static class MacBundle
{
    /// <summary>
    /// Serves both the icon's path and CFBundleIconFile, so the property list and the file in
    /// Contents/Resources cannot drift apart.
    /// </summary>
    public const string IconFile = Product.AssemblyName + ".icns";
    public static string InfoPlistPath => Product.BundleName + "/Contents/Info.plist";
    public static string IconPath => Product.BundleName + "/Contents/Resources/" + IconFile;

    /// <summary>
    /// The one version fills both CFBundleShortVersionString and CFBundleVersion. minimumMacOs has
    /// to be a bare number such as 11.0, not the wording shown to players, because macOS compares
    /// it with its own version.
    /// </summary>
    public static string InfoPlist(string version, string minimumMacOs)
    {
        // Every interpolated value passes through here, so an ampersand or angle bracket in a name
        // cannot break the XML.
        static string E(string s) => SecurityElement.Escape(s);
        return $"""
                <?xml version="1.0" encoding="UTF-8"?>
                <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
                <plist version="1.0">
                <dict>
                  <key>CFBundleDevelopmentRegion</key><string>en</string>
                  <key>CFBundleDisplayName</key><string>{E(Product.DisplayName)}</string>
                  <key>CFBundleExecutable</key><string>{E(Product.AssemblyName)}</string>
                  <key>CFBundleIconFile</key><string>{E(IconFile)}</string>
                  <key>CFBundleIdentifier</key><string>{E(Product.AppId)}</string>
                  <key>CFBundleInfoDictionaryVersion</key><string>6.0</string>
                  <key>CFBundleName</key><string>{E(Product.DisplayName)}</string>
                  <key>CFBundlePackageType</key><string>APPL</string>
                  <key>CFBundleShortVersionString</key><string>{E(version)}</string>
                  <key>CFBundleVersion</key><string>{E(version)}</string>
                  <key>LSApplicationCategoryType</key><string>public.app-category.puzzle-games</string>
                  <key>LSMinimumSystemVersion</key><string>{E(minimumMacOs)}</string>
                  <key>NSHighResolutionCapable</key><true/>
                  <key>NSHumanReadableCopyright</key><string>MIT licence; see LICENSE.txt beside the app.</string>
                </dict>
                </plist>

                """;
    }
}
