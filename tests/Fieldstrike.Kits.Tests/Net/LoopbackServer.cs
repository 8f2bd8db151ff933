using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Fieldstrike.Kits.Tests.Net;

/// <summary>
/// A small http server on this machine whose answers a test scripts by path: a status, an optional
/// redirect target and a body.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Func<string, (int Status, string? Location, string Body)> _answer;
    private readonly Task _serving;

    public LoopbackServer(Func<string, (int Status, string? Location, string Body)> answer)
    {
        _answer = answer;
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Base = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(Base);
        _listener.Start();
        _serving = Task.Run(Serve);
    }

    /// <summary>The server's address, ending in a slash.</summary>
    public string Base { get; }

    /// <summary>Paths asked for, in order.</summary>
    public List<string> Requests { get; } = new();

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
            ctx.Response.StatusCode = status;
            if (location != null) ctx.Response.RedirectLocation = location;
            var bytes = Encoding.UTF8.GetBytes(body);
            await ctx.Response.OutputStream.WriteAsync(bytes);
            ctx.Response.Close();
        }
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
        _serving.Wait(TimeSpan.FromSeconds(30));
    }
}
