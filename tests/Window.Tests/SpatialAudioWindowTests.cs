namespace Window.Tests;

/// <summary>
/// What the sound device is given, recorded: the client plays a tone to the listener's left or right through an
/// ALSA set-up that writes the mixed output to a file, and the recording is louder on the tone's side.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class SpatialAudioWindowTests : IDisposable
{
    private readonly string _home = Path.Combine(Path.GetTempPath(), "spatial-audio-" + Guid.NewGuid().ToString("N"));

    public SpatialAudioWindowTests() => Directory.CreateDirectory(_home);

    public void Dispose()
    {
        try { Directory.Delete(_home, recursive: true); }
        catch (IOException) { }
    }

    [WindowTheory]
    [InlineData("SpatialAudioLeft", true)]
    [InlineData("SpatialAudioRight", false)]
    public void A_tone_to_one_side_of_the_listener_is_louder_in_that_channel(string scene, bool left)
    {
        WindowEnvironment.AssertDisplay();
        string recording = Path.Combine(_home, "out.raw");
        // The device is 16-bit stereo at 48 kHz, written raw to the file; the null sink behind it keeps no time.
        File.WriteAllText(Path.Combine(_home, ".asoundrc"), $$"""
            pcm.!default {
                type plug
                slave { pcm "recorded" format S16_LE channels 2 rate 48000 }
            }
            pcm.recorded {
                type file
                slave.pcm "null"
                file "{{recording}}"
                format "raw"
            }
            """);
        var run = ClientProcess.Run(["--scene", scene, "--frames", "45", "--data-dir", Path.Combine(_home, "data")], TimeSpan.FromSeconds(90),
            new Dictionary<string, string?> { ["HOME"] = _home });
        Assert.True(run.exitCode == 0, run.output);
        Assert.True(File.Exists(recording), "the sound device wrote nothing: " + run.output);

        double l = 0, r = 0;
        using (var file = File.OpenRead(recording))
        {
            var buffer = new byte[1 << 16];
            long read = 0;
            int n;
            while (read < 64L << 20 && (n = file.Read(buffer, 0, buffer.Length)) > 0)
            {
                for (int i = 0; i + 3 < n; i += 4)
                {
                    double a = BitConverter.ToInt16(buffer, i), b = BitConverter.ToInt16(buffer, i + 2);
                    l += a * a;
                    r += b * b;
                }
                read += n;
            }
        }
        Assert.True(l + r > 0, "the recording is silent");
        double near = left ? l : r, far = left ? r : l;
        Assert.True(near > 2 * far, $"{scene}: left {l:E2}, right {r:E2}");
    }
}
