/*
 * Answers requests in the test process through HttpListener, with replies that depend only on the
 * path and the Range header. The constructor picks a port, starts listening and leaves a loop
 * running in the background, which hands each request to a task of its own. Handlers store what
 * they received in the Last properties for the test to read. Dispose cancels waiting handlers and
 * closes the listener, which ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Tests.Device;

/// <summary>A real HTTP server on a loopback port with a few fixed routes for request tests.</summary>
public sealed class LoopbackServer : IDisposable
{
    public static readonly byte[] Digits = Encoding.ASCII.GetBytes("0123456789");
    /// <summary>
    /// The cast keeps the low eight bits, so index 37 gives 259 - 256 = 3. The pattern repeats
    /// every 256 bytes, so a piece written at a wrong offset shows unless it is off by a multiple
    /// of 256.
    /// </summary>
    public static readonly byte[] Large = Enumerable.Range(0, 200_000).Select(i => (byte)(i * 7)).ToArray();

    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stop = new();

    public LoopbackServer()
    {
        // Port 0 lets the system choose a free port. HttpListener needs a fixed number in its
        // prefix, so the number is read here and the probe stopped before the listener takes it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseUrl = $"http://127.0.0.1:{port}";
        // A listener prefix has to end with a slash; BaseUrl has none, so that tests can append
        // "/text".
        listener.Prefixes.Add(BaseUrl + "/");
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string BaseUrl { get; }

    /// <summary>
    /// Written on a handler's thread before the reply goes out, so a test reads it after its
    /// request has finished.
    /// </summary>
    public string? LastUpload { get; private set; }
    public string? LastContentType { get; private set; }
    public string? LastCustomHeader { get; private set; }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            // Not awaited: a request held by "/slow" would otherwise block those after it.
            _ = Task.Run(() => Handle(context));
        }
    }

    private async Task Handle(HttpListenerContext context)
    {
        HttpListenerRequest request = context.Request;
        HttpListenerResponse response = context.Response;
        try
        {
            // Overwritten by every request, with null when the header is absent.
            LastCustomHeader = request.Headers["X-Client"];
            switch (request.Url!.AbsolutePath)
            {
                case "/text":
                    response.AddHeader("X-Test", "yes");
                    response.ContentType = "text/plain; charset=utf-8";
                    await Write(response, Encoding.UTF8.GetBytes("hello 世界"));
                    break;
                case "/digits":
                    await WriteRange(request, response, Digits);
                    break;
                case "/large":
                    await WriteRange(request, response, Large);
                    break;
                case "/slow":
                    // Never answered while the server runs: a request to it ends only by its own time-out or abort.
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    break;
                case "/upload":
                    using (var body = new MemoryStream())
                    {
                        await request.InputStream.CopyToAsync(body);
                        LastUpload = Encoding.UTF8.GetString(body.ToArray());
                        LastContentType = request.ContentType;
                    }
                    await Write(response, Encoding.UTF8.GetBytes("stored"));
                    break;
                default:
                    response.StatusCode = 404;
                    await Write(response, Encoding.UTF8.GetBytes("no such page"));
                    break;
            }
        }
        catch (Exception)
        {
            // Reached, for example, when stopping cancels the wait in "/slow". The abort may fail
            // on a response that is already closed, so that is ignored.
            try { response.Abort(); }
            catch (Exception) { }
        }
    }

    private static async Task WriteRange(HttpListenerRequest request, HttpListenerResponse response, byte[] all)
    {
        string? range = request.Headers["Range"];
        if (range is null)
        {
            await Write(response, all);
            return;
        }
        // Expects one range with a start. "bytes=4-" splits into "4" and an empty end, which
        // becomes the last index, 9 for the digits; "bytes=7-100" is cut to 9 as well.
        string[] bounds = range["bytes=".Length..].Split('-');
        int from = int.Parse(bounds[0]);
        int to = bounds[1].Length == 0 ? all.Length - 1 : Math.Min(int.Parse(bounds[1]), all.Length - 1);
        response.StatusCode = 206;
        response.AddHeader("Content-Range", $"bytes {from}-{to}/{all.Length}");
        // The range includes its end but the slice does not, hence the + 1.
        await Write(response, all[from..(to + 1)]);
    }

    private static async Task Write(HttpListenerResponse response, byte[] bytes)
    {
        // Has to be set before the first byte is written, since the headers go out with it.
        response.ContentLength64 = bytes.Length;
        await response.OutputStream.WriteAsync(bytes);
        response.Close();
    }

    public void Dispose()
    {
        // Cancelled first, so that handlers waiting in "/slow" wake up and the loop's condition is
        // already false when the listener closes.
        stop.Cancel();
        listener.Close();
    }
}
