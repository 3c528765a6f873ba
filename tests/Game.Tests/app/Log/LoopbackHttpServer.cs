/*
 * Gives the upload tests a real HTTP endpoint inside the test process. The constructor finds a
 * port, starts the listener and leaves Serve running on a background task, which handles one
 * request at a time until Dispose stops the listener. Each request is recorded before its reply is
 * sent, so a client that has its answer can count on finding the request in the list.
 */
using System.Net;
using System.Net.Sockets;

namespace Game.Tests.App.Log;

/// <summary>An HttpListener on a free loopback port that records each request and answers with a set status.</summary>
public sealed class LoopbackHttpServer : IDisposable
{
    readonly HttpListener _listener = new();
    readonly Task _loop;

    public string Url { get; }
    public int Status { get; set; } = 200;
    public List<ReceivedRequest> Requests { get; } = new();

    public sealed record ReceivedRequest(string Method, string? Token, string ContentType, byte[] Body);

    public LoopbackHttpServer()
    {
        // Binding to port 0 makes the system choose a free port. The probe must be stopped before
        // the HttpListener can take that port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Url = $"http://127.0.0.1:{port}/log/upload";
        // A prefix must end in a slash and covers the paths below it, including the one in Url.
        _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception) when (!_listener.IsListening)
            {
                // Stopping the listener makes the pending wait throw, and that is the normal end
                // of the loop. An exception while it still listens is not caught here.
                return;
            }
            using var body = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(body);
            lock (Requests)
                Requests.Add(new ReceivedRequest(context.Request.HttpMethod, context.Request.Headers["Token"], context.Request.ContentType ?? "", body.ToArray()));
            context.Response.StatusCode = Status;
            context.Response.Close();
        }
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
    }
}
