using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Boot;

/// <summary>
/// A loopback HTTP server that serves one file and misbehaves on purpose: it can break the body off after some bytes,
/// and it can ignore the Range header and answer 200 with the whole file.
/// </summary>
public sealed class ScriptedHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly byte[] body;
    private readonly List<string?> ranges = new();

    /// <summary>Bytes after which the first answer is cut off; null sends it whole.</summary>
    public int? BreakFirstAfter { get; set; }

    /// <summary>Answer every request with 200 and the whole file, whatever Range says.</summary>
    public bool IgnoreRange { get; set; }

    /// <summary>The status line of every answer ("500 Internal Server Error"); null answers as a file server would.</summary>
    public string? Status { get; set; }

    public ScriptedHttpServer(byte[] body)
    {
        this.body = body;
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string Url(string file) => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/{file}";

    /// <summary>The Range header of each request in order (null when it had none).</summary>
    public IReadOnlyList<string?> Ranges { get { lock (ranges) return ranges.ToList(); } }

    private async Task AcceptLoop()
    {
        int served = 0;
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            int index = served++;
            _ = Task.Run(() => Serve(client, index));
        }
    }

    private async Task Serve(TcpClient client, int index)
    {
        using (client)
        {
            NetworkStream stream = client.GetStream();
            string head = await ReadHead(stream);
            string? range = head.Split("\r\n").FirstOrDefault(l => l.StartsWith("Range:", StringComparison.OrdinalIgnoreCase))?[6..].Trim();
            lock (ranges) ranges.Add(range);
            int from = 0;
            bool partial = range is not null && !IgnoreRange;
            if (partial) from = int.Parse(range!["bytes=".Length..range!.IndexOf('-')]);
            int length = body.Length - from;
            string status = Status ?? (partial ? "206 Partial Content" : "200 OK");
            string extra = partial ? $"Content-Range: bytes {from}-{body.Length - 1}/{body.Length}\r\n" : "";
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nContent-Length: {length}\r\n{extra}Connection: close\r\n\r\n"));
            int send = index == 0 && BreakFirstAfter is { } cut ? Math.Min(cut, length) : length;
            await stream.WriteAsync(body.AsMemory(from, send));
            await stream.FlushAsync();
            if (send < length) client.Client.LingerState = new LingerOption(true, 0);
        }
    }

    private static async Task<string> ReadHead(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(one) == 1) head.Append((char)one[0]);
        return head.ToString();
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
