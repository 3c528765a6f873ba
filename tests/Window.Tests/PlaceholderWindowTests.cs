using Client;
using Engine;

namespace Window.Tests;

[Collection(InProcessWindowCollection.Name)]
public sealed class PlaceholderWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "window-tests-" + Guid.NewGuid().ToString("N"));

    public PlaceholderWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    [WindowFact]
    public void Client_window_runs_60_frames_and_its_screenshot_shows_the_placeholder()
    {
        WindowEnvironment.AssertDisplay();
        var shot = Path.Combine(_folder, "shots", "placeholder.png");

        var run = ClientProcess.Run(["--frames", "60", "--screenshot", shot, "--data-dir", _folder, "--scene", PlaceholderScene.Name], TimeSpan.FromSeconds(60));

        Assert.True(run.exitCode == 0, $"the client exited with {run.exitCode}:\n{run.output}");
        Assert.True(File.Exists(shot), $"no screenshot was written:\n{run.output}");
        // A scene's shot is of its 60th frame at the window's rate, however slowly a loaded machine drew the frames.
        Assert.Contains("client: ran 60 frames in the window in scene 'Placeholder', 1.000 s of its time", run.output);
        var image = Texture2D.Decode(File.ReadAllBytes(shot), "placeholder");
        Assert.Equal(1280, image.width);
        Assert.Equal(720, image.height);

        var background = (Color32)PlaceholderScene.Background;
        var colours = new Dictionary<Color32, int>();
        int sampled = 0;
        int centreDrawn = 0, centreTotal = 0, labelBright = 0;
        for (int y = 0; y < image.height; y += 2)
        {
            for (int x = 0; x < image.width; x += 2)
            {
                var c = image.GetPixel32(x, y);
                colours[c] = colours.GetValueOrDefault(c) + 1;
                sampled++;
                // The middle fifth of the picture holds the cube over the ground.
                if (Math.Abs(x - image.width / 2) < image.width / 10 && Math.Abs(y - image.height / 2) < image.height / 10)
                {
                    centreTotal++;
                    if (!Near(c, background)) centreDrawn++;
                }
                // The label sits centred near the top (rows count from the bottom).
                if (y > image.height - 70 && Math.Abs(x - image.width / 2) < 300 && c.r > 200 && c.g > 200 && c.b > 200) labelBright++;
            }
        }
        // Background, ground, three lit cube faces and the label at least; no colour covers most of the picture.
        Assert.True(colours.Count >= 5, $"the picture is nearly flat: {colours.Count} colours");
        Assert.True(colours.Values.Max() < sampled * 0.75, $"one colour covers {colours.Values.Max()} of {sampled} pixels");
        Assert.True(centreDrawn > centreTotal * 0.9, $"only {centreDrawn} of {centreTotal} centre pixels differ from the clear colour");
        Assert.True(labelBright > 50, $"the label is missing: {labelBright} bright pixels at the top");
    }

    private static bool Near(Color32 a, Color32 b) =>
        Math.Abs(a.r - b.r) <= 3 && Math.Abs(a.g - b.g) <= 3 && Math.Abs(a.b - b.b) <= 3;
}
