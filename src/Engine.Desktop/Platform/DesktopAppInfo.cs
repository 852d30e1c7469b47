using System.Diagnostics;
using System.Net.NetworkInformation;
using System.Reflection;
using Engine.Platform;

namespace Engine.Desktop.Platform;

/// <summary>The application and the machine as the desktop sees them.</summary>
public sealed class DesktopAppInfo : IAppInfo
{
    private readonly ILog _log;
    private readonly Func<ProcessStartInfo, bool> _start;
    private volatile bool _quitRequested;

    /// <param name="startProcess">Starts a helper program; replaced in tests so that no browser opens.</param>
    public DesktopAppInfo(ILog log, Assembly? entryAssembly = null, Func<ProcessStartInfo, bool>? startProcess = null)
    {
        _log = log;
        _start = startProcess ?? StartDetached;
        Version = VersionOf(entryAssembly ?? Assembly.GetEntryAssembly());
        SystemLanguage = LanguageNames.FromEnvironment();
    }

    public string Version { get; }
    public string SystemLanguage { get; }

    public bool IsNetworkReachable
    {
        get
        {
            try
            {
                if (!NetworkInterface.GetIsNetworkAvailable()) return false;
                foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                {
                    if (nic.OperationalStatus != OperationalStatus.Up) continue;
                    if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                    return true;
                }

                return false;
            }
            catch (NetworkInformationException)
            {
                return false;
            }
        }
    }

    /// <summary>True once the game asked to quit; the host ends its loop on it.</summary>
    public bool QuitRequested => _quitRequested;

    public void Quit() => _quitRequested = true;

    /// <summary>
    /// Opens a web address in the user's browser. Only absolute http and https addresses are passed on, and
    /// always as a single argument to the opener, never through a shell, so no address can run a command.
    /// </summary>
    public void OpenUrl(string url)
    {
        var command = OpenCommand(url);
        if (command is null)
        {
            _log.Log($"Not opening \"{url}\": only http and https addresses are opened.");
            return;
        }

        try
        {
            if (!_start(command)) _log.Log($"Could not open \"{url}\".");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Log($"Could not open \"{url}\": {e.Message}");
        }
    }

    /// <summary>The program and argument that open <paramref name="url"/>, or null for an address that is not opened.</summary>
    public static ProcessStartInfo? OpenCommand(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)
            || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(uri.Host))
            return null;

        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(uri.AbsoluteUri);
        return start;
    }

    private static bool StartDetached(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
        return process is not null;
    }

    private static string VersionOf(Assembly? assembly)
    {
        string? info = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(info))
        {
            // The SDK appends "+<commit>" to the informational version; players see only the version.
            int plus = info.IndexOf('+');
            return plus > 0 ? info[..plus] : info;
        }

        return assembly?.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
