using System.Numerics;
using System.Reflection;
using Engine;
using Engine.UI;
using Game.Net;
using Game.UI;

namespace Game.Devtools;

/// <summary>
/// The floating developer window "Debug Panel", on its own object that survives scene changes: minimised it shows an
/// expand button; expanded, a scrolling column of buttons (minimise, close, break the connection, the console, the
/// world-war application page, the duel page, then the buttons features add). It can be dragged by any point not
/// taken by a button. Sizes are those of a 1920 × 1080 layout scaled to the screen.
/// </summary>
public sealed class DebugPanel : MonoBehaviour
{
    public const string ObjectName = "_DebugPanel", Title = "Debug Panel";

    /// <summary>Drawn above every page.</summary>
    public const int PanelDepth = 5000;

    // The services this one was woken under, which it leaves when destroyed.
    Game.UI.HostObjects? mHost;

    public static DebugPanel? Instance => Game.App.ShellServices.Current.Singles.Find<DebugPanel>();

    /// <summary>The window in screen pixels, origin at the top left.</summary>
    public Rect windowRect;

    public Vector2 scrollPosition;

    public bool isMinimal { get; private set; } = true;

    GameObject? mWindow;
    readonly List<(string Label, Action Click)> mButtons = [];

    /// <summary>The labels of the buttons the expanded window shows, in order.</summary>
    public IReadOnlyList<string> ButtonLabels => mButtons.Select(b => b.Label).ToList();

    public static float TX(float v) => UIRoot.screenSize().X * v / 1920f;

    public static float TY(float v) => UIRoot.screenSize().Y * v / 1080f;

    /// <summary>Makes the panel on first use and activates it, minimised, where it was left.</summary>
    public static DebugPanel ShowPanel()
    {
        if (Instance is not { } panel)
        {
            var go = new GameObject(ObjectName);
            DontDestroyOnLoad(go);
            var root = go.AddComponent<UIRoot>();
            (root.fitWidth, root.fitHeight) = (true, true);
            go.AddComponent<UICamera>();
            go.AddComponent<UIPanel>().depth = PanelDepth;
            panel = go.AddComponent<DebugPanel>();
        }
        panel.gameObject.SetActive(true);
        panel.Rebuild();
        return panel;
    }

    protected override void Awake()
    {
        (mHost = Game.App.ShellServices.Current.Singles).Set(this);
        windowRect = new Rect(TX(20), TY(20), TX(200), TY(200));
        mButtons.AddRange([
            ("Minimise", () => SetMinimal(true)),
            ("Close", Hide),
            ("Break and reconnect", TestBreak),
            ("Console", ShowConsole),
            ("World war", ShowWorldWar),
            ("Duel", ShowVs),
        ]);
        mButtons.AddRange(FeatureButtons());
    }

    protected override void OnDestroy()
    {
        mHost?.Forget(this);
    }

    static IEnumerable<(string, Action)> FeatureButtons() => typeof(DebugPanel).Assembly.GetTypes()
        .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.Static))
        .Select(m => (Method: m, Attribute: m.GetCustomAttribute<DebugPanelButtonAttribute>()))
        .Where(m => m.Attribute != null && m.Method.GetParameters().Length == 0)
        .OrderBy(m => m.Attribute!.Label, StringComparer.Ordinal)
        .Select(m => (m.Attribute!.Label, (Action)m.Method.CreateDelegate(typeof(Action))));

    /// <summary>The button of the given label, pressed as a tap would; false when the window shows no such button.</summary>
    public bool Press(string label)
    {
        if (isMinimal)
        {
            if (label != "Expand")
                return false;
            SetMinimal(false);
            return true;
        }
        foreach (var (l, click) in mButtons)
            if (l == label)
            {
                click();
                return true;
            }
        return false;
    }

    public void SetMinimal(bool value)
    {
        if (value == isMinimal)
            return;
        isMinimal = value;
        var screen = UIRoot.screenSize();
        if (value)
            (windowRect.width, windowRect.height) = (TX(200), TY(200));
        else
        {
            windowRect.width = Math.Min(TX(300), screen.X - windowRect.x - TX(30));
            windowRect.height = Math.Min(TY(800), screen.Y - windowRect.y - TY(20));
        }
        Rebuild();
    }

    void Hide()
    {
        SetMinimal(true);
        gameObject.SetActive(false);
    }

    public void TestBreak() => NetManager.Instance.testBreak();

    public void ShowConsole() => MenuManager.Instance.showPage(Const.Menu.PAGE_DEBUG_GM, null, null, true);

    public void ShowWorldWar() => MenuManager.Instance.showPage(Const.Menu.PAGE_WORLD_WAR_APPLICATION, null, null, true);

    public void ShowVs() => MenuManager.Instance.showPage(Const.Menu.PAGE_CAMP_VS, null, null, true);

    /// <summary>Gives every force resource field back to its starting force, full; the realm runs it for developer accounts only.</summary>
    [DebugPanelButton("Reset force resources")]
    public static void ResetAllForceResources() => NetHelper.reqResetAllForceResources();


    /// <summary>Moves the window by a drag of screen pixels (y down).</summary>
    public void Drag(Vector2 delta)
    {
        windowRect.x += delta.X;
        windowRect.y += delta.Y;
        Place();
    }

    float PixelScale => GetComponent<UIRoot>() is { } root ? root.pixelScale : 1f;

    // The window's top-left corner in the root's units (origin at the screen's centre, y up).
    void Place()
    {
        if (mWindow == null)
            return;
        var screen = UIRoot.screenSize();
        float s = PixelScale;
        mWindow.transform.localPosition = new Vector3((windowRect.x - screen.X / 2) / s, (screen.Y / 2 - windowRect.y) / s, 0);
    }

    void Rebuild()
    {
        if (mWindow != null)
            Destroy(mWindow);
        UILabel.defaultFont ??= UIResources.regular;
        var common = PagePrefabKit.Common;
        float s = PixelScale, w = windowRect.width / s, h = windowRect.height / s, buttonH = TY(100) / s;
        mWindow = UIBuild.Child(gameObject, "Window");
        var frame = UIBuild.Sprite(mWindow, "Frame", common, "panel_ink", width: (int)w, height: (int)h, x: w / 2, y: -h / 2, depth: 1, UISpriteType.Sliced);
        frame.gameObject.AddComponent<UICollider>();
        UIEventListener.Get(frame.gameObject).onDrag = (_, d) => Drag(d);
        UIBuild.Label(mWindow, "Title", Title, size: 18, x: w / 2, y: -16, width: (int)w - 8, height: 24, depth: 3, UIPalette.GoldPale, UIResources.bold);
        if (isMinimal)
        {
            Button(mWindow, "Expand", "Expand", w / 2, -h + buttonH / 2 + 4, w - 16, buttonH, 4, () => SetMinimal(false));
            Place();
            return;
        }
        // The buttons scroll inside the window under its title.
        var list = UIBuild.Panel(mWindow, "Scroll", PanelDepth + 1);
        var clip = list.GetComponent<UIPanel>()!;
        clip.clipping = UIClipping.SoftClip;
        clip.baseClipRegion = new Vector4(w / 2, -h / 2 - 16, w - 8, h - 40);
        clip.clipOffset = new Vector2(0, -scrollPosition.Y);
        var scroll = list.AddComponent<UIScrollView>();
        scroll.movement = UIScrollMovement.Vertical;
        for (int i = 0; i < mButtons.Count; i++)
        {
            var (label, click) = mButtons[i];
            var button = Button(list, "Button" + i, label, w / 2, -36 - buttonH / 2 - i * (buttonH + 6), w - 24, buttonH, 4, click);
            button.AddComponent<UIDragScrollView>();
        }
        Place();
    }

    static GameObject Button(GameObject parent, string name, string label, float x, float y, float w, float h, int depth, Action click)
    {
        var button = UIBuild.Button(parent, name, PagePrefabKit.Common, "btn", label, textSize: 18, x: x, y: y, width: (int)w, height: (int)h, depth: depth).gameObject;
        UIEventListener.Get(button).onClick = _ => click();
        return button;
    }
}
