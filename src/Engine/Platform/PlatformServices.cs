using Engine.Audio;
using Engine.Settings;

namespace Engine.Platform;

/// <summary>
/// Everything the game needs from the machine, each behind a small interface so that a test can hand in a double.
/// </summary>
public sealed class PlatformServices
{
    public required ISettingsStore Settings { get; init; }
    public required IResources Resources { get; init; }
    public IAudioOutput Audio { get; init; } = new SilentAudioOutput();
    public IHttpClient Http { get; init; } = new OfflineHttpClient();
    public IAppInfo App { get; init; } = new FixedAppInfo();
    public IAnalytics Analytics { get; init; } = new NullAnalytics();
    public IInAppStore Store { get; init; } = new NullInAppStore();
    public ILog Log { get; init; } = new ConsoleLog();
}

/// <summary>Resources shipped with the game, by name.</summary>
public interface IResources
{
    /// <summary>The text of a resource, or null when there is none of that name.</summary>
    string? LoadText(string name);
}

/// <summary>The engine's log: plain lines without levels.</summary>
public interface ILog
{
    void Log(string message);
}

public sealed class ConsoleLog : ILog
{
    public void Log(string message) => Console.Error.WriteLine(message);
}

/// <summary>A log that keeps its lines, for tests.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> _lines = new();
    public IReadOnlyList<string> Lines => _lines;
    public void Log(string message) { lock (_lines) _lines.Add(message); }
}

/// <summary>Facts about the application and the device, and the few things it may ask of them.</summary>
public interface IAppInfo
{
    string Version { get; }
    /// <summary>The device's language as an English name ("Korean", "English", …).</summary>
    string SystemLanguage { get; }
    bool IsNetworkReachable { get; }
    void OpenUrl(string url);
    void Quit();
}

public sealed class FixedAppInfo : IAppInfo
{
    public string Version { get; init; } = "1.0.0";
    public string SystemLanguage { get; init; } = "English";
    public bool IsNetworkReachable { get; init; }
    public List<string> OpenedUrls { get; } = new();
    public bool QuitRequested { get; private set; }
    public void OpenUrl(string url) => OpenedUrls.Add(url);
    public void Quit() => QuitRequested = true;
}

/// <summary>The publisher's analytics events.</summary>
public interface IAnalytics
{
    void GameStarted(string levelName);
    void GameFinished(bool levelComplete, float score, string levelName);
}

public sealed class NullAnalytics : IAnalytics
{
    public void GameStarted(string levelName) { }
    public void GameFinished(bool levelComplete, float score, string levelName) { }
}

/// <summary>The outside store: it reports purchases of the coin pack as they end.</summary>
public interface IInAppStore
{
    event Action<string>? PurchaseCompleted;
    event Action<string, string>? PurchaseFailed;
    void Purchase(string productId);
}

public sealed class NullInAppStore : IInAppStore
{
    public event Action<string>? PurchaseCompleted { add { } remove { } }
    public event Action<string, string>? PurchaseFailed;
    public void Purchase(string productId) => PurchaseFailed?.Invoke(productId, "No store on this platform.");
}
