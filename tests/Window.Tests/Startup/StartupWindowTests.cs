using Engine;

namespace Window.Tests.Startup;

/// <summary>The client started without a scene in the window: its splash, then its permission dialog, really drawn.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class StartupWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "startup-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    public static TheoryData<int, string> Frames => new()
    {
        // Early in the fade-in the splash picture shows, lacquer red in the middle.
        { 30, "splash" },
        // Long after the splash the permission dialog waits for the player, parchment in the middle.
        { 400, "dialog" },
    };

    [WindowTheory]
    [MemberData(nameof(Frames))]
    public void Start_up_in_the_window_draws_the_splash_and_then_the_permission_dialog(int frames, string what)
    {
        WindowEnvironment.AssertDisplay();
        var shot = Path.Combine(_folder, what + ".png");

        var run = ClientProcess.Run(["--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", _folder], TimeSpan.FromSeconds(90));

        Assert.True(run.exitCode == 0, $"the client exited with {run.exitCode}:\n{run.output}");
        Assert.Contains("realm started in this process", run.output);
        Assert.Contains("realm stopped", run.output);
        var image = Texture2D.Decode(File.ReadAllBytes(shot), what);
        var colours = new Dictionary<Color32, int>();
        int sampled = 0;
        for (int y = 0; y < image.height; y += 4)
            for (int x = 0; x < image.width; x += 4)
            {
                var c = image.GetPixel32(x, y);
                colours[c] = colours.GetValueOrDefault(c) + 1;
                sampled++;
            }
        Assert.True(colours.Count >= 8, $"the {what} frame is nearly flat: {colours.Count} colours");
        Assert.True(colours.Values.Max() < sampled * 0.9, $"one colour covers {colours.Values.Max()} of {sampled} pixels of the {what} frame");

        // Average a patch left of the middle, clear of the splash's ring and of the dialog's text.
        int r = 0, g = 0, b = 0, n = 0;
        for (int y = image.height / 2 - 10; y < image.height / 2 + 10; y++)
            for (int x = image.width / 2 - 200; x < image.width / 2 - 180; x++)
            {
                var c = image.GetPixel32(x, y);
                r += c.r; g += c.g; b += c.b; n++;
            }
        (r, g, b) = (r / n, g / n, b / n);
        if (what == "splash")
            Assert.True(r > g + 25 && r > b + 25, $"the middle of the splash is not red: {r},{g},{b}");
        else
            Assert.True(r > 200 && g > 190 && b > 150, $"the middle of the dialog is not parchment: {r},{g},{b}");
    }
}
