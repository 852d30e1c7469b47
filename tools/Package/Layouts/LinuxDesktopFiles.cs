/*
 * Builds the paths and texts of the Linux desktop integration: a desktop entry, an AppStream
 * description and the shell script that installs both along with the icons. PackageBuilder puts
 * the texts and icons into the archive at the paths given here, and the script later copies them
 * from its own folder to the user's data folder. The script spells the same share/ paths out again
 * in shell, so a path changed in one place has to change in the other. In the script's template,
 * doubled braces are filled in while packaging and single braces such as ${s} stay for the shell.
 */
using System.Security;

namespace Package.Layouts;

/// <summary>
/// What a Linux desktop needs to list the game: a launcher entry, icons in the hicolor theme's sizes and an
/// AppStream description for software centres. A tarball cannot know where it will be unpacked, so the entry
/// is installed by a small script that writes the folder's real path into it.
/// </summary>
public static class LinuxDesktopFiles
{
    /// <summary>
    /// PackageBuilder draws one PNG for each size and the install script loops over the same list,
    /// joined as "16 24 32 48 64 128 256 512". The script runs under set -e, so a size without its
    /// PNG would end it at cp, before the desktop entry is written.
    /// </summary>
    public static readonly IReadOnlyList<int> IconSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>
    /// The Linux text in PlayerReadme gives this name as a literal, so a rename has to be made
    /// there too.
    /// </summary>
    public const string InstallScript = "install-desktop-entry.sh";
    /// <summary>
    /// The file name has to match the metainfo's launchable element, which refers to the entry as
    /// the application id plus .desktop.
    /// </summary>
    public static string DesktopEntryPath => $"share/applications/{Product.AppId}.desktop";
    public static string MetainfoPath => $"share/metainfo/{Product.AppId}.metainfo.xml";
    /// <summary>
    /// Size 48 gives a file under share/icons/hicolor/48x48/apps/. The entry's Icon= line holds
    /// only the application id, and the desktop finds the right size through this folder scheme.
    /// </summary>
    public static string IconPath(int size) => $"share/icons/hicolor/{size}x{size}/apps/{Product.AppId}.png";

    /// <summary>
    /// Exec and TryExec carry only the bare program name here. The install script's sed finds them
    /// by ^Exec= and ^TryExec= and writes the full path in, so both keys have to stay at the start
    /// of a line. The blank line before the closing quotes makes the text end in a newline.
    /// </summary>
    public static string DesktopEntry() =>
        $"""
         [Desktop Entry]
         Type=Application
         Name={Product.DisplayName}
         Comment={Product.Summary}
         Exec={Product.AssemblyName}
         TryExec={Product.AssemblyName}
         Icon={Product.AppId}
         Terminal=false
         Categories=Game;LogicGame;
         Keywords=puzzle;tiles;match;cats;
         StartupWMClass={Product.AssemblyName}
         PrefersNonDefaultGPU=false

         """;

    /// <summary>
    /// PackageBuilder passes the day of the build as yyyy-MM-dd, and it dates the single release
    /// listed. The summary is escaped because a character such as an ampersand in it would break
    /// the XML.
    /// </summary>
    public static string Metainfo(string version, string date) =>
        $"""
         <?xml version="1.0" encoding="UTF-8"?>
         <component type="desktop-application">
           <id>{Product.AppId}</id>
           <metadata_license>CC0-1.0</metadata_license>
           <project_license>MIT</project_license>
           <name>{Product.DisplayName}</name>
           <summary>{SecurityElement.Escape(Product.Summary)}</summary>
           <description>
             <p>Clear stacked tiles by sending three alike to the slot bar, level after level, and collect cats
             along the way: draw eggs for new ones, choose the cat that keeps you company and sell the ones you
             can spare.</p>
             <p>Every picture and sound is drawn and synthesised by the game itself.</p>
           </description>
           <launchable type="desktop-id">{Product.AppId}.desktop</launchable>
           <categories>
             <category>Game</category>
             <category>LogicGame</category>
           </categories>
           <content_rating type="oars-1.1" />
           <supports>
             <control>pointing</control>
             <control>keyboard</control>
             <control>touch</control>
           </supports>
           <releases>
             <release version="{version}" date="{date}" />
           </releases>
         </component>

         """;

    /// <summary>
    /// Installs for the current user only, so it needs no root; the launcher points at the folder the script
    /// sits in, and --remove takes back exactly what it put there.
    /// </summary>
    public static string InstallScriptText() =>
        $$"""
          #!/bin/sh
          # Adds {{Product.DisplayName}} to this user's application menu, pointing at the folder this script is in.
          # Run it again after moving the folder; "--remove" takes the entry and icons away again.
          set -eu
          here=$(cd "$(dirname "$0")" && pwd)
          data=${XDG_DATA_HOME:-$HOME/.local/share}
          id={{Product.AppId}}
          sizes="{{string.Join(' ', IconSizes)}}"
          # The desktop's own indexes, so that the menu sees the change without a new login.
          refresh() {
            command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
            command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" >/dev/null 2>&1 || true
          }
          if [ "${1:-}" = "--remove" ]; then
            rm -f "$data/applications/$id.desktop" "$data/metainfo/$id.metainfo.xml"
            for s in $sizes; do rm -f "$data/icons/hicolor/${s}x${s}/apps/$id.png"; done
            refresh
            echo "Removed {{Product.DisplayName}} from the application menu."
            exit 0
          fi
          mkdir -p "$data/applications" "$data/metainfo"
          for s in $sizes; do
            mkdir -p "$data/icons/hicolor/${s}x${s}/apps"
            cp "$here/share/icons/hicolor/${s}x${s}/apps/$id.png" "$data/icons/hicolor/${s}x${s}/apps/$id.png"
          done
          cp "$here/share/metainfo/$id.metainfo.xml" "$data/metainfo/"
          # Quoted so that a folder with spaces in its path still starts.
          sed -e "s|^Exec=.*|Exec=\"$here/{{Product.AssemblyName}}\"|" -e "s|^TryExec=.*|TryExec=$here/{{Product.AssemblyName}}|" \
            "$here/share/applications/$id.desktop" >"$data/applications/$id.desktop"
          refresh
          echo "Added {{Product.DisplayName}} to the application menu."

          """;
}
