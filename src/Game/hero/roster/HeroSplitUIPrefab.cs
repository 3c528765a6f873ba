using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Hero.Roster;

/// <summary>
/// Builds "PageHeroSplit": a titled box with the hero as it stands on the left, an arrow, the hero after the split on
/// the right, the cells of what comes back below with a line on what stays and what is spent, and the two buttons.
/// </summary>
public static class HeroSplitUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(HeroSplitUI.PAGE_NAME, Build);

    static string T(string key) => Game.App.LocalizationManager.Instance.text(key);

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<HeroSplitUI>(HeroSplitUI.PAGE_NAME, 5, 95);
        PagePrefabKit.Veil(content, 0.6f);
        PagePrefabKit.Box(content, 1300, 780, T("LOC_UI_HEROSPLIT_TITLE"));
        page.CloseBtn = UIBuild.Button(content, "CloseBtn", common, "btn", "X", 28, 610, 350, 64, 56, 6).gameObject;

        var before = Card(content, "Before", -330, T("LOC_UI_HEROSPLIT_NOW"));
        (page.BeforePortrait, page.BeforeFrame, page.BeforeName, page.BeforeState) = before;
        UIBuild.Label(content, "Arrow", "\u2192", 72, 0, 150, 120, 90, 4, UIPalette.Lacquer, UIResources.bold);
        var after = Card(content, "After", 330, T("LOC_UI_HEROSPLIT_AFTER"));
        (page.AfterPortrait, page.AfterFrame, page.AfterName, page.AfterState) = after;

        UIBuild.Sprite(content, "AwardBack", common, "panel_paper", 1180, 220, 0, -155, 2, UISpriteType.Sliced);
        UIBuild.Label(content, "AwardTitle", T("LOC_UI_HEROSPLIT_RETURNED"), 24, -420, -68, 300, 36, 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        var grid = UIBuild.Child(content, "AwardGrid", -500, -148);
        page.AwardGrid = grid.AddComponent<UIGrid>();
        page.AwardGrid.cellWidth = 130;
        page.AwardGrid.pivot = UIWidgetPivot.Left;
        page.AwardItem = PropItemBox.Build(content, "AwardItem", 100, 6, withName: true);
        page.AwardItem.gameObject.SetActive(false);
        page.NothingLabel = UIBuild.Label(content, "NothingLabel", T("LOC_UI_HEROSPLIT_NOTHING"), 24, 0, -148, 900, 40, 4, UIPalette.InkSoft, UIResources.regular);
        var note = UIBuild.Label(content, "Note", T("LOC_UI_HEROSPLIT_NOTE"), 22, 0, -280, 1150, 40, 3, UIPalette.Ink, UIResources.regular);
        note.overflowMethod = UILabelOverflow.ShrinkContent;

        page.CancelBtn = PagePrefabKit.Button(content, "CancelBtn", "btn", T("LOC_UI_COMMON_CANCEL"), -180, -345, 6).button.gameObject;
        page.SplitBtn = PagePrefabKit.Button(content, "SplitBtn", "btn_gold", T("LOC_UI_HEROLIST_SPLIT"), 180, -345, 6).button.gameObject;
        return root;
    }

    static (UITexture portrait, UISprite frame, UILabel name, UILabel state) Card(GameObject parent, string name, float x, string caption)
    {
        var common = UIResources.Atlas("ui_common");
        var go = UIBuild.Child(parent, name, x, 150);
        UIBuild.Label(go, "Caption", caption, 24, 0, 150, 360, 36, 4, UIPalette.InkSoft, UIResources.bold);
        UIBuild.Sprite(go, "Back", common, "slot", 200, 200, 0, 20, 3, UISpriteType.Sliced);
        var portrait = UIBuild.Child(go, "Portrait", 0, 20).AddComponent<UITexture>();
        portrait.SetDimensions(170, 170);
        portrait.depth = 4;
        var frame = UIBuild.Sprite(go, "Frame", ItemIcons.Atlas, "HeroFrame_Copper", 190, 190, 0, 20, 5, UISpriteType.Sliced);
        var label = UIBuild.Label(go, "Name", "", 28, 0, -110, 380, 40, 4, UIPalette.Lacquer, UIResources.bold);
        label.overflowMethod = UILabelOverflow.ShrinkContent;
        var state = UIBuild.Label(go, "State", "", 24, 0, -150, 380, 36, 4, UIPalette.Ink, UIResources.regular);
        state.overflowMethod = UILabelOverflow.ShrinkContent;
        return (portrait, frame, label, state);
    }
}
