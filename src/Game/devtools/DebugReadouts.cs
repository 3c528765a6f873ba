using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Devtools;

/// <summary>
/// The frame-rate and memory read-outs in the top right corner, over every page and under the debug panel, on an
/// object of their own that survives scene changes; the debug panel's button shows and hides them.
/// </summary>
public sealed class DebugReadouts : MonoBehaviour
{
    public const string ObjectName = "_DebugReadouts";
    public const int Width = 440, Height = 170;

    // The services this one was woken under, which it leaves when destroyed.
    Game.UI.HostObjects? mHost;

    public static DebugReadouts? Instance => Game.App.ShellServices.Current.Singles.Find<DebugReadouts>();

    public ShowFPS Fps { get; private set; } = null!;

    public ShowMemoryInfo Memory { get; private set; } = null!;

    GameObject? mBox;

    /// <summary>Shows the read-outs, made on first use, or hides them when they are shown.</summary>
    [DebugPanelButton("FPS and memory")]
    public static void Toggle()
    {
        if (Instance is { } shown)
        {
            shown.gameObject.SetActive(!shown.gameObject.activeSelf);
            return;
        }
        var go = new GameObject(ObjectName);
        DontDestroyOnLoad(go);
        var root = go.AddComponent<UIRoot>();
        (root.fitWidth, root.fitHeight) = (true, true);
        go.AddComponent<UIPanel>().depth = DebugPanel.PanelDepth - 1;
        go.AddComponent<DebugReadouts>();
    }

    protected override void Awake()
    {
        (mHost = Game.App.ShellServices.Current.Singles).Set(this);
        UILabel.defaultFont ??= UIResources.regular;
        mBox = UIBuild.Child(gameObject, "Box");
        UIBuild.Sprite(mBox, "Frame", PagePrefabKit.Common, "panel_ink", width: Width, height: Height, x: -Width / 2f, y: -Height / 2f, depth: 1, UISpriteType.Sliced);
        Fps = gameObject.AddComponent<ShowFPS>();
        Fps.label = Line("Fps", y: -24, height: 32, size: 24, UIPalette.GoldPale);
        Memory = gameObject.AddComponent<ShowMemoryInfo>();
        Memory.label = Line("Memory", y: -48, height: Height - 60, size: 18, UIPalette.Parchment);
        Memory.label.pivot = UIWidgetPivot.TopLeft;
        Memory.label.verticalAlignment = UITextVerticalAlignment.Top;
        Memory.label.overflowMethod = UILabelOverflow.ShrinkContent;
        Place();
    }

    UILabel Line(string name, float y, int height, int size, Color color)
    {
        var label = UIBuild.Label(mBox!, name, "", size: size, x: -Width + 14, y: y, width: Width - 28, height: height, depth: 3, color, UIResources.regular, UITextAlignment.Left);
        label.pivot = UIWidgetPivot.Left;
        return label;
    }

    protected override void LateUpdate() => Place();

    protected override void OnDestroy()
    {
        mHost?.Forget(this);
    }

    // The box hangs from the screen's top right corner, a little in from both edges.
    void Place()
    {
        if (mBox == null)
            return;
        var screen = UIRoot.screenSize();
        float s = GetComponent<UIRoot>() is { } root ? root.pixelScale : 1f;
        mBox.transform.localPosition = new Vector3(screen.X / 2 / s - 16, screen.Y / 2 / s - 16, 0);
    }
}
