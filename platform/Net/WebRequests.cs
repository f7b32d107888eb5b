using System.Collections.Concurrent;

namespace Farmstack.Platform.Net;

/// <summary>Asynchronous HTTP GET with a timeout. Results are handed over on the main thread by <see cref="Pump"/>.</summary>
public sealed class WebRequests : IDisposable
{
    private readonly HttpClient _http = new(new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(5) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };
    private readonly ConcurrentQueue<WebRequest> _finished = new();
    private int _inFlight;

    /// <summary>Off by default, so a run reaches the network only when its host says so; while off every
    /// request fails at once with "offline". Tests that need a server switch it on and use loopback.</summary>
    public bool online;

    public int InFlight => Volatile.Read(ref _inFlight);

    public WebRequest Get(string url, TimeSpan timeout) => Start(new WebRequest(url), url, timeout);

    /// <summary>Runs a finished request again with the same handle, so a repeating probe allocates nothing of its own.</summary>
    public WebRequest Get(string url, TimeSpan timeout, WebRequest reuse)
    {
        if (!reuse.isDone) throw new InvalidOperationException("A request can only be run again once it has finished");
        reuse.Rearm(url);
        return Start(reuse, url, timeout);
    }

    private WebRequest Start(WebRequest req, string url, TimeSpan timeout)
    {
        if (!online || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != "http" && uri.Scheme != "https"))
        {
            req.pendingError = online ? $"bad address '{url}'" : "offline";
            _finished.Enqueue(req);
            return req;
        }
        Interlocked.Increment(ref _inFlight);
        _ = Run(req, uri, timeout);
        return req;
    }

    private async Task Run(WebRequest req, Uri uri, TimeSpan timeout)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var resp = await _http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            req.pendingStatus = (int)resp.StatusCode;
            req.pendingError = resp.IsSuccessStatusCode ? "" : $"HTTP {(int)resp.StatusCode}";
        }
        catch (OperationCanceledException)
        {
            req.pendingError = "timed out";
        }
        catch (Exception e)
        {
            req.pendingError = e.Message.Length == 0 ? e.GetType().Name : e.Message;
        }
        finally
        {
            Interlocked.Decrement(ref _inFlight);
            _finished.Enqueue(req);
        }
    }

    /// <summary>Marks finished requests done; called by the tick on the main thread.</summary>
    public void Pump()
    {
        while (_finished.TryDequeue(out var r))
        {
            r.error = r.pendingError;
            r.statusCode = r.pendingStatus;
            r.isDone = true;
        }
    }

    public void Dispose() => _http.Dispose();
}
