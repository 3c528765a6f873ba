using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Realm;

namespace EndToEnd.Tests;

/// <summary>
/// The realm run as a program of its own on fixed loopback ports and one data folder, so a test can kill it as a
/// crash or a power cut would and start it again where the clients expect it.
/// </summary>
public sealed class RealmProcess : IDisposable
{
    private readonly string mDataFolder;
    private readonly int[] mPorts = [FreePort(), FreePort(), FreePort(), FreePort()];
    private Process? mProcess;
    private readonly List<string> mOutput = [];

    public RealmProcess(string dataFolder) => mDataFolder = dataFolder;

    public RealmEndpoints Endpoints => new(
        new IPEndPoint(IPAddress.Loopback, mPorts[0]), new IPEndPoint(IPAddress.Loopback, mPorts[1]),
        new IPEndPoint(IPAddress.Loopback, mPorts[2]), new Uri($"http://127.0.0.1:{mPorts[3]}/"));

    public bool IsRunning => mProcess is { HasExited: false };

    /// <summary>Starts the program and waits until it prints that every server listens.</summary>
    public void Start()
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Realm.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(program);
        foreach (var (name, port) in new[] { "--login-port", "--game-port", "--war-port", "--http-port" }.Zip(mPorts))
        {
            start.ArgumentList.Add(name);
            start.ArgumentList.Add(port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        start.ArgumentList.Add("--data");
        start.ArgumentList.Add(mDataFolder);
        var listening = new TaskCompletionSource();
        mProcess = Process.Start(start) ?? throw new InvalidOperationException("the realm did not start");
        mProcess.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (mOutput) mOutput.Add(e.Data);
            if (e.Data.StartsWith("data folder:", StringComparison.Ordinal)) listening.TrySetResult();
        };
        mProcess.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null) lock (mOutput) mOutput.Add(e.Data);
        };
        mProcess.BeginOutputReadLine();
        mProcess.BeginErrorReadLine();
        if (!listening.Task.Wait(TimeSpan.FromSeconds(60)))
        {
            Kill();
            throw new Xunit.Sdk.XunitException("the realm program did not start listening:\n" + Output);
        }
    }

    /// <summary>Ends the program at once, without its shutdown: its sockets close as the system reclaims them.</summary>
    public void Kill()
    {
        if (mProcess is null) return;
        Thaw();
        if (!mProcess.HasExited) mProcess.Kill(entireProcessTree: true);
        mProcess.WaitForExit();
        mProcess.Dispose();
        mProcess = null;
    }

    /// <summary>Stops the program without closing anything, as a hung server or a dead route would: its sockets stay open and silent.</summary>
    public void Freeze() => Signal("STOP");

    /// <summary>Lets a frozen program run on.</summary>
    public void Thaw() => Signal("CONT");

    private void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, mProcess!.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    public string Output
    {
        get
        {
            lock (mOutput) return string.Join("\n", mOutput);
        }
    }

    public void Dispose() => Kill();

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
