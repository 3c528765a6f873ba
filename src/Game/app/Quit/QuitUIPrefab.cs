using Engine;
using Engine.UI;
using Game.UI;

namespace Game.App.Quit;

/// <summary>Builds the prefab "PageQuit": a dark backdrop and a parchment panel with the question and its buttons.</summary>
public static class QuitUIPrefab
{
    /// <summary>Registers the page in its own page bundle of <paramref name="bundles"/>.</summary>
    public static void Register(Game.UI.RegisteredPageBundles bundles)
    {
        bundles.Add(QuitUI.PAGE_NAME, Build);
    }

    /// <summary>Builds the page's object tree.</summary>
    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<QuitUI>(QuitUI.PAGE_NAME, 5, 100);
        UIBuild.Backdrop(content, "Backdrop", common);

        page.CNQuit = Panel(content, "CNQuit", common, "Leave the game?", out page.YesButton, out page.NoButton);
        page.KoreanQuit = Panel(content, "KoreanQuit", common, "Leave the game now?", out page.YesButtonKorean, out page.NoButtonKorean);
        page.CloseButton = UIBuild.Button(content, "CloseButton", common, "btn", "X", 26, 300, 170, 64, 56, 3, UITextAlignment.Left).gameObject;
        page.LinkButton =
            UIBuild.Button(content, "LinkButton", common, "btn_jade", "Forum", 26, 0, -230, 200, 56, 3, UITextAlignment.Left).gameObject;
        return root;
    }

    // One language's version of the question with its own yes and no buttons.
    static GameObject Panel(GameObject parent, string name, UIAtlas atlas, string question, out GameObject? yes, out GameObject? no)
    {
        var go = UIBuild.FramedPanel(parent, name, atlas, 700, 400, question, 60, UITextAlignment.Left, "Question");
        yes = UIBuild.Button(go, "YesButton", atlas, "btn_gold", "Yes", 26, -140, -90, 200, 64, 3, UITextAlignment.Left).gameObject;
        no = UIBuild.Button(go, "NoButton", atlas, "btn", "No", 26, 140, -90, 200, 64, 3, UITextAlignment.Left).gameObject;
        return go;
    }
}
