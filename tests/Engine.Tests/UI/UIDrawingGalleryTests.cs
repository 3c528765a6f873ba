/*
 * Runs the drawing gallery scene in a headless host and checks what its objects show after a
 * number of frames. The scene is registered, loaded by name and stepped before anything is looked
 * up; after that the mouse is placed over a link and time is run forward for the typed dialogue.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;
using Engine.UI.Gallery;

namespace Engine.Tests.UI;

public sealed class UIDrawingGalleryTests : IDisposable
{
    private readonly HeadlessHost _host = new(1280, 720);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Paths start below the UI Root object, so this works only once the scene has loaded.
    /// </summary>
    private static Transform Find(string path) => GameObject.Find("UI Root")!.transform.Find(path)!;

    [Fact]
    public void The_drawing_screen_draws_capped_routes_names_the_link_under_the_mouse_and_types_its_dialogue()
    {
        UIDrawingGallery.Register();
        SceneManager.LoadScene(UIDrawingGallery.SceneName);
        _host.StepFrames(3);

        var blue = Find("Map/Routes/line1").GetComponent<UIPolyline>()!;
        Assert.Equal(120, blue.pointCount);
        Assert.True(blue.head!.gameObject.activeSelf && blue.tail!.gameObject.activeSelf);
        Assert.False(Find("Map/Routes/march").GetComponent<UIPolyline>()!.stretchTexture);

        // The mouse over the first glyph of "Cao Cao" (pixels from the bottom left; the design is 1.5 times the screen).
        var links = Find("Dialogue/Links").GetComponent<UILabel>()!;
        var glyph = links.layout!.glyphs.First(g => g.link == "hero:cao cao");
        var d = links.drawingDimensions;
        // Glyph offsets run down from the label's top left corner while local y runs up, hence W
        // minus y. The extra 3 lands inside the glyph instead of on its edge.
        var world = Vector3.Transform(new Vector3(d.X + glyph.x + 3, d.W - glyph.y - 3, 0), links.transform.localToWorldMatrix);
        // World zero is the screen centre, (640, 360): a world point of (150, 75) becomes pixel
        // (740, 410).
        _host.Input.MousePosition = new Vector2(640 + world.X / 1.5f, 360 + world.Y / 1.5f);
        _host.Step();
        Assert.Equal("Link: hero:cao cao", Find("Dialogue/Hover").GetComponent<UILabel>()!.text);

        var typer = Find("Dialogue/Typed").GetComponent<UITypewriter>()!;
        Assert.True(typer.isTyping);
        // 200 frames of 0.05 make 10 seconds.
        _host.StepFrames(200, 0.05f);
        Assert.StartsWith("[d9b15c]Zhuge Liang:[-]", Find("Dialogue/Typed").GetComponent<UILabel>()!.text);
    }
}
