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
        UIBuild.Title(content, "Title", "Picture quality", 220, 600, 56, UITextAlignment.Left);

        page.LowTabBuuton = UIBuild.Button(content, "LowTab", common, "btn", "Low", 26, -280, 40, 220, 64, 3, UITextAlignment.Left).gameObject;
        page.InTabButton = UIBuild.Button(content, "MediumTab", common, "btn", "Medium", 26, 0, 40, 220, 64, 3, UITextAlignment.Left).gameObject;
        page.HighTabButton = UIBuild.Button(content, "HighTab", common, "btn", "High", 26, 280, 40, 220, 64, 3, UITextAlignment.Left).gameObject;
        page.OkButton = UIBuild.Button(content, "OkButton", common, "btn_gold", "OK", 26, 0, -200, 220, 64, 3, UITextAlignment.Left).gameObject;
        page.CloseButton = UIBuild.Button(content, "CloseButton", common, "btn", "X", 26, 400, 240, 220, 64, 3, UITextAlignment.Left).gameObject;

        var effect = UIBuild.Sprite(content, "SelectTabEffect", common, UIBuild.WhiteSprite, 220, 8, 0, 0, 5, UISpriteType.Sliced);
        effect.color = UIPalette.GoldPale;
        page.SelectTabEffect = effect.gameObject;
        page.CurrentBottomObj = UIBuild.Label(content, "Current", "selected", 20, 0, 0, 200, 30, 5, UIPalette.Ink, UIResources.bold,
            UITextAlignment.Left).gameObject;
        return root;
    }
}
