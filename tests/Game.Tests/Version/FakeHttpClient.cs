using Engine.Platform;

namespace Game.Tests.Version;

/// <summary>
/// HTTP without a socket: every GET gets one answer, a text with a status or, when the text is null, a failure like
/// a dropped connection. While <see cref="Holding"/>, answers wait for <see cref="Release"/>, so a test picks the
/// frame in which they arrive.
/// </summary>
internal sealed class FakeHttpClient(string? text, int status = 200) : IHttpClient
{
    public const string NoConnection = "no connection";

    private readonly List<HttpTextRequest> _held = new();

    public List<string> Urls { get; } = new();
    public bool Holding { get; set; }

    public HttpTextRequest Get(string url)
    {
        Urls.Add(url);
        var request = new HttpTextRequest(url);
        if (Holding) _held.Add(request);
        else Answer(request);
        return request;
    }

    /// <summary>Answers the requests held so far, as if the answers came in between two frames.</summary>
    public void Release()
    {
        foreach (var request in _held) Answer(request);
        _held.Clear();
    }

    private void Answer(HttpTextRequest request)
    {
        if (text is null) request.Fail(NoConnection);
        else request.Complete(text, status);
    }
}
