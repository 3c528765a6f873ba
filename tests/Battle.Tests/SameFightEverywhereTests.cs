using System.Diagnostics;

namespace Battle.Tests;

/// <summary>
/// A realm and a client on different processors judge a fight alike: the recorded crowded battle, fought again in a
/// process whose runtime uses neither fused multiply-adds nor the wide vector instructions and whose C library picks
/// its plain routines, passes through the same states to the bit as it does here.
/// </summary>
public class SameFightEverywhereTests
{
    [Fact]
    public async Task The_recorded_battle_runs_its_course_on_a_processor_without_fused_multiply_add()
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList = { "exec", typeof(Program).Assembly.Location, "--recorded-course" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // This runtime's AVX2 switch takes FMA with it; the C library's switch steers its own sin and cos.
        start.Environment["DOTNET_EnableAVX2"] = "0";
        start.Environment["GLIBC_TUNABLES"] = "glibc.cpu.hwcaps=-AVX2,-FMA";
        using var child = Process.Start(start)!;
        var error = child.StandardError.ReadToEndAsync();
        string output = (await child.StandardOutput.ReadToEndAsync()).Trim();
        await child.WaitForExitAsync();
        Assert.True(child.ExitCode == 0, $"the child battle failed ({child.ExitCode}): {await error}");

        var (steps, hash) = RecordedCourseTests.Course(23);
        // The switches must have been taken, or the comparison proves nothing.
        Assert.Equal($"fma=False avx2=False course={steps} {hash:X16}", output);
    }
}
