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
        var (root, content, page) = PagePrefabKit.RegisteredPage<QuitUI>(QuitUI.PAGE_NAME, CommonPagePrefabs.AboveGuideLayer, 100);
        UIBuild.Backdrop(content, "Backdrop", common);

        page.CNQuit = Panel(content, "CNQuit", common, "Leave the game?", out page.YesButton, out page.NoButton);
        page.KoreanQuit = Panel(content, "KoreanQuit", common, "Leave the game now?", out page.YesButtonKorean, out page.NoButtonKorean);
        page.CloseButton = PagePrefabKit.CloseCross(content, "CloseButton", right: 332, top: 198, depth: 3).gameObject;
        // The forum link stands inside the question's frame, under the answers, not hanging below its border.
        page.LinkButton =
            UIBuild.Button(content, "LinkButton", common, "btn_jade", "Forum", textSize: 26, x: 0, y: -150, width: 200, height: 56, depth: 3).gameObject;
        return root;
    }

    // One language's version of the question with its own yes and no buttons.
    static GameObject Panel(GameObject parent, string name, UIAtlas atlas, string question, out GameObject? yes, out GameObject? no)
    {
        var go = UIBuild.FramedPanel(parent, name, atlas, width: 700, height: 400, question, titleY: 60, UITextAlignment.Left, "Question");
        yes = UIBuild.Button(go, "YesButton", atlas, "btn_gold", "Yes", textSize: 26, x: -140, y: -60, width: 200, height: 64, depth: 3).gameObject;
        no = UIBuild.Button(go, "NoButton", atlas, "btn", "No", textSize: 26, x: 140, y: -60, width: 200, height: 64, depth: 3).gameObject;
        return go;
    }
}
