using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Realm;

namespace EndToEnd.Tests;

/// <summary>
/// The realm run as a program of its own on loopback and one data folder, so a test can kill it as a crash or a
/// power cut would and start it again where the clients expect it. Its first start takes free ports of the system's
/// choosing (a port probed free here could be taken by another process before the program binds it) and reads them
/// from what the program prints; a restart binds the same ones again.
/// </summary>
public sealed class RealmProcess : IDisposable
{
    private readonly string mDataFolder;
    private readonly int[] mPorts = [0, 0, 0, 0];
    private static readonly string[] PortLines = ["login ", "game ", "worldwar ", "http "];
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
            for (int i = 0; i < PortLines.Length; i++)
                if (e.Data.StartsWith(PortLines[i], StringComparison.Ordinal))
                    mPorts[i] = PortOf(e.Data[PortLines[i].Length..].Trim());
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
    public void Freeze()
    {
        Signal("STOP");
        IsFrozen = true;
    }

    /// <summary>Lets a frozen program run on.</summary>
    public void Thaw()
    {
        Signal("CONT");
        IsFrozen = false;
    }

    /// <summary>Whether the program is stopped by <see cref="Freeze"/>: it answers nothing until thawed.</summary>
    public bool IsFrozen { get; private set; }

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

    // "127.0.0.1:40123" or "http://127.0.0.1:40124/".
    private static int PortOf(string printed) =>
        Uri.TryCreate(printed, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" ? uri.Port : IPEndPoint.Parse(printed).Port;
}
