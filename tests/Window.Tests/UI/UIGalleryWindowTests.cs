using Engine;
using Engine.Hosting;
using Engine.UI;
using Engine.UI.Gallery;

namespace Window.Tests.UI;

[Collection(InProcessWindowCollection.Name)]
public sealed class UIGalleryWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ui-gallery-" + Guid.NewGuid().ToString("N"));

    public UIGalleryWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    [WindowFact]
    public void Gallery_draws_every_card_with_real_content()
    {
        WindowEnvironment.AssertDisplay();
        var shot = Environment.GetEnvironmentVariable("UI_GALLERY_SHOT") is { Length: > 0 } keep ? keep : Path.Combine(_folder, "gallery.png");
        EngineLoop.Reset();
        UIGallery.Register();
        using (var host = new WindowHost(1280, 720, "UI gallery"))
        {
            SceneManager.LoadScene(UIGallery.SceneName);
            Window.Tests.Pages.WindowWait.Until(host, () => SceneManager.GetActiveScene().name == UIGallery.SceneName, "the gallery's scene");
            Window.Tests.Pages.WindowWait.Still(host);
            host.TakeScreenshot(shot);
            host.RunFrame();
            Assert.True(UIRenderer.instance.batchCount > 0, "the UI drew no batches");
        }
        Assert.True(File.Exists(shot), "no screenshot was written");
        var image = Texture2D.Decode(File.ReadAllBytes(shot), "gallery");
        Assert.Equal(1280, image.width);
        Assert.Equal(720, image.height);
        var k = image.height / 1080f;
        var failures = new List<string>();
        foreach (var r in UIGallery.regions)
        {
            // The card's inner area in pixels; texture rows count from the bottom, as the design's y does.
            int x0 = (int)(image.width / 2f + (r.x - r.width / 2 + 24) * k), x1 = (int)(image.width / 2f + (r.x + r.width / 2 - 24) * k);
            int y0 = (int)(image.height / 2f + (r.y - r.height / 2 + 24) * k), y1 = (int)(image.height / 2f + (r.y + r.height / 2 - 40) * k);
            var colours = new HashSet<Color32>();
            int inked = 0, total = 0;
            for (var y = y0; y < y1; y += 2)
            for (var x = x0; x < x1; x += 2)
            {
                var c = image.GetPixel32(x, y);
                colours.Add(new Color32((byte)(c.r & 0xF8), (byte)(c.g & 0xF8), (byte)(c.b & 0xF8), 255));
                total++;
                // Parchment is light; anything clearly darker or more saturated is a drawn widget or text.
                if (c.r + c.g + c.b < 560 || Math.Abs(c.r - c.b) > 90) inked++;
            }
            if (colours.Count < 24) failures.Add($"{r.title}: only {colours.Count} colours");
            if (inked < total / 20) failures.Add($"{r.title}: only {inked} of {total} pixels differ from the card");
            // The card frame itself must be there: its centre line holds parchment.
            var mid = image.GetPixel32((x0 + x1) / 2, y0 + 4);
            if (mid.a == 0) failures.Add($"{r.title}: nothing drawn");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
