using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Fieldstrike.Kits.Tests.Net;

/// <summary>
/// A small http server on this machine whose answers a test scripts by path: a status, an optional
/// redirect target and a body. The game tests share this file too.
/// </summary>
/// <remarks>
/// Every answer carries its length, and an empty body is never written: the listener sends a
/// zero-byte write as a chunk of length zero, which ends the body, so the chunk end written on
/// close would follow it as stray bytes. A client that kept the connection then read them as the
/// start of its next answer ("invalid status line '0'"), or not, depending on which came first.
/// </remarks>
internal sealed class LoopbackServer : IDisposable
{
    /// <summary>Free ports tried before giving up: another process may take a port between our probe and our start.</summary>
    private const int PortTries = 20;

    private readonly HttpListener _listener;
    private readonly Func<string, (int Status, string? Location, byte[] Body)> _answer;
    private readonly Task _serving;

    /// <summary>A server whose bodies are text, sent as UTF-8.</summary>
    public LoopbackServer(Func<string, (int Status, string? Location, string Body)> answer)
        : this(path => Encode(answer(path)))
    {
    }

    public LoopbackServer(Func<string, (int Status, string? Location, byte[] Body)> answer)
    {
        _answer = answer;
        (_listener, Base) = StartOnFreePort();
        _serving = Task.Run(Serve);
    }

    /// <summary>The server's address, ending in a slash.</summary>
    public string Base { get; }

    /// <summary>Paths asked for, in order.</summary>
    public List<string> Requests { get; } = new();

    private static (int, string?, byte[]) Encode((int Status, string? Location, string Body) a) =>
        (a.Status, a.Location, Encoding.UTF8.GetBytes(a.Body));

    /// <summary>
    /// The listener cannot be given port 0, so a free port is found by binding one and letting it go.
    /// Another process (every test run on the machine does the same) may bind it in between: then
    /// the start fails and another port is tried.
    /// </summary>
    private static (HttpListener, string) StartOnFreePort()
    {
        for (var attempt = 1; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            var address = $"http://127.0.0.1:{port}/";
            var listener = new HttpListener();
            listener.Prefixes.Add(address);
            try
            {
                listener.Start();
                return (listener, address);
            }
            catch (Exception e) when ((e is HttpListenerException or SocketException) && attempt < PortTries)
            {
                listener.Close();
            }
        }
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            try
            {
                ctx = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            var path = ctx.Request.Url!.AbsolutePath;
            lock (Requests) Requests.Add(path);
            var (status, location, body) = _answer(path);
            try
            {
                ctx.Response.StatusCode = status;
                if (location != null) ctx.Response.RedirectLocation = location;
                ctx.Response.ContentLength64 = body.Length;
                if (body.Length > 0) await ctx.Response.OutputStream.WriteAsync(body);
                ctx.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
            {
                // The client gave up on this answer (a size limit, a redirect it refused): serve the next one.
                ctx.Response.Abort();
            }
        }
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
        _serving.Wait(TimeSpan.FromSeconds(30));
    }
}
