/*
 * Assembles the hero split page's object tree in code and hands its widgets to the page component,
 * HeroSplitUI, which fills them when the page is prepared. Register enters Build in the page
 * bundles under the page's name; Build calls Card once for each state of the hero. The button
 * fields must be set before the component's _init_ runs, since it attaches click handlers only to
 * the buttons it finds there.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hero.Roster;

/// <summary>
/// Builds "PageHeroSplit": a titled box with the hero as it stands on the left, an arrow, the hero after the split on
/// the right, the cells of what comes back below with a line on what stays and what is spent, and the two buttons.
/// </summary>
public static class HeroSplitUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(HeroSplitUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<HeroSplitUI>(HeroSplitUI.PAGE_NAME, 5, 95);
        PagePrefabKit.Veil(content, 0.6f);
        PagePrefabKit.Box(content, 1300, 780, T("LOC_UI_HEROSPLIT_TITLE"));
        page.CloseBtn = PagePrefabKit.CloseCross(content, "CloseBtn", right: 642, top: 378, depth: 6).gameObject;

        // Card's result is unpacked by position. Name and state are both labels, so swapping them
        // would still compile and show each text in the other's place.
        var before = Card(content, "Before", -330, T("LOC_UI_HEROSPLIT_NOW"));
        (page.BeforePortrait, page.BeforeFrame, page.BeforeName, page.BeforeState) = before;
        UIBuild.Label(content, "Arrow", "\u2192", size: 72, x: 0, y: 150, width: 120, height: 90, depth: 4, UIPalette.Lacquer, UIResources.bold);
        var after = Card(content, "After", 330, T("LOC_UI_HEROSPLIT_AFTER"));
        (page.AfterPortrait, page.AfterFrame, page.AfterName, page.AfterState) = after;

        UIBuild.Sprite(content, "AwardBack", common, "panel_paper", width: 1180, height: 220, x: 0, y: -155, depth: 2, UISpriteType.Sliced);
        UIBuild.Label(content, "AwardTitle", T("LOC_UI_HEROSPLIT_RETURNED"), size: 24, x: -420, y: -68, width: 300, height: 36, depth: 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        var grid = UIBuild.Child(content, "AwardGrid", -500, -148);
        page.AwardGrid = grid.AddComponent<UIGrid>();
        page.AwardGrid.cellWidth = 130;
        page.AwardGrid.pivot = UIWidgetPivot.Left;
        // A template, not a cell: FillAwards clones it under the grid and activates each clone. It
        // hangs on the content, outside the grid, and stays inactive so that it does not show as
        // an extra award.
        page.AwardItem = PropItemBox.Build(content, "AwardItem", 100, 6, withName: true);
        page.AwardItem.gameObject.SetActive(false);
        // Takes the same height as the cells because FillAwards turns it on only when nothing
        // comes back.
        page.NothingLabel = UIBuild.Label(content, "NothingLabel", T("LOC_UI_HEROSPLIT_NOTHING"), size: 24, x: 0, y: -148, width: 900, height: 40, depth: 4, UIPalette.InkSoft, UIResources.regular);
        var note = UIBuild.Label(content, "Note", T("LOC_UI_HEROSPLIT_NOTE"), size: 22, x: 0, y: -280, width: 1150, height: 40, depth: 3, UIPalette.Ink, UIResources.regular);
        note.overflowMethod = UILabelOverflow.ShrinkContent;

        page.CancelBtn = PagePrefabKit.Button(content, "CancelBtn", "btn", T("LOC_UI_COMMON_CANCEL"), x: -180, y: -345, depth: 6).button.gameObject;
        page.SplitBtn = PagePrefabKit.Button(content, "SplitBtn", "btn_gold", T("LOC_UI_HEROLIST_SPLIT"), x: 180, y: -345, depth: 6).button.gameObject;
        return root;
    }

    /// <summary>
    /// Positions inside are relative to the card, which sits at y 150 in its parent: the state line
    /// at -150 lands at 0 there.
    /// </summary>
    static (UITexture portrait, UISprite frame, UILabel name, UILabel state) Card(GameObject parent, string name, float x, string caption)
    {
        var common = UIResources.Atlas("ui_common");
        var go = UIBuild.Child(parent, name, x, 150);
        UIBuild.Label(go, "Caption", caption, size: 24, x: 0, y: 150, width: 360, height: 36, depth: 4, UIPalette.InkSoft, UIResources.bold);
        UIBuild.Sprite(go, "Back", common, "slot", width: 200, height: 200, x: 0, y: 20, depth: 3, UISpriteType.Sliced);
        var portrait = UIBuild.Child(go, "Portrait", 0, 20).AddComponent<UITexture>();
        portrait.SetDimensions(170, 170);
        portrait.depth = 4;
        // This sprite is only a starting one; HeroSplitUI.Show sets the frame by the hero's star.
        // At 190 around a portrait of 170 it leaves 10 on each side.
        var frame = UIBuild.Sprite(go, "Frame", ItemIcons.Atlas, "HeroFrame_Copper", width: 190, height: 190, x: 0, y: 20, depth: 5, UISpriteType.Sliced);
        var label = UIBuild.Label(go, "Name", "", size: 28, x: 0, y: -110, width: 380, height: 40, depth: 4, UIPalette.Lacquer, UIResources.bold);
        label.overflowMethod = UILabelOverflow.ShrinkContent;
        var state = UIBuild.Label(go, "State", "", size: 24, x: 0, y: -150, width: 380, height: 36, depth: 4, UIPalette.Ink, UIResources.regular);
        state.overflowMethod = UILabelOverflow.ShrinkContent;
        return (portrait, frame, label, state);
    }
}
