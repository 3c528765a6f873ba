/*
 * Makes the native library warn by loading a file that does not exist, and checks that the
 * formatted message arrives on the managed error stream.
 */
using Raylib_cs;

namespace Engine.Tests.Rendering;

public sealed class NativeLogTests
{
    [Fact]
    public void A_native_warning_reaches_the_error_stream_with_its_arguments_filled_in()
    {
        // The random name makes the warning easy to pick out among other captured lines.
        var missing = Path.Combine(Path.GetTempPath(), "no-such-file-" + Guid.NewGuid().ToString("N") + ".bin");
        var saved = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            RaylibNative.EnsureConfigured();
            var image = Raylib.LoadImage(missing);
            Assert.Equal(0, image.Width);
        }
        finally
        {
            // The error stream belongs to the whole process, so it is put back even when an
            // assertion fails.
            Console.SetError(saved);
        }
        var line = captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).First(l => l.Contains(missing));
        Assert.StartsWith("native WARNING: ", line);
        Assert.DoesNotContain("%s", line);
    }
}
