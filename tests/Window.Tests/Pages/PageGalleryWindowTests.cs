using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.UI.Gallery;

namespace Window.Tests.Pages;

[Collection(InProcessWindowCollection.Name)]
public sealed class PageGalleryWindowTests
{

    [WindowFact]
    public void Gallery_draws_every_common_page_in_its_card()
    {
        Texture2D image;
        // The loading screen's tip line reads the design tables, which the session opens.
        PageGallery.Register();
        using (var session = new PageWindowSession("Page gallery", _ => { }, scene: PageGallery.SceneName))
        {
            var host = session.Host;
            string shot = session.ShotPath("PAGE_GALLERY_SHOT", "pages.png");
            // Past the waiting page's delay before its ring, and the clouds' entry.
            var waiting = Engine.Object.FindObjectsOfType<Game.UI.WaitingUI>().Single();
            WindowWait.Until(host, () => waiting.Circle!.activeInHierarchy, "the waiting page's ring");
            WindowWait.Still(host);
            // The circle hides itself at its first run; scripts show it when they want it.
            Game.UI.LoadingCircle.Instance!.Show();
            WindowWait.Still(host);
            host.TakeScreenshot(shot);
            host.RunFrame();
            Assert.True(UIRenderer.instance.batchCount > 0, "the UI drew no batches");
            image = Texture2D.Decode(File.ReadAllBytes(shot), "pages");
        }
        Assert.Equal(1280, image.width);
        Assert.Equal(720, image.height);
        var k = image.height / 1080f;
        var failures = new List<string>();
        foreach (var r in PageGallery.regions)
        {
            // The card's inner area in pixels; texture rows count from the bottom, as the design's y does.
            int x0 = (int)(image.width / 2f + (r.x - r.width / 2 + 40) * k), x1 = (int)(image.width / 2f + (r.x + r.width / 2 - 40) * k);
            int y0 = (int)(image.height / 2f + (r.y - r.height / 2 + 40) * k), y1 = (int)(image.height / 2f + (r.y + r.height / 2 - 50) * k);
            var colours = new HashSet<Color32>();
            int differ = 0, total = 0;
            var centre = image.GetPixel32((x0 + x1) / 2, (y0 + y1) / 2);
            for (var y = y0; y < y1; y += 2)
            for (var x = x0; x < x1; x += 2)
            {
                var c = image.GetPixel32(x, y);
                colours.Add(new Color32((byte)(c.r & 0xF8), (byte)(c.g & 0xF8), (byte)(c.b & 0xF8), 255));
                total++;
                if (Math.Abs(c.r - centre.r) + Math.Abs(c.g - centre.g) + Math.Abs(c.b - centre.b) > 40) differ++;
            }
            if (colours.Count < 12) failures.Add($"{r.title}: only {colours.Count} colours");
            if (differ < total / 50) failures.Add($"{r.title}: only {differ} of {total} pixels differ from its centre");
        }
        // The waiting page's ring is drawn (gold) at the centre of its card once the hint delay has passed.
        var w = PageGallery.regions[0];
        var ring = image.GetPixel32((int)(image.width / 2f + w.x * k), (int)(image.height / 2f + (w.y - 10 + 60 * 0.42f) * k));
        if (ring.r < 150 || ring.r < ring.b + 40) failures.Add($"waiting ring not drawn: {ring}");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
