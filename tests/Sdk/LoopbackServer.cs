/*
 * Runs a small HTTP server whose port stays fixed for its lifetime, so tests can take it down and
 * bring it back at the same address. On starts a listener and an accept loop, Serve, which hands
 * each connection to Handle; Handle answers it or, while hanging, parks it. Off stops the
 * listener, which ends the loop, and closes the parked connections. Test code and the background
 * tasks share the state, so the listener and the parked list are touched under one lock.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Farmstack.Tests.Sdk;

/// <summary>A tiny HTTP server on 127.0.0.1 that tests switch on and off, or make hang without answering.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly object _gate = new();
    private readonly List<TcpClient> _held = new();
    private TcpListener? _listener;
    /// <summary>
    /// Written by the test and read by handler tasks, hence volatile. It is read once per
    /// connection, so switching it off does not release connections already parked.
    /// </summary>
    private volatile bool _hang;
    private int _requests;

    public readonly int port;

    public LoopbackServer()
    {
        // Port 0 makes the system pick a free port. The listener is stopped again at once, so the
        // server begins switched off, with its port known.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
    }

    public string url => $"http://127.0.0.1:{port}/probe";
    public int requests => Volatile.Read(ref _requests);

    /// <summary>Accepts connections but never answers.</summary>
    public bool hang
    {
        set => _hang = value;
    }

    public void On()
    {
        lock (_gate)
        {
            // A second On while listening does nothing.
            if (_listener != null) return;
            var l = new TcpListener(IPAddress.Loopback, port);
            // Must come before Start, which binds the port; it helps to bind the same port again
            // soon after Off.
            l.Server.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
            l.Start();
            _listener = l;
            // The loop is given its own listener and not the field, so a loop from before an Off
            // cannot accept for a later one.
            _ = Serve(l);
        }
    }

    /// <summary>Stops listening and drops every open connection: requests are refused.</summary>
    public void Off()
    {
        lock (_gate)
        {
            _listener?.Stop();
            _listener = null;
            foreach (var c in _held) c.Dispose();
            _held.Clear();
        }
    }

    private async Task Serve(TcpListener listener)
    {
        while (true)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                // Stopping the listener makes the pending accept throw, which is the normal end of
                // the loop.
                return;
            }
            _ = Handle(client);
        }
    }

    private async Task Handle(TcpClient client)
    {
        // Counted on accept, before anything is read, so hanging requests count as well.
        Interlocked.Increment(ref _requests);
        if (_hang)
        {
            lock (_gate) _held.Add(client);
            return;
        }
        try
        {
            using (client)
            {
                var stream = client.GetStream();
                var buffer = new byte[4096];
                var seen = new StringBuilder();
                // A request may arrive in pieces, so reading goes on until the blank line that
                // ends the headers. A read of 0 bytes means the client has gone.
                while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    int n = await stream.ReadAsync(buffer).ConfigureAwait(false);
                    if (n == 0) return;
                    seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                // Closing after the reply means one request per connection, which keeps the
                // connection count equal to the request count.
                var reply = Encoding.ASCII.GetBytes("HTTP/1.1 204 No Content\r\nConnection: close\r\nContent-Length: 0\r\n\r\n");
                await stream.WriteAsync(reply).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException)
        {
        }
    }

    public void Dispose() => Off();
}
