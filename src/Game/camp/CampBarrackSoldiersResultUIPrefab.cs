/*
 * Assembles the barracks result page in code and registers Build under the page's name. Build lays
 * a veil over the content, puts the box with its texts and button above it, and stores the veil,
 * label and button in the page component, whose _init_ and _prepare_ later wire and fill them.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Camp;

/// <summary>Builds the prefab "PageCampBarrackSoldiersResult": the finished batch's soldiers and the button that collects them.</summary>
public static class CampBarrackSoldiersResultUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(CampBarrackSoldiersResultUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<CampBarrackSoldiersResultUI>(CampBarrackSoldiersResultUI.PAGE_NAME, 6, 110);
        // The veil serves as the page's ColliderObject, so clicking it closes the page without
        // collecting.
        page.ColliderObject = PagePrefabKit.Veil(content, 0.55f).gameObject;
        var box = UIBuild.Child(content, "Box");
        var (frame, _) = PagePrefabKit.Box(box, 620, 420, T("LOC_UI_CAMP_BARRACK_RESULT_TITLE"));
        // The box takes its own clicks, so that only the veil around it closes the page.
        frame.gameObject.AddComponent<UICollider>();
        UIBuild.Label(box, "Caption", T("LOC_UI_CAMP_BARRACK_RESULT_DESC"), size: 26, x: 0, y: 70, width: 540, height: 36, depth: 4, UIPalette.InkSoft, UIResources.regular);
        // Empty here; _prepare_ writes the count.
        page.SoldiersLabel = UIBuild.Label(box, "SoldiersLabel", "", size: 56, x: 0, y: 0, width: 400, height: 70, depth: 4, UIPalette.Lacquer, UIResources.bold);
        page.OKButton = UIBuild.Button(box, "OKButton", common, "btn_gold", T("LOC_UI_CAMP_BARRACK_COLLECT"), textSize: 28, x: 0, y: -120, width: 240, height: 70, depth: 5).gameObject;
        // The path has to match the name "Box" given to the child above; the veil lies outside
        // that node.
        PagePrefabKit.ShowClip(root, CampBarrackSoldiersResultUI.PAGE_NAME, MenuPanel.NODE_CONTENT + "/Box");
        return root;
    }
}
