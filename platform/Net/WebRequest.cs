namespace Farmstack.Platform.Net;

/// <summary>One GET. <see cref="isDone"/> and <see cref="error"/> change only on the main thread, at a tick's start.</summary>
public sealed class WebRequest
{
    public string url { get; internal set; }
    public bool isDone { get; internal set; }
    /// <summary>Empty on success; otherwise what went wrong.</summary>
    public string error { get; internal set; } = "";
    public int statusCode { get; internal set; }

    internal string pendingError = "";
    internal int pendingStatus;

    public WebRequest(string url) => this.url = url;

    internal void Rearm(string newUrl)
    {
        url = newUrl;
        isDone = false;
        error = "";
        statusCode = 0;
        pendingError = "";
        pendingStatus = 0;
    }
}
