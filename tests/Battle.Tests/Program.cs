using System.Runtime.Intrinsics.X86;

namespace Battle.Tests;

/// <summary>
/// The test assembly's entry point, which the test runner never calls: "--recorded-course" fights the crowded
/// recorded battle and prints its steps and state hash after what the runtime made of this processor, for
/// <see cref="SameFightEverywhereTests"/> to start under other processor settings.
/// </summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        if (args is not ["--recorded-course"])
            return 2;
        var (steps, hash) = RecordedCourseTests.Course(23);
        Console.WriteLine($"fma={Fma.IsSupported} avx2={Avx2.IsSupported} course={steps} {hash:X16}");
        return 0;
    }
}
