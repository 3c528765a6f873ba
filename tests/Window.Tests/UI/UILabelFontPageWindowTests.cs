using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Window.Tests.UI;

/// <summary>
/// A label drawn in the frame in which another label made its font's page taller reads as it does a frame later:
/// its quads are not left sampling the page by its old height.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class UILabelFontPageWindowTests
{
    [WindowFact]
    public void A_label_built_before_its_font_page_grows_in_the_same_frame_draws_its_own_glyphs()
    {
        WindowEnvironment.AssertDisplay();
        EngineLoop.Reset();
        // A font of its own: its page holds only what this test asks of it.
        var font = UIFont.Load(Path.Combine(WindowEnvironment.RepoRoot(), "assets", "fonts", "DejaVuSans-Bold.ttf"));
        var shots = Enumerable.Range(0, 2).Select(i => Path.Combine(Path.GetTempPath(), $"font-page-{i}-{Guid.NewGuid():N}.png")).ToArray();
        try
        {
            (Vector2 Min, Vector2 Max) box;
            using (var host = new WindowHost(1280, 720, "font page growth"))
            {
                var rootGo = new GameObject("UI Root");
                var root = rootGo.AddComponent<UIRoot>();
                root.fitWidth = true;
                root.fitHeight = true;
                // The label under: built first in each frame, the page as tall as its own face needs.
                var under = UIBuild.Label(UIBuild.Panel(rootGo, "Under", 0), "Title", "Arena of the Three Kingdoms", 30, -400, 300, 900, 60, 0, Color.white, font);
                // The label over, drawn after it, at a size the page has no room for yet.
                var overPanel = UIBuild.Panel(rootGo, "Over", 1);
                UIBuild.Label(overPanel, "Large", "Wu", 96, 300, -200, 400, 140, 0, Color.white, font);
                overPanel.SetActive(false);
                host.Run(3);
                var page = (Texture2D)under.mainTexture!;
                var rows = page.height;

                overPanel.SetActive(true);
                host.TakeScreenshot(shots[0]);
                host.RunFrame();
                Assert.True(page.height > rows, $"the large label left the page {rows} rows tall");
                host.TakeScreenshot(shots[1]);
                host.RunFrame();
                box = OnScreen(under);
            }
            var grew = Texture2D.Decode(File.ReadAllBytes(shots[0]), "the frame the page grew");
            var after = Texture2D.Decode(File.ReadAllBytes(shots[1]), "a frame later");
            int differing = 0, inked = 0;
            for (var y = (int)box.Min.Y; y < (int)box.Max.Y; y++)
                for (var x = (int)box.Min.X; x < (int)box.Max.X; x++)
                {
                    Color32 a = grew.GetPixel32(x, grew.height - 1 - y), b = after.GetPixel32(x, after.height - 1 - y);
                    if (a.r != b.r || a.g != b.g || a.b != b.b) differing++;
                    if (b.r > 128) inked++;
                }
            Assert.True(inked > 200, $"the label drew only {inked} light pixels a frame later");
            Assert.True(differing == 0, $"{differing} pixels of the label differ between the frame its page grew and the next");
        }
        finally
        {
            foreach (var shot in shots) File.Delete(shot);
        }
    }

    // A widget's drawn box in window pixels (y down).
    static (Vector2 Min, Vector2 Max) OnScreen(UIWidget widget)
    {
        var root = UIRoot.Find(widget.transform)!;
        var c = widget.worldCorners;
        Vector2 a = root.WorldToScreen(c[0]), b = root.WorldToScreen(c[2]);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
