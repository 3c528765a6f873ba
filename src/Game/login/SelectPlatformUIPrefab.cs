using Engine;
using Game.UI;

namespace Game.Login;

/// <summary>
/// Builds "PageSelectPlatform": a box asking which of two platforms to sign in with. A native side that offers two
/// platforms names this page; its answer is the pressed button's name.
/// </summary>
public static class SelectPlatformUIPrefab
{
    /// <summary>The two platforms, as the native side reads the answer: the first button is <c>QBtn</c>, the second <c>WBtn</c>.</summary>
    public static readonly string[] Platforms = ["QPlatform", "WPlatform"];

    public static void Register(RegisteredPageBundles bundles) => bundles.Add(SelectPlatformUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var (root, page, buttons) = ChoicePagePrefab.Build<SelectPlatformUI>(SelectPlatformUI.PAGE_NAME, "LOC_UI_SELECT_PLATFORM_TITLE",
            "LOC_UI_SELECT_PLATFORM_MESSAGE", Platforms, p => ChoicePagePrefab.Text("LOC_UI_SELECT_PLATFORM_" + p));
        page.QBtn = buttons[0];
        page.WBtn = buttons[1];
        return root;
    }
}
