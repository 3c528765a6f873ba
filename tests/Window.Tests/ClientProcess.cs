using System.Diagnostics;
using Engine.Hosting;

namespace Window.Tests;

/// <summary>Runs the built client as a child process, so a crash or a hang of the window cannot take the test run with it.</summary>
public static class ClientProcess
{
    /// <summary>The exit code, and everything it printed.</summary>
    public sealed record Result(int exitCode, string output);

    /// <summary>Fails with the lines of each exception the client printed, so the failure says where it was thrown.</summary>
    public static void AssertNoException(string output)
    {
        var lines = output.Split('\n');
        var thrown = new List<string>();
        for (int i = 0; i < lines.Length; i++)
            if (lines[i].Contains("Exception", StringComparison.Ordinal))
                thrown.Add(string.Join("\n", lines.Skip(i).Take(12)));
        Assert.True(thrown.Count == 0, "the client printed an exception:\n" + string.Join("\n---\n", thrown.Take(3)));
    }

    /// <summary>Runs the client with arguments; kills it and fails the test when it outlives the time-out.</summary>
    public static Result Run(IEnumerable<string> arguments, TimeSpan timeout, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var client = Path.Combine(AppContext.BaseDirectory, "Client.dll");
        Assert.True(File.Exists(client), $"the client is not built beside the tests: {client}");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(client);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        foreach (var a in arguments) start.ArgumentList.Add(a);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("the client did not start");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // The time-out counts the client's own share of the machine, which a loaded machine stretches on the wall clock.
        var budget = WaitBudget.Start(timeout.TotalSeconds, () => ProcessorTime(process));
        while (!process.WaitForExit(TimeSpan.FromMilliseconds(250)))
        {
            // A child that exited while its time was read is not one that outlived its budget.
            if (!budget.Spent || process.HasExited)
                continue;
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"the client did not exit within {budget}\n{stdout.Result}\n{stderr.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result + stderr.Result);
    }

    // What the client has had of the processors; once it has exited, nothing more.
    static TimeSpan ProcessorTime(Process process)
    {
        try
        {
            process.Refresh();
            return process.TotalProcessorTime;
        }
        // A child that has just exited has no processor time left to read: its budget counts as spent.
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return TimeSpan.MaxValue / 2;
        }
    }
}
