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

    /// <summary>
    /// A folder for things the game can make again but would rather not (drawn art), or null to keep them in
    /// memory only, as tests do.
    /// </summary>
    public string? CacheFolder { get; init; }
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

/// <summary>A purchase the store has completed: its own id, unique per purchase, and the product bought.</summary>
public sealed record StorePurchase(string Id, string ProductId);

/// <summary>
/// The outside store. A completed purchase waits in <see cref="Pending"/> until the game acknowledges it, so one
/// that ends while nothing in the game listens (during loading, in the puzzle) is kept rather than lost; the game
/// acknowledges only after the credit is stored, and an acknowledged purchase never comes back.
/// </summary>
public interface IInAppStore
{
    /// <summary>False where there is no store to buy from (the desktop): nothing can be bought, nothing completes.</summary>
    bool IsAvailable { get; }

    /// <summary>Completed purchases not yet acknowledged, oldest first.</summary>
    IReadOnlyList<StorePurchase> Pending { get; }

    /// <summary>Raised when a completed purchase joins <see cref="Pending"/>.</summary>
    event Action? PurchasesPending;

    event Action<string, string>? PurchaseFailed;

    void Purchase(string productId);

    /// <summary>Takes a credited purchase off <see cref="Pending"/> for good.</summary>
    void Acknowledge(StorePurchase purchase);
}

/// <summary>No store: the desktop build, where coin packs are not sold.</summary>
public sealed class NullInAppStore : IInAppStore
{
    public bool IsAvailable => false;
    public IReadOnlyList<StorePurchase> Pending => [];
    public event Action? PurchasesPending { add { } remove { } }
    public event Action<string, string>? PurchaseFailed;
    public void Purchase(string productId) => PurchaseFailed?.Invoke(productId, "No store on this platform.");
    public void Acknowledge(StorePurchase purchase) { }
}

/// <summary>
/// The pending list a store keeps: a purchase is held from its completion to its acknowledgement, and a store that
/// reports one again (stores redeliver after a restart) does not queue it twice, nor again once acknowledged.
/// </summary>
public sealed class PurchaseQueue
{
    private readonly List<StorePurchase> _pending = new();
    private readonly HashSet<string> _acknowledged = new();

    public IReadOnlyList<StorePurchase> Pending => _pending;

    /// <summary>Queues a completed purchase; false when it is already queued or was acknowledged.</summary>
    public bool Add(StorePurchase purchase)
    {
        if (_acknowledged.Contains(purchase.Id) || _pending.Exists(p => p.Id == purchase.Id)) return false;
        _pending.Add(purchase);
        return true;
    }

    public void Acknowledge(StorePurchase purchase)
    {
        _pending.RemoveAll(p => p.Id == purchase.Id);
        _acknowledged.Add(purchase.Id);
    }
}
