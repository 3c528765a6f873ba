/*
 * Builds the quality page's object tree in code and hands its buttons and markers to the
 * SettingQualityUI component. Register passes Build as a delegate under the page's name and does
 * not run it. Build must fill the page's fields before _init_ runs, since that method wires clicks
 * only for buttons that are set.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.App.Settings;

/// <summary>Builds the prefab "PageQualityUIPanel": three plan tabs, the selection markers, OK and close.</summary>
public static class SettingQualityUIPrefab
{
    /// <summary>Registers the page in its own page bundle of <paramref name="bundles"/>.</summary>
    public static void Register(Game.UI.RegisteredPageBundles bundles)
    {
        bundles.Add(SettingQualityUI.PAGE_NAME, Build);
    }

    /// <summary>Builds the page's object tree.</summary>
    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<SettingQualityUI>(SettingQualityUI.PAGE_NAME, 4, 90);
        UIBuild.Backdrop(content, "Backdrop", common);
        UIBuild.Frame(content, common, 900, 560);
        UIBuild.Title(content, "Title", "Picture quality", y: 220, width: 600, height: 56, UITextAlignment.Left);

        // Tabs 220 wide at a step of 280 leave gaps of 60 between them. The page finds them
        // through these fields, not by object name.
        page.LowTabBuuton = UIBuild.Button(content, "LowTab", common, "btn", "Low", textSize: 26, x: -280, y: 40, width: 220, height: 64, depth: 3).gameObject;
        page.InTabButton = UIBuild.Button(content, "MediumTab", common, "btn", "Medium", textSize: 26, x: 0, y: 40, width: 220, height: 64, depth: 3).gameObject;
        page.HighTabButton = UIBuild.Button(content, "HighTab", common, "btn", "High", textSize: 26, x: 280, y: 40, width: 220, height: 64, depth: 3).gameObject;
        page.OkButton = UIBuild.Button(content, "OkButton", common, "btn_gold", "OK", textSize: 26, x: 0, y: -200, width: 220, height: 64, depth: 3).gameObject;
        page.CloseButton = PagePrefabKit.CloseCross(content, "CloseButton", right: 440, top: 270, depth: 3).gameObject;

        // The bar is as wide as a tab, so it underlines the whole of it. Its position of 0, 0
        // lasts only until InitSelectDefaultQualityShow hangs it under the selected tab.
        var effect = UIBuild.Sprite(content, "SelectTabEffect", common, UIBuild.WhiteSprite, width: 220, height: 8, x: 0, y: 0, depth: 5, UISpriteType.Sliced);
        effect.color = UIPalette.GoldPale;
        page.SelectTabEffect = effect.gameObject;
        page.CurrentBottomObj = UIBuild.Label(content, "Current", "selected", size: 20, x: 0, y: 0, width: 200, height: 30, depth: 5, UIPalette.Ink, UIResources.bold,
            UITextAlignment.Left).gameObject;
        return root;
    }
}
