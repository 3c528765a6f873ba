using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI.Gallery;

/// <summary>
/// The common pages on one screen, each drawn at reduced size in its own card: the waiting page, the loading screen,
/// the loading cloud and the message box. Registered as the scene "PageGallery".
/// </summary>
public static class PageGallery
{
    public const string SceneName = "PageGallery";
    const float PageScale = 0.42f;
    const float CardW = 900, CardH = 500;

    public static IReadOnlyList<PageGalleryRegion> regions { get; } =
    [
        new("Waiting", -470, 245, CardW, CardH),
        new("Message Box", 470, 245, CardW, CardH),
        new("Loading Screen", -470, -285, CardW, CardH),
        new("Loading Cloud", 470, -285, CardW, CardH),
    ];

    /// <summary>Registers the scene "PageGallery" (once per process).</summary>
    public static void Register()
    {
        if (!SceneRegistry.Contains(SceneName))
            SceneRegistry.Register(SceneName, Build);
    }

    public static void Build(Scene scene)
    {
        UILabel.defaultFont ??= UIResources.regular;
        // Opened by name, the gallery comes before any boot step: the loading screen's paintings and tips are design
        // tables, read from the bundles as the game reads them unless a host gave a source of its own.
        if (ConfigData.ConfigDataUtil.Source is null) Game.Boot.BootSequence.UseBundleSources();
        // The gallery runs without the localisation tables; the two texts it shows are given here.
        Game.App.LocalizationManager.Instance.SetTranslator(key => key switch
        {
            "LOC_UI_WAITINGUI_WORDS" => "Waiting...",
            _ => Game.App.LocalizationManager.MapTranslator(key),
        });
        var cameraGo = new GameObject("Gallery Camera") { tag = Camera.MainCameraTag };
        cameraGo.AddComponent<Camera>().backgroundColor = UIPalette.Ink;

        var rootGo = new GameObject("UI Root");
        var root = rootGo.AddComponent<UIRoot>();
        root.fitWidth = true;
        root.fitHeight = true;
        rootGo.AddComponent<UICamera>();

        var bg = UIBuild.Panel(rootGo, "Background", 0);
        var pattern = UIBuild.Sprite(bg, "Pattern", PagePrefabKit.Common, "pattern_cloud", width: 1920, height: 1080, x: 0, y: 0, depth: 0, UISpriteType.Tiled);
        pattern.color = new Color(0.8f, 0.75f, 0.75f, 1f);
        var banner = UIBuild.Sprite(bg, "Banner", PagePrefabKit.Common, "frame_lacquer", width: 700, height: 60, x: 0, y: 505, depth: 1, UISpriteType.Sliced);
        var title = UIBuild.Label(banner.gameObject, "Title", "◆  Common Pages  ◆", size: 32, x: 0, y: 0, width: 660, height: 50, depth: 2, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.LacquerDeep);

        var cards = new GameObject[regions.Count];
        for (int i = 0; i < regions.Count; i++)
            cards[i] = Card(rootGo, regions[i], 10 + i * 20);

        var waiting = (WaitingUI)ShowPage(cards[0], WaitingUIPrefab.Build(), 12, new MenuHelper.WaitingUIDataWrapper { isAutoClose = false });
        waiting.HintLabel!.fontSize = 56;
        ShowPage(cards[1], CommonPagePrefabs.BuildMessageBox(), 32, new MenuHelper.MessageBoxDataWrapper
        {
            Title = "Notice",
            Message = "Wei, Shu and Wu send their envoys.\nThe council gathers at dawn.",
        });

        var screenHolder = Holder(cards[2]);
        var screen = OverlayPrefabs.BuildLoadingScreen(screenHolder, 52);
        screen.Preview(0.62f, "Marching to Luoyang…");
        OverlayPrefabs.BuildLoadingCircle(screenHolder, panelDepth: 60, x: 820, y: 400);

        var cloudHolder = Holder(cards[3]);
        var behind = UIBuild.Sprite(cloudHolder, "WorldMap", PagePrefabKit.Common, "panel_paper", width: 1920, height: 1080, x: 0, y: 0, depth: 0, UISpriteType.Sliced);
        behind.color = new Color(0.55f, 0.7f, 0.6f, 1f);
        cloudHolder.GetComponent<UIPanel>()!.depth = 70;
        var cloud = OverlayPrefabs.BuildLoadingCloud(cloudHolder, 72);
        cloud.Show(null, true);
        foreach (var card in cards)
            InCard(card);
    }

    // A parchment card with a title tab; pages are drawn inside it at reduced size.
    static GameObject Card(GameObject root, PageGalleryRegion r, int depth)
    {
        var go = UIBuild.Panel(root, "Card " + r.title, depth);
        go.transform.localPosition = new Vector3(r.x, r.y, 0);
        UIBuild.Sprite(go, "Frame", PagePrefabKit.Common, "frame_parchment", width: (int)r.width, height: (int)r.height, x: 0, y: 0, depth: 0, UISpriteType.Sliced);
        var tab = UIBuild.Sprite(go, "Tab", PagePrefabKit.Common, "tab_active", width: 300, height: 40, x: 0, y: r.height / 2 - 2, depth: 1, UISpriteType.Sliced);
        UIBuild.Label(tab.gameObject, "Caption", r.title, size: 22, x: 0, y: 0, width: 280, height: 32, depth: 2, UIPalette.GoldPale, UIResources.bold);
        return go;
    }

    static GameObject Holder(GameObject card)
    {
        var holder = UIMath.AddChild(card, "Holder");
        holder.transform.localPosition = new Vector3(0, -10, 0);
        holder.transform.localScale = new Vector3(PageScale, PageScale, 1);
        holder.AddComponent<UIPanel>();
        return holder;
    }

    // A page's veils and covers reach the window's edges; in a card the page's screen is the card's 1920x1080.
    static void InCard(GameObject page)
    {
        foreach (var w in page.GetComponentsInChildren<UIWidget>(true))
            if (w.leftAnchor is { target: null } && w.rightAnchor is { target: null } && w.bottomAnchor is { target: null } && w.topAnchor is { target: null })
            {
                w.ClearAnchors();
                w.SetDimensions(UIBuild.ScreenWidth, UIBuild.ScreenHeight);
            }
    }

    // The page is made from its prefab and driven through its own life cycle, outside the page manager, so that
    // several full-screen pages can share the screen.
    static MenuPanel ShowPage(GameObject card, GameObject template, int depth, object data)
    {
        var holder = Holder(card);
        holder.GetComponent<UIPanel>()!.depth = depth - 1;
        template.SetActive(false);
        template.transform.SetParent(holder.transform, false);
        var page = template.GetComponent<MenuPanel>()!;
        page.RegisterToMenuManager = false;
        template.SetActive(true);
        page.init();
        page.Depth = depth;
        page.show(null, false, data);
        return page;
    }
}
