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
        view.Picture = BootWidgets.Texture(panel, "Texture", 1920, 1080, 0, 0, 0);
        var fallback = BootWidgets.Sprite(panel, "Plain", "white", 1920, 1080, 0, 0, 0);
        fallback.color = BootWidgets.Lacquer;
        view.Fallback = fallback;
        var title = BootWidgets.Label(panel, "Title", "Three Kingdoms", 72, 0, -380, 1200, 100, 2, BootWidgets.GoldPale, UIResources.bold);
        title.effectStyle = UILabelEffect.Outline;
        title.effectColor = BootWidgets.Ink;
        return view;
    }
}
