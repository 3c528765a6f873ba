using System.Numerics;
using static Engine.UI.UIPalette;

namespace Engine.UI.Gallery;

/// <summary>
/// A screen of the toolkit's drawing widgets, for looking at and for the window test: routes drawn as polylines
/// (a spline with arrow caps, a sharp turn, a segment-textured march), a label with clickable spans whose link
/// shows under the pointer, and a dialogue line typed out again and again. Registered as "UIDrawingGallery".
/// </summary>
public static class UIDrawingGallery
{
    /// <summary>The scene's registered name.</summary>
    public const string SceneName = "UIDrawingGallery";

    /// <summary>The names of the two arrow caps the routes use.</summary>
    public const string BlueArrow = "GalleryBlueArrow", RedArrow = "GalleryRedArrow";

    /// <summary>Registers the scene (once per process).</summary>
    public static void Register()
    {
        if (!SceneRegistry.Contains(SceneName)) SceneRegistry.Register(SceneName, Build);
    }

    /// <summary>An arrow head pointing right (+x), white, for tinting.</summary>
    public static Texture2D ArrowHead(int length, int height)
    {
        var t = new Texture2D(length, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < length; x++)
            {
                // A triangle from the base at x = 0 to the tip at the right edge, with a soft rim.
                float across = MathF.Abs(y + 0.5f - height / 2f) / (height / 2f);
                float edge = 1f - (x + 0.5f) / length - across;
                t.SetPixel(x, y, new Color(1f, 1f, 1f, Math.Clamp(edge * length * 0.5f, 0f, 1f)));
            }
        t.Apply();
        return t;
    }

    /// <summary>A round tail mark, white.</summary>
    public static Texture2D Dot(int size)
    {
        var t = new Texture2D(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, Math.Clamp((1f - d) * size * 0.25f, 0f, 1f)));
            }
        t.Apply();
        return t;
    }

    /// <summary>A dash: opaque for the first two thirds of its length, clear for the rest.</summary>
    public static Texture2D Dash()
    {
        var t = new Texture2D(24, 4);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 24; x++) t.SetPixel(x, y, new Color(1f, 1f, 1f, x < 16 ? 1f : 0f));
        t.Apply();
        return t;
    }

    /// <summary>Builds the screen's objects.</summary>
    public static void Build(Scene scene)
    {
        var common = UIResources.Atlas("ui_common");
        UILabel.defaultFont ??= UIResources.regular;
        var cameraGo = new GameObject("Gallery Camera") { tag = Camera.MainCameraTag };
        cameraGo.AddComponent<Camera>().backgroundColor = Ink;
        var rootGo = new GameObject("UI Root");
        var root = rootGo.AddComponent<UIRoot>();
        root.fitWidth = true;
        root.fitHeight = true;
        rootGo.AddComponent<UICamera>();

        UILineCaps.Register(BlueArrow, new UILineCap { headTexture = ArrowHead(48, 32), tailTexture = Dot(24), headScale = 2.2f, tailScale = 1.4f });
        UILineCaps.Register(RedArrow, new UILineCap { headTexture = ArrowHead(48, 32), tailTexture = Dot(24), headScale = 2.2f, tailScale = 1.4f });

        var map = UIBuild.Panel(rootGo, "Map", 1);
        map.transform.localPosition = new Vector3(-300, 40, 0);
        UIBuild.Frame(map, common, width: 1160, height: 900, depth: 0);
        UIBuild.Label(map, "Title", "Routes", size: 34, x: 0, y: 400, width: 600, height: 44, depth: 2, Lacquer, UIResources.bold);
        var routes = UIBuild.Panel(map, "Routes", 2);

        var blue = Route(routes, "line1", BlueArrow, new Color(0.35f, 0.55f, 0.95f, 0.95f), 18f);
        blue.MakeSpline([new(-480, -300), new(-300, -120), new(-120, -200), new(80, 40), new(300, 120)], 30 * 5 - 30);
        var red = Route(routes, "line11", RedArrow, LacquerBright, 18f);
        red.SetPoints([new(420, 300), new(160, 300), new(160, 160), new(-160, 260)]);
        var march = Route(routes, "march", "", InkSoft, 8f);
        march.texture = Dash();
        march.stretchTexture = false;
        march.SetPoints(Enumerable.Range(0, 13).Select(i => new Vector2(-500 + i * 80, -380 + (i % 2) * 30)));

        var side = UIBuild.Panel(rootGo, "Dialogue", 3);
        side.transform.localPosition = new Vector3(600, 40, 0);
        UIBuild.Frame(side, common, width: 620, height: 900, depth: 0);
        UIBuild.Label(side, "Title", "Dispatches", size: 34, x: 0, y: 400, width: 560, height: 44, depth: 2, Lacquer, UIResources.bold);
        var links = UIBuild.Label(side, "Links",
            "Scouts report [url=hero:cao cao][9b2222]Cao Cao[-][/url] at [url=city:xuchang][3e7d67]Xu Chang[-][/url]; the river road to " +
            "[url=city:jiangling][3e7d67]Jiang Ling[-][/url] is open.", size: 26, x: 0, y: 240, width: 540, height: 160, depth: 2, Ink, null, UITextAlignment.Left);
        links.overflowMethod = UILabelOverflow.ResizeHeight;
        var hover = UIBuild.Label(side, "Hover", "Point at a name", size: 22, x: 0, y: 100, width: 540, height: 30, depth: 2, Bronze);
        links.gameObject.AddComponent<UIDrawingGalleryHover>().Show(links, hover);

        var typed = UIBuild.Label(side, "Typed",
            "[d9b15c]Zhuge Liang:[-] My lord, the east wind will rise at the third watch. Let the fire ships sail.", size: 26, x: 0, y: -120, width: 540, height: 260, depth: 2,
            Ink, null, UITextAlignment.Left);
        typed.overflowMethod = UILabelOverflow.ClampContent;
        var typer = typed.gameObject.AddComponent<UITypewriter>();
        typer.charsPerSecond = 40f;
        typer.finished += t => t.StartCoroutine(TypeAgain(t, 1.5f));
    }

    private static UIPolyline Route(GameObject panel, string name, string cap, Color color, float width)
    {
        var line = UIMath.AddChild<UIPolyline>(panel, name);
        line.depth = 1;
        line.color = color;
        line.lineWidth = width;
        line.capName = cap;
        return line;
    }

    private static System.Collections.IEnumerator TypeAgain(UITypewriter typer, float pause)
    {
        yield return new WaitForSecondsRealtime(pause);
        typer.Play(typer.fullText);
    }
}
