using System.Diagnostics;
using System.Net;

namespace Realm.Tests.Support;

/// <summary>Runs the realm as its own process, as <c>dotnet run</c> does, and reads the ports it prints.</summary>
public static class StandaloneRealm
{
    /// <param name="descriptorLimit">When set, the process runs under this limit of open descriptors.</param>
    public static Process Start(string dataFolder, out RealmEndpoints endpoints, int? descriptorLimit = null, params string[] options)
    {
        var realm = new[] { Path.Combine(AppContext.BaseDirectory, "Realm.dll"), "--data", dataFolder }.Concat(options);
        // A watcher beside the realm ends it once this test process is gone, so that a test host that dies before
        // its clean-up cannot leave a realm behind holding its ports (and whatever else the host had inherited).
        var limitLine = descriptorLimit is { } limit ? $"ulimit -n {limit} || exit 1; " : "";
        var start = new ProcessStartInfo("/bin/sh")
        {
            ArgumentList =
            {
                "-c",
                limitLine + "dotnet \"$@\" & realm=$!; " +
                $"( while kill -0 {Environment.ProcessId} 2>/dev/null && kill -0 $realm 2>/dev/null; do sleep 1; done; kill -9 $realm 2>/dev/null ) >/dev/null 2>&1 & " +
                "wait $realm",
                "realm",
            },
        };
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        foreach (var arg in realm)
            start.ArgumentList.Add(arg);
        var process = Process.Start(start) ?? throw new InvalidOperationException("the realm did not start");
        var ports = new Dictionary<string, string>();
        while (ports.Count < 4 && process.StandardOutput.ReadLine() is { } line)
        {
            var parts = line.Split(' ', 2, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 2 && parts[0] is "login" or "game" or "worldwar" or "http")
                ports[parts[0]] = parts[1].Trim();
        }
        if (ports.Count < 4)
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException("the realm printed no ports: " + process.StandardError.ReadToEnd());
        }
        // The rest of what it prints is drained so that a full pipe never stalls it.
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        endpoints = new RealmEndpoints(IPEndPoint.Parse(ports["login"]), IPEndPoint.Parse(ports["game"]),
            IPEndPoint.Parse(ports["worldwar"]), new Uri(ports["http"]));
        return process;
    }
}
