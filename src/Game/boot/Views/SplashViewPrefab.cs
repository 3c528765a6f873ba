using Engine;
using Engine.UI;

namespace Game.Boot.Views;

/// <summary>Builds the splash: a full-screen picture with the title under it, invisible until the fade starts.</summary>
public static class SplashViewPrefab
{
    public const string Name = "Splash";

    public static SplashView Build()
    {
        var root = BootWidgets.Root(Name, 0);
        var view = root.AddComponent<SplashView>();
        var panel = BootWidgets.Panel(root, "Picture", 1);
        view.Panel = panel.GetComponent<UIPanel>();
        view.Panel!.alpha = 0f;
        view.Picture = BootWidgets.Texture(panel, "Texture", w: 1920, h: 1080, x: 0, y: 0, depth: 0);
        var fallback = BootWidgets.Sprite(panel, "Plain", "white", w: 1920, h: 1080, x: 0, y: 0, depth: 0);
        fallback.color = BootWidgets.Lacquer;
        view.Fallback = fallback;
        var title = BootWidgets.Label(panel, "Title", "Three Kingdoms", size: 72, x: 0, y: -380, w: 1200, h: 100, depth: 2, BootWidgets.GoldPale, UIResources.bold);
        title.effectStyle = UILabelEffect.Outline;
        title.effectColor = BootWidgets.Ink;
        // What the process still prepares, under the title: a bar filling from its left end and a line saying what.
        var track = BootWidgets.Sprite(panel, "Progress", "white", view.ProgressWidth + 8, h: 14, x: 0, y: -442, depth: 3);
        track.color = BootWidgets.Ink;
        var bar = BootWidgets.Sprite(track.gameObject, "Bar", "white", view.ProgressWidth, h: 6, -view.ProgressWidth / 2f, y: 0, depth: 4);
        bar.pivot = UIWidgetPivot.Left;
        bar.color = BootWidgets.GoldPale;
        view.ProgressBar = bar;
        view.StatusLabel = BootWidgets.Label(panel, "Status", "", size: 24, x: 0, y: -474, w: 1000, h: 36, depth: 3, BootWidgets.GoldPale);
        return view;
    }
}
