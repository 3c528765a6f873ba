/*
 * Sets up the engine, the UI root and the shared camera state that the UI tests build on, and puts
 * that state back on disposal. Tests add panels under the root, then widgets under a panel or
 * another widget, and turn design points into pixels to feed the camera. One fixture should be
 * disposed before the next is made, because the camera state is static.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless engine at the design size with one UI root, and helpers to build widgets on it.</summary>
internal sealed class UIFixture : IDisposable
{
    public UIFixture(int width = 1920, int height = 1080)
    {
        // The host comes first, since the root object below is created in its engine.
        host = new HeadlessHost(width, height);
        UICamera.ResetState();
        // With the engine's input source taken away, the tests drive the camera themselves through
        // UICamera.Process.
        UICamera.inputSource = null;
        rootGo = new GameObject("UI Root");
        root = rootGo.AddComponent<UIRoot>();
        UILabel.defaultFont = UITestAssets.Font;
    }

    public HeadlessHost host { get; }
    public GameObject rootGo { get; }
    public UIRoot root { get; }

    /// <summary>
    /// Without a parent the panel goes under the UI root; passing one nests it.
    /// </summary>
    public UIPanel Panel(string name, int depth, GameObject? parent = null)
    {
        var p = UIMath.AddChild<UIPanel>(parent ?? rootGo, name);
        p.depth = depth;
        return p;
    }

    public static T Widget<T>(Component parent, string name, int w, int h, float x = 0, float y = 0, int depth = 0) where T : UIWidget, new()
    {
        var widget = UIMath.AddChild<T>(parent.gameObject, name);
        widget.SetDimensions(w, h);
        widget.depth = depth;
        // The position is relative to the parent: x 10 under an unscaled widget at x 100 stands at
        // 110.
        widget.transform.localPosition = new Vector3(x, y, 0);
        return widget;
    }

    /// <summary>A plain widget with a collider.</summary>
    public static UIWidget Touchable(Component parent, string name, int w, int h, float x = 0, float y = 0, int depth = 0)
    {
        var widget = Widget<UIWidget>(parent, name, w, h, x, y, depth);
        widget.gameObject.AddComponent<UICollider>();
        return widget;
    }

    /// <summary>The screen pixel (y down) of a design-space point.</summary>
    public Vector2 Screen(float x, float y) => root.WorldToScreen(new Vector3(x, y, 0));

    public void Dispose()
    {
        UICamera.ResetState();
        // The source is static, so it is restored for code that runs after this fixture and reads
        // the host's input.
        UICamera.inputSource = UICamera.FromEngineInput;
        host.Dispose();
    }
}
