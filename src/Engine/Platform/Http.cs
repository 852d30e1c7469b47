using Engine.Routines;

namespace Engine.Platform;

/// <summary>HTTP GET of a text, answered beside the frame.</summary>
public interface IHttpClient
{
    HttpTextRequest Get(string url);
}

/// <summary>A GET in flight; a routine waits for it like any engine operation.</summary>
public sealed class HttpTextRequest : IEngineOperation
{
    private volatile bool _done;
    private readonly TaskCompletionSource _finished = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public HttpTextRequest(string url) => Url = url;

    public string Url { get; }
    public bool IsDone => _done;
    public float Progress => _done ? 1f : 0f;

    /// <summary>The body of the answer, whatever its status.</summary>
    public string? Text { get; private set; }

    /// <summary>The answer's HTTP status (200 for answers made without a server).</summary>
    public int StatusCode { get; private set; }

    /// <summary>Why it failed, or null when it succeeded.</summary>
    public string? Error { get; private set; }

    /// <summary>True once an answer came back, error statuses included; false when none could be had.</summary>
    public bool Succeeded => _done && Error is null;

    /// <summary>Completes when the request is done, for whoever waits beside the frame rather than polling it.</summary>
    public Task Finished => _finished.Task;

    public void Complete(string text, int statusCode = 200)
    {
        Text = text;
        StatusCode = statusCode;
        _done = true;
        _finished.TrySetResult();
    }

    public void Fail(string error)
    {
        Error = error;
        _done = true;
        _finished.TrySetResult();
    }
}

/// <summary>A client for machines without a network: every request fails.</summary>
public sealed class OfflineHttpClient : IHttpClient
{
    public HttpTextRequest Get(string url)
    {
        var request = new HttpTextRequest(url);
        request.Fail("offline");
        return request;
    }
}

/// <summary>The real client. Answers arrive on a pool thread and are read on the game thread through <see cref="HttpTextRequest.IsDone"/>.</summary>
public sealed class SystemHttpClient : IHttpClient, IDisposable
{
    private readonly HttpClient _client;

    public SystemHttpClient(TimeSpan? timeout = null)
    {
        // Answers the game asks for are a few bytes; a server that sends far more is cut off rather than buffered.
        // Redirects are not followed: the address asked is fixed by the game, and an answer from wherever a
        // redirect points (another host, a local service) is not the answer the game asked for.
        var handler = new SocketsHttpHandler { AllowAutoRedirect = false };
        _client = new HttpClient(handler) { Timeout = timeout ?? TimeSpan.FromSeconds(10), MaxResponseContentBufferSize = 1 << 20 };
    }

    public HttpTextRequest Get(string url)
    {
        var request = new HttpTextRequest(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            request.Fail($"not an http address: {url}");
            return request;
        }

        _ = Run(uri, request);
        return request;
    }

    private async Task Run(Uri uri, HttpTextRequest request)
    {
        try
        {
            using var response = await _client.GetAsync(uri).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (status is >= 300 and < 400)
            {
                request.Fail($"the server redirected ({status}) to {response.Headers.Location?.ToString() ?? "nowhere"}; redirects are not followed");
                return;
            }
            // A server that answered, even with an error status, has said something; only no answer is a failure.
            request.Complete(await response.Content.ReadAsStringAsync().ConfigureAwait(false), status);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException)
        {
            request.Fail(e.Message);
        }
    }

    public void Dispose() => _client.Dispose();
}
